using System.Numerics;
using Wriggle.Codebase.Grid;
using Wriggle.Engine.Core;
using Wriggle.Engine.Physics;

namespace Wriggle.Game.Board;

/// <summary>The touch collider of one playable cell, turning a ray hit into that cell.</summary>
public sealed class CellCollider : Component
{
    /// <summary>How many cell widths a collider on the board's border spans outward, so drags off the board still hit it.</summary>
    public const int EdgeColliderSize = 50;

    /// <summary>
    /// How thick the touch box is. It lies flat on the tile, because through the tilted camera a box as high as
    /// the cell would be entered first by rays aimed at the tile beyond it.
    /// </summary>
    public const float TouchThickness = 0.01f;

    /// <summary>A unit box, set in the template; the code scales its object.</summary>
    public BoxCollider cellCollider = null!;

    public BoxCollider Collider => cellCollider;

    public BaseCell Cell { get; private set; } = null!;

    /// <summary>Lays the collider over the tile of <paramref name="cell"/>, its top face at <paramref name="tileHeight"/>.</summary>
    public void SetCell(BaseCell cell, float tileHeight)
    {
        Cell = cell;
        Transform.Position = new Vector3(cell.Position.X, tileHeight - (TouchThickness / 2f), cell.Position.Z);
        Transform.LocalScale = new Vector3(cell.Size.X, TouchThickness, cell.Size.Z);
        HandleSize();
    }

    /// <summary>
    /// Stretches a border collider outward: its inner face stays on the cell's board side and its outer face
    /// lies 49 cell widths beyond the cell. Corners stretch on both axes; opposite shifts on a one-cell board cancel.
    /// </summary>
    private void HandleSize()
    {
        var index = Cell.Index;
        var size = Cell.Size;
        var gridSize = Cell.Grid.Size;
        if (index.X == 0)
        {
            StretchOutward(-Vector3.UnitX, size.X);
        }

        if (index.X == gridSize.X - 1)
        {
            StretchOutward(Vector3.UnitX, size.X);
        }

        if (index.Z == 0)
        {
            StretchOutward(-Vector3.UnitZ, size.Z);
        }

        if (index.Z == gridSize.Z - 1)
        {
            StretchOutward(Vector3.UnitZ, size.Z);
        }
    }

    private void StretchOutward(Vector3 outward, float cellWidth)
    {
        var axis = Vector3.Abs(outward);
        var scale = Transform.LocalScale;
        Transform.LocalScale = (scale * (Vector3.One - axis)) + (axis * cellWidth * EdgeColliderSize);
        Transform.Position += outward * cellWidth * ((EdgeColliderSize - 1) / 2f);
    }
}
