using Wriggle.Codebase.Grid;
using Wriggle.Editor.Drawers;
using Wriggle.Editor.Grid;
using Wriggle.Engine.Core;
using Wriggle.Game.Levels;

namespace Wriggle.Editor.Records;

/// <summary>
/// Turns the drawing into a level record, in the shape of the shipped files. The board is the box around
/// everything drawn, deleted cells included, grown to cover <c>keptBoard</c> (the board of the level opened,
/// so that its free rows at the edge stay) and to the smallest board of 3 x 3; its corner becomes cell
/// (0, 0, 0). A box larger than the largest board is written as it is and refused by the level check.
/// The board is one layer high, as the editor draws on the floor layer only. Walls carry no type, and a
/// wall drawn with a diagonal step becomes one wall per straight run, since a wall's cells lie side by side.
/// </summary>
public static class DrawingRecord
{
    /// <summary>The record of the drawing, and the editor cell its board's corner lies on.</summary>
    public static LevelData Build(LevelEditorGridService grid, LevelEditorDrawerController drawers, BoardBox? keptBoard, out Vector3Int origin) =>
        Build(grid, drawers, keptBoard, StraightRuns, out origin);

    /// <summary>
    /// The drawing as it stands, for the history to draw back: each wall whole, diagonal steps and all, which
    /// no level file may hold, so that an undo gives back the wall that was drawn and not its straight runs.
    /// </summary>
    public static LevelData Snapshot(LevelEditorGridService grid, LevelEditorDrawerController drawers, out Vector3Int origin) =>
        Build(grid, drawers, null, static cells => [cells], out origin);

    private static LevelData Build(
        LevelEditorGridService grid, LevelEditorDrawerController drawers, BoardBox? keptBoard, Func<Vector3Int[], IEnumerable<Vector3Int[]>> wallRecords, out Vector3Int origin)
    {
        var board = Board(grid, drawers, keptBoard);
        origin = board.Min with { Y = 0 };
        var corner = origin;
        Vector3Int At(BaseCell cell) => cell.Index - corner;

        var record = new LevelData { size = board.Size };
        foreach (var worm in drawers.WormDrawer.WormList)
        {
            record.wormData.Add(new WormData([.. worm.Parts.Select(p => At(p.Cell!))], [.. worm.Parts.Select(static p => p.ColorIndex)]));
        }

        foreach (var wall in drawers.WallDrawer.WallList)
        {
            foreach (var run in wallRecords([.. wall.Parts.Select(p => At(p.Cell!))]))
            {
                record.wallData.Add(new WallData(run, 0));
            }
        }

        record.holeData.AddRange(drawers.TileColorDrawer.Holes.Select(h => new HoleData(At(h.Cell), h.ColorIndex)));
        record.keyData.AddRange(drawers.KeyDrawer.KeyList.Select(k => new KeyData(At(k.Cell), k.ColorIndex)));
        record.leashData.AddRange(drawers.LeashDrawer.LeashList.Select(l => new LeashData(At(l.Cell), l.ColorIndex)));
        record.deletedIndexes.AddRange(drawers.TileColorDrawer.DeletedCells.Select(At));
        record.paintedCellData.AddRange(drawers.TileColorDrawer.PaintedCells.Select(t => new PaintedCellData(At(t.cell), t.colorIndex)));
        record.doorButtonData.AddRange(drawers.DoorButtonDrawer.DoorButtonList.Select(b => new DoorButtonData(At(b.Cell), [.. b.DoorCells.Select(At)])));
        return record;
    }

    /// <summary>The holes count too, though nothing shows them: a hole off its board would fail the level check.</summary>
    private static BoardBox Board(LevelEditorGridService grid, LevelEditorDrawerController drawers, BoardBox? keptBoard)
    {
        grid.GetLevelSize(out var min, out var max, includeDeleted: true);
        BoardBox? drawn = min.X <= max.X ? new BoardBox(min, max) : null;
        foreach (var (cell, _) in drawers.TileColorDrawer.Holes)
        {
            var hole = new BoardBox(cell.Index, cell.Index);
            drawn = drawn?.Union(hole) ?? hole;
        }

        var board = (drawn, keptBoard) switch
        {
            ({ } d, { } k) => d.Union(k),
            ({ } d, null) => d,
            (null, { } k) => k,
            _ => new BoardBox(Vector3Int.Zero, Vector3Int.Zero),
        };
        return board.AtLeast(LevelValidator.MinColumns, LevelValidator.MinRows);
    }

    /// <summary>The wall's cells cut wherever a step is not to a side neighbour.</summary>
    private static IEnumerable<Vector3Int[]> StraightRuns(Vector3Int[] cells)
    {
        var start = 0;
        for (var i = 1; i <= cells.Length; i++)
        {
            if (i == cells.Length || Vector3Int.ManhattanDistance(cells[i], cells[i - 1]) != 1)
            {
                yield return cells[start..i];
                start = i;
            }
        }
    }
}
