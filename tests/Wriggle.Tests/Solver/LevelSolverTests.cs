using Wriggle.Engine.Core;
using Wriggle.Game.Levels;
using Wriggle.Game.Solver;

namespace Wriggle.Tests.Solver;

public class LevelSolverTests
{
    /// <summary>Solves a level and, when solved, plays the solution through to check it.</summary>
    private static SolverResult Solve(LevelBuilder builder) => Solve(builder.Build());

    private static SolverResult Solve(LevelData level)
    {
        var result = new LevelSolver().Solve(level);
        if (result.Outcome == SolverOutcome.Solved)
        {
            SolutionCheck.AssertWins(level, result);
        }

        return result;
    }

    private static Vector3Int C(int x, int z) => new(x, 0, z);

    [Fact]
    public void A_straight_run_is_one_drag_of_one_move_per_cell()
    {
        var result = Solve(new LevelBuilder(5, 3).Worm(1, (0, 1), (1, 1)).Paint(1, (3, 1), (4, 1)));

        Assert.Equal(SolverOutcome.Solved, result.Outcome);
        Assert.Equal(3, result.FewestMoves);
        var drag = Assert.Single(result.Drags);
        Assert.Equal(0, drag.WormIndex);
        Assert.True(drag.FromHead);
        Assert.Equal([C(2, 1), C(3, 1), C(4, 1)], drag.Cells);
    }

    [Fact]
    public void Part_colours_make_the_worms_direction_count()
    {
        // The target reads 2 then 1 from left to right, the worm 1 then 2: it turns round through the row above.
        var level = new LevelBuilder(4, 3)
            .Worm([1, 2], (0, 0), (1, 0))
            .Paint(2, (0, 0)).Paint(1, (1, 0))
            .Build();

        var result = new LevelSolver().Solve(level);

        Assert.Equal(3, result.FewestMoves);
        SolutionCheck.AssertWins(level, result);
    }

    [Fact]
    public void Another_worm_is_an_obstacle_to_go_around()
    {
        // The direct row is barred by a worm already in place; going over it costs two moves more than the row.
        var around = Solve(new LevelBuilder(5, 3)
            .Worm(1, (0, 1), (1, 1)).Paint(1, (3, 1), (4, 1))
            .Worm(2, (2, 0), (2, 1)).Paint(2, (2, 0), (2, 1)));

        Assert.Equal(SolverOutcome.Solved, around.Outcome);
        Assert.Equal(5, around.FewestMoves);
        var drag = Assert.Single(around.Drags);
        Assert.Equal([C(1, 2), C(2, 2), C(3, 2), C(3, 1), C(4, 1)], drag.Cells);
    }

    [Fact]
    public void Walls_and_deleted_cells_block_and_an_enclosed_worm_is_unsolvable()
    {
        var boxed = Solve(new LevelBuilder(4, 4)
            .Worm(1, (1, 1), (2, 1)).Paint(1, (1, 3), (2, 3))
            .Wall((0, 1), (0, 2), (1, 2), (2, 2), (3, 2), (3, 1))
            .Deleted((1, 0), (2, 0)));

        Assert.Equal(SolverOutcome.Unsolvable, boxed.Outcome);
        Assert.Null(boxed.FewestMoves);
        Assert.Empty(boxed.Drags);
    }

    [Theory]
    [InlineData(3, 1)]
    [InlineData(2, 2)]
    public void A_worm_that_starts_in_place_still_needs_a_move(int paintedCells, int fewest)
    {
        var cells = Enumerable.Range(0, paintedCells).Select(x => (x, 0)).ToArray();
        var result = Solve(new LevelBuilder(4, 3).Worm(1, (0, 0), (1, 0)).Paint(1, cells));

        Assert.Equal(fewest, result.FewestMoves);
    }

    [Fact]
    public void A_leashed_worm_waits_for_a_key_of_its_colour()
    {
        // Worm 1 is held by a leash of colour 2; its key lies below worm 0's target, the key of colour 1 is a decoy.
        // Worm 0 alone needs two moves and worm 1 one, but worm 0 must detour onto the key first: right, down onto
        // the key, then its tail steps right and the worm lies in place (three moves), then worm 1 (one).
        var level = new LevelBuilder(5, 4)
            .Worm(1, (0, 3), (1, 3)).Paint(1, (2, 3), (3, 3))
            .Worm(2, (0, 0), (1, 0)).Paint(2, (1, 0), (2, 0))
            .Leash(2, (1, 0))
            .Key(1, (4, 0))
            .Key(2, (2, 2));

        var result = Solve(level);

        Assert.Equal(SolverOutcome.Solved, result.Outcome);
        var firstWorm1 = result.Drags.ToList().FindIndex(d => d.WormIndex == 1);
        var keyReached = result.Drags.Take(firstWorm1).Any(d => d.Cells.Contains(C(2, 2)));
        Assert.True(keyReached, "worm 1 moved before the blue key was reached");
        Assert.Equal(4, result.FewestMoves);
    }

