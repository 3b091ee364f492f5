namespace Wriggle.Engine.Audio;

/// <summary>A loop as a <see cref="RecordingAudioOutput"/> keeps it: its clip's name and its state now.</summary>
public sealed class RecordedLoop(string clip, float volume) : IAudioLoop
{
    public string Clip { get; } = clip;

    public float Volume { get; private set; } = volume;

    public bool IsPaused { get; private set; }

    public bool IsStopped { get; private set; }

    public void SetVolume(float volume) => Volume = volume;

    public void Pause() => IsPaused = true;

    public void Resume() => IsPaused = false;

    public void Stop() => IsStopped = true;
}
