using Wriggle.Engine.Core;

namespace Wriggle.Engine.Audio;

/// <summary>
/// The engine's music (<see cref="GameEngine.Music"/>): one clip looping under the sounds. It belongs to the
/// engine, not to a scene, so it plays on through scene loads until it is stopped or another clip is asked
/// for. It keeps what should play, so that an output given later, or a new one, takes the music up; with no
/// output it plays nothing.
/// </summary>
public sealed class MusicPlayer
{
    private IAudioOutput? _output;
    private IAudioLoop? _loop;
    private float _volume;
    private bool _isPaused;

    /// <summary>The clip that plays, or nothing.</summary>
    public AudioClip? Clip { get; private set; }

    /// <summary>From 0 to 1.</summary>
    public float Volume => _volume;

    /// <summary>A paused clip holds its place, silent, and goes on from there when the pause ends.</summary>
    public bool IsPaused
    {
        get => _isPaused;
        set
        {
            if (value == _isPaused)
            {
                return;
            }

            _isPaused = value;
            if (value)
            {
                _loop?.Pause();
            }
            else
            {
                _loop?.Resume();
            }
        }
    }

    /// <summary>
    /// Loops <paramref name="clip"/> at <paramref name="volume"/>. The clip that plays already only takes the
    /// new volume and goes on: it never starts over.
    /// </summary>
    public void Play(AudioClip clip, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var clamped = float.IsFinite(volume) ? MathUtil.Clamp01(volume) : 0f;
        if (ReferenceEquals(clip, Clip))
        {
            if (clamped != _volume)
            {
                _volume = clamped;
                _loop?.SetVolume(clamped);
            }

            return;
        }

        Stop();
        Clip = clip;
        _volume = clamped;
        StartOnOutput();
    }

    public void Stop()
    {
        _loop?.Stop();
        _loop = null;
        Clip = null;
    }

    /// <summary>The engine's output changed: the music moves to the new one, from the clip's beginning.</summary>
    internal void UseOutput(IAudioOutput? output)
    {
        if (ReferenceEquals(output, _output))
        {
            return;
        }

        _loop?.Stop();
        _loop = null;
        _output = output;
        StartOnOutput();
    }

    private void StartOnOutput()
    {
        if (Clip is null || _output is null)
        {
            return;
        }

        _loop = _output.Loop(Clip, _volume);
        if (_isPaused)
        {
            _loop.Pause();
        }
    }
}
