/*
 * Plays short levels in a HudGame and checks the in-game move counter: its label, its
 * RemainingMoves and MoveCount, and the panels that follow when the limit is used up. Moves are
 * made by dragging the worm's head through cells, and time passes when a test steps the game, so a
 * label is read at a chosen point of its animation. Each test builds and disposes its own game and
 * shares no state with the others.
 */
using Wriggle.Engine.UI;
using Wriggle.Game.Core;

namespace Wriggle.Tests.Hud;

public sealed class MoveCounterTests
{
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_last_allowed_move_fails_the_level_unless_it_wins_it(int moves, bool wins)
    {
        using var game = new HudGame(new HudGameSetup { Levels = [HudGame.Level(moves: moves), HudGame.Level()] });
        var counter = game.InGame.MoveCounter;
        // The label counts up from zero when the level opens, so 1.7 seconds must pass before it
        // reads the full limit.
        game.Seconds(1.7f);
        Assert.True(HudGame.Shown(counter));
        Assert.Equal($"{moves} Moves", counter.moveCountText!.Text);

        // Two cells are dragged in both rows. With a limit of 1 the first cell ends the level and
        // the second is not counted, so MoveCount stays 1; with 2 the second cell uses the last
        // move and wins.
        game.DragHead((4, 2), (5, 2));
        game.Seconds(1.8f);

        Assert.Equal("0 Moves", counter.moveCountText.Text);
        Assert.Equal(moves, counter.MoveCount);
        Assert.Equal(wins, HudGame.Shown(game.Win.winCanvas));
        Assert.Equal(!wins, HudGame.Shown(game.Fail.failCanvas));
        Assert.Equal(!wins, HudGame.Shown(game.Fail.outOfMovesFail));
        // The fail type reads OutOfMoves even in the winning row, so it does not by itself tell
        // that a level was lost.
        Assert.Equal(FailTypes.OutOfMoves, game.Manager.FailType);
        // In the losing row the level ends on its very first move, and there the failed line comes
        // ahead of the started one.
        Assert.Equal(wins ? ["started 1", "completed 1"] : ["failed 1", "started 1"], game.Events);
    }

    [Fact]
    public void A_level_without_a_move_limit_shows_no_counter_and_counts_nothing()
    {
        using var game = new HudGame(new HudGameSetup { Levels = [HudGame.Level(minutes: 1f)] });

        game.DragHead((4, 2));

        Assert.False(HudGame.Shown(game.InGame.moveCounter));
        Assert.Equal(0, game.InGame.MoveCounter.MoveCount);
        Assert.True(game.Manager.IsPlaying);
    }

    [Theory]
    [InlineData(false, 0, "4 Moves")]
    [InlineData(true, -1, "3 Moves")]
    public void Extra_moves_on_a_boss_level_add_to_the_limit_even_after_a_back_up_counted_past_it(bool backUp, int remaining, string after)
    {
        using var game = new HudGame(HudGameSetup.Boss(0, 1));
        var counter = game.InGame.MoveCounter;
        game.Click(HudGame.Find<Button>(game.InGame.bossLevelStartPanel!, "PlayButton"));
        game.Seconds(1.2f);

        // Backing up ends at -1 where the forward step ends at 0, so the offer is tested from
        // below zero too.
        if (backUp)
        {
            game.DragHead((2, 2));
        }
        else
        {
            game.DragHead((4, 2));
        }

        Assert.Equal(remaining, counter.RemainingMoves);
        Assert.Equal($"{remaining} Moves", counter.moveCountText!.Text);
        Assert.False(game.Manager.IsPlaying);
        game.Seconds(0.6f);
        Assert.True(HudGame.Shown(game.Fail.outOfMovesFail));
        Assert.Equal("+4", game.Fail.addMoveButtonText!.Text);

        // The offer is tapped twice but must count once: 0 + 4 gives 4 and -1 + 4 gives 3, not 8
        // and 7.
        game.Tap(game.Fail.addMoveButton!);
        game.Tap(game.Fail.addMoveButton!);

        Assert.Equal(after, counter.moveCountText.Text);
        Assert.True(game.Manager.IsPlaying);
        game.Seconds(0.6f);
        Assert.False(game.PopUps.IsShowing);
        // One more cell costs one move, hence remaining + 4 - 1.
        game.DragHead(backUp ? [(3, 2)] : [(5, 2)]);
        Assert.Equal(remaining + 3, counter.RemainingMoves);
    }

    [Fact]
    public void A_move_during_the_opening_count_up_shows_the_true_count_and_cancels_the_bounce()
    {
        using var game = new HudGame(new HudGameSetup { Levels = [HudGame.Level(moves: 10)] });
        var counter = game.InGame.MoveCounter;
        game.Seconds(0.8f);
        Assert.NotEqual("10 Moves", counter.moveCountText!.Text);

        game.DragHead((4, 2));
        Assert.Equal("9 Moves", counter.moveCountText.Text);
        var scales = new List<float>();
        // Sampling each of 60 frames catches a late bounce or a count-up that still writes over
        // the label.
        for (var i = 0; i < 60; i++)
        {
            game.Host.Step();
            scales.Add(counter.Transform.LocalScale.X);
        }

        Assert.Equal("9 Moves", counter.moveCountText.Text);
        Assert.All(scales, s => Assert.Equal(1f, s));
    }

    [Fact]
    public void The_opening_count_up_ends_on_the_limit_with_a_bounce()
    {
        using var game = new HudGame(new HudGameSetup { Levels = [HudGame.Level(moves: 12)] });
        var counter = game.InGame.MoveCounter;
        // Before the first step the label already holds the limit; the count from zero starts with
        // the frames that follow.
        Assert.Equal("12 Moves", counter.moveCountText!.Text);
        var texts = new List<string>();
        var biggest = 1f;
        for (var elapsed = 0f; elapsed < 1.9f; elapsed += game.Host.FrameTime)
        {
            game.Host.Step();
            texts.Add(counter.moveCountText.Text);
            biggest = MathF.Max(biggest, counter.Transform.LocalScale.X);
        }

        Assert.Contains("0 Moves", texts);
        Assert.Contains("6 Moves", texts);
        Assert.Equal("12 Moves", texts[^1]);
        Assert.True(biggest > 1.05f);
        Assert.Equal(1f, counter.Transform.LocalScale.X, 3);
    }
}
