using System.Numerics;
using Wriggle.Codebase.Grid;
using Wriggle.Editor.Drawers;
using Wriggle.Editor.Grid;
using Wriggle.Engine.Core;
using Wriggle.Game.Levels;

namespace Wriggle.Editor.Records;

/// <summary>
/// Draws a level record into the editor in place of the drawing there, through the drawers' own operations,
/// so that every element comes back as if drawn by hand: worms, walls, keys and leashes with their colours,
/// painted and deleted cells, every door button with all its door cells, and the holes kept undrawn. Opening a file and stepping
/// through the undo history both come this way.
/// </summary>
public static class DrawingRestore
{
    /// <summary>Where a record's board's corner goes on the editor grid: the board in the grid's middle.</summary>
    public static Vector3Int CentredOrigin(LevelData record) =>
        new((LevelEditorGridService.Size.X - record.size.X) / 2, 0, (LevelEditorGridService.Size.Z - record.size.Z) / 2);

    /// <summary>The part of the grid the record's board covers with its corner on <paramref name="origin"/>.</summary>
    public static BoardBox BoardOf(LevelData record, Vector3Int origin) =>
        new(origin, origin + new Vector3Int(record.size.X - 1, 0, record.size.Z - 1));

    /// <summary>
    /// Replaces the drawing by <paramref name="record"/> with its board's corner on <paramref name="origin"/>.
    /// The record must lie inside the grid there. With <paramref name="leashTurns"/> (one per leash, as the
    /// history keeps them) each leash is turned as it was and one whose worm was cleared away comes back on no
    /// worm; without them the record must be a valid level, whose leashes all lie on worms.
    /// </summary>
    public static void Draw(
        LevelData record, Vector3Int origin, LevelEditorGridService grid, LevelEditorDrawerController drawers, IReadOnlyList<Quaternion>? leashTurns = null)
    {
        drawers.ClearDrawing();
        var matrix = grid.Grid.CellMatrix;
        BaseCell At(Vector3Int index) => matrix.GetElement(origin + index);

        var tiles = drawers.TileColorDrawer;
        foreach (var deleted in record.deletedIndexes)
        {
            tiles.DeleteCell(At(deleted));
        }

        foreach (var hole in record.holeData)
        {
            tiles.KeepHole(At(hole.index), hole.colorIndex);
        }

        foreach (var worm in record.wormData)
        {
            drawers.WormDrawer.DrawNewWorm([.. worm.indexes.Select(At)], worm.colorIndexes);
        }

        foreach (var painted in record.paintedCellData)
        {
            tiles.PaintCell(At(painted.index), painted.colorIndex);
        }

        foreach (var wall in record.wallData)
        {
            drawers.WallDrawer.DrawNewWall([.. wall.indexes.Select(At)]);
        }

        foreach (var button in record.doorButtonData)
        {
            var drawn = drawers.DoorButtonDrawer.DrawNewDoorButton(At(button.index));
            foreach (var door in button.doorCellIndexes)
            {
                drawers.DoorButtonDrawer.AddDoorCell(drawn, At(door));
            }
        }

        for (var i = 0; i < record.leashData.Count; i++)
        {
            var leash = record.leashData[i];
            if (leashTurns is null)
            {
                drawers.LeashDrawer.DrawNewLeash(At(leash.index), leash.colorIndex);
            }
            else
            {
                drawers.LeashDrawer.RestoreLeash(At(leash.index), leash.colorIndex, leashTurns[i]);
            }
        }

        foreach (var key in record.keyData)
        {
            drawers.KeyDrawer.DrawNewKey(At(key.index), key.colorIndex);
        }

        drawers.ForgetPendingChanges();
    }
}
