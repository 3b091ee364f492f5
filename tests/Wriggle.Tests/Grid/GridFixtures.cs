using System.Numerics;
using Wriggle.Codebase.Grid;
using Wriggle.Engine.Core;

namespace Wriggle.Tests.Grid;

internal static class GridFixtures
{
    /// <summary>A single-layer square grid with unit gaps whose first cell sits on the origin.</summary>
    public static BaseGrid3D Flat(int width, int depth) =>
        new(new Vector3Int(width, 1, depth), GridType.Square, Vector3.One, Vector3.Zero, -Vector3.One);

    public static BaseCell Cell(this BaseGrid3D grid, int x, int y, int z) => grid.CellMatrix[x, y, z];
}
