using System.Numerics;
using Raylib_cs;
using Wriggle.Desktop.Input;
using Wriggle.Engine.Platform;

using Wriggle.Scenes.Art;

namespace Wriggle.Desktop.Platform;

/// <summary>
/// The native window: portrait, resizable, multisampled, titled "Wriggle". It opens hidden and is shown once
/// the first frame is ready to draw, so that no empty window stands on the screen while the game starts. It
/// passes its size on to the engine's display and carries out the frame-rate and vertical-sync settings that
/// game code makes.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    private const string Title = "Wriggle";

    // Room left on the monitor for the desktop's panels and the window's title bar.
    private const float UsableMonitorShare = 0.92f;

    private static string NoWindow => "Wriggle: cannot open a window (is a display available? DISPLAY is '" +
        Environment.GetEnvironmentVariable("DISPLAY") + "')";

    private int _appliedFrameRate = int.MinValue;
    private int _appliedVSync = int.MinValue;
    private CursorShape _appliedCursor = CursorShape.Arrow;

    private GameWindow()
    {
    }

    public bool ShouldClose => Raylib.WindowShouldClose();

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    public bool IsMinimisedOrHidden => Raylib.IsWindowMinimized() || Raylib.IsWindowHidden();

    /// <summary>The size of the display's picture, in dots per inch.</summary>
    public float Dpi => 96f * Raylib.GetWindowScaleDPI().X;

    /// <summary>Opens the window hidden, or returns null with the line that says why in <paramref name="problem"/>.</summary>
    public static GameWindow? TryOpen(WindowSize size, bool fitToScreen, out string problem)
    {
        // On Linux the window library speaks X11, and it crashes rather than fail when no X display answers, so
        // the display is asked first. That connection stays open until the library has its own: one closed just
        // before made the library's fail now and then.
        var display = IntPtr.Zero;
        if (OperatingSystem.IsLinux())
        {
            display = Xlib.TryOpenDisplay();
            if (display == IntPtr.Zero)
            {
                problem = NoWindow;
                return null;
            }
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        try
        {
            Raylib.InitWindow(size.Width, size.Height, Title);
        }
        finally
        {
            if (display != IntPtr.Zero)
            {
                Xlib.XCloseDisplay(display);
            }
        }

        StartupTimes.Mark("window");
        if (!Raylib.IsWindowReady())
        {
            problem = NoWindow;
            return null;
        }

        problem = string.Empty;

        // Escape belongs to the game's menus, not to quitting.
        Raylib.SetExitKey(KeyboardKey.Null);
        SetIcon(IconArt.WindowIcon());
        // A minimised window keeps its loop running (resting, as nothing moves), so that the game sees it
        // minimised and holds its play; a loop stopped meanwhile would count the whole time at its next step.
        Raylib.SetWindowState(ConfigFlags.AlwaysRunWindow);
        Raylib.SetWindowMinSize(WindowSize.MinimumSide * 2, WindowSize.MinimumSide * 2);
        var window = new GameWindow();
        if (fitToScreen)
        {
            window.FitToMonitor(size);
        }

        return window;
    }

    /// <summary>Brings the display up to date with the window, and the window with the game's settings.</summary>
    public void Sync(DisplayState display)
    {
        ApplyWindowMode(display.FullScreen);
        ApplyCursor(display.Cursor);
        display.SetSize(Width, Height);
        display.Dpi = Dpi;
        var frameRate = Unthrottled ? 0 : Math.Max(display.TargetFrameRate, 0);
        if (frameRate != _appliedFrameRate)
        {
            _appliedFrameRate = frameRate;
            Raylib.SetTargetFPS(frameRate);
        }

        if (display.VSyncCount != _appliedVSync)
        {
            _appliedVSync = display.VSyncCount;
            if (_appliedVSync > 0)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
        }
    }

    /// <summary>Puts the window on the screen; the window library returns once the display has it mapped.</summary>
    public void Show()
    {
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        StartupTimes.MarkWindowShown();
    }

    /// <summary>True lets frames run as fast as they can, whatever frame rate the game asked for.</summary>
    public bool Unthrottled { get; set; }

    /// <summary>Gives the window <paramref name="icon"/>, for the title bar and the task switcher.</summary>
    public static void SetIcon(Wriggle.Engine.Rendering.Texture2D icon)
    {
        var image = Raylib.GenImageColor(icon.Width, icon.Height, Raylib_cs.Color.Blank);
        for (var y = 0; y < icon.Height; y++)
        {
            for (var x = 0; x < icon.Width; x++)
            {
                // The texture's first row is its bottom; an image's is its top.
                var c = icon.GetPixel(x, icon.Height - 1 - y);
                Raylib.ImageDrawPixel(ref image, x, y, new Raylib_cs.Color(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A)));
            }
        }

        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    public bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void Dispose() => Raylib.CloseWindow();

    // Full screen is a borderless window the size of the monitor: no video mode change, so switching is quick
    // and other windows stay where they were; leaving it gives back the window's earlier size and place.
    private static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);

    private void ApplyWindowMode(bool fullScreen)
    {
        if (fullScreen != IsFullScreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    private void ApplyCursor(CursorShape cursor)
    {
        if (cursor == _appliedCursor)
        {
            return;
        }

        _appliedCursor = cursor;
        Raylib.SetMouseCursor(cursor == CursorShape.Hand ? MouseCursor.PointingHand : MouseCursor.Default);
    }

    private void FitToMonitor(WindowSize requested)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var monitorWidth = Raylib.GetMonitorWidth(monitor);
        var monitorHeight = Raylib.GetMonitorHeight(monitor);
        if (monitorWidth <= 0 || monitorHeight <= 0)
        {
            return;
        }

        var room = new WindowSize((int)(monitorWidth * UsableMonitorShare), (int)(monitorHeight * UsableMonitorShare));
        var fitted = requested.FitInside(room);
        if (fitted != requested)
        {
            Raylib.SetWindowSize(fitted.Width, fitted.Height);
        }

        var origin = Raylib.GetMonitorPosition(monitor);
        var corner = origin + (new Vector2(monitorWidth - fitted.Width, monitorHeight - fitted.Height) / 2f);
        Raylib.SetWindowPosition((int)corner.X, (int)corner.Y);
    }
}
