using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Utilities;
using Wriggle.Engine.Core;
using Wriggle.Game.Core;

namespace Wriggle.Game.Shell;

/// <summary>
/// The game scene's container: fixes the device settings, registers the services its scene builder declared,
/// in their order, installs them and starts the first game. Every level is a fresh load of the scene.
/// </summary>
public sealed class GameContainer : Container
{
    /// <summary>Raised at the very end of installation, once the first game runs.</summary>
    public event Action? OnInstall;

    private readonly HiddenWindowHold _hiddenWindow = new();
    private GameManager? _gameManager;

    public override void Install()
    {
        DeviceSettings.Apply();
        base.Install();
        Pool.Init();
        Services.RegisterWith(this);
        ServiceLocator.InitAll(this);
        _gameManager = Resolve<GameManager>();
        _gameManager.NewGame();
        OnInstall?.Invoke();
    }

    protected override void Update()
    {
        if (_gameManager is not null)
        {
            _hiddenWindow.Follow(GameEngine.Current.Display, _gameManager);
        }
    }

    protected override void Start()
    {
        ContainerManager.AddContainer(this);
        Install();
    }
}
