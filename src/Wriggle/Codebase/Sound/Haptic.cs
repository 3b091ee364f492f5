using Wriggle.Codebase.Inventory;

namespace Wriggle.Codebase.Sound;

/// <summary>
/// Named haptic feedback, played only while the haptics switch is exactly 1. Until the settings hand over
/// the switch, nothing plays.
/// </summary>
public static class Haptic
{
    private static HapticItem? _hapticItem;

    /// <summary>The device patterns go to; none until a host gives one.</summary>
    public static IHapticsDevice Device { get; set; } = new NoHapticsDevice();

    public static bool Active => _hapticItem is not null && _hapticItem.Amount == 1;

    public static void SetHapticItem(HapticItem item) => _hapticItem = item;

    public static void Win() => Play(HapticPattern.Success);

    public static void Fail() => Play(HapticPattern.Failure);

    public static void Light() => Play(HapticPattern.LightImpact);

    public static void Medium() => Play(HapticPattern.MediumImpact);

    public static void Heavy() => Play(HapticPattern.HeavyImpact);

    private static void Play(HapticPattern pattern)
    {
        if (Active)
        {
            Device.Play(pattern);
        }
    }
}
