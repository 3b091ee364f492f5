namespace Wriggle.Engine.Audio;

/// <summary>
/// An output with no device behind it that keeps what it was asked to play, for a headless host whose tests
/// check what a player would hear: every play as the clip's name and its volume, and every loop started with
/// what was done to it since.
/// </summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    public List<(string Clip, float Volume)> Plays { get; } = new();

    public List<RecordedLoop> Loops { get; } = new();

    /// <summary>The loops started and not stopped.</summary>
    public IEnumerable<RecordedLoop> Sounding => Loops.Where(static l => !l.IsStopped);

    public void Play(AudioClip clip, float volume) => Plays.Add((clip.Name, volume));

    public IAudioLoop Loop(AudioClip clip, float volume)
    {
        var loop = new RecordedLoop(clip.Name, volume);
        Loops.Add(loop);
        return loop;
    }
}
