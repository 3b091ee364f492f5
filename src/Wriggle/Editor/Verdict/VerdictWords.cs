/*
 * Puts a finished search's figures into text for the editor. Describe returns early for an
 * unsolvable or unknown outcome; otherwise it builds the text in order from the fewest moves, the
 * interaction figure if there is one, the uniqueness of the winning line and the move limit.
 * Numbers use the invariant culture, so the wording does not vary with the machine's locale.
 */
using System.Globalization;
using Wriggle.Game.Solver;

namespace Wriggle.Editor.Verdict;

/// <summary>The solver's verdict on a drawing, as the editor says it; moves are counted as the move counter counts them.</summary>
public static class VerdictWords
{
    public const string Running = "Checking whether the level can be won\u2026";

    public static string Describe(PuzzleFigures figures, int moveLimit)
    {
        var result = figures.Solution;
        switch (result.Outcome)
        {
            case SolverOutcome.Unsolvable:
                return "Cannot be won: no way of moving the worms puts every one on its colours.";
            case SolverOutcome.Unknown:
                return $"Unknown: {result.Reason ?? "the solver stopped"} ({Count(result.VisitedStates)} positions searched).";
        }

        var fewest = result.FewestMoves ?? 0;
        var text = $"Winnable in {Moves(fewest)}";
        if (figures.Interaction is { } interaction)
        {
            text += string.Create(CultureInfo.InvariantCulture, $" ({Moves(figures.AloneMoves ?? 0)} for the worms alone, interaction {interaction:0.00})");
        }

        text += "." + Lines(result.Lines);
        // A limit of zero or less adds no sentence. With 12 fewest moves, a limit of 10 is
        // reported as below that, and 15 as leaving "3 moves to spare".
        if (moveLimit > 0)
        {
            text += moveLimit < fewest
                ? $" The move limit {Count(moveLimit)} is below that: the level cannot be won within it."
                : $" The move limit {Count(moveLimit)} leaves {Moves(moveLimit - fewest)} to spare.";
        }

        return text;
    }

    /// <summary>
    /// Each sentence opens with a space because it is appended straight after the full stop.
    /// </summary>
    private static string Lines(LineUniqueness lines) => lines switch
    {
        LineUniqueness.Unique => " One winning line, up to the order of independent moves.",
        LineUniqueness.NotUnique => " More than one winning line, beyond the order of independent moves.",
        LineUniqueness.Unknown => " Whether the winning line is unique is unknown: the search reached its budget.",
        _ => "",
    };

    private static string Moves(int moves) => moves == 1 ? "1 move" : $"{Count(moves)} moves";

    private static string Count(int value) => value.ToString("N0", CultureInfo.InvariantCulture);
}
