using Wriggle.Engine.Audio;

namespace Wriggle.Tests.Sound;

/// <summary>Keeps every play as the clip's name and its volume.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    public List<(string Clip, float Volume)> Plays { get; } = new();

    public void Play(AudioClip clip, float volume) => Plays.Add((clip.Name, volume));
}
