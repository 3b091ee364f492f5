namespace Wriggle.Game.Solver;

/// <summary>What a search found, and what it cost.</summary>
/// <param name="FewestMoves">The fewest moves as the move counter counts them; null unless solved.</param>
/// <param name="Drags">The drags of one fewest-move solution; empty unless solved.</param>
/// <param name="VisitedStates">Distinct positions stored by the search.</param>
/// <param name="BytesPerState">Memory the search held per stored position (states, visited set, parents, queue).</param>
/// <param name="Reason">Why the outcome is not a solution, in words; null when solved.</param>
/// <param name="Lines">
/// Whether every fewest-move win is one line up to the order of independent moves; judged only when asked for
/// and the level is solved.
/// </param>
public sealed record SolverResult(
    SolverOutcome Outcome,
    int? FewestMoves,
    IReadOnlyList<SolutionDrag> Drags,
    int VisitedStates,
    double BytesPerState,
    string? Reason,
    LineUniqueness Lines = LineUniqueness.NotJudged);
