using Raylib_cs;
using Wriggle.Codebase.Sound;
using Wriggle.Desktop.Audio;
using Wriggle.Desktop.Input;
using Wriggle.Desktop.Layout;
using Wriggle.Desktop.Platform;
using Wriggle.Desktop.Rendering;
using Wriggle.Desktop.Storage;
using Wriggle.Desktop.Text;
using Wriggle.Engine.Core;
using Wriggle.Engine.Platform;
using Wriggle.Engine.Rendering;
using Wriggle.Engine.Storage;
using Wriggle.Engine.UI;
using Wriggle.Game.Core;
using Wriggle.Game.Levels;
using Wriggle.Scenes;

namespace Wriggle.Desktop;

/// <summary>
/// Runs the engine in the native window: each frame brings the display up to date, steps the engine with the
/// real frame time, and draws what the step left behind. It owns the window, the engine and what the engine
/// reaches the machine through (the audio device, the font), all but the settings file, which is opened
/// before the window and stays its opener's.
/// </summary>
internal sealed class DesktopHost : IDisposable
{
    private readonly GameWindow _window;
    private readonly ISettingsStore _settings;
    private readonly ITypeface _typeface;
    private readonly RaylibAudioOutput? _audio;
    private readonly FrameRenderer _renderer;
    private readonly RaylibInputSource _input;
    private readonly FramePacer _pacer;
    private readonly ResizeHeapTrim _heapTrim;
    private Action? _bareFrame;
    private Action? _sceneFrame;

    private DesktopHost(GameWindow window, string dataFolder, ISettingsStore settings, TextWriter error)
    {
        _window = window;
        _heapTrim = new ResizeHeapTrim(window.Width, window.Height);
        var taps = new KeyTaps();
        _input = new RaylibInputSource(taps);
        _pacer = new FramePacer(taps);
        Engine = new GameEngine(_input);
        Engine.Display.DataPath = dataFolder;
        Engine.Display.Version = typeof(DesktopHost).Assembly.GetName().Version?.ToString(3) ?? Engine.Display.Version;
        // The game's containers set these again when they install; the window is paced from its first frame.
        DeviceSettings.Apply();
        _window.Sync(Engine.Display);
        _settings = settings;
        Engine.Settings = _settings;
        _typeface = Typefaces.Load(error);
        UiSystem.For(Engine).FontMetrics = new TypefaceMetrics(_typeface);
        StartupTimes.Mark("font");
        _audio = RaylibAudioOutput.TryOpen(error);
        Engine.Audio = _audio;
        Engine.Haptics = new GamepadHapticsDevice();
        StartupTimes.Mark("audio");
        _renderer = new FrameRenderer(_typeface);
        StartupTimes.Mark("renderer");
    }

    public GameEngine Engine { get; }

    public bool ShouldClose => _window.ShouldClose;

    /// <summary>The scene quit, or the window was closed and nothing in the scene holds it open to ask first.</summary>
    public bool ShouldQuit
    {
        get
        {
            Engine.MakeCurrent();
            return Application.IsQuitRequested || (_window.ShouldClose && Application.MayQuit());
        }
    }

    public WindowSize Size => new(_window.Width, _window.Height);

    /// <summary>Opens the window and makes an engine for it, or returns null after saying why on <paramref name="error"/>.</summary>
    /// <param name="settings">The player's store; it stays the caller's to dispose.</param>
    public static DesktopHost? Open(WindowSize size, bool fitToScreen, string dataFolder, ISettingsStore settings, TextWriter error)
    {
        NativeHeap.MapLargeBlocksApart();
        var window = GameWindow.Open(size, fitToScreen, error);
        return window is null ? null : new DesktopHost(window, dataFolder, settings, error);
    }

    /// <summary>Opens <paramref name="jump"/>'s level first; this run's changes to the settings are then kept in memory only.</summary>
    public void JumpTo(LevelJump jump)
    {
        var session = new SessionSettingsStore(_settings);
        Engine.Settings = session;
        jump.Apply(session);
    }

