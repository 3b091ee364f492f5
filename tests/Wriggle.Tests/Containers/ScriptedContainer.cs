using Wriggle.Codebase.Containers;

namespace Wriggle.Tests.Containers;

/// <summary>A scene container whose registrations a test chooses; it starts the way scene containers do.</summary>
public sealed class ScriptedContainer : Container
{
    public Action<ScriptedContainer> Registrations { get; set; } = static _ => { };

    public override void Install()
    {
        base.Install();
        Registrations(this);
        ServiceLocator.InitAll(this);
    }

    protected override void Start()
    {
        ContainerManager.AddContainer(this);
        Install();
    }
}
