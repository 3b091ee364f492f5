using Wriggle.Engine.Core;

namespace Wriggle.Engine.Audio;

/// <summary>
/// Plays clips through the running engine's audio output (<see cref="GameEngine.Audio"/>). Every play is a
/// one-shot that overlaps earlier ones. Nothing plays while the source is muted, while its object is inactive,
/// or when the engine has no output.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;

    public AudioClip? Clip { get; set; }

    /// <summary>From 0 to 1; values outside are clamped.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? MathUtil.Clamp01(value) : _volume;
    }

    public bool Mute { get; set; }

    /// <summary>Plays <see cref="Clip"/> once at <see cref="Volume"/>; nothing when no clip is set.</summary>
    public void Play()
    {
        if (Clip is not null)
        {
            PlayOneShot(Clip);
        }
    }

    /// <summary>Plays <paramref name="clip"/> once at <see cref="Volume"/> × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var output = GameEngine.CurrentOrNull?.Audio;
        if (output is null || Mute || !IsAlive || !GameObject.ActiveInHierarchy)
        {
            return;
        }

        var volume = float.IsFinite(volumeScale) ? MathUtil.Clamp01(_volume * volumeScale) : 0f;
        output.Play(clip, volume);
    }
}
