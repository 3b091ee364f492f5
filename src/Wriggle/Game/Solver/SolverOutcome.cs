namespace Wriggle.Game.Solver;

public enum SolverOutcome
{
    /// <summary>A fewest-move solution was found.</summary>
    Solved,

    /// <summary>Every reachable position was searched and none wins.</summary>
    Unsolvable,

    /// <summary>The search stopped at its state budget, or the level is beyond what the solver encodes.</summary>
    Unknown,
}
