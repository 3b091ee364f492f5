namespace Wriggle.Codebase.Sound;

/// <summary>Something that can play haptic patterns; a device without a motor plays nothing.</summary>
public interface IHapticsDevice
{
    void Play(HapticPattern pattern);
}
