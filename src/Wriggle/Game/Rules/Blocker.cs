namespace Wriggle.Game.Rules;

/// <summary>Why a drag did not step.</summary>
public enum Blocker : byte
{
    None,

    /// <summary>The cell is not a side neighbour of the end on the board.</summary>
    NotNeighbour,

    /// <summary>A back-up found no cell beyond the far end: the board ends there.</summary>
    Edge,

    /// <summary>The cell holds a part of the worm itself that is not the part behind the end.</summary>
    OwnBody,

    /// <summary>A leash still holds the worm.</summary>
    Leashed,

    OtherWorm,

    Wall,

    DeletedCell,

    ClosedDoor,

    /// <summary>The game has fenced the cell off for a while (a tutorial keeps the worm on its path).</summary>
    Fenced,
}
