using Wriggle.Engine.Haptics;

namespace Wriggle.Tests.Sound;

/// <summary>Keeps every pattern with the frame it was played in.</summary>
public sealed class RecordingHapticsDevice : IHapticsDevice
{
    public List<(HapticPattern Pattern, int Frame)> Played { get; } = new();

    public void Play(HapticPattern pattern) => Played.Add((pattern, Engine.Core.GameEngine.Current.Time.FrameCount));
}
