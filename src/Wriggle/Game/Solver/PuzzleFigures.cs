namespace Wriggle.Game.Solver;

/// <summary>How much of a puzzle a level is: its fewest-move solution beside what its worms would need apart.</summary>
/// <param name="Solution">The solver's result for the whole level.</param>
/// <param name="AloneMoves">
/// The sum over the worms of each one's fewest moves with the board to itself; null when the level is not solved
/// or a worm cannot be won alone even with its doors open.
/// </param>
public sealed record PuzzleFigures(SolverResult Solution, int? AloneMoves)
{
    /// <summary>
    /// Fewest moves over the moves alone: 1.0 when no worm ever has to wait for, make way for or be freed by
    /// another; null when either figure is missing or the worms need no move alone.
    /// </summary>
    public double? Interaction =>
        Solution.FewestMoves is { } fewest && AloneMoves is > 0 and var alone ? (double)fewest / alone : null;

    /// <summary>The distinct positions the search stored on its way to the answer.</summary>
    public int VisitedPositions => Solution.VisitedStates;
}
