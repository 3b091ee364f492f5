using Raylib_cs;
using Wriggle.Desktop.Audio;
using Wriggle.Desktop.Input;
using Wriggle.Desktop.Platform;
using Wriggle.Desktop.Rendering;
using Wriggle.Desktop.Text;
using Wriggle.Engine.Core;
using Wriggle.Engine.Platform;
using Wriggle.Engine.Rendering;

namespace Wriggle.Desktop;

/// <summary>
/// Runs the engine in the native window: each frame brings the display up to date, steps the engine with the
/// real frame time, and draws what the step left behind. The first frame's step is the scene start's, taken
/// while the window opened. It owns the window, the engine and what the engine reaches the machine through
/// (the audio device, the font), all but the settings file, which is opened beside the window and stays its
/// opener's.
/// </summary>
internal sealed class DesktopHost : IDisposable
{
    private readonly GameWindow _window;
    private readonly SceneStart _start;
    private readonly ITypeface _typeface;
    private readonly RaylibAudioOutput? _audio;
    private readonly FrameRenderer _renderer;
    private readonly RaylibInputSource _input;
    private readonly FramePacer _pacer;
    private readonly ResizeHeapTrim _heapTrim;
    private GameEngine? _engine;
    private Action? _bareFrame;
    private Action? _sceneFrame;

    // The scene's first step was taken beside the window's opening and gathered for drawing: the first frame only draws it.
    private bool _firstFrameReady;

    /// <summary>Runs the scene that <paramref name="start"/> prepares in <paramref name="window"/>, opened hidden for it.</summary>
    public DesktopHost(GameWindow window, SceneStart start, TextWriter error)
    {
        _window = window;
        _start = start;
        _heapTrim = new ResizeHeapTrim(window.Width, window.Height);
        _audio = RaylibAudioOutput.TryOpen(error);
        StartupTimes.Mark("audio");
        var taps = new KeyTaps();
        _input = new RaylibInputSource(taps);
        _pacer = new FramePacer(taps);
        start.WindowOpened(new OpenedWindow(window.Width, window.Height, window.Dpi, _audio, _pacer.TakeFrameTime()));
        _typeface = start.Typeface.GetAwaiter().GetResult();
        _renderer = new FrameRenderer(_typeface);
        StartupTimes.Mark("renderer");
    }

    /// <summary>The engine, once <see cref="TakeScene"/> has it.</summary>
    public GameEngine Engine => _engine ?? throw new InvalidOperationException("The scene has not been taken from its start yet.");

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

    /// <summary>
    /// Takes the engine over from the scene's start once its first frame has been stepped, gathers what that frame
    /// shows and puts the window on the screen; the next frame run draws it.
    /// </summary>
    /// <exception cref="InvalidDataException">A shipped content file is missing or broken.</exception>
    public void TakeScene()
    {
        var engine = _start.Take();
        StartupTimes.Mark("waiting for the scene");
        engine.InputSource = _input;
        engine.Haptics = new GamepadHapticsDevice();
        _engine = engine;
        // Meshes and textures go to the GPU before the window shows, so that the first frame follows it sooner.
        _renderer.Prepare(engine);
        _firstFrameReady = true;
        _window.Show();
    }

    /// <summary>Frames drawn and steps taken so far.</summary>
    public (long Drawn, long Steps) FrameCounts => _pacer.Counts;

    /// <summary>Steps and draws one frame; with a path, the frame is saved there as a PNG file before it is shown.</summary>
    public void RunFrame(string? screenshotPath = null)
    {
        if (!TakeFirstFrame())
        {
            SyncDisplay();
            Engine.Step(_pacer.TakeFrameTime());
            _renderer.Prepare(Engine);
        }

        Present(screenshotPath);
    }

    /// <summary>
    /// Steps one frame and draws it only if it looks different from the last one drawn or input came; while
    /// nothing moves the loop rests instead, and the next step runs on real time. While only slow things move,
    /// it draws at their slower rate.
    /// </summary>
    public void RunPacedFrame()
    {
        if (TakeFirstFrame())
        {
            Present(null);
            return;
        }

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

    /// <summary>True once: the first frame, stepped and gathered before the window was shown, is ready to be drawn.</summary>
    private bool TakeFirstFrame()
    {
        var ready = _firstFrameReady;
        _firstFrameReady = false;
        return ready;
    }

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
            StartupTimes.MarkFirstFrame();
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
        if (_engine is not null)
        {
            _engine.Audio = null;
        }

        _audio?.Dispose();
        _window.Dispose();
    }
}
