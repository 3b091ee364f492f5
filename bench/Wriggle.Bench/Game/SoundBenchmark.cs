using BenchmarkDotNet.Attributes;
using Wriggle.Engine.Audio;
using Wriggle.Game.Core;

namespace Wriggle.Bench.Game;

/// <summary>
/// Making the game's sounds and its music, each on the worker that makes it, side by side; and the device
/// thread's work for the music: one device buffer (1,024 frames, about 46 ms at the music's rate) mixed.
/// </summary>
[MemoryDiagnoser]
public class SoundBenchmark
{
    private readonly float[] _buffer = new float[1024];
    private LoopMixer _mixer = null!;

    [GlobalSetup]
    public void Setup()
    {
        var music = GameMusic.Synthesise();
        _mixer = new LoopMixer(music.SampleRate, music.Channels);
        _mixer.Add(music, 0.3f);
    }

    [Benchmark(Baseline = true)]
    public GameSounds Sounds() => GameSounds.Synthesise();

    [Benchmark]
    public AudioClip Music() => GameMusic.Synthesise();

    [Benchmark]
    public float MusicBuffer()
    {
        _mixer.Fill(_buffer);
        return _buffer[^1];
    }
}
