/*
 * Checks what the fail panel offers for each way of losing and what its buttons lead to. A normal
 * level offers a restart, which reloads the scene. A boss level offers more time or one more move,
 * with giving up beside it. Taking more time continues on the same board without a reload, while
 * giving up marks the boss level as passed and loads the normal level of that index. The tests
 * lose by very short limits, and most wait 0.6 s after the loss so that the panel takes clicks.
 */
using Wriggle.Codebase.Inventory;
using Wriggle.Game.Core;

namespace Wriggle.Tests.Hud;

public sealed class FailPanelTests
{
    /// <summary>A time limit of 0.6 s, which with the grace second runs out 3 s into the level.</summary>
    private const float ShortMinutes = 0.01f;

    [Fact]
    public void Time_up_on_a_normal_level_offers_only_a_restart_which_replays_the_level()
    {
        // The second level is there to show that the restart stays on index 0 and does not move
        // on.
        using var game = new HudGame(new HudGameSetup { Levels = [HudGame.Level(minutes: ShortMinutes), HudGame.Level()] });
        var fail = game.Fail;
        game.StepUntil(() => !game.Manager.IsPlaying);

        Assert.True(HudGame.Shown(fail.failCanvas));
        Assert.True(game.PopUps.IsShowing);
        Assert.True(HudGame.Shown(fail.timeUpFail));
        Assert.False(HudGame.Shown(fail.outOfMovesFail));
        Assert.True(HudGame.Shown(fail.retryButton));
        Assert.False(HudGame.Shown(fail.addTimeButton));
        Assert.False(HudGame.Shown(fail.skipLevelButton));
        // Events number levels from one, so index 0 is reported as 1.
        Assert.Equal(["failed 1"], game.Events);

        game.Seconds(0.6f);
        game.Click(fail.retryButton!);

        Assert.Equal(0, game.Manager.CurrentLevel!.Index);
        Assert.True(game.Manager.IsPlaying);
        // The list belongs to the harness and not to the scene, so the entry from before the
        // reload is still in it.
        Assert.Equal(["failed 1", "level_restart 1"], game.Events);
    }

    [Fact]
    public void Out_of_moves_shows_its_own_group()
    {
        using var game = new HudGame(new HudGameSetup { Levels = [HudGame.Level(moves: 3)] });

        // The type must be set before Fail, since it decides which group the panel shows. Calling
        // both directly loses the level without spending any of its three moves.
        game.Manager.SetFailType(FailTypes.OutOfMoves);
        game.Manager.Fail();
        game.Host.Step();

        Assert.True(HudGame.Shown(game.Fail.outOfMovesFail));
        Assert.False(HudGame.Shown(game.Fail.timeUpFail));
    }

    [Fact]
    public void Time_up_on_a_boss_level_offers_31_seconds_once_and_play_goes_on_with_the_same_board()
    {
        using var game = new HudGame(HudGameSetup.Boss(1, 0));
        var fail = game.Fail;
        var timer = game.InGame.Timer;
        // Kept for the identity check below: the same level object after the offer means that the
        // scene was not reloaded.
        var level = game.Manager.CurrentLevel;
        game.Click(HudGame.Find<Wriggle.Engine.UI.Button>(game.InGame.bossLevelStartPanel!, "PlayButton"));
        game.StepUntil(() => !game.Manager.IsPlaying);
        game.Seconds(0.6f);

        Assert.True(HudGame.Shown(fail.addTimeButton));
        Assert.True(HudGame.Shown(fail.skipLevelButton));
        Assert.False(HudGame.Shown(fail.retryButton));
        // The button promises 30 seconds but the timer gains 31, so a moment later the player
        // still sees the full 00:30.
        Assert.Equal("+30s", fail.addTimeButtonText!.Text);
        Assert.Equal("00:00", timer.timerText!.Text);

        var readings = new List<string>();
        // Records the timer's text at the moment of the event, so the clock must already show the
        // new time when it is raised. The event carries minutes, hence the factor of 60.
        timer.OnTimeAdded += minutes => readings.Add($"{timer.timerText.Text} +{minutes * 60f:0}");
        game.Tap(fail.addTimeButton!);
        // A second press at once must not add time again; the list below holds a single reading.
        game.Tap(fail.addTimeButton!);
        Assert.Equal(["00:31 +31"], readings);

        Assert.True(game.Manager.IsPlaying);
        Assert.False(game.Manager.IsPaused);
        Assert.True(timer.IsPlaying);
        Assert.Same(level, game.Manager.CurrentLevel);
        game.Seconds(0.6f);
        Assert.False(HudGame.Shown(fail.failCanvas));
        Assert.False(game.PopUps.IsShowing);
        Assert.Equal("00:30", timer.timerText.Text);

        // The added 31 s exceed the default limit of StepUntil, 10 s, so a longer one is given.
        // The second loss is reported just like the first.
        game.StepUntil(() => !game.Manager.IsPlaying, 40f);
        Assert.Equal(["boss_level_10_failed 10", "boss_level_10_failed 10"], game.Events);
    }

    /// <summary>A boss fail shows one offer beside nothing, so it must stand in the middle of the card, over "Give up".</summary>
    [Theory]
    [InlineData(FailTypes.TimeUp)]
    [InlineData(FailTypes.OutOfMoves)]
    public void The_one_offer_of_a_boss_fail_stands_in_the_middle_of_the_card(FailTypes failType)
    {
        var timeUp = failType == FailTypes.TimeUp;
        // The limits make the cause of the loss certain: one second and no move limit, or one move
        // and no time limit.
        using var game = new HudGame(timeUp ? HudGameSetup.Boss(1, 0) : HudGameSetup.Boss(0, 1));
        var fail = game.Fail;
        game.Click(HudGame.Find<Wriggle.Engine.UI.Button>(game.InGame.bossLevelStartPanel!, "PlayButton"));
        if (!timeUp)
        {
            // One cell forward spends the only move. The worm's place needs the head on (5, 2), so
            // the level is lost and not won.
            game.DragHead((4, 2));
        }

        game.StepUntil(() => !game.Manager.IsPlaying);
        game.Seconds(0.6f);

        var offer = timeUp ? fail.addTimeButton! : fail.addMoveButton!;
        Assert.True(HudGame.Shown(offer));
        // Both buttons are compared by their centres on the screen, so differing parents or
        // anchors do not matter. Half a pixel is allowed for rounding.
        Assert.Equal(HudGame.ScreenCentre(fail.skipLevelButton!).X, HudGame.ScreenCentre(offer).X, 0.5f);
    }

    [Fact]
    public void Giving_up_a_boss_level_from_the_fail_panel_marks_it_passed()
    {
        var setup = HudGameSetup.Boss(1, 0);
        // Fills the normal levels up to index 10, so that index 9 exists once the boss level is
        // given up.
        setup.Levels.AddRange(Enumerable.Repeat(HudGame.Level(), 10));
        using var game = new HudGame(setup);
        game.Click(HudGame.Find<Wriggle.Engine.UI.Button>(game.InGame.bossLevelStartPanel!, "PlayButton"));
        game.StepUntil(() => !game.Manager.IsPlaying);
        game.Seconds(0.6f);

        game.Click(game.Fail.skipLevelButton!);

        Assert.Equal(9, game.Inventory.GetAmount<LastBossLevelItem>());
        Assert.False(game.Manager.CurrentLevel!.IsBossLevel);
        Assert.Equal(9, game.Manager.CurrentLevel.Index);
    }
}
