namespace Wriggle.Engine.Haptics;

/// <summary>The feedback patterns a haptics device plays.</summary>
public enum HapticPattern
{
    Success,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
}
