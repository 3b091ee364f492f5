using Wriggle.Engine.Audio;

namespace Wriggle.Codebase.Sound;

/// <summary>Renders tones into a mono clip, mixed and kept below full scale.</summary>
public static class ToneSynth
{
    public const int SampleRate = 44100;

    /// <summary>The loudest sample a rendered clip reaches.</summary>
    public const float Peak = 0.9f;

    // The last moments of every voice fade to silence so that no voice ends on a click.
    private const float EndFade = 0.005f;

    public static AudioClip Render(string name, params Tone[] tones)
    {
        var length = tones.Max(static t => t.Start + t.Duration);
        var samples = new float[(int)MathF.Ceiling(length * SampleRate)];
        var noise = new Random(name.Length * 7919);
        foreach (var tone in tones)
        {
            Mix(samples, tone, noise);
        }

        var loudest = samples.Max(MathF.Abs);
        if (loudest > 0f)
        {
            var gain = Peak / loudest;
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] *= gain;
            }
        }

        return new AudioClip(name, samples, SampleRate);
    }

    private static void Mix(float[] samples, Tone tone, Random noise)
    {
        var first = (int)(tone.Start * SampleRate);
        var count = Math.Min((int)(tone.Duration * SampleRate), samples.Length - first);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / SampleRate;
            var progress = t / tone.Duration;
            var frequency = tone.StartHz * MathF.Pow(tone.EndHz / tone.StartHz, progress);
            phase += 2.0 * Math.PI * frequency / SampleRate;

            var level = t < tone.Attack ? t / tone.Attack : MathF.Exp(-tone.DecayPerSecond * (t - tone.Attack));
            var left = tone.Duration - t;
            if (left < EndFade)
            {
                level *= left / EndFade;
            }

            var voice = (float)Math.Sin(phase)
                + (tone.Overtone * (float)Math.Sin(3.0 * phase))
                + (tone.Noise * ((float)noise.NextDouble() * 2f - 1f));
            samples[first + i] += tone.Amplitude * level * voice;
        }
    }
}
