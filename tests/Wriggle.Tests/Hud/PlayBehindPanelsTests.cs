/*
 * Brings levels to a win, a fail or an open popup, then tries to play on and checks that nothing
 * gives way. The usual probe reads the tail's cell with TailCell, drags the tail, and compares the
 * cell again, next to the manager's IsPaused, IsPlaying and IsLevelInPlay. The event lines show
 * whether a blocked or repeated action left a trace. Each test owns its HudGame, and remote values
 * are put into the setup before that game is built.
 */
using Wriggle.Engine.UI;
using Wriggle.Game.Core;
using Wriggle.Game.Worms;

namespace Wriggle.Tests.Hud;

/// <summary>
/// Nothing of the level goes on behind a panel: while a popup is shown or queued, and from a win or fail to the
/// next level, the board does not move, the clock does not run and the controls of play do nothing.
/// </summary>
public sealed class PlayBehindPanelsTests
{
    [Fact]
    public void A_fail_while_the_fail_panel_fades_out_opens_the_next_panel_over_a_paused_board()
    {
        var setup = HudGameSetup.Boss(0, 1);
        // One extra move per offer lets a single cell use it up, so the second fail can happen
        // while the first panel is still fading.
        setup.Remote["_rewardedMoveAmount"] = "1";
        using var game = new HudGame(setup);
        game.Click(HudGame.Find<Button>(game.InGame.bossLevelStartPanel!, "PlayButton"));
        game.DragHead((4, 2));
        game.Seconds(0.6f);
        Assert.True(HudGame.Shown(game.Fail.addMoveButton));

        game.Tap(game.Fail.addMoveButton!);
        // The tail is dragged straight after the tap, with no wait between, to fail inside the
        // fade.
        game.Drag(0, head: false, [(1, 2)]);
        Assert.False(game.Manager.IsPlaying);
        game.Seconds(1f);

        Assert.True(HudGame.Shown(game.Fail.failCanvas));
        Assert.True(game.Manager.IsPaused);
        Assert.False(game.Manager.IsLevelInPlay);
        var before = TailCell(game);
        game.Drag(0, head: false, [(0, 2)]);
        Assert.Equal(before, TailCell(game));
        // Both fails of the same level are logged, one line each.
        Assert.Equal(["boss_level_10_failed 10", "boss_level_10_failed 10"], game.Events);
    }

    [Fact]
    public void Settings_opened_and_closed_after_a_win_leave_the_board_and_the_clock_still_behind_the_win_panel()
    {
        using var game = new HudGame(new HudGameSetup { Levels = [HudGame.Level(minutes: 1f), HudGame.Level()] });
        game.Seconds(2f);
        game.DragHead((4, 2), (5, 2));
        Assert.False(game.Manager.IsPlaying);

        game.Tap(game.InGame.settingsButton!);
        Assert.False(HudGame.Shown(game.Settings.Popup.canvasGroup));
        // The tap on the button did nothing after the win, so the popup is opened and closed by
        // direct calls. Closing the last popup normally resumes the game, and here it must not.
        game.Settings.Open();
        game.Settings.Close();

        Assert.True(game.Manager.IsPaused);
        Assert.False(game.InGame.Timer.IsPlaying);
        var before = TailCell(game);
        game.Drag(0, head: false, [(0, 2)]);
        Assert.Equal(before, TailCell(game));
        // The win panel appears some time after the win; the pause has to hold both before and
        // after that moment.
        game.StepUntil(() => HudGame.Shown(game.Win.winCanvas));
        Assert.True(game.Manager.IsPaused);
    }

    [Fact]
    public void The_restart_does_nothing_from_the_win_on_and_the_win_panel_and_its_quest_step_follow()
    {
        using var game = new HudGame(new HudGameSetup { Levels = [HudGame.Level(), HudGame.Level()] });
        var won = game.Manager.CurrentLevel;
        game.DragHead((4, 2), (5, 2));

        // The click comes between the win and its panel. Were the level rebuilt here, CurrentLevel
        // would be another object and the quest step below could be lost.
        game.Click(game.InGame.retryButton!);

        Assert.Same(won, game.Manager.CurrentLevel);
        Assert.False(game.InGame.retryButton!.Interactable);
        Assert.False(game.InGame.settingsButton!.Interactable);
        game.StepUntil(() => HudGame.Shown(game.Win.winCanvas));
        Assert.DoesNotContain(game.Events, e => e.StartsWith("level_restart", StringComparison.Ordinal));
        Assert.Equal(1, game.Win.questSliders[0].CurrentCondition!.GainedProgress);
    }

    [Fact]
    public void A_restart_right_after_the_first_move_and_a_reload_right_after_a_win_keep_the_levels_lines()
    {
        using var game = new HudGame(new HudGameSetup { Levels = [HudGame.Level(), HudGame.Level()] });
        game.DragHead((4, 2));
        game.Click(game.InGame.retryButton!);

        Assert.Equal(["started 1", "level_restart 1"], game.Events);

        // The reload follows the win with no frame between, so the completed line must not depend
        // on the win panel being reached. The extra second shows that no further line turns up,
        // such as a second started line before any move.
        game.Manager.Win();
        game.Reload();
        game.Seconds(1f);
        Assert.Equal(["started 1", "level_restart 1", "completed 1"], game.Events);
    }

    [Theory]
    [InlineData(FailTypes.TimeUp)]
    [InlineData(FailTypes.OutOfMoves)]
    public void A_boss_fail_offers_only_what_mends_it_and_the_taken_offer_plays_on(FailTypes failType)
    {
        var timeUp = failType == FailTypes.TimeUp;
        // Boss(1, 0) fails by waiting until the clock runs out, Boss(0, 1) by spending its single
        // move below.
        using var game = new HudGame(timeUp ? HudGameSetup.Boss(1, 0) : HudGameSetup.Boss(0, 1));
        var fail = game.Fail;
        game.Click(HudGame.Find<Button>(game.InGame.bossLevelStartPanel!, "PlayButton"));
        if (!timeUp)
        {
            game.DragHead((4, 2));
        }

        game.StepUntil(() => !game.Manager.IsPlaying);
        game.Seconds(0.6f);

        Assert.Equal(timeUp, HudGame.Shown(fail.addTimeButton));
        Assert.Equal(!timeUp, HudGame.Shown(fail.addMoveButton));
        // The handler of the offer that is not shown is called directly, because its button cannot
        // be tapped; it must leave the game stopped.
        if (timeUp)
        {
            fail.AddMoveClicked();
        }
        else
        {
            fail.AddTimeClicked();
        }

        Assert.False(game.Manager.IsPlaying);
        game.Tap(timeUp ? fail.addTimeButton! : fail.addMoveButton!);
        game.Seconds(0.1f);

        Assert.True(game.Manager.IsLevelInPlay);
        // The single line is the fail's: taking the offer continues the level without logging a
        // new start.
        Assert.Single(game.Events);
    }

    /// <summary>
    /// Reads where the first worm's tail sits, as the measure of whether the board moved. It needs
    /// a level with at least one worm whose tail is on a cell, or it throws.
    /// </summary>
    private static Wriggle.Engine.Core.Vector3Int TailCell(HudGame game) =>
        game.Container.Resolve<WormManager>().WormList[0].Tail.Cell!.Index;
}
