/*
 * Checks what an AudioSource hands to the engine's audio output and what shapes an AudioClip
 * accepts. The source tests run on a headless host whose engine is given a recording output, so a
 * play is judged by the clip name and volume left in the recorder's list. The clip tests build
 * clips directly and need no host.
 */
using Wriggle.Engine.Audio;
using Wriggle.Engine.Core;
using Wriggle.Engine.Platform;

namespace Wriggle.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    private static readonly AudioClip Click = new("click", new float[4410], 44100);

    private static (AudioSource Source, RecordingAudioOutput Output) Setup()
    {
        // The host comes before the object: GameObject is given no engine here, and the tests
        // reach this host's engine as GameEngine.Current.
        var host = new HeadlessHost();
        var output = new RecordingAudioOutput();
        host.Engine.Audio = output;
        return (new GameObject("sound").AddComponent<AudioSource>(), output);
    }

    [Fact]
    public void One_shots_overlap_at_the_source_volume_times_the_scale()
    {
        var (source, output) = Setup();
        source.Volume = 0.6f;

        source.PlayOneShot(Click, 0.8f);
        source.PlayOneShot(Click);

        Assert.Equal(2, output.Plays.Count);
        Assert.All(output.Plays, p => Assert.Equal(Click.Name, p.Clip));
        Assert.Equal(0.48f, output.Plays[0].Volume, 5);
        Assert.Equal(0.6f, output.Plays[1].Volume, 5);
    }

    /// <summary>
    /// The product of volume and scale lands between 0 and 1: 0.5 times 4 would be 2 and plays at
    /// 1, while a NaN scale plays at 0.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f, 1f)]
    [InlineData(-0.5f, 1f, 0f)]
    [InlineData(0.5f, 4f, 1f)]
    [InlineData(0.5f, -1f, 0f)]
    [InlineData(0.5f, float.NaN, 0f)]
    public void Volumes_stay_between_silence_and_full(float volume, float scale, float expected)
    {
        var (source, output) = Setup();
        source.Volume = volume;
        source.PlayOneShot(Click, scale);
        Assert.Equal(expected, Assert.Single(output.Plays).Volume, 5);
    }

    [Fact]
    public void Play_uses_the_clip_of_the_source_and_does_nothing_without_one()
    {
        var (source, output) = Setup();
        source.Play();
        Assert.Empty(output.Plays);

        source.Clip = Click;
        source.Volume = 0.25f;
        source.Play();
        Assert.Equal((Click.Name, 0.25f), Assert.Single(output.Plays));
    }

    [Fact]
    public void Muted_sources_inactive_objects_and_engines_without_output_stay_silent()
    {
        var (source, output) = Setup();
        source.Clip = Click;

        // Each cause of silence is undone before the next is tried, so each has to silence the
        // source by itself.
        source.Mute = true;
        source.Play();
        source.Mute = false;
        source.GameObject.SetActive(false);
        source.PlayOneShot(Click);
        source.GameObject.SetActive(true);
        GameEngine.Current.Audio = null;
        source.Play();
        source.PlayOneShot(Click);
        Assert.Empty(output.Plays);

        // One play, not several: calls made while there was no output are dropped, not saved up.
        GameEngine.Current.Audio = output;
        source.Play();
        Assert.Single(output.Plays);
    }

    /// <summary>
    /// Samples count across channels: 96000 samples in 2 channels are 48000 frames, which last 1
    /// second at 48000 Hz.
    /// </summary>
    [Theory]
    [InlineData(44100, 1, 22050, 0.5f)]
    [InlineData(48000, 2, 96000, 1f)]
    [InlineData(8000, 2, 0, 0f)]
    public void A_clip_knows_its_length(int rate, int channels, int samples, float seconds)
    {
        var clip = new AudioClip("tone", new float[samples], rate, channels);
        Assert.Equal(seconds, clip.Length, 5);
        Assert.Equal(samples / channels, clip.FrameCount);
    }

    [Fact]
    public void A_clip_copies_its_samples_and_refuses_broken_shapes()
    {
        var samples = new[] { 0.1f, -0.2f };
        var clip = new AudioClip("tick", samples, 100);
        samples[0] = 1f;
        Assert.Equal(0.1f, clip.Samples[0]);

        // Three samples cannot be split into whole stereo frames.
        Assert.Throws<ArgumentException>(() => new AudioClip("odd", new float[3], 44100, 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("rate", new float[2], 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("channels", new float[2], 44100, 0));
    }
}
