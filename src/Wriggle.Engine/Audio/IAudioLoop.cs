namespace Wriggle.Engine.Audio;

/// <summary>
/// A clip an output plays round and round (<see cref="IAudioOutput.Loop"/>). An output fades every change
/// in over a moment rather than jumping to it, so that no start, stop, pause or change of volume clicks.
/// </summary>
public interface IAudioLoop
{
    /// <param name="volume">From 0 (silent) to 1 (the clip as recorded).</param>
    void SetVolume(float volume);

    /// <summary>Holds the loop where it is, silent, until <see cref="Resume"/>.</summary>
    void Pause();

    void Resume();

    /// <summary>Ends the loop for good; a stopped loop ignores every later call.</summary>
    void Stop();
}
