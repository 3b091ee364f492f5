using Wriggle.Engine.Core;
using Wriggle.Engine.Platform;

namespace Wriggle.Tests.Containers;

/// <summary>A headless engine with one scene built by the test and started by one frame.</summary>
internal sealed class SceneFixture
{
    public SceneFixture() => Host = new HeadlessHost();

    public HeadlessHost Host { get; }

    /// <summary>Registers <paramref name="build"/> as the scene "Test", loads it and runs its first frame.</summary>
    public Scene Start(Action<Scene> build)
    {
        Host.RegisterScene("Test", build);
        var scene = Host.LoadScene("Test");
        Host.Step();
        return scene;
    }

    /// <summary>A container object with the given scene services as children, the container first.</summary>
    public static ScriptedContainer BuildContainer(Action<ScriptedContainer> registrations, params Type[] sceneServices)
    {
        var root = new GameObject("Container");
        var container = root.AddComponent<ScriptedContainer>();
        container.Registrations = registrations;
        foreach (var type in sceneServices)
        {
            new GameObject(type.Name, root.Transform).AddComponent(type);
        }

        return container;
    }
}
