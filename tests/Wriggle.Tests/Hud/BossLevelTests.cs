/*
 * Plays boss levels through the real game scene and checks the panels around them: the start
 * question, the quit question and the countdown that waits for an answer. Each test builds a
 * HudGame from HudGameSetup.Boss, which puts the player at level index 9 with a boss level due
 * there. Pointer clicks and simulated seconds then drive the scene, and the assertions read the
 * panels and the manager. A reload replaces the container, so state after one has to be read
 * through game.InGame and game.Manager again, not through a panel captured earlier.
 */
using Wriggle.Codebase.Inventory;
using Wriggle.Engine.UI;

namespace Wriggle.Tests.Hud;

public sealed class BossLevelTests
{
    [Fact]
    public void The_start_panel_asks_once_per_boss_level_and_its_decline_grows_in_after_the_delay()
    {
        using var game = new HudGame(HudGameSetup.Boss(60, 0));
        var panel = game.InGame;
        var decline = panel.bossLevelStartNoThanksButton!;

        Assert.True(HudGame.Shown(panel.bossLevelStartPanel));
        Assert.True(game.Manager.IsPaused);
        Assert.Equal(0f, decline.Transform.LocalScale.X);
        // The two waits bracket the growth: the scale is still 0 after 0.9 s and has reached 1 by
        // 1.6 s.
        game.Seconds(0.9f);
        Assert.Equal(0f, decline.Transform.LocalScale.X);
        game.Seconds(0.7f);
        Assert.Equal(1f, decline.Transform.LocalScale.X, 3);

        game.Click(HudGame.Find<Button>(panel.bossLevelStartPanel!, "PlayButton"));
        game.Seconds(0.6f);

        Assert.False(HudGame.Shown(panel.bossLevelStartPanel));
        Assert.False(game.Manager.IsPaused);
        // The zero-based index of the boss level just accepted. The reload below finds the same
        // boss level, but the question stays closed and the game runs unpaused.
        Assert.Equal(9, panel.LastPlayedLevel);
        game.Reload();
        Assert.True(game.Manager.CurrentLevel!.IsBossLevel);
        Assert.False(HudGame.Shown(game.InGame.bossLevelStartPanel));
        Assert.False(game.Manager.IsPaused);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Declining_or_quitting_a_boss_level_marks_it_passed_and_the_normal_level_of_the_same_index_follows(bool decline)
    {
        var setup = HudGameSetup.Boss(60, 0);
        // Ten more beside the default level make indices 0 to 10, so a normal level exists at
        // index 9 when the boss level is passed.
        setup.Levels.AddRange(Enumerable.Repeat(HudGame.Level(), 10));
        using var game = new HudGame(setup);
        var panel = game.InGame;
        if (decline)
        {
            // The decline button has zero scale at first, so it needs its delay and growth behind
            // it before a click can land on it.
            game.Seconds(1.6f);
            game.Click(panel.bossLevelStartNoThanksButton!);
        }
        else
        {
            game.Click(HudGame.Find<Button>(panel.bossLevelStartPanel!, "PlayButton"));
            game.Click(panel.quitBossLevelButton!);
            Assert.True(HudGame.Shown(panel.bossLevelQuitPanel));
            Assert.True(game.Manager.IsPaused);
            game.Seconds(0.6f);
            game.Click(HudGame.Find<Button>(panel.bossLevelQuitPanel!, "QuitButton"));
        }

        // Passing the boss level records its index, 9, but does not advance the normal level. The
        // reloaded game therefore plays normal index 9, titled LEVEL 10.
        Assert.Equal(9, game.Inventory.GetAmount<LastBossLevelItem>());
        Assert.False(game.Manager.CurrentLevel!.IsBossLevel);
        Assert.Equal(9, game.Manager.CurrentLevel.Index);
        Assert.Equal("LEVEL 10", game.InGame.levelText!.Text);
    }

    [Fact]
    public void Cancelling_the_quit_panel_closes_it_at_once_and_play_goes_on()
    {
        using var game = new HudGame(HudGameSetup.Boss(60, 0));
        var panel = game.InGame;
        game.Click(HudGame.Find<Button>(panel.bossLevelStartPanel!, "PlayButton"));
        game.Click(panel.quitBossLevelButton!);
        game.Seconds(0.6f);

        game.Click(HudGame.Find<Button>(panel.bossLevelQuitPanel!, "KeepPlayingButton"));

        // There is no wait for a fade here: the three frames that Click runs are enough for the
        // panel to be gone and the pause lifted.
        Assert.False(HudGame.Shown(panel.bossLevelQuitPanel));
        Assert.False(game.Manager.IsPaused);
        Assert.True(game.Manager.CurrentLevel!.IsBossLevel);
    }

    /// <summary>
    /// The waits fall on both sides of the one-second grace before a countdown, so the 4 s case
    /// would catch a timer that runs behind the start panel.
    /// </summary>
    [Theory]
    [InlineData(0.3f)]
    [InlineData(4f)]
    public void A_timed_boss_level_starts_its_countdown_only_once_the_player_accepts_it(float secondsBeforePlay)
    {
        using var game = new HudGame(HudGameSetup.Boss(120, 0));
        var timer = game.InGame.Timer;

        game.Seconds(secondsBeforePlay);
        Assert.False(timer.IsPlaying);
        Assert.Equal("02:00", timer.timerText!.Text);
        game.Click(HudGame.Find<Button>(game.InGame.bossLevelStartPanel!, "PlayButton"));
        // Just past the grace second, counted from the click on Play. Three seconds later the two
        // minutes have come down to 01:57.
        game.Seconds(1.1f);

        Assert.True(game.InGame.IsTimerStarted);
        Assert.True(timer.IsPlaying);
        game.Seconds(3f);
        Assert.Equal("01:57", timer.timerText.Text);
    }
}
