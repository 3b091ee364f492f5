using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Grid;
using Wriggle.Editor.Grid;
using Wriggle.Engine.Core;

namespace Wriggle.Editor.Drawers;

/// <summary>
/// A drawer of one-cell elements and per-cell toggles: a click toggles the element on the clicked cell, and
/// with painting allowed every square entered while the button is held is toggled the same way.
/// </summary>
public abstract class LevelEditorSingleCellDrawer : Behaviour
{
    protected bool _isDrawing;

    public bool IsEnabled { get; private set; }

    public LevelEditorGridService GridService { get; private set; } = null!;

    /// <summary>The controller the drawer reports its changes to.</summary>
    protected LevelEditorDrawerController Controller { get; private set; } = null!;

    /// <summary>The drawing mode in which this drawer is the enabled one.</summary>
    protected abstract EditorDrawMode DrawMode { get; }

    public virtual void Init(ServiceLocator locator, bool isPaintAllowed)
    {
        GridService = locator.Resolve<LevelEditorGridService>();
        Controller = locator.Resolve<LevelEditorDrawerController>();
        GridService.onMouseDown += HandleDrawStart;
        if (isPaintAllowed)
        {
            GridService.onMouseEnter += HandleDraw;
            GridService.onMouseUp += HandleDrawEnd;
        }

        Controller.OnModeChanged += mode => SetEnabled(mode == DrawMode);
    }

    public abstract void DrawElement(BaseCell cell);

    public abstract void DeleteElement(BaseCell cell);

    public abstract bool HasDrawElement(BaseCell cell);

    public abstract bool IsCellPlaceable(BaseCell cell);

    public void SetEnabled(bool value) => IsEnabled = value;

    public void HandleDrawStart(EditorGridCell square)
    {
        if (!IsEnabled)
        {
            return;
        }

        _isDrawing = true;
        HandleDraw(square);
    }

    public void HandleDraw(EditorGridCell square)
    {
        if (!IsEnabled || !_isDrawing)
        {
            return;
        }

        var cell = square.Cell;
        if (HasDrawElement(cell))
        {
            DeleteElement(cell);
        }
        else if (IsCellPlaceable(cell))
        {
            DrawElement(cell);
        }
    }

    public void HandleDrawEnd() => _isDrawing = false;
}
