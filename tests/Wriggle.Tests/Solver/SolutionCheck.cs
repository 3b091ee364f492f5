/*
 * Replays a solver result on a fresh BoardState, the rules' own position type rather than the
 * solver's, so that a slip in the solver's model shows up as a refused step, a missing win or a
 * different move count.
 */
using Wriggle.Game.Levels;
using Wriggle.Game.Rules;
using Wriggle.Game.Solver;

namespace Wriggle.Tests.Solver;

/// <summary>Plays a solution's drags cell by cell and checks that they are legal, win, and count as claimed.</summary>
public static class SolutionCheck
{
    public static void AssertWins(LevelData level, SolverResult result)
    {
        Assert.Equal(SolverOutcome.Solved, result.Outcome);
        var board = new RulesBoard(level);
        var position = new BoardState(board);
        var moves = 0;
        var won = false;
        foreach (var drag in result.Drags)
        {
            Assert.False(won, "the solution goes on after the win");
            Assert.True(position.IsControllable(drag.WormIndex), $"worm {drag.WormIndex} is still leashed");
            foreach (var cell in drag.Cells)
            {
                var outcome = position.Drag(drag.WormIndex, drag.FromHead, board.CellOf(cell));
                Assert.NotEqual(StepKind.None, StepKinds.Of(outcome));
                moves += outcome.CountedMoves;
                // Holds the latest cell's outcome only, so the check after the loops asks whether
                // the very last cell won. Without drags it stays false and the check fails.
                won = outcome.Won;
            }
        }

        Assert.True(won, "the solution does not win");
        Assert.Equal(result.FewestMoves, moves);
    }
}
