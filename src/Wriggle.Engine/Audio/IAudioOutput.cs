namespace Wriggle.Engine.Audio;

/// <summary>
/// The device sounds go to. <see cref="Play"/> starts a clip once from its beginning and returns at once;
/// plays overlap, so a second play of a clip never cuts the first one off. <see cref="Loop"/> starts a clip
/// that plays over and over, such as music, until it is stopped.
/// </summary>
public interface IAudioOutput
{
    /// <param name="volume">From 0 (silent) to 1 (the clip as recorded).</param>
    void Play(AudioClip clip, float volume);

    /// <summary>Starts <paramref name="clip"/> from its beginning, playing it round and round at <paramref name="volume"/>.</summary>
    /// <param name="volume">From 0 (silent) to 1 (the clip as recorded).</param>
    IAudioLoop Loop(AudioClip clip, float volume);
}
