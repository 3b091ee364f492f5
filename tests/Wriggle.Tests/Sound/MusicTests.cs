/*
 * Checks the background music from its settings switch down to the loop on the audio output, and
 * at the end the synthesised samples themselves. Tests of the running game set switches and volume
 * through the settings popup or through values stored before the game is made, then step the host
 * and look at the output's Loops. That list keeps stopped loops too, so a single entry shows that
 * the music did not start a second time.
 */
using Wriggle.Codebase.Inventory;
using Wriggle.Codebase.Sound;
using Wriggle.Engine.Audio;
using Wriggle.Game.Core;
using Wriggle.Testing;
using Wriggle.Tests.Hud;

namespace Wriggle.Tests.Sound;

public sealed class MusicTests
{
    /// <summary>
    /// The items' own KeyFor makes these storage keys, so tests can seed a setup or read back what
    /// the popup stored without spelling a key out.
    /// </summary>
    private static readonly string MusicKey = InventoryItem.KeyFor(typeof(MusicItem), MusicItem.SettingsKey);
    private static readonly string SoundKey = InventoryItem.KeyFor(typeof(SoundItem), SoundItem.SettingsKey);
    private static readonly string VolumeKey = InventoryItem.KeyFor(typeof(VolumeItem), VolumeItem.SettingsKey);

    /// <summary>The game with the music made, so that a frame after the switch goes on the loop starts.</summary>
    private static (HudGame Game, RecordingAudioOutput Output) Start(HudGameSetup? setup = null)
    {
        var game = new HudGame(setup ?? new HudGameSetup());
        MakeMusic(game);
        var output = new RecordingAudioOutput();
        game.Host.Engine.Audio = output;
        return (game, output);
    }

    [Fact]
    public void Music_is_off_at_first_and_its_switch_is_stored_and_obeyed_in_the_next_frame_while_the_sound_switch_leaves_it_alone()
    {
        var (game, output) = Start();
        using var _ = game;
        var popup = game.Settings.Popup;
        // The music is already made by now, so a loop missing for half a second comes from the
        // switch and not from unfinished synthesis.
        game.Seconds(0.5f);
        Assert.False(popup.musicToggle!.IsOn);
        Assert.Empty(output.Loops);

        popup.musicToggle.Toggle();
        game.Host.Step();
        Assert.Equal(1, game.Store.GetInt(MusicKey));
        var loop = Assert.Single(output.Loops);
        Assert.Equal(GameMusic.Name, loop.Clip);
        Assert.Equal(MusicService.MusicVolume, loop.Volume, 4);

        // Sound off silences the sounds only; the music has a switch of its own.
        popup.soundToggle!.Toggle();
        game.Seconds(0.5f);
        Assert.False(loop.IsStopped);
        Assert.Equal(0, game.Store.GetInt(SoundKey));

        popup.musicToggle.Toggle();
        game.Host.Step();
        Assert.True(loop.IsStopped);
        Assert.Equal(0, game.Store.GetInt(MusicKey));
        Assert.Null(game.Host.Engine.Music.Clip);
    }

    [Fact]
    public void The_loop_plays_on_through_a_retry_and_the_next_level_without_starting_over()
    {
        var setup = new HudGameSetup { Levels = [HudGame.Level(), HudGame.Level()] };
        // Stored before the game is made, so the switch is on from the start and the popup is not
        // needed.
        setup.Stored[MusicKey] = 1;
        var (game, output) = Start(setup);
        using var _ = game;
        game.Host.Step();
        var loop = Assert.Single(output.Loops);

        game.Reload();
        game.Seconds(0.5f);
        // This one-cell drag wins the level. The button for the next level shows only some time
        // later, hence the wait before the click.
        game.DragHead((4, 2), (5, 2));
        game.StepUntil(() => game.Win.nextLevelButton is { } next && HudGame.Shown(next));
        game.Click(game.Win.nextLevelButton!);
        game.Seconds(0.5f);

        // Index 1 shows that the second level was really reached; without that, an unbroken loop
        // would prove little.
        Assert.Equal(1, game.LevelItem);
        Assert.Same(loop, Assert.Single(output.Loops));
        Assert.False(loop.IsStopped);
        Assert.False(loop.IsPaused);
    }

    /// <summary>
    /// A slider value of 40 gives a share of 0.4 of the music's own volume. At 0 the loop stays in
    /// the list with volume 0.
    /// </summary>
    [Theory]
    [InlineData(40, 0.4f)]
    [InlineData(0, 0f)]
    public void The_volume_slider_scales_the_music_and_stays_movable_while_music_alone_is_on(int volume, float share)
    {
        var setup = new HudGameSetup();
        setup.Stored[MusicKey] = 1;
        setup.Stored[SoundKey] = 0;
        var (game, output) = Start(setup);
        using var _ = game;
        var slider = game.Settings.Popup.volumeSlider!;
        // Lets the loop start at the earlier volume, so that the slider has to change one that is
        // already playing.
        game.Host.Step();

        Assert.True(slider.IsInteractable());
        slider.Value = volume;
        game.Host.Step();

        Assert.Equal(volume, game.Store.GetInt(VolumeKey));
        Assert.Equal(MusicService.MusicVolume * share, Assert.Single(output.Loops).Volume, 4);
    }

