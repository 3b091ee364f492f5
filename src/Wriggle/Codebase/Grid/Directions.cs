namespace Wriggle.Codebase.Grid;

/// <summary>The six unit steps between neighbouring cells, and no step at all.</summary>
public enum Directions
{
    None = 0,
    Up = 1,
    Down = 2,
    Right = 3,
    Left = 4,
    Forward = 5,
    Back = 6,
}
