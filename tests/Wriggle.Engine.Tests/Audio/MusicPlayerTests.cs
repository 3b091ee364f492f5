/*
 * Checks that the engine's music player keeps one loop going on the current output and remembers
 * its clip, volume and pause when there is none. The recording output keeps the loops it was asked
 * for, stopped ones included, so their number and state show whether a loop was reused or
 * replaced.
 */
using Wriggle.Engine.Audio;
using Wriggle.Engine.Platform;

namespace Wriggle.Engine.Tests.Audio;

public sealed class MusicPlayerTests
{
    private static readonly AudioClip Calm = new("calm", new float[100], 1000);
    private static readonly AudioClip Other = new("other", new float[100], 1000);

    [Fact]
    public void Playing_the_clip_that_plays_only_changes_its_volume_and_another_clip_takes_its_place()
    {
        var host = new HeadlessHost();
        var output = new RecordingAudioOutput();
        host.Engine.Audio = output;
        var music = host.Engine.Music;

        music.Play(Calm, 0.3f);
        music.Play(Calm, 0.1f);
        // A volume of 7 is held to 1, and the single loop shows that repeated calls adjusted the
        // first one.
        music.Play(Calm, 7f);
        var first = Assert.Single(output.Loops);
        Assert.Equal(1f, first.Volume);

        music.Play(Other, 0.2f);
        Assert.True(first.IsStopped);
        Assert.Equal(Other.Name, output.Loops[^1].Clip);
        music.Stop();
        Assert.True(output.Loops[^1].IsStopped);
        Assert.Null(music.Clip);
    }

    [Fact]
    public void Without_an_output_nothing_plays_and_an_output_given_later_takes_the_music_up_paused_as_it_is()
    {
        var host = new HeadlessHost();
        var music = host.Engine.Music;
        music.Play(Calm, 0.3f);
        music.IsPaused = true;
        host.Step(3);

        var output = new RecordingAudioOutput();
        host.Engine.Audio = output;
        var loop = Assert.Single(output.Loops);
        Assert.True(loop.IsPaused);
        Assert.Equal(0.3f, loop.Volume);
        music.IsPaused = false;
        Assert.False(loop.IsPaused);

        host.Engine.Audio = null;
        Assert.True(loop.IsStopped);
        // Losing the output stops the loop but keeps the clip, whereas Stop clears it.
        Assert.Same(Calm, music.Clip);
    }
}
