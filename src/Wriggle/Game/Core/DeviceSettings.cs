using Wriggle.Engine.Platform;
using Wriggle.Engine.Tweening;

namespace Wriggle.Game.Core;

/// <summary>
/// How the game asks the device to run, set by a scene's container when it installs: the screen never sleeps,
/// one finger plays, portrait, 120 frames per second without vertical sync, and room for 500 tweens and 500
/// sequences.
/// </summary>
public static class DeviceSettings
{
    public const int TargetFrameRate = 120;
    public const int VSyncCount = 0;
    public const int TweenCapacity = 500;
    public const int SequenceCapacity = 500;

    public static void Apply()
    {
        Screen.SleepTimeout = SleepTimeouts.NeverSleep;
        Application.MultiTouchEnabled = false;
        Screen.Orientation = ScreenOrientation.Portrait;
        Application.TargetFrameRate = TargetFrameRate;
        Application.VSyncCount = VSyncCount;
        Tweens.SetCapacity(TweenCapacity, SequenceCapacity);
    }
}
