using Wriggle.Game.Levels;

namespace Wriggle.Game.Solver;

/// <summary>
/// Measures a level's puzzle by solving it whole, judging whether its winning line is unique, and then once per
/// worm on a copy of the record that holds that worm alone, so that the figures depend only on the solver's
/// answers, not on how it searches.
/// </summary>
/// <remarks>
/// Alone, a worm keeps the board: walls, deleted cells, paint, keys and door buttons with their doors. It loses
/// its leashes, since only another worm could have fetched their key. A worm that starts on its colours needs no
/// move alone. A worm that cannot win alone because only another worm could hold its door open is measured
/// again with the doors open, so that the help it needs shows as interaction instead of leaving no figure.
/// </remarks>
public sealed class PuzzleMeasure(LevelSolver solver)
{
    /// <summary>Measures a valid level (see <see cref="LevelValidator"/>).</summary>
    /// <exception cref="OperationCanceledException"><paramref name="cancel"/> was cancelled during one of the searches.</exception>
    public PuzzleFigures Measure(LevelData level, CancellationToken cancel = default)
    {
        var solution = solver.SolveJudgingLines(level, cancel);
        if (solution.Outcome != SolverOutcome.Solved)
        {
            return new PuzzleFigures(solution, null);
        }

        var alone = 0;
        for (var worm = 0; worm < level.wormData.Count; worm++)
        {
            if (MovesAlone(level, worm, cancel) is not { } moves)
            {
                return new PuzzleFigures(solution, null);
            }

            alone += moves;
        }

        return new PuzzleFigures(solution, alone);
    }

    private int? MovesAlone(LevelData level, int worm, CancellationToken cancel)
    {
        var record = level.Copy();
        record.wormData = [level.wormData[worm]];
        record.leashData = [];
        record.moveCount = 0;
        record.time = 0;
        if (StartsInPlace(record))
        {
            return 0;
        }

        var result = solver.Solve(record, cancel);
        if (result.Outcome == SolverOutcome.Unsolvable && record.doorButtonData.Count > 0)
        {
            record.doorButtonData = [];
            result = solver.Solve(record, cancel);
        }

        return result.FewestMoves;
    }

    private static bool StartsInPlace(LevelData record)
    {
        var paint = record.paintedCellData.ToDictionary(p => p.index, p => p.colorIndex);
        var worm = record.wormData[0];
        return worm.indexes.Select((cell, part) => paint.GetValueOrDefault(cell) == worm.colorIndexes[part]).All(inPlace => inPlace);
    }
}
