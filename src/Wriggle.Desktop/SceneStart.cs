using Wriggle.Desktop.Layout;
using Wriggle.Desktop.Platform;
using Wriggle.Desktop.Text;
using Wriggle.Engine.Core;
using Wriggle.Engine.Storage;
using Wriggle.Engine.UI;
using Wriggle.Game.Core;
using Wriggle.Scenes;

namespace Wriggle.Desktop;

/// <summary>
/// Makes the engine, builds the scene the program opens and steps its first frame on a worker thread while the
/// window opens: none of it needs the window's GL context, only the window's size and the sound output, which
/// the window's opener hands over once it has them. The engine is the worker's until <see cref="Take"/> hands
/// it over, with the scene installed and its first game started, ready to be drawn.
/// </summary>
internal sealed class SceneStart
{
    private readonly TaskCompletionSource<OpenedWindow> _window = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Task<GameEngine> _engine;

    private SceneStart(DesktopOptions options, string dataFolder, Func<ISettingsStore?> settings, Task<GameResources> resources, Task<ITypeface> typeface)
    {
        Typeface = typeface;
        // A thread of its own, as it waits for the others' work: on a pool thread of a machine with few cores, the
        // work it waits for could queue behind it until the pool grew.
        _engine = Task.Factory.StartNew(
            () => Run(options, dataFolder, settings, resources), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>The typeface text is measured and drawn with, read on a worker of its own.</summary>
    public Task<ITypeface> Typeface { get; }

    /// <summary>Starts the scene that <paramref name="options"/> names, built from <paramref name="resources"/> as they arrive.</summary>
    /// <param name="settings">
    /// Waits for the settings store, before anything of the scene is built; null when it did not open, and then
    /// nothing is. The store stays the caller's to dispose, after the engine is done with.
    /// </param>
    public static SceneStart Begin(DesktopOptions options, string dataFolder, Func<ISettingsStore?> settings, Task<GameResources> resources, TextWriter error) =>
        new(options, dataFolder, settings, resources, Task.Run(() => StartupTimes.OnWorker("font", () => Typefaces.Load(error))));

    /// <summary>The window is open: the first step can be taken at its size.</summary>
    public void WindowOpened(OpenedWindow window) => _window.SetResult(window);

    /// <summary>The start stopped before the window was shown: the scene is never stepped.</summary>
    public void Abandon() => _window.TrySetCanceled();

    /// <summary>Waits for the scene's first step and hands the engine over to the calling thread.</summary>
    /// <exception cref="InvalidDataException">A shipped content file is missing or broken.</exception>
    public GameEngine Take()
    {
        // What failed on the worker is thrown here as it was thrown there, to be reported like any failure of the main thread.
        var engine = _engine.GetAwaiter().GetResult();
        engine.MakeCurrent();
        return engine;
    }

    private GameEngine Run(DesktopOptions options, string dataFolder, Func<ISettingsStore?> openedSettings, Task<GameResources> resources)
    {
        // Whoever opened the store has said why it did not open, and stops the start.
        var settings = openedSettings() ?? throw new OperationCanceledException("The settings store did not open.");
        var engine = new GameEngine();
        // Scenes lay some of their parts out for the screen as they are built: at the size the window is asked
        // for, which it has unless a smaller monitor made it smaller, and then the first step lays them out anew.
        var planned = options.Window ?? WindowSize.Default;
        engine.Display.SetSize(planned.Width, planned.Height);
        engine.Display.DataPath = dataFolder;
        engine.Display.Version = typeof(SceneStart).Assembly.GetName().Version?.ToString(3) ?? engine.Display.Version;
        // The game's containers set these again when they install.
        DeviceSettings.Apply();
        engine.Settings = settings;
        if (options.Level is { } jump)
        {
            // A jump's changes to the settings are kept in memory only.
            var session = new SessionSettingsStore(settings);
            engine.Settings = session;
            jump.Apply(session);
        }

        UiSystem.For(engine).FontMetrics = new TypefaceMetrics(Typeface.GetAwaiter().GetResult());
        var prepared = resources.GetAwaiter().GetResult();
        StartupTimes.OnWorker("scene", () =>
        {
            GameScenes.Register(engine.Scenes, prepared);
            if (options.LayoutDumpPath is { } layoutDumpPath)
            {
                LayoutDump.Attach(engine.Scenes, layoutDumpPath);
            }

            engine.Scenes.Load(options.Scene);
            return engine;
        });

        var window = _window.Task.GetAwaiter().GetResult();
        engine.Display.SetSize(window.Width, window.Height);
        engine.Display.Dpi = window.Dpi;
        engine.Audio = window.Audio;
        return StartupTimes.OnWorker("first step", () =>
        {
            engine.Step(window.FrameTime);
            return engine;
        });
    }
}
