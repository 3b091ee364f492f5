namespace Wriggle.Codebase.Grid;

/// <summary>How the cells of a grid are laid out in the world.</summary>
public enum GridType
{
    Square = 0,

    /// <summary>Every odd column is shifted half a cell forward.</summary>
    HexagonHorizontal = 1,

    /// <summary>Every odd row is shifted half a cell to the right.</summary>
    HexagonVertical = 2,
}
