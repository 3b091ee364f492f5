using Wriggle.Engine.Core;

namespace Wriggle.Engine.Platform;

/// <summary>Program-wide settings and facts, for game code.</summary>
public static class Application
{
    private static DisplayState State => GameEngine.Current.Display;

    public static int TargetFrameRate
    {
        get => State.TargetFrameRate;
        set => State.TargetFrameRate = value;
    }

    public static int VSyncCount
    {
        get => State.VSyncCount;
        set => State.VSyncCount = value;
    }

    public static bool MultiTouchEnabled
    {
        get => State.MultiTouchEnabled;
        set => State.MultiTouchEnabled = value;
    }

    public static string Version => State.Version;

    public static string DataPath => State.DataPath;

    /// <summary>
    /// Asked when the player closes the window; a guard that answers false keeps the program running, to ask
    /// first (unsaved work) and call <see cref="Quit"/> once the answer is to go. The scene that set it clears it.
    /// </summary>
    public static Func<bool>? QuitGuard
    {
        get => State.QuitGuard;
        set => State.QuitGuard = value;
    }

    /// <summary>Whether a close of the window may end the program now.</summary>
    public static bool MayQuit() => State.QuitGuard?.Invoke() ?? true;

    /// <summary>Ends the program after this frame, as closing the window would.</summary>
    public static void Quit() => State.QuitRequested = true;

    public static bool IsQuitRequested => State.QuitRequested;
}
