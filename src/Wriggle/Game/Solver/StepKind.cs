namespace Wriggle.Game.Solver;

/// <summary>What one drag of a worm end onto a side neighbour does, and how many moves the counter counts for it.</summary>
public enum StepKind
{
    /// <summary>Nothing moves and no move is counted: a bump, a wall, a closed door, the edge, the worm's own body.</summary>
    None,

    /// <summary>The end steps forward and the body follows: one move.</summary>
    Step,

    /// <summary>The end is dragged onto the part behind it and the far end leads one step: two moves.</summary>
    BackUp,

    /// <summary>A back-up whose far end could not step: still one move, and keys are checked.</summary>
    RefusedBackUp,
}
