using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Grid;
using Wriggle.Engine.Core;
using Wriggle.Game.Board;
using Wriggle.Game.Levels;

namespace Wriggle.Editor.Drawers;

/// <summary>
/// Marks cells as deleted, dragging across the squares to toggle each one crossed, and keeps the painted
/// tiles, which Encolor lays under the worms before it frames the drawing with deleted cells, and the holes of
/// a level opened. The game neither draws nor reads holes, so neither does the editor; it only keeps them, so
/// that a record saved again still holds them.
/// </summary>
public sealed class LevelEditorTileColorDrawer : LevelEditorSingleCellDrawer
{
    // Set in the scene.
    public GameObject deletedIndicatorPrefab = null!;
    public Transform deletedIndicatorHolder = null!;
    public ColorPaletteData wormColorPalette = null!;

    private readonly Dictionary<BaseCell, GameObject> _deletedIndicators = [];
    private LevelEditorWormDrawer _wormDrawer = null!;

    /// <summary>The cells marked as not part of the board, in marking order.</summary>
    public List<BaseCell> DeletedCells { get; private set; } = [];

    public List<PaintedTile> PaintedCells { get; private set; } = [];

    /// <summary>The holes of the record drawn in, in its order; they go with the rest of the floor at Clear all.</summary>
    public List<(BaseCell Cell, int ColorIndex)> Holes { get; private set; } = [];

    protected override EditorDrawMode DrawMode => EditorDrawMode.Delete;

    public override void Init(ServiceLocator locator, bool isPaintAllowed)
    {
        base.Init(locator, isPaintAllowed);
        _wormDrawer = Controller.WormDrawer;
    }

    /// <summary>The editor's deleted marker does not occupy its cell: keys and door buttons may still go there.</summary>
    public void DeleteCell(BaseCell cell)
    {
        cell.AddItem(new DeletedTile(), false);
        DeletedCells.Add(cell);
        var marker = GameObject.Instantiate(deletedIndicatorPrefab, deletedIndicatorHolder);
        marker.SetActive(true);
        marker.Transform.Position = GridService.MarkerPosition(cell);
        _deletedIndicators[cell] = marker;
        Controller.MarkDrawingChanged();
    }

    public void CancelDelete(BaseCell cell)
    {
        cell.RemoveItem<DeletedTile>();
        DeletedCells.Remove(cell);
        if (_deletedIndicators.Remove(cell, out var marker))
        {
            Destroy(marker);
        }

        Controller.MarkDrawingChanged();
    }

    /// <summary>Paints the cell's tile; a cell already painted takes the new colour.</summary>
    public void PaintCell(BaseCell cell, int colorIndex)
    {
        if (cell.HasItem<PaintedTile>())
        {
            PaintedCells.Remove(cell.GetItem<PaintedTile>());
            cell.RemoveItem<PaintedTile>();
        }

        var tile = new PaintedTile(cell, colorIndex, wormColorPalette.GetColor(colorIndex));
        cell.AddItem(tile, false);
        PaintedCells.Add(tile);
        Controller.MarkDrawingChanged();
    }

    public void KeepHole(BaseCell cell, int colorIndex)
    {
        Holes.Add((cell, colorIndex));
        Controller.MarkDrawingChanged();
    }

    /// <summary>
    /// Paints the tiles under every worm in its parts' colours, then frames the drawing with deleted cells one
    /// cell outside its box, where the grid has cells there.
    /// </summary>
    public void EncolorClicked()
    {
        foreach (var tile in PaintedCells)
        {
            tile.cell.RemoveItem<PaintedTile>();
        }

        PaintedCells = [];
        foreach (var worm in _wormDrawer.WormList)
        {
            foreach (var part in worm.Parts)
            {
                PaintCell(part.Cell!, part.ColorIndex);
            }
        }

        GridService.GetLevelSize(out var min, out var max, includeDeleted: false);
        if (min.X <= max.X)
        {
            for (var x = min.X - 1; x <= max.X + 1; x++)
            {
                FrameCell(new Vector3Int(x, min.Y, min.Z - 1));
                FrameCell(new Vector3Int(x, min.Y, max.Z + 1));
            }

            for (var z = min.Z; z <= max.Z; z++)
            {
                FrameCell(new Vector3Int(min.X - 1, min.Y, z));
                FrameCell(new Vector3Int(max.X + 1, min.Y, z));
            }
        }

        Controller.MarkDrawingChanged();
        Controller.ReportDrawingChanged();
    }

    public void ClearPaintedTiles()
    {
        foreach (var cell in DeletedCells)
        {
            cell.RemoveItem<DeletedTile>();
            if (_deletedIndicators.Remove(cell, out var marker))
            {
                Destroy(marker);
            }
        }

        DeletedCells = [];
        _deletedIndicators.Clear();
        foreach (var tile in PaintedCells)
        {
            tile.cell.RemoveItem<PaintedTile>();
        }

        PaintedCells = [];
        Holes = [];
        Controller.MarkDrawingChanged();
    }

    public override void DrawElement(BaseCell cell) => DeleteCell(cell);

    public override void DeleteElement(BaseCell cell) => CancelDelete(cell);

    public override bool HasDrawElement(BaseCell cell) => cell.HasItem<DeletedTile>();

    public override bool IsCellPlaceable(BaseCell cell) => cell.IsEmpty();

    /// <summary>A frame cell beyond the grid's edge is left out: the grid's edge already bounds the level there.</summary>
    private void FrameCell(Vector3Int index)
    {
        var matrix = GridService.Grid.CellMatrix;
        if (!matrix.IsIndexExist(index))
        {
            return;
        }

        var cell = matrix.GetElement(index);
        if (!cell.HasItem<DeletedTile>())
        {
            DeleteCell(cell);
        }
    }
}
