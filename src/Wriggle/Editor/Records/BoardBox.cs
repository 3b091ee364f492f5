using Wriggle.Engine.Core;

namespace Wriggle.Editor.Records;

/// <summary>A box of the editor grid's cells, corners included: the part of the grid a level record covers.</summary>
public readonly record struct BoardBox(Vector3Int Min, Vector3Int Max)
{
    /// <summary>The columns (<c>X</c>) and rows (<c>Z</c>) of a board one layer high.</summary>
    public Vector3Int Size => new(Max.X - Min.X + 1, 1, Max.Z - Min.Z + 1);

    public BoardBox Union(BoardBox other) => new(
        new Vector3Int(Math.Min(Min.X, other.Min.X), Math.Min(Min.Y, other.Min.Y), Math.Min(Min.Z, other.Min.Z)),
        new Vector3Int(Math.Max(Max.X, other.Max.X), Math.Max(Max.Y, other.Max.Y), Math.Max(Max.Z, other.Max.Z)));

    /// <summary>The box grown evenly to at least <paramref name="columns"/> x <paramref name="rows"/>, the odd cell going right and up.</summary>
    public BoardBox AtLeast(int columns, int rows)
    {
        var size = Size;
        var left = Math.Max(0, columns - size.X) / 2;
        var back = Math.Max(0, rows - size.Z) / 2;
        var min = new Vector3Int(Min.X - left, Min.Y, Min.Z - back);
        var max = new Vector3Int(Math.Max(Max.X, min.X + columns - 1), Max.Y, Math.Max(Max.Z, min.Z + rows - 1));
        return new BoardBox(min, max);
    }
}