    [Fact]
    public void A_hidden_window_pauses_the_music_and_showing_it_goes_on_from_there()
    {
        var setup = new HudGameSetup();
        setup.Stored[MusicKey] = 1;
        var (game, output) = Start(setup);
        using var _ = game;
        game.Host.Step();
        var loop = Assert.Single(output.Loops);

        game.Host.Display.IsHidden = true;
        game.Host.Step();
        Assert.True(loop.IsPaused);

        game.Host.Display.IsHidden = false;
        game.Host.Step();
        Assert.False(loop.IsPaused);
        // The same single entry means the loop was resumed; a restart would have added a second
        // one.
        Assert.Same(loop, Assert.Single(output.Loops));
    }

    [Fact]
    public void Without_a_device_the_music_is_silent_and_a_device_found_later_plays_it()
    {
        var setup = new HudGameSetup();
        setup.Stored[MusicKey] = 1;
        // Built by hand because Start would put an output in place.
        using var game = new HudGame(setup);
        MakeMusic(game);
        game.Host.Engine.Audio = null;

        game.Reload();
        game.Seconds(1f);
        // The engine holds the clip as current even with no device to play it. That lets an output
        // set later take it up at once, with no frame stepped in between.
        Assert.Equal(GameMusic.Name, game.Host.Engine.Music.Clip?.Name);

        var output = new RecordingAudioOutput();
        game.Host.Engine.Audio = output;
        Assert.Single(output.Sounding);
    }

    [Fact]
    public void Opening_the_level_editor_ends_the_music()
    {
        var editor = new EditorSceneHarness();
        var output = new RecordingAudioOutput();
        editor.Host.Engine.Audio = output;
        // Plays a clip under the music's name straight on the engine, as if left over from the
        // game, so that loading the editor scene has something to end.
        editor.Host.Engine.Music.Play(new AudioClip(GameMusic.Name, new float[10], 1000), 0.3f);

        editor.Host.Scenes.Reload();
        editor.Host.Step();

        Assert.True(Assert.Single(output.Loops).IsStopped);
        Assert.Null(editor.Host.Engine.Music.Clip);
    }

    [Fact]
    public void The_music_is_a_quiet_loop_of_16_to_40_seconds_whose_end_runs_into_its_start_without_a_jump()
    {
        var music = GameMusic.Synthesise();
        var samples = music.Samples.ToArray();

        Assert.InRange(music.Length, 16f, 40f);
        Assert.InRange(music.Length, GameMusic.Length - 0.001f, GameMusic.Length + 0.001f);
        // Quiet: heard on average between -34 and -22 dB of full scale, and never as loud as a sound's peak.
        Assert.InRange(Rms(samples) * MusicService.MusicVolume, 0.02f, 0.08f);
        // Both sides are peaks after their volume factors, so the comparison is between levels as
        // they reach the output.
        Assert.True(samples.Max(MathF.Abs) * MusicService.MusicVolume < AudioService.SoundVolume * BaseSoundManager.VolumeScale * ToneSynth.Peak);

        // Within the clip, one sample moves from the last by a small step; the loop point must be one more such step.
        var largestStep = samples.Zip(samples.Skip(1), static (a, b) => MathF.Abs(b - a)).Max();
        Assert.InRange(MathF.Abs(samples[0] - samples[^1]), 0f, largestStep);
        // The chords ring on over the loop point instead of fading out to meet there.
        var second = music.SampleRate;
        // A fade to silence at both ends would pass the step check too. So the first and last
        // second must be within a factor of two of each other in loudness, and the first twentieth
        // of a second must already be clearly audible.
        Assert.InRange(Rms(samples[..second]) / Rms(samples[^second..]), 0.5f, 2f);
        Assert.True(Rms(samples[..(second / 20)]) > 0.05f);
    }

    /// <summary>
    /// Blocks until the music is made, so that no test depends on how long synthesis takes. The
    /// service must already hold its music object, which is why the game is built first.
    /// </summary>
    private static void MakeMusic(HudGame game) => game.Container.Resolve<MusicService>().music!.Start().Wait();

    /// <summary>
    /// Root of the mean square, in which signs do not cancel: 0.3 and -0.3 give 0.3. An empty array
    /// gives NaN.
    /// </summary>
    private static float Rms(float[] samples) => MathF.Sqrt(samples.Sum(static s => s * s) / samples.Length);
}
