using Wriggle.Game.Levels;
using Wriggle.Game.Solver;

namespace Wriggle.Tests.Solver;

/// <summary>Plays a solution's drags cell by cell and checks that they are legal, win, and count as claimed.</summary>
public static class SolutionCheck
{
    public static void AssertWins(LevelData level, SolverResult result)
    {
        Assert.Equal(SolverOutcome.Solved, result.Outcome);
        var board = new SolverBoard(level);
        var position = new SolverPosition(board);
        var moves = 0;
        var won = false;
        foreach (var drag in result.Drags)
        {
            Assert.False(won, "the solution goes on after the win");
            Assert.True(position.IsControllable(drag.WormIndex), $"worm {drag.WormIndex} is still leashed");
            foreach (var cell in drag.Cells)
            {
                var end = drag.FromHead ? board.WormStart[drag.WormIndex + 1] - 1 : board.WormStart[drag.WormIndex];
                var target = board.CellOf(cell);
                var direction = Enumerable.Range(0, SolverBoard.DirectionCount)
                    .Single(d => board.Neighbour(position.Cells[end], d) == target);
                var kind = position.Drag(drag.WormIndex, drag.FromHead, direction, out won);
                Assert.NotEqual(StepKind.None, kind);
                moves += kind.CountedMoves();
            }
        }

        Assert.True(won, "the solution does not win");
        Assert.Equal(result.FewestMoves, moves);
    }
}
