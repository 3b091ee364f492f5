using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Grid;
using Wriggle.Editor.Grid;
using Wriggle.Engine.Core;

namespace Wriggle.Editor.Drawers;

/// <summary>
/// A drawer of elements that span a chain of cells (worms, walls): a press on a free square starts a chain,
/// a press on an end of an existing one grabs it, and moving over the squares with the button held lengthens
/// the chain at the moving end or pulls it back. Every pointer event reaches every drawer; only the enabled one acts.
/// </summary>
public abstract class LevelEditorMultipleCellDrawer : Behaviour
{
    protected bool _isDrawing;
    protected bool _isDrawFromHead = true;
    protected bool _isDiagonalAllowed;
    protected bool _isPlaceableOnTopOfItself;
    private bool _isGrabCancelled;

    public bool IsEnabled { get; private set; }

    public bool IsDrawing => _isDrawing;

    public LevelEditorGridService GridService { get; private set; } = null!;

    /// <summary>The controller the drawer reports its changes to.</summary>
    protected LevelEditorDrawerController Controller { get; private set; } = null!;

    /// <summary>The cells of the element being drawn, tail end first.</summary>
    public List<BaseCell> CurrentCells { get; protected set; } = [];

    /// <summary>The drawing mode in which this drawer is the enabled one.</summary>
    protected abstract EditorDrawMode DrawMode { get; }

    public virtual void Init(ServiceLocator locator, bool isDiagonalAllowed, bool isPlaceableOnTopOfItself)
    {
        _isDiagonalAllowed = isDiagonalAllowed;
        _isPlaceableOnTopOfItself = isPlaceableOnTopOfItself;
        GridService = locator.Resolve<LevelEditorGridService>();
        Controller = locator.Resolve<LevelEditorDrawerController>();
        GridService.onMouseDown += HandleDrawStart;
        GridService.onMouseEnter += HandleDrawCellChanged;
        GridService.onMouseUp += HandleDrawEnded;
        Controller.OnModeChanged += mode => SetEnabled(mode == DrawMode);
    }

    public virtual bool IsSelectedElementDrawable(BaseCell cell, out List<BaseCell> elementCells)
    {
        if (IsEndOfElement(cell, out elementCells))
        {
            OnDrawStartWithSelection(cell);
            return true;
        }

        foreach (var above in GridService.Grid.GetCellsOnDirection(cell, Directions.Up))
        {
            if (IsEndOfElement(above, out elementCells))
            {
                OnDrawStartWithSelection(above);
                return true;
            }
        }

        elementCells = [];
        return false;
    }

    public abstract bool GetDrawElementCells(BaseCell cell, out List<BaseCell> elementCells);

    public abstract void OnDrawStart(BaseCell cell);

    public abstract void OnDrawStartWithSelection(BaseCell cell);

    public abstract void OnCellsChanged();

    public abstract void OnDrawEnd();

    public abstract bool HasDrawElement(BaseCell cell);

    public abstract bool IsCellPlaceable(BaseCell cell);

    public abstract bool IsPlaceableOnTopOfCell(BaseCell cell);

    public void SetEnabled(bool value) => IsEnabled = value;

    public void SetDrawFromHead(bool value) => _isDrawFromHead = value;

    /// <summary>The moving end of the chain: its head when drawing from the head, else its tail.</summary>
    public BaseCell GetLastCell() => _isDrawFromHead ? CurrentCells[^1] : CurrentCells[0];

    public void HandleDrawStart(EditorGridCell square)
    {
        if (!IsEnabled)
        {
            return;
        }

        var cell = square.Cell;
        if (HasDrawElement(cell))
        {
            _isDrawing = IsSelectedElementDrawable(cell, out var cells) && !_isGrabCancelled;
            _isGrabCancelled = false;
            if (_isDrawing)
            {
                CurrentCells = cells;
            }
        }
        else if (IsCellPlaceable(cell))
        {
            _isDrawing = true;
            CurrentCells = [cell];
            OnDrawStart(cell);
        }
    }

    public void HandleDrawCellChanged(EditorGridCell square)
    {
        if (!_isDrawing || !IsEnabled)
        {
            return;
        }

        var cell = square.Cell;
        var last = GetLastCell();
        if (cell == last)
        {
            return;
        }

        var dx = cell.Index.X - last.Index.X;
        var dz = cell.Index.Z - last.Index.Z;
        if ((dx * dx) + (dz * dz) > 1)
        {
            foreach (var between in GridService.Grid.GetPath(last, cell, _isDiagonalAllowed))
            {
                DecideCell(between);
            }
        }

        DecideCell(cell);
    }

    public void HandleDrawEnded()
    {
        if (_isDrawing && IsEnabled)
        {
            _isDrawing = false;
            OnDrawEnd();
        }
    }

    /// <summary>Keeps the grab being made from starting a stroke: the grabbed element is gone.</summary>
    protected void CancelGrab() => _isGrabCancelled = true;

    /// <summary>Ends the stroke where it stands, as an obstacle or the removal of the element does.</summary>
    protected void StopDrawing()
    {
        _isDrawing = false;
        OnDrawEnd();
    }

    private bool IsEndOfElement(BaseCell cell, out List<BaseCell> elementCells)
    {
        if (!GetDrawElementCells(cell, out elementCells) || (elementCells[0] != cell && elementCells[^1] != cell))
        {
            return false;
        }

        _isDrawFromHead = elementCells[^1] == cell;
        return true;
    }

    private void DecideCell(BaseCell cell)
    {
        if (!_isDrawing || !IsEnabled)
        {
            return;
        }

        if (IsCellPlaceable(cell))
        {
            AddCell(cell);
        }
        else if (_isPlaceableOnTopOfItself && CurrentCells.Contains(cell) && GetPlaceableAboveCell(cell, out var above))
        {
            AddCell(above);
        }
        else if (IsPlaceableOnTopOfCell(cell) && !CurrentCells.Contains(cell) && GetPlaceableAboveCell(cell, out var over))
        {
            AddCell(over);
        }
        else if (CurrentCells.Contains(cell))
        {
            RemoveCell(cell);
        }
        else
        {
            StopDrawing();
        }
    }

    private void AddCell(BaseCell cell)
    {
        if (_isDrawFromHead)
        {
            CurrentCells.Add(cell);
        }
        else
        {
            CurrentCells.Insert(0, cell);
        }

        OnCellsChanged();
    }

    private void RemoveCell(BaseCell cell)
    {
        var index = CurrentCells.IndexOf(cell);
        if (_isDrawFromHead)
        {
            CurrentCells.RemoveRange(index + 1, CurrentCells.Count - index - 1);
        }
        else
        {
            CurrentCells.RemoveRange(0, index);
        }

        OnCellsChanged();
    }

    private bool GetPlaceableAboveCell(BaseCell cell, out BaseCell above)
    {
        var occupied = GridService.Grid.GetOccupiedCellsOnDirection(cell, Directions.Up);
        var top = occupied.Count > 0 ? occupied[^1] : cell;
        if (top.GetNearbyCell(Directions.Up, out var next))
        {
            above = next;
            return true;
        }

        above = cell;
        return false;
    }
}
