namespace Wriggle.Engine.Audio;

/// <summary>
/// A sound as PCM samples from −1 to 1, interleaved by channel (left, right, left, ... for stereo). The samples
/// are copied in, so a clip never changes after it is made; an output may upload it once and keep it.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A sample rate is a positive number of samples per second.");
        }

        if (channels <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has at least one channel.");
        }

        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"{samples.Length} samples do not split evenly into {channels} channels.", nameof(samples));
        }

        Name = name;
        _samples = samples.ToArray();
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>The samples, for a reader that keeps hold of them beyond one call (a device's own thread).</summary>
    public ReadOnlyMemory<float> SampleMemory => _samples;

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount => _samples.Length / Channels;

    public float Length => (float)FrameCount / SampleRate;

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {SampleRate} Hz)";
}
