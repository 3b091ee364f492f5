using Raylib_cs;
using Wriggle.Engine.Haptics;

namespace Wriggle.Desktop.Platform;

/// <summary>
/// Haptic patterns as rumble of the first connected gamepad. Without a gamepad, or where the window backend
/// has no rumble, nothing happens.
/// </summary>
public sealed class GamepadHapticsDevice : IHapticsDevice
{
    private const int Gamepad = 0;

    public void Play(HapticPattern pattern)
    {
        if (!Raylib.IsGamepadAvailable(Gamepad))
        {
            return;
        }

        var (left, right, seconds) = Rumble(pattern);
        Raylib.SetGamepadVibration(Gamepad, left, right, seconds);
    }

    /// <summary>Motor strengths (the left motor is the heavy one) and length of each pattern.</summary>
    public static (float Left, float Right, float Seconds) Rumble(HapticPattern pattern) => pattern switch
    {
        HapticPattern.Success => (0.35f, 0.8f, 0.18f),
        HapticPattern.Failure => (0.9f, 0.3f, 0.3f),
        HapticPattern.LightImpact => (0f, 0.3f, 0.04f),
        HapticPattern.MediumImpact => (0.3f, 0.55f, 0.07f),
        HapticPattern.HeavyImpact => (0.9f, 0.9f, 0.1f),
        _ => throw new ArgumentOutOfRangeException(nameof(pattern), pattern, "Not a haptic pattern."),
    };
}
