/*
 * Turns the base drawer's pointer strokes into walls on the grid and keeps the list of those
 * walls. A press on a free square creates the wall at once, so each later change of the chain lays
 * that same wall again over CurrentCells. Creating, removing and rebuilding a wall each mark the
 * drawing as changed.
 */
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Grid;
using Wriggle.Engine.Core;
using Wriggle.Game.Board;
using Wriggle.Game.Obstacles;

namespace Wriggle.Editor.Drawers;

/// <summary>
/// Draws walls as chains of cells, diagonals allowed: a press on a free square places a one-cell wall, which
/// the stroke then lengthens; a press on a one-cell wall removes it.
/// </summary>
public sealed class LevelEditorWallDrawer : LevelEditorMultipleCellDrawer
{
    // Set in the scene.
    public Wall wallPrefab = null!;
    public Transform wallHolder = null!;

    private ServiceLocator _locator = null!;
    private Wall? _currentWall;

    public List<Wall> WallList { get; private set; } = [];

    protected override EditorDrawMode DrawMode => EditorDrawMode.Wall;

    public override void Init(ServiceLocator locator, bool isDiagonalAllowed, bool isPlaceableOnTopOfItself)
    {
        base.Init(locator, isDiagonalAllowed, isPlaceableOnTopOfItself);
        _locator = locator;
    }

    public Wall DrawNewWall(BaseCell[] cells)
    {
        var wall = GameObject.Instantiate(wallPrefab, wallHolder);
        wall.Init(_locator, cells);
        WallList.Add(wall);
        Controller.MarkDrawingChanged();
        return wall;
    }

    public void RemoveWall(Wall wall)
    {
        WallList.Remove(wall);
        wall.LeaveCells();
        Destroy(wall.GameObject);
        Controller.MarkDrawingChanged();
    }

    public void ClearWalls()
    {
        // Runs backwards because RemoveWall takes the entry out of this list.
        for (var i = WallList.Count - 1; i >= 0; i--)
        {
            RemoveWall(WallList[i]);
        }

        WallList.Clear();
    }

    public void RebuildWall()
    {
        // The wall leaves its old cells before it is laid on the new chain, which shares cells
        // with the old one. Pulling a three-cell wall back to its first cell leaves a one-cell
        // wall, not none.
        _currentWall!.LeaveCells();
        _currentWall.Init(_locator, [.. CurrentCells]);
        Controller.MarkDrawingChanged();
    }

    public override bool GetDrawElementCells(BaseCell cell, out List<BaseCell> elementCells)
    {
        if (!cell.HasItem<WallPart>())
        {
            elementCells = [];
            return false;
        }

        // Part order matters: the base class takes the first and last cells as the ends that can
        // be grabbed.
        elementCells = [.. cell.GetItem<WallPart>().Wall.Parts.Select(static part => part.Cell!)];
        return true;
    }

    public override void OnDrawStart(BaseCell cell) => _currentWall = DrawNewWall([cell]);

    /// <summary>A one-cell wall grabbed is a wall taken away: the press draws nothing more.</summary>
    public override void OnDrawStartWithSelection(BaseCell cell)
    {
        var wall = cell.GetItem<WallPart>().Wall;
        if (wall.Parts.Count > 1)
        {
            _currentWall = wall;
            return;
        }

        RemoveWall(wall);
        _currentWall = null;
        // The base class still finds an end here and would start a stroke; cancelling keeps
        // _isDrawing false, so RebuildWall is not reached with no current wall.
        CancelGrab();
    }

    public override void OnCellsChanged() => RebuildWall();

    public override void OnDrawEnd()
    {
    }

    public override bool HasDrawElement(BaseCell cell) => cell.HasItem<WallPart>();

    public override bool IsCellPlaceable(BaseCell cell) => !cell.IsOccupied() && !cell.HasItem<DeletedTile>();

    /// <summary>
    /// A stroke that runs into another wall therefore stops there instead of climbing over it.
    /// </summary>
    public override bool IsPlaceableOnTopOfCell(BaseCell cell) => false;
}
