using Wriggle.Codebase.Inventory;
using Wriggle.Engine.Core;
using Wriggle.Engine.Haptics;
using Wriggle.Engine.Tweening;

namespace Wriggle.Codebase.Sound;

/// <summary>
/// Named haptic feedback, played on the running engine's haptics device only while the haptics switch is
/// exactly 1. Until the settings hand over the switch, nothing plays.
/// </summary>
public static class Haptic
{
    private const float DoublePulseGap = 0.1f;

    private static HapticItem? _hapticItem;

    public static bool Active => _hapticItem is not null && _hapticItem.Amount == 1;

    public static void SetHapticItem(HapticItem item) => _hapticItem = item;

    public static void Win() => Play(HapticPattern.Success);

    public static void Fail() => Play(HapticPattern.Failure);

    public static void Light() => Play(HapticPattern.LightImpact);

    public static void Medium() => Play(HapticPattern.MediumImpact);

    public static void Heavy() => Play(HapticPattern.HeavyImpact);

    /// <summary>A medium impact now and another 0.1 s of real time later.</summary>
    public static void Double()
    {
        Medium();
        Tweens.DelayedCall(DoublePulseGap, Medium, ignoreTimeScale: true);
    }

    private static void Play(HapticPattern pattern)
    {
        if (Active)
        {
            GameEngine.CurrentOrNull?.Haptics?.Play(pattern);
        }
    }
}
