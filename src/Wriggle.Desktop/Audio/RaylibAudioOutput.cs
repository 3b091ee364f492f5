using Raylib_cs;
using Wriggle.Engine.Audio;

namespace Wriggle.Desktop.Audio;

/// <summary>
/// Plays clips on the audio device. Each clip is uploaded once, with a few voices that share its samples, so
/// plays of one clip overlap; when every voice is busy the one started longest ago starts over. Loops are
/// mixed into one stream that the device fills on its own thread, opened at the first loop.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private const int VoicesPerClip = 6;

    private readonly Dictionary<AudioClip, Voices> _clips = new(ReferenceEqualityComparer.Instance);
    private MusicStream? _music;

    private RaylibAudioOutput()
    {
    }

    /// <summary>Opens the audio device, or says once on <paramref name="error"/> that there is none and returns null.</summary>
    public static RaylibAudioOutput? TryOpen(TextWriter error)
    {
        AlsaMessages.Silence();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            error.WriteLine("Wriggle: no audio device could be opened; the game runs silent.");
            return null;
        }

        return new RaylibAudioOutput();
    }

    public void Play(AudioClip clip, float volume)
    {
        if (!(volume > 0f) || clip.FrameCount == 0)
        {
            return;
        }

        if (!_clips.TryGetValue(clip, out var voices))
        {
            voices = Upload(clip);
            _clips[clip] = voices;
        }

        var voice = voices.Next();
        Raylib.SetSoundVolume(voice, Math.Min(volume, 1f));
        Raylib.PlaySound(voice);
    }

    public IAudioLoop Loop(AudioClip clip, float volume)
    {
        if (_music is null || _music.Mixer.SampleRate != clip.SampleRate || _music.Mixer.Channels != clip.Channels)
        {
            _music?.Dispose();
            _music = MusicStream.Open(clip.SampleRate, clip.Channels);
        }

        return _music.Mixer.Add(clip, volume);
    }

    public void Dispose()
    {
        _music?.Dispose();
        foreach (var voices in _clips.Values)
        {
            voices.Unload();
        }

        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private static Voices Upload(AudioClip clip)
    {
        var samples = clip.Samples.ToArray();
        Sound sound;
        fixed (float* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }

        return new Voices(sound);
    }

    private sealed class Voices
    {
        private readonly Sound[] _voices = new Sound[VoicesPerClip];
        private int _oldest;

        public Voices(Sound sound)
        {
            _voices[0] = sound;
            for (var i = 1; i < _voices.Length; i++)
            {
                _voices[i] = Raylib.LoadSoundAlias(sound);
            }
        }

        /// <summary>A free voice, or the one that started longest ago.</summary>
        public Sound Next()
        {
            for (var i = 0; i < _voices.Length; i++)
            {
                var candidate = (_oldest + i) % _voices.Length;
                if (!Raylib.IsSoundPlaying(_voices[candidate]))
                {
                    _oldest = (candidate + 1) % _voices.Length;
                    return _voices[candidate];
                }
            }

            var chosen = _voices[_oldest];
            Raylib.StopSound(chosen);
            _oldest = (_oldest + 1) % _voices.Length;
            return chosen;
        }

        public void Unload()
        {
            for (var i = 1; i < _voices.Length; i++)
            {
                Raylib.UnloadSoundAlias(_voices[i]);
            }

            Raylib.UnloadSound(_voices[0]);
        }
    }
}
