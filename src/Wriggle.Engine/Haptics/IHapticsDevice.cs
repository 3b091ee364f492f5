namespace Wriggle.Engine.Haptics;

/// <summary>
/// The motor haptic patterns go to (<see cref="Core.GameEngine.Haptics"/>). <see cref="Play"/> starts a
/// pattern and returns at once; an engine without a device plays nothing.
/// </summary>
public interface IHapticsDevice
{
    void Play(HapticPattern pattern);
}
