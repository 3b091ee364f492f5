namespace Wriggle.Codebase.Sound;

/// <summary>The device of a machine with no motor to drive.</summary>
public sealed class NoHapticsDevice : IHapticsDevice
{
    public void Play(HapticPattern pattern)
    {
    }
}
