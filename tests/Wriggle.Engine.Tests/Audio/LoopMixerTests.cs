/*
 * Checks the mixing of looped clips by pulling buffers from a LoopMixer and comparing them with
 * the clip's own samples. A loop's position moves only when Fill is called, so the tests count
 * frames instead of waiting. The low rate keeps buffers short, and expected positions are given in
 * fades, taken from the mixer's own fade length.
 */
using Wriggle.Engine.Audio;

namespace Wriggle.Engine.Tests.Audio;

public sealed class LoopMixerTests
{
    private const int Rate = 1000;
    private static readonly int FadeFrames = (int)(LoopMixer.FadeSeconds * Rate);

    // A stereo ramp whose channels differ, so a swapped channel or a frame out of place shows.
    private static readonly AudioClip Ramp = new("ramp", Enumerable.Range(0, 700).Select(static i => i % 2 == 0 ? (i / 2) / 350f : -(i / 2) / 350f).ToArray(), Rate, channels: 2);

    private static float[] Fill(LoopMixer mixer, int frames, int chunk = 97)
    {
        var buffer = new float[frames * 2];
        // The default chunk of 97 frames divides neither the 350-frame clip nor the 1200 frames
        // asked for, so loop seams fall inside chunks and the last chunk is a short one of 36
        // frames.
        for (var start = 0; start < buffer.Length; start += chunk * 2)
        {
            mixer.Fill(buffer.AsSpan(start, Math.Min(chunk * 2, buffer.Length - start)));
        }

        return buffer;
    }

    [Fact]
    public void A_loop_fades_in_then_plays_the_clip_round_and_round_frame_for_frame_across_any_buffer_size()
    {
        var mixer = new LoopMixer(Rate, 2);
        mixer.Add(Ramp, 0.5f);

        var mixed = Fill(mixer, 1200);

        Assert.Equal(0f, mixed[0]);
        // The clip advances during the fade-in too, so output frame 360 is clip frame 10 with no
        // offset for the fade.
        for (var frame = FadeFrames; frame < 1200; frame++)
        {
            var source = frame % Ramp.FrameCount;
            Assert.Equal(Ramp.Samples[source * 2] * 0.5f, mixed[frame * 2], 5);
            Assert.Equal(Ramp.Samples[(source * 2) + 1] * 0.5f, mixed[(frame * 2) + 1], 5);
        }
    }

    [Fact]
    public void Volume_changes_glide_stops_fade_out_and_drop_the_loop_and_a_pause_holds_its_place()
    {
        var steady = new AudioClip("steady", Enumerable.Repeat(1f, 400).ToArray(), Rate);
        var mixer = new LoopMixer(Rate, 1);
        var loop = mixer.Add(steady, 1f);
        var buffer = new float[FadeFrames * 3];
        mixer.Fill(buffer);

        loop.SetVolume(0.2f);
        mixer.Fill(buffer);
        var largestStep = buffer.Zip(buffer.Skip(1), static (a, b) => MathF.Abs(b - a)).Max();
        // A full swing from 0 to 1 spread over one fade moves 1 / FadeFrames per frame; a jump
        // straight to 0.2 would be a step of 0.8. The extra hundredth allows for rounding.
        Assert.InRange(largestStep, 0f, 1.01f / FadeFrames);
        Assert.Equal(0.2f, buffer[^1], 5);

        loop.Stop();
        mixer.Fill(buffer);
        Assert.Equal(0f, buffer[FadeFrames]);
        Assert.Equal(0, mixer.VoiceCount);

        // The ramp shows where a loop stands: after a pause and a resume it goes on from the frame it held.
        var ramp = new AudioClip("ramp", Enumerable.Range(0, 2000).Select(static i => i / 2000f).ToArray(), Rate);
        var held = mixer.Add(ramp, 1f);
        mixer.Fill(new float[FadeFrames]);
        held.Pause();
        mixer.Fill(new float[FadeFrames + 100]);
        held.Resume();
        var resumed = new float[FadeFrames + 1];
        mixer.Fill(resumed);
        // One fade was played before the pause and one more while the pause faded out; the 100
        // frames after that do not move the loop. The resume then fades in over a third.
        Assert.Equal(ramp.Samples[(2 * FadeFrames) + FadeFrames], resumed[FadeFrames], 5);
        Assert.Equal(1, mixer.VoiceCount);
    }

    [Fact]
    public void A_clip_of_another_rate_or_channel_count_is_refused()
    {
        var mixer = new LoopMixer(Rate, 2);

        // Each clip is wrong in one respect only, channel count here and rate below, so neither
        // check can hide behind the other.
        Assert.Throws<ArgumentException>(() => mixer.Add(new AudioClip("mono", new float[10], Rate), 1f));
        Assert.Throws<ArgumentException>(() => mixer.Add(new AudioClip("fast", new float[10], Rate * 2, channels: 2), 1f));
    }
}
