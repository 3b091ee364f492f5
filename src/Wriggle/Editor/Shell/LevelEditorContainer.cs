using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Utilities;
using Wriggle.Game.Core;

namespace Wriggle.Editor.Shell;

/// <summary>
/// The editor scene's container: registers the services its scene builder declared (the grid, the drawer
/// controller, the camera, the save form and the checker, in that order) and installs them, so that the grid
/// and its squares exist before any drawer listens to them and the drawers before the checker does.
/// </summary>
public sealed class LevelEditorContainer : Container
{
    /// <summary>Raised at the very end of installation, once the editor is ready to draw in.</summary>
    public event Action? OnInstall;

    public override void Install()
    {
        DeviceSettings.Apply();
        base.Install();
        Pool.Init();
        Services.RegisterWith(this);
        ServiceLocator.InitAll(this);
        OnInstall?.Invoke();
    }

    protected override void Start()
    {
        ContainerManager.AddContainer(this);
        Install();
    }
}
