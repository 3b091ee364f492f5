using System.Globalization;
using Wriggle.Game.Levels;
using Wriggle.Game.Solver;

namespace Wriggle.Editor.Files;

/// <summary>One line of the Open list: a record's name, board size, worms and whether it can be won.</summary>
public static class LevelSummary
{
    /// <summary>What the list shows before the solver has spoken.</summary>
    public static string Pending(string name) => $"{name}   \u2026";

    /// <summary>Reads and solves a record; safe to run off the frame loop.</summary>
    /// <exception cref="OperationCanceledException"><paramref name="cancel"/> was cancelled during the search.</exception>
    public static string Describe(string name, RecordFile<LevelData> file, LevelSolver solver, CancellationToken cancel = default)
    {
        if (!file.IsValid)
        {
            return $"{name}   does not load ({file.Faults.Count} {(file.Faults.Count == 1 ? "fault" : "faults")})";
        }

        var level = file.Record!;
        var worms = level.wormData.Count == 1 ? "1 worm" : $"{level.wormData.Count} worms";
        var result = solver.Solve(level, cancel);
        var winnable = result.Outcome switch
        {
            SolverOutcome.Solved => $"winnable in {result.FewestMoves!.Value.ToString(CultureInfo.InvariantCulture)}",
            SolverOutcome.Unsolvable => "cannot be won",
            _ => "winnable: unknown",
        };
        return string.Create(CultureInfo.InvariantCulture, $"{name}   {level.size.X} x {level.size.Z}   {worms}   {winnable}");
    }
}
