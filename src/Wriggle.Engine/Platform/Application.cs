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
}
