using System.Numerics;
using Wriggle.Engine.Core;

namespace Wriggle.Codebase.Grid;

/// <summary>
/// A three-dimensional matrix of cells: x runs along the world's right axis (columns), y along its up axis
/// (layers) and z along its forward axis (rows).
/// </summary>
public class BaseGrid3D
{
    public BaseGrid3D(Vector3Int size, GridType type, Vector3 gap, Vector3 startPoint, Vector3 startCorner)
    {
        if (size.X <= 0 || size.Y <= 0 || size.Z <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, "a grid needs at least one cell on every axis");
        }

        Size = size;
        Type = type;
        Gap = gap;
        StartPoint = startPoint;
        StartCorner = startCorner;
        CellMatrix = new BaseCell[size.X, size.Y, size.Z];
        CreateCellMatrix(type);
    }

    public BaseCell[,,] CellMatrix { get; }

    public Vector3Int Size { get; }

    /// <summary>The world anchor; <see cref="StartCorner"/> says where it lies in the grid's extent.</summary>
    public Vector3 StartPoint { get; }

    /// <summary>The distance between neighbouring cell centres, and every cell's size.</summary>
    public Vector3 Gap { get; }

    /// <summary>Per axis, −1 puts <see cref="StartPoint"/> at the first cell, 0 at the centre, +1 at the last.</summary>
    public Vector3 StartCorner { get; }

    public GridType Type { get; }

    public void CreateCellMatrix(GridType type)
    {
        var offset = GetOffset();
        for (var i = 0; i < Size.X; i++)
        {
            for (var j = 0; j < Size.Y; j++)
            {
                for (var k = 0; k < Size.Z; k++)
                {
                    var position = StartPoint + (Gap * new Vector3(i, j, k)) - offset;
                    if (type == GridType.HexagonHorizontal && i % 2 == 1)
                    {
                        position.Z += Gap.Z * 0.5f;
                    }
                    else if (type == GridType.HexagonVertical && k % 2 == 1)
                    {
                        position.X += Gap.X * 0.5f;
                    }

                    CellMatrix[i, j, k] = new BaseCell(this, new Vector3Int(i, j, k), position, Gap);
                }
            }
        }
    }

    /// <summary>What is subtracted from every cell position so that <see cref="StartPoint"/> lands on <see cref="StartCorner"/>.</summary>
    public Vector3 GetOffset()
    {
        var half = Gap * new Vector3(Size.X - 1, Size.Y - 1, Size.Z - 1) / 2f;
        return half + (half * StartCorner);
    }

    /// <summary>
    /// The cells beyond <paramref name="startCell"/> along <paramref name="direction"/> that pass
    /// <paramref name="condition"/>, up to the edge of the matrix or, when <paramref name="maxIteration"/> is
    /// positive, within that many steps. A rejected cell does not end the scan.
    /// </summary>
    public List<BaseCell> GetCellsOnDirection(
        BaseCell startCell, Vector3Int direction, Func<BaseCell, bool>? condition = null, int maxIteration = 0)
    {
        var cells = new List<BaseCell>();
        if (direction == Vector3Int.Zero)
        {
            return cells;
        }

        var index = startCell.Index + direction;
        for (var step = 1; CellMatrix.IsIndexExist(index); step++)
        {
            var cell = CellMatrix.GetElement(index);
            if (condition == null || condition(cell))
            {
                cells.Add(cell);
            }

            index += direction;
            if (maxIteration > 0 && step >= maxIteration)
            {
                break;
            }
        }

        return cells;
    }

    public List<BaseCell> GetCellsOnDirection(
        BaseCell startCell, Directions direction, Func<BaseCell, bool>? condition = null, int maxIteration = 0) =>
        GetCellsOnDirection(startCell, DirectionManager.GetDirectionVector(direction), condition, maxIteration);

    public List<BaseCell> GetOccupiedCellsOnDirection(BaseCell startCell, Vector3Int direction, int maxIteration = 0) =>
        GetCellsOnDirection(startCell, direction, static cell => cell.IsOccupied(), maxIteration);

    public List<BaseCell> GetOccupiedCellsOnDirection(BaseCell startCell, Directions direction, int maxIteration = 0) =>
        GetOccupiedCellsOnDirection(startCell, DirectionManager.GetDirectionVector(direction), maxIteration);

    public bool IsDirectionOccupied(BaseCell startCell, Vector3Int direction, int maxIteration = 0) =>
        GetOccupiedCellsOnDirection(startCell, direction, maxIteration).Count > 0;

    public bool IsDirectionOccupied(BaseCell startCell, Directions direction, int maxIteration = 0) =>
        IsDirectionOccupied(startCell, DirectionManager.GetDirectionVector(direction), maxIteration);

    public List<BaseCell> GetItemCellsOnDirection<T>(BaseCell startCell, Vector3Int direction, int maxIteration = 0) =>
        GetCellsOnDirection(startCell, direction, static cell => cell.HasItem<T>(), maxIteration);

    public List<BaseCell> GetItemCellsOnDirection<T>(BaseCell startCell, Directions direction, int maxIteration = 0) =>
        GetItemCellsOnDirection<T>(startCell, DirectionManager.GetDirectionVector(direction), maxIteration);

    /// <summary>
    /// The cells strictly between two different cells, each a neighbour of the one before it. Without
    /// diagonals the path is a staircase that interleaves the axes in proportion to their distances, x first;
    /// with diagonals it samples the straight line between them.
    /// </summary>
    public BaseCell[] GetPath(BaseCell startCell, BaseCell endCell, bool isDiagonalAllowed)
    {
        var d = endCell.Index - startCell.Index;
        if (d == Vector3Int.Zero)
        {
            throw new ArgumentException($"A path needs two different cells; both are {startCell.Index}.", nameof(endCell));
        }

        var a = new Vector3Int(Math.Abs(d.X), Math.Abs(d.Y), Math.Abs(d.Z));
        var pathLength = (isDiagonalAllowed ? Math.Max(a.X, Math.Max(a.Y, a.Z)) : a.X + a.Y + a.Z) - 1;
        var path = new BaseCell[pathLength];
        if (pathLength == 0)
        {
            return path;
        }

        if (isDiagonalAllowed)
        {
            FillDiagonalPath(path, startCell.Index, d);
        }
        else
        {
            FillStaircasePath(path, startCell.Index, d, a);
        }

        return path;
    }

    /// <summary>
    /// A new grid of the same size and spacing whose cells keep the source cells' positions and share their
    /// items. The copy is always of type <see cref="GridType.Square"/>: a hexagon grid's shifted places live on in
    /// its copied cells, not in the copy's type.
    /// </summary>
    public BaseGrid3D GetCopy()
    {
        var copy = new BaseGrid3D(Size, GridType.Square, Gap, StartPoint, StartCorner);
        foreach (var cell in CellMatrix)
        {
            copy.CellMatrix[cell.Index.X, cell.Index.Y, cell.Index.Z] = cell.GetCopy(copy, cell.Index, cell.Position, cell.Size);
        }

        return copy;
    }

    private void FillDiagonalPath(BaseCell[] path, Vector3Int start, Vector3Int d)
    {
        for (var i = 0; i < path.Length; i++)
        {
            var t = (i + 1) / (float)(path.Length + 1);
            var step = new Vector3Int(
                (int)MathF.Floor(t * d.X), (int)MathF.Floor(t * d.Y), (int)MathF.Floor(t * d.Z));
            path[i] = CellMatrix.GetElement(start + step);
        }
    }

    private void FillStaircasePath(BaseCell[] path, Vector3Int start, Vector3Int d, Vector3Int a)
    {
        var m = int.MaxValue;
        foreach (var component in (ReadOnlySpan<int>)[a.X, a.Y, a.Z])
        {
            if (component != 0 && component < m)
            {
                m = component;
            }
        }

        var sign = new Vector3Int(d.X < 0 ? -1 : 1, d.Y < 0 ? -1 : 1, d.Z < 0 ? -1 : 1);
        var cursor = start;
        var stored = 0;
        var stepsPerPass = new Vector3Int(a.X / m, a.Y / m, a.Z / m);
        for (var pass = 0; pass < m; pass++)
        {
            AdvanceCursor(path, ref stored, ref cursor, sign, stepsPerPass);
        }

        AdvanceCursor(path, ref stored, ref cursor, sign, new Vector3Int(a.X % m, a.Y % m, a.Z % m));
    }

    /// <summary>Walks x, then y, then z, storing every cell stepped onto until the path is full.</summary>
    private void AdvanceCursor(BaseCell[] path, ref int stored, ref Vector3Int cursor, Vector3Int sign, Vector3Int steps)
    {
        AdvanceAlong(path, ref stored, ref cursor, new Vector3Int(sign.X, 0, 0), steps.X);
        AdvanceAlong(path, ref stored, ref cursor, new Vector3Int(0, sign.Y, 0), steps.Y);
        AdvanceAlong(path, ref stored, ref cursor, new Vector3Int(0, 0, sign.Z), steps.Z);
    }

    private void AdvanceAlong(BaseCell[] path, ref int stored, ref Vector3Int cursor, Vector3Int unit, int count)
    {
        for (var n = 0; n < count && stored < path.Length; n++)
        {
            cursor += unit;
            path[stored++] = CellMatrix.GetElement(cursor);
        }
    }
}
