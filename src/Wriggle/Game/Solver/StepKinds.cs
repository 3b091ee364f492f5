using Wriggle.Game.Rules;

namespace Wriggle.Game.Solver;

public static class StepKinds
{
    /// <summary>
    /// What a drag means to the search: a move that leads somewhere new, or none. A back-up attempt whose far end
    /// stayed counts as a move, but leads somewhere new only when a key it let a worm claim unlocked a leash.
    /// </summary>
    public static StepKind Of(in DragOutcome outcome) => outcome switch
    {
        { Stepped: true, IsBackUp: false } => StepKind.Step,
        { Stepped: true, IsBackUp: true } => StepKind.BackUp,
        { IsBackUp: true, LeashColorsUnlocked: not 0 } => StepKind.RefusedBackUp,
        _ => StepKind.None,
    };

    /// <summary>How many moves the move counter counts for a drag onto one cell.</summary>
    public static int CountedMoves(this StepKind kind) => kind switch
    {
        StepKind.Step => 1,
        StepKind.BackUp => 2,
        StepKind.RefusedBackUp => 1,
        _ => 0,
    };
}