    /// <summary>
    /// Registers every scene with the shipped content that <paramref name="resources"/> prepares (started
    /// elsewhere, so that it can run while the window opens) and opens the one named <paramref name="scene"/>;
    /// with <paramref name="layoutDumpPath"/>, every game scene writes its board layout there.
    /// </summary>
    /// <exception cref="InvalidDataException">A shipped content file is missing or broken.</exception>
    public void LoadScene(string scene, Task<GameResources> resources, string? layoutDumpPath = null)
    {
        Engine.MakeCurrent();
        var prepared = resources.GetAwaiter().GetResult();
        StartupTimes.Mark("content");
        GameScenes.Register(Engine.Scenes, prepared);
        if (layoutDumpPath is not null)
        {
            LayoutDump.Attach(Engine.Scenes, layoutDumpPath);
        }

        Engine.Scenes.Load(scene);
        StartupTimes.Mark("scene");
    }

    /// <summary>Frames drawn and steps taken so far.</summary>
    public (long Drawn, long Steps) FrameCounts => _pacer.Counts;

    /// <summary>Steps and draws one frame; with a path, the frame is saved there as a PNG file before it is shown.</summary>
    public void RunFrame(string? screenshotPath = null)
    {
        SyncDisplay();
        Engine.Step(_pacer.TakeFrameTime());
        _renderer.Prepare(Engine);
        Present(screenshotPath);
    }

    /// <summary>
    /// Steps one frame and draws it only if it looks different from the last one drawn or input came; while
    /// nothing moves the loop rests instead, and the next step runs on real time. While only slow things move,
    /// it draws at their slower rate.
    /// </summary>
    public void RunPacedFrame()
    {
        SyncDisplay();
        Engine.Step(_pacer.TakeFrameTime());
        if (_pacer.WindowChanged)
        {
            _renderer.ForgetDrawn();
        }

        // A window that cannot be seen is not drawn; the first frame it is seen again differs and is drawn.
        if (!Engine.Display.IsHidden && _renderer.Prepare(Engine))
        {
            Present(null);
            _pacer.HoldSlowerFrame(Engine.Activity, Engine.Display.TargetFrameRate);
            return;
        }

        _pacer.Rest(Engine.Activity, Engine.Display.TargetFrameRate);
    }

    /// <summary>
    /// Whether the window cannot be seen: minimised or hidden, by the window library's word, or unmapped, by the
    /// display's. The game holds its play meanwhile.
    /// </summary>
    public bool IsWindowHidden => _window.IsMinimisedOrHidden || _pacer.WindowUnmapped;

    private void SyncDisplay()
    {
        _window.Sync(Engine.Display);
        Engine.Display.IsHidden = IsWindowHidden;
    }

    private void Present(string? screenshotPath)
    {
        Raylib.BeginDrawing();
        _renderer.Submit();
        var counts = _renderer.Counts;
        Engine.Rendering.LastFrame = new DrawStats(counts.DrawCalls, counts.Triangles);
        if (screenshotPath is not null)
        {
            ScreenCapture.SavePng(screenshotPath);
        }

        Raylib.EndDrawing();
        _typeface.EndFrame();
        _heapTrim.AfterFrame(_window.Width, _window.Height);
        if (_pacer.Counts.Drawn == 0)
        {
            StartupTimes.Mark("first frame");
        }

        _pacer.CountDrawn();
        _pacer.AfterPresent();
    }

    /// <summary>Times frames of a bare clear against frames of the scene as it plays, with no frame-rate cap.</summary>
    public FrameBenchResult RunFrameBench(string subject, int frames)
    {
        _window.Unthrottled = true;
        _window.Sync(Engine.Display);
        var size = new WindowSize(_window.Width, _window.Height);
        try
        {
            return FrameBench.Run(subject, frames, size, _bareFrame ??= DrawBareFrame, _sceneFrame ??= () => RunFrame(), () => _renderer.Counts);
        }
        finally
        {
            _window.Unthrottled = false;
        }
    }

    private void DrawBareFrame()
    {
        Raylib.BeginDrawing();
        _renderer.Clear(Engine);
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        _pacer.Dispose();
        _renderer.Dispose();
        _input.Dispose();
        _typeface.Dispose();
        Engine.Audio = null;
        _audio?.Dispose();
        _window.Dispose();
    }
}
