using System.Runtime.InteropServices;
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Grid;
using Wriggle.Engine.Core;
using Wriggle.Game.Board;
using Wriggle.Game.Levels;
using Wriggle.Game.Worms;

namespace Wriggle.Editor.Drawers;

/// <summary>
/// Draws worms as chains of cells: the game's own worms in editor mode, each new one in the chosen colour,
/// lengthened at the grabbed end in the colour of that end.
/// </summary>
public sealed class LevelEditorWormDrawer : LevelEditorMultipleCellDrawer
{
    public const bool IsPlaceableOnTopOfOthers = false;

    // Set in the scene.
    public Worm wormPrefab = null!;
    public Transform wormHolder = null!;
    public ColorPaletteData wormColorData = null!;

    private ServiceLocator _locator = null!;
    private readonly List<(Color Color, int ColorIndex)> _strokeColors = [];
    private Worm? _currentWorm;

    public event Action? OnWormCountChanged;

    public event Action? OnWormLengthChanged;

    public ColorPaletteData WormColorData => wormColorData;

    /// <summary>The drawn worms, in drawing order.</summary>
    public List<Worm> WormList { get; private set; } = [];

    /// <summary>The colours of the worm row, one per palette colour.</summary>
    public DrawerColors Colors { get; private set; } = null!;

    protected override EditorDrawMode DrawMode => EditorDrawMode.Worm;

    public override void Init(ServiceLocator locator, bool isDiagonalAllowed, bool isPlaceableOnTopOfItself)
    {
        base.Init(locator, isDiagonalAllowed, isPlaceableOnTopOfItself);
        _locator = locator;
        Colors = new DrawerColors(wormColorData, () => WormList.Count);
        Colors.Attach(this, Controller, DrawMode, () => IsEnabled);
    }

    /// <summary>A new worm on <paramref name="cells"/>, tail first, part i in palette colour <paramref name="colorIndexes"/>[i].</summary>
    public Worm DrawNewWorm(BaseCell[] cells, int[] colorIndexes)
    {
        var worm = GameObject.Instantiate(wormPrefab, wormHolder);
        worm.Init(_locator, cells, isEditor: true);
        var colors = new (Color, int)[cells.Length];
        for (var i = 0; i < colors.Length; i++)
        {
            colors[i] = (wormColorData.GetColor(colorIndexes[i]), colorIndexes[i]);
        }

        worm.SetColor(colors);
        WormList.Add(worm);
        Controller.MarkDrawingChanged();
        OnWormCountChanged?.Invoke();
        return worm;
    }

    public void RemoveWorm(Worm worm)
    {
        WormList.Remove(worm);
        WormUtilities.LeaveCells(worm);
        Destroy(worm.GameObject);
        Controller.MarkDrawingChanged();
        OnWormCountChanged?.Invoke();
    }

    public void ClearWorms()
    {
        for (var i = WormList.Count - 1; i >= 0; i--)
        {
            RemoveWorm(WormList[i]);
        }

        WormList.Clear();
    }

    /// <summary>
    /// Lays the current worm along <see cref="LevelEditorMultipleCellDrawer.CurrentCells"/> in place, as every
    /// step of a stroke does; new parts past the head take the head's colour.
    /// </summary>
    public void RebuildWorm()
    {
        var worm = _currentWorm!;
        _strokeColors.Clear();
        for (var i = 0; i < CurrentCells.Count; i++)
        {
            var part = worm.Parts[Math.Min(i, worm.Parts.Count - 1)];
            _strokeColors.Add((part.Color, part.ColorIndex));
        }

        worm.Relay(CurrentCells);
        worm.SetColor(CollectionsMarshal.AsSpan(_strokeColors));
        Controller.MarkDrawingChanged();
        OnWormLengthChanged?.Invoke();
    }

    public override bool GetDrawElementCells(BaseCell cell, out List<BaseCell> elementCells)
    {
        if (!cell.HasItem<WormPart>())
        {
            elementCells = [];
            return false;
        }

        elementCells = [.. cell.GetItem<WormPart>().ConnectedWorm.Parts.Select(static part => part.Cell!)];
        return true;
    }

    public override void OnDrawStart(BaseCell cell) => _currentWorm = null;

    public override void OnDrawStartWithSelection(BaseCell cell) => _currentWorm = cell.GetItem<WormPart>().ConnectedWorm;

    public override void OnCellsChanged()
    {
        if (_currentWorm is null)
        {
            if (CurrentCells.Count >= 2)
            {
                var color = Colors.SelectedIndex;
                _currentWorm = DrawNewWorm([.. CurrentCells], [.. Enumerable.Repeat(color, CurrentCells.Count)]);
            }

            return;
        }

        if (CurrentCells.Count > 1)
        {
            RebuildWorm();
            return;
        }

        RemoveWorm(_currentWorm);
        _currentWorm = null;
        if (_isDrawing)
        {
            StopDrawing();
        }
    }

    /// <summary>The next worm gets the next colour.</summary>
    public override void OnDrawEnd() => Controller.SelectNextColor();

    public override bool HasDrawElement(BaseCell cell) => cell.HasItem<WormPart>();

    public override bool IsCellPlaceable(BaseCell cell) => !cell.IsOccupied() && !cell.HasItem<DeletedTile>();

    public override bool IsPlaceableOnTopOfCell(BaseCell cell) => IsPlaceableOnTopOfOthers;
}
