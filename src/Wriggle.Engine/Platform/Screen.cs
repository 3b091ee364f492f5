/*
 * Forwards every property to the current engine's DisplayState and stores nothing itself, so a
 * value set here is the one read through that engine's Display.
 */
using Wriggle.Engine.Core;

namespace Wriggle.Engine.Platform;

/// <summary>The running engine's screen, for game code.</summary>
public static class Screen
{
    /// <summary>
    /// Looked up on each access, not cached: once another engine becomes current, the same
    /// properties read and write its settings.
    /// </summary>
    private static DisplayState State => GameEngine.Current.Display;

    public static int Width => State.Width;

    public static int Height => State.Height;

    public static float Dpi => State.Dpi;

    public static Rect SafeArea => State.SafeArea;

    public static int SleepTimeout
    {
        get => State.SleepTimeout;
        set => State.SleepTimeout = value;
    }

    public static ScreenOrientation Orientation
    {
        get => State.Orientation;
        set => State.Orientation = value;
    }

    public static bool FullScreen
    {
        get => State.FullScreen;
        set => State.FullScreen = value;
    }

    public static CursorShape Cursor
    {
        get => State.Cursor;
        set => State.Cursor = value;
    }
}
