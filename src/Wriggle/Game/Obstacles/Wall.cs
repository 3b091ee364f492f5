using System.Numerics;
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Grid;
using Wriggle.Game.Worms;

namespace Wriggle.Game.Obstacles;

/// <summary>
/// A fixed obstacle drawn like a worm, through a chain of cells it occupies. Its spline runs half a cell
/// beyond each end cell, so the drawn wall covers its end cells whole.
/// </summary>
public class Wall : BaseSplineObject
{
    private readonly List<WallPart> _parts = [];

    public IReadOnlyList<WallPart> Parts => _parts;

    public WallPart Tail => _parts[0];

    public WallPart Head => _parts[^1];

    /// <summary>Lays the wall on <paramref name="cells"/>; the editor lays a wall again after it has left its old cells.</summary>
    public void Init(ServiceLocator locator, BaseCell[] cells)
    {
        _parts.Clear();
        Init(GetPositions(cells));
        SetMeshDivider(Math.Max(Spline.PointCount - 1, 1), 0);
        KeepDomesInsideEndCells();
        InitParts(cells);
    }

    /// <summary>Takes the wall off its cells, before the editor removes or rebuilds it.</summary>
    public void LeaveCells()
    {
        foreach (var part in _parts)
        {
            part.SetCell(null);
        }
    }

    /// <summary>
    /// The cells' centres with one more point half a cell beyond each end, along the end segment; a single
    /// cell becomes a straight piece one cell long along z.
    /// </summary>
    public static Vector3[] GetPositions(BaseCell[] cells)
    {
        switch (cells.Length)
        {
            case 0:
                return [];
            case 1:
                var centre = cells[0].Position;
                var half = Vector3.UnitZ * (cells[0].Size.Z * 0.5f);
                return [centre + half, centre - half];
        }

        var points = new Vector3[cells.Length + 2];
        var first = cells[0].Position;
        var last = cells[^1].Position;
        points[0] = first + ((first - cells[1].Position) * 0.5f);
        for (var i = 0; i < cells.Length; i++)
        {
            points[i + 1] = cells[i].Position;
        }

        points[^1] = last + ((last - cells[^2].Position) * 0.5f);
        return points;
    }

    /// <summary>
    /// The tube's rounded ends bulge out by its radius past the ends of the spline, which lie on the border of
    /// the end cells; the clip pulls them back so that a wall never overhangs its cells or the board.
    /// </summary>
    private void KeepDomesInsideEndCells()
    {
        var last = Spline.PointCount - 1;
        if (last < 1)
        {
            return;
        }

        var radius = splineMesh.BaseRadius;
        double InsetPercent(int end, int inner)
        {
            var from = Spline.GetPointPosition(end);
            var toward = Spline.GetPointPosition(inner) - from;
            var inset = Math.Min(radius, toward.Length() * 0.9f);
            return Spline.Project(from + (Vector3.Normalize(toward) * inset));
        }

        splineMesh.ClipFrom = InsetPercent(0, 1);
        splineMesh.ClipTo = InsetPercent(last, last - 1);
    }

    private void InitParts(BaseCell[] cells)
    {
        for (var i = 0; i < cells.Length; i++)
        {
            _parts.Add(new WallPart(this, i, cells[i]));
        }
    }
}
