namespace Wriggle.Game.Rules;

/// <summary>What the leading end of a drag did on the cell it was pulled towards.</summary>
public enum DragKind : byte
{
    /// <summary>Nothing moved and the worm stays in hand: see <see cref="DragOutcome.Blocker"/> for why.</summary>
    Ignored,

    /// <summary>The end stepped onto the cell and every other part onto the cell of the part ahead of it.</summary>
    Stepped,

    /// <summary>The end ran into another worm: both are bumped and the dragged worm is dropped.</summary>
    Bumped,

    /// <summary>A wall, a deleted cell, a closed door or a fenced cell stopped the end: the worm is dropped.</summary>
    Blocked,
}
