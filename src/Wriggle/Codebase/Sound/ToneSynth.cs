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

    /// <summary>A clip as long as its tones, at <see cref="SampleRate"/>.</summary>
    public static AudioClip Render(string name, params Tone[] tones)
    {
        var length = tones.Max(static t => t.Start + t.Duration);
        return Mixed(name, new float[(int)MathF.Ceiling(length * SampleRate)], SampleRate, tones);
    }

    /// <summary>
    /// A clip exactly <paramref name="seconds"/> long that joins itself: a tone that runs past the end goes on
    /// from the beginning, so the clip played round and round has no seam.
    /// </summary>
    public static AudioClip RenderLoop(string name, float seconds, int sampleRate, IReadOnlyList<Tone> tones) =>
        Mixed(name, new float[(int)MathF.Round(seconds * sampleRate)], sampleRate, tones);

    private static AudioClip Mixed(string name, float[] samples, int sampleRate, IReadOnlyList<Tone> tones)
    {
        var noise = new Random(name.Length * 7919);
        foreach (var tone in tones)
        {
            Mix(samples, sampleRate, tone, noise);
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

        return new AudioClip(name, samples, sampleRate);
    }

    private static void Mix(float[] samples, int sampleRate, Tone tone, Random noise)
    {
        var first = (int)(tone.Start * sampleRate) % samples.Length;
        var count = Math.Min((int)(tone.Duration * sampleRate), samples.Length);
        var release = MathF.Max(tone.Release, EndFade);
        var glides = tone.StartHz != tone.EndHz;
        var fall = MathF.Exp(-tone.DecayPerSecond / sampleRate);
        var decay = 1f;
        var phase = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / sampleRate;
            var frequency = glides ? tone.StartHz * MathF.Pow(tone.EndHz / tone.StartHz, t / tone.Duration) : tone.StartHz;
            phase += MathF.Tau * frequency / sampleRate;
            if (phase >= MathF.Tau)
            {
                phase -= MathF.Tau;
            }

            float level;
            if (t < tone.Attack)
            {
                level = t / tone.Attack;
            }
            else
            {
                level = decay;
                decay *= fall;
            }

            var left = tone.Duration - t;
            if (left < release)
            {
                var x = left / release;
                level *= x * x * (3f - (2f * x));
            }

            // sin 3x = sin x (3 - 4 sin² x): the overtone without a second sine.
            var sine = MathF.Sin(phase);
            var voice = sine
                + (tone.Overtone * sine * (3f - (4f * sine * sine)))
                + (tone.Noise * ((float)noise.NextDouble() * 2f - 1f));
            var index = first + i;
            samples[index < samples.Length ? index : index - samples.Length] += tone.Amplitude * level * voice;
        }
    }
}