    [Fact]
    public void A_door_opens_only_while_a_worm_rests_on_its_button()
    {
        // Worm 0 must climb through the door at (2, 1) in a wall, four steps; worm 1 presses the button first.
        var level = new LevelBuilder(5, 4)
            .Worm(1, (1, 0), (2, 0)).Paint(1, (2, 3), (3, 3))
            .Wall((0, 1), (1, 1)).Wall((3, 1), (4, 1))
            .Worm(2, (0, 3), (0, 2)).Paint(2, (0, 2), (1, 2))
            .Button((1, 2), (2, 1))
            .Build();

        var result = Solve(level);

        Assert.Equal(SolverOutcome.Solved, result.Outcome);
        Assert.Equal(5, result.FewestMoves);
        Assert.Equal([1, 0], result.Drags.Select(d => d.WormIndex));

        // With worm 1 in place from the start it presses the button, waits until worm 0's head is through, and
        // steps back: the door closes behind worm 0's head while its tail slides through.
        level.paintedCellData.RemoveAll(p => p.colorIndex == 2);
        level.paintedCellData.AddRange([new PaintedCellData(C(0, 3), 2), new PaintedCellData(C(0, 2), 2)]);
        Assert.Equal(6, Solve(level).FewestMoves);
    }

    [Fact]
    public void A_refused_back_up_counts_one_move_and_claims_a_key_under_a_worm()
    {
        // Worm 0 lies in place on a key, its tail against a wall; worm 1 is leashed one step from its target.
        // Dragging worm 0's head back onto its body is refused by the wall but still counts and claims the key,
        // which is cheaper than moving worm 0 out of place and back.
        var level = new LevelBuilder(5, 3)
            .Worm(1, (1, 0), (2, 0)).Paint(1, (1, 0), (2, 0))
            .Wall((0, 0))
            .Key(3, (1, 0))
            .Worm(2, (0, 2), (1, 2)).Paint(2, (1, 2), (2, 2))
            .Leash(3, (0, 2));

        var result = Solve(level);

        Assert.Equal(2, result.FewestMoves);
        Assert.Equal((0, true), (result.Drags[0].WormIndex, result.Drags[0].FromHead));
        Assert.Equal([C(1, 0)], result.Drags[0].Cells);
    }

    [Fact]
    public void The_search_stops_at_its_budget_with_unknown()
    {
        var result = new LevelSolver(stateBudget: 10).Solve(new LevelBuilder(8, 8)
            .Worm(1, (0, 0), (1, 0), (2, 0)).Paint(1, (7, 7), (7, 6), (7, 5)).Build());

        Assert.Equal(SolverOutcome.Unknown, result.Outcome);
        Assert.Contains("budget", result.Reason, StringComparison.Ordinal);
    }

    [Fact]
    public void A_cancelled_search_stops_with_the_cancellation_and_an_untouched_token_changes_nothing()
    {
        var level = new LevelBuilder(8, 8).Worm(1, (0, 0), (1, 0), (2, 0)).Paint(1, (7, 7), (7, 6), (7, 5)).Build();
        using var cancelled = new CancellationTokenSource();
        cancelled.Cancel();
        using var untouched = new CancellationTokenSource();

        Assert.Throws<OperationCanceledException>(() => new LevelSolver().Solve(level, cancelled.Token));
        Assert.Throws<OperationCanceledException>(() => new PuzzleMeasure(new LevelSolver()).Measure(level, cancelled.Token));
        Assert.Equal(Solve(level).FewestMoves, new LevelSolver().Solve(level, untouched.Token).FewestMoves);
    }

    [Fact]
    public void An_invalid_level_is_refused()
    {
        var broken = new LevelBuilder(4, 4).Worm(1, (0, 0), (2, 0)).Build();
        Assert.Throws<ArgumentException>(() => new LevelSolver().Solve(broken));
    }
}
