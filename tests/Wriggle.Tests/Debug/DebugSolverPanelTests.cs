/*
 * Tests the solver panel of the debug menu, which plays one move or a whole solution on the live
 * board, or says why it cannot. Expected results come from running LevelSolver separately in the
 * test, and a handler on WormController.OnWormMoved counts the moves really made. As the panel's
 * solving is waited for through StepUntilWorkerDone, assertions on its outcome must come after
 * that call. The remaining cases cover boards without a solution, a level led by a tutorial, and
 * the pause while the menu is open.
 */
using Wriggle.Codebase.Inventory;
using Wriggle.Engine.UI;
using Wriggle.Game.Debug;
using Wriggle.Game.Levels;
using Wriggle.Game.Obstacles;
using Wriggle.Game.Solver;
using Wriggle.Game.Worms;
using Wriggle.Tests.Hud;
using Wriggle.Tests.Solver;

namespace Wriggle.Tests.Debug;

public sealed class DebugSolverPanelTests
{
    /// <summary>
    /// The second number says how many of the solver's own drags are played by hand first. With 0
    /// the panel solves from the level's start, otherwise from a position in mid-play.
    /// </summary>
    [Theory]
    [InlineData(4, 0)]
    [InlineData(10, 0)]
    [InlineData(16, 0)]
    [InlineData(4, 1)]
    [InlineData(10, 2)]
    [InlineData(16, 2)]
    public void Play_all_moves_wins_a_shipped_level_through_the_drag_controller_from_its_start_or_a_few_moves_in(int levelIndex, int handMoves)
    {
        // The door tutorial, which would lead the way instead, was played before.
        using var game = new DebugMenuGame(DebugMenuGame.Unlocked(DebugMenuGame.ShippedSetup(levelIndex).With<DoorTutorialPlayedItem>(1)));
        var moves = 0;
        // The event fires once per cell a worm advances, not once per drag, so this count can be
        // compared with FewestMoves.
        game.Game.Container.Resolve<WormController>().OnWormMoved += () => moves++;
        var level = GameContent.LoadShipped().Levels[levelIndex];
        foreach (var drag in new LevelSolver().Solve(level).Drags.Take(handMoves))
        {
            game.Game.Drag(drag.WormIndex, drag.FromHead, drag.Cells.Select(cell => (cell.X, cell.Z)));
            game.Game.Seconds(0.2f);
        }

        var movesByHand = moves;
        var container = game.Game.Container;
        // Solved from the live worms and leashes after the hand moves, so it gives the fewest
        // moves still needed, not those of the whole level.
        var expected = new LevelSolver().Solve(PositionRecord.Of(
            game.Game.Manager.CurrentLevel!, container.Resolve<WormManager>().WormList, container.Resolve<KeyLeashManager>().LeashList)).FewestMoves;
        var panel = game.Open<DebugSolverPanel>("Solver");
        game.Game.Click(game.Control<Button>("PlayAllMovesButton"));
        // The wait also ends when the panel reports that it stopped. A failed playback then shows
        // up in the next assertion instead of running on in the wait.
        game.Game.StepUntilWorkerDone(() => !game.Game.Manager.IsPlaying || panel.statusText.Text.StartsWith("Stopped", StringComparison.Ordinal));
        Assert.DoesNotContain("Stopped", panel.statusText.Text, StringComparison.Ordinal);
        game.Game.Seconds(0.5f);

        Assert.Equal(levelIndex + 1, game.Game.LevelItem);
        // Subtracting the hand moves leaves those the panel made, which must be exactly the
        // optimum: winning by a detour would fail.
        Assert.Equal(expected, moves - movesByHand);
        Assert.False(game.Menu.IsOpen);
        Assert.False(panel.fingerHand.Active);
    }

    [Fact]
    public void Show_solution_plays_one_move_and_leaves_the_game_running()
    {
        using var game = new DebugMenuGame(DebugMenuGame.Unlocked(DebugMenuGame.ShippedSetup(4)));
        var moves = 0;
        game.Game.Container.Resolve<WormController>().OnWormMoved += () => moves++;
        var first = new LevelSolver().Solve(GameContent.LoadShipped().Levels[4]).Drags[0];

        game.Open<DebugSolverPanel>("Solver");
        game.Game.Click(game.Control<Button>("ShowSolutionButton"));
        var panel = game.Panel<DebugSolverPanel>();
        game.Game.StepUntilWorkerDone(() => !panel.IsBusy);

        var worm = game.Game.Container.Resolve<WormManager>().WormList[first.WormIndex];
        // The drag's last cell is where the dragged end, head or tail, must come to rest.
        Assert.Equal(first.Cells[^1], (first.FromHead ? worm.Head : worm.Tail).Cell!.Index);
        Assert.Equal(first.Cells.Count, moves);
        Assert.True(game.Game.Manager.IsPlaying);
        Assert.False(game.Game.Manager.IsPaused);
        Assert.False(game.Menu.IsOpen);
    }

    /// <summary>
    /// The second row's board needs 2 moves but its level allows 1, so the status adds both numbers
    /// to the plain unwinnable text.
    /// </summary>
    [Theory]
    [InlineData("apart", DebugSolverPanel.Unwinnable)]
    [InlineData("short of moves", DebugSolverPanel.Unwinnable + ": 2 moves are needed and 1 are left.")]
    [InlineData("tutorial", "The tutorial leads this level.")]
    public void A_board_that_cannot_be_won_or_that_a_tutorial_leads_is_said_so_and_the_menu_stays_open(string board, string status)
    {
        var setup = board switch
        {
            // Two parts of one worm can never rest on two painted tiles three cells apart.
            // Played as the third level, past the tutorials of the first two.
            "apart" => new HudGameSetup { Levels = [new LevelBuilder(5, 3).Worm(1, (1, 1), (2, 1)).Paint(1, (0, 0), (4, 2)).Build()] }.With<LevelItem>(2),
            "short of moves" => new HudGameSetup { Levels = [HudGame.Level(moves: 1)] }.With<LevelItem>(2),
            _ => DebugMenuGame.ShippedSetup(0),
        };
        using var game = new DebugMenuGame(DebugMenuGame.Unlocked(setup));
        var panel = game.Open<DebugSolverPanel>("Solver");
        game.Game.Click(game.Control<Button>("ShowSolutionButton"));
        game.Game.StepUntilWorkerDone(() => !panel.IsBusy);

        Assert.Equal(status, panel.statusText.Text);
        Assert.True(game.Menu.IsOpen);
        Assert.True(panel.IsOpen);
        Assert.True(game.Game.Manager.IsPaused);
    }

    [Fact]
    public void While_the_menu_is_open_the_worms_do_not_move()
    {
        using var game = new DebugMenuGame(DebugMenuGame.Unlocked(new HudGameSetup()));
        game.Game.Tap(game.Menu.touchArea);
        var worm = game.Game.Container.Resolve<WormManager>().WormList[0];
        var head = worm.Head.Cell!.Index;
        // The same drag is tried twice, first with the menu open and then after closing it. The
        // second one succeeding shows that the first was held back by the menu and not by the
        // board.
        game.Game.DragHead((4, 2));
        Assert.Equal(head, worm.Head.Cell!.Index);

        game.Game.Click(game.Control<Button>("CloseMenuButton"));
        game.Game.DragHead((4, 2));
        Assert.Equal(4, worm.Head.Cell!.Index.X);
    }
}
