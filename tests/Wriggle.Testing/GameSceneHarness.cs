using Wriggle.Codebase.Containers;
using Wriggle.Engine.Platform;
using Wriggle.Engine.Storage;
using Wriggle.Game.Core;
using Wriggle.Game.Levels;
using Wriggle.Game.Shell;
using Wriggle.Game.Tutorials;
using Wriggle.Scenes;

namespace Wriggle.Testing;

/// <summary>
/// The real game scene in a headless host, registered and opened by name as the program does, with the content,
/// screen, remote values and stored counters of a <see cref="GameSceneSetup"/>, and the analytics recorded.
/// After construction the first game runs. Disposing it puts the process-wide remote and analytics back.
/// </summary>
public sealed class GameSceneHarness : IDisposable
{
    private static GameContent? _shippedContent;

    public GameSceneHarness(GameSceneSetup? setup = null)
    {
        Setup = setup ?? new GameSceneSetup();
        Remote = new RemoteScope();
        foreach (var (name, value) in Setup.Remote)
        {
            Remote.Remote.Values[name] = value;
        }

        Host = new HeadlessHost(Setup.Width, Setup.Height);
        Store = Setup.Store ?? new MemorySettingsStore();
        Host.Engine.Settings = Store;
        foreach (var (key, value) in Setup.Stored)
        {
            Store.SetInt(key, value);
        }

        var resources = GameResources.Prepare(Setup.Content ?? ShippedContent, Setup.DebugCode);
        GameScenes.Register(Host.Scenes, resources);
        if (!Setup.Tutorials)
        {
            Host.Scenes.SceneLoaded += static scene =>
                scene.FindObjectOfType<TutorialService>(includeInactive: true)!.isTutorialsDisabled = true;
        }

        Host.LoadScene(GameScenes.Game);
        Host.Step();
    }

    public GameSceneSetup Setup { get; }

    public HeadlessHost Host { get; }

    public ISettingsStore Store { get; }

    /// <summary>The test's remote values, analytics recorder and problem lines.</summary>
    public RemoteScope Remote { get; }

    /// <summary>The analytics events sent so far, one line each ("started 3", "completed 3", ...).</summary>
    public List<string> Events => Remote.Analytics.Events;

    /// <summary>The container of the scene now loaded: a reload makes a new one.</summary>
    public GameContainer Container => ContainerManager.Get<GameContainer>();

    public GameManager Manager => Resolve<GameManager>();

    public T Resolve<T>() where T : class => Container.Resolve<T>();

    public void Dispose() => Remote.Dispose();

    /// <summary>The shipped content, read and checked once for every harness that plays it.</summary>
    private static GameContent ShippedContent => _shippedContent ??= GameContent.LoadShipped();
}
