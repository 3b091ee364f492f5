/*
 * Checks the synthesised sound clips and when AudioService plays them. StartWithOutput starts a
 * game with a recording output on its engine; a test then triggers a win, a direct PlaySound or a
 * button press and reads the recorded clip names and volumes. ZeroCrossings and CrossingRate stand
 * for pitch, so that clips can be compared as higher or lower without a frequency analysis.
 */
using System.Numerics;
using Wriggle.Codebase.Inventory;
using Wriggle.Engine.Audio;
using Wriggle.Engine.Core;
using Wriggle.Engine.UI;
using Wriggle.Game.Core;
using Wriggle.Testing;
using Wriggle.Tests.Shell;

namespace Wriggle.Tests.Sound;

public sealed class SoundTests
{
    /// <summary>
    /// The output is attached after the game is made, so a sound played during construction is not
    /// recorded. The caller has to dispose the game.
    /// </summary>
    private static (GameSceneHarness Game, AudioService Audio, RecordingAudioOutput Output) StartWithOutput()
    {
        var game = new GameSceneHarness();
        var output = new RecordingAudioOutput();
        game.Host.Engine.Audio = output;
        return (game, game.Container.Resolve<AudioService>(), output);
    }

    [Fact]
    public void The_four_sounds_are_short_distinct_and_within_full_scale()
    {
        var sounds = GameSounds.Synthesise();
        var clips = new[] { sounds.Win, sounds.Click, sounds.WormHit, sounds.WormComplete };

        Assert.All(clips, c => Assert.InRange(c.Length, 0.02f, 1f));
        Assert.All(clips, c => Assert.InRange(c.Samples.ToArray().Max(MathF.Abs), 0.5f, 1f));
        Assert.Equal(4, clips.Select(c => c.Name).Distinct().Count());
        Assert.Equal(4, clips.Select(c => c.FrameCount).Distinct().Count());

        // The chime rises: its second half crosses zero more often than its first; the thud is the lowest sound.
        var win = sounds.Win.Samples.ToArray();
        // Plain counts will do here, as the two halves differ in length by at most one sample.
        Assert.True(ZeroCrossings(win[(win.Length / 2)..]) > ZeroCrossings(win[..(win.Length / 2)]));
        // These clips differ in length, so crossings are compared per sample.
        Assert.True(CrossingRate(sounds.WormHit.Samples.ToArray()) < CrossingRate(sounds.WormComplete.Samples.ToArray()));
    }

    [Fact]
    public void A_win_plays_the_chime_at_the_registered_volume()
    {
        var (game, _, output) = StartWithOutput();
        using var _ = game;

        game.Manager.Win();

        var play = Assert.Single(output.Plays);
        Assert.Equal("win", play.Clip);
        Assert.Equal(0.48f, play.Volume, 4);
    }

    [Fact]
    public void With_sound_off_nothing_plays_and_switching_it_on_plays_the_next_sound()
    {
        var (game, audio, output) = StartWithOutput();
        using var _ = game;
        var sound = new SoundItem();
        sound.Init(1, SoundItem.SettingsKey);
        audio.SetSoundItem(sound);

        sound.Amount = 0;
        Assert.Null(audio.PlaySound(audio.wormHitSound));
        audio.PlayWormCompleteSound();
        Assert.Empty(output.Plays);

        // An amount of 2 counts as on, unlike the haptic switch, which plays at exactly 1. The
        // single entry below also shows that the sounds asked for while off were dropped and not
        // played later.
        sound.Amount = 2;
        Assert.NotNull(audio.PlaySound(audio.wormHitSound));
        Assert.Equal(["worm-hit"], output.Plays.Select(p => p.Clip));
    }

    [Fact]
    public void Two_complete_sounds_in_a_row_overlap_on_the_same_source()
    {
        var (game, audio, output) = StartWithOutput();
        using var _ = game;

        var first = audio.PlaySound(audio.wormCompleteSound);
        var second = audio.PlaySound(audio.wormCompleteSound);

        // One shared source must still give two plays, so the second sound does not replace the
        // first.
        Assert.Same(first, second);
        Assert.Equal(2, output.Plays.Count);
    }

    [Fact]
    public void Before_the_settings_hand_over_a_switch_the_stored_one_counts()
    {
        var game = new GameSceneHarness();
        using var _ = game;
        // This item is never handed to the service. A win without an item is heard by default, as
        // the chime test shows, so silence here means that the stored 0 was read.
        var stored = new SoundItem();
        stored.Init(1, SoundItem.SettingsKey);
        stored.Amount = 0;
        var output = new RecordingAudioOutput();
        game.Host.Engine.Audio = output;

        game.Manager.Win();

        Assert.Empty(output.Plays);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_press_that_selects_a_button_clicks_once_and_a_press_elsewhere_does_not(bool onButton, int clicks)
    {
        var (game, _, output) = StartWithOutput();
        using var _ = game;
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<Canvas>();
        var rect = RectTransform.Create("Button", canvas.Transform);
        rect.SizeDelta = new Vector2(300, 200);
        rect.GameObject.AddComponent<Button>().TargetGraphic = rect.GameObject.AddComponent<Image>();
        var centre = new Vector2(game.Host.Display.Width / 2f, game.Host.Display.Height / 2f);

        // The button is 300 by 200 around the centre, so (10, 10) misses it. Two frames pass while
        // the press is held and one after the release, which would show a click repeated per frame
        // or played again on release.
        game.Host.Input.Press(onButton ? centre : new Vector2(10, 10));
        game.Host.Step();
        game.Host.Step();
        game.Host.Input.Release();
        game.Host.Step();

        Assert.Equal(clicks, output.Plays.Count(p => p.Clip == "click"));
    }

    /// <summary>
    /// Counts sign changes between neighbours, with zero taken as positive: 0.2, 0, -0.1, 0.3 gives
    /// 2. Fewer than two samples give 0.
    /// </summary>
    private static int ZeroCrossings(float[] samples)
    {
        var count = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            if ((samples[i - 1] < 0f) != (samples[i] < 0f))
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>
    /// Crossings per sample, not per second, so it ranks pitch only between clips of the same
    /// sample rate. The cast comes before the division, which would otherwise round down to 0: 30
    /// crossings in 1000 samples give 0.03.
    /// </summary>
    private static float CrossingRate(float[] samples) => (float)ZeroCrossings(samples) / samples.Length;
}
