namespace Wriggle.Game.Solver;

public static class StepKindExtensions
{
    /// <summary>How many moves the move counter counts for a drag onto one cell.</summary>
    public static int CountedMoves(this StepKind kind) => kind switch
    {
        StepKind.Step => 1,
        StepKind.BackUp => 2,
        StepKind.RefusedBackUp => 1,
        _ => 0,
    };
}
