using Wriggle.Engine.Core;

namespace Wriggle.Engine.Audio;

/// <summary>
/// Mixes looping clips of one sample rate and channel count into the buffers a device asks for, for an
/// output whose device pulls samples on a thread of its own. Each loop glides to its volume over
/// <see cref="FadeSeconds"/>, so that a start, a stop, a pause or a volume change never jumps; a paused
/// loop holds its place once it has faded out, and a stopped one is dropped.
/// </summary>
public sealed class LoopMixer
{
    public const float FadeSeconds = 0.25f;

    private readonly object _gate = new();
    private readonly List<Voice> _voices = new();
    private readonly float _fadeStep;

    public LoopMixer(int sampleRate, int channels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        SampleRate = sampleRate;
        Channels = channels;
        _fadeStep = 1f / (FadeSeconds * sampleRate);
    }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>The loops still sounding or fading out.</summary>
    public int VoiceCount
    {
        get
        {
            lock (_gate)
            {
                return _voices.Count;
            }
        }
    }

    /// <summary>Starts <paramref name="clip"/> from its beginning, fading in from silence.</summary>
    /// <exception cref="ArgumentException">The clip's sample rate or channels are not the mixer's.</exception>
    public IAudioLoop Add(AudioClip clip, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.SampleRate != SampleRate || clip.Channels != Channels || clip.FrameCount == 0)
        {
            throw new ArgumentException($"The clip {clip} does not fit a mixer of {Channels} channels at {SampleRate} Hz.", nameof(clip));
        }

        var voice = new Voice(this, clip, volume);
        lock (_gate)
        {
            _voices.Add(voice);
        }

        return voice;
    }

    /// <summary>Fills <paramref name="buffer"/> (interleaved frames) with the loops, mixed; silence when none plays.</summary>
    public void Fill(Span<float> buffer)
    {
        buffer.Clear();
        lock (_gate)
        {
            for (var i = _voices.Count - 1; i >= 0; i--)
            {
                if (!_voices[i].MixInto(buffer))
                {
                    _voices.RemoveAt(i);
                }
            }
        }
    }

    private sealed class Voice : IAudioLoop
    {
        private readonly LoopMixer _mixer;
        private readonly ReadOnlyMemory<float> _samples;
        private float _volume;
        private float _gain;
        private int _position;
        private bool _isPaused;
        private bool _isStopped;

        public Voice(LoopMixer mixer, AudioClip clip, float volume)
        {
            _mixer = mixer;
            _samples = clip.SampleMemory;
            _volume = Clamp(volume);
        }

        private float Target => _isPaused || _isStopped ? 0f : _volume;

        public void SetVolume(float volume)
        {
            lock (_mixer._gate)
            {
                _volume = Clamp(volume);
            }
        }

        public void Pause() => Set(ref _isPaused, true);

        public void Resume() => Set(ref _isPaused, false);

        public void Stop() => Set(ref _isStopped, true);

        /// <summary>Adds this loop's next frames; false once it has stopped and faded out.</summary>
        public bool MixInto(Span<float> buffer)
        {
            var samples = _samples.Span;
            var channels = _mixer.Channels;
            var target = Target;
            for (var frame = 0; frame < buffer.Length; frame += channels)
            {
                if (_gain == target && target == 0f)
                {
                    break;
                }

                _gain = _gain < target ? MathF.Min(_gain + _mixer._fadeStep, target) : MathF.Max(_gain - _mixer._fadeStep, target);
                for (var channel = 0; channel < channels; channel++)
                {
                    buffer[frame + channel] += samples[_position + channel] * _gain;
                }

                _position += channels;
                if (_position == samples.Length)
                {
                    _position = 0;
                }
            }

            return !(_isStopped && _gain == 0f);
        }

        private static float Clamp(float volume) => float.IsFinite(volume) ? MathUtil.Clamp01(volume) : 0f;

        private void Set(ref bool flag, bool value)
        {
            lock (_mixer._gate)
            {
                if (!_isStopped)
                {
                    flag = value;
                }
            }
        }
    }
}
