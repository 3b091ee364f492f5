using Wriggle.Codebase.Containers;
using Wriggle.Editor.Checker;
using Wriggle.Editor.Drawers;
using Wriggle.Editor.Grid;
using Wriggle.Editor.Opening;
using Wriggle.Editor.Records;
using Wriggle.Editor.Save;
using Wriggle.Engine.Input;
using Wriggle.Engine.UI.Events;
using Input = Wriggle.Engine.Input.Input;

namespace Wriggle.Editor.History;

/// <summary>
/// Undo and redo of drawing, one step per finished stroke or click (and per Clear all or Encolor), with
/// Ctrl+Z, Ctrl+Y or Ctrl+Shift+Z; and Ctrl+S to save. Each step is a snapshot of the whole drawing, put
/// back through the same code that draws an opened level, so an undo can never leave half an element.
/// A level opened starts the history afresh.
/// </summary>
public sealed class LevelEditorHistory : BaseMonoService
{
    /// <summary>Steps kept; older ones fall away.</summary>
    public const int MaxSteps = 200;

    private readonly List<DrawingSnapshot> _steps = [];
    private LevelEditorGridService _gridService = null!;
    private LevelEditorDrawerController _drawerController = null!;
    private LevelEditorSave _levelEditorSave = null!;
    private LevelEditorErrorChecker _levelEditorErrorChecker = null!;
    private LevelEditorOpen _levelEditorOpen = null!;
    private int _current;
    private bool _isRestoring;

    public bool CanUndo => _current > 0;

    public bool CanRedo => _current < _steps.Count - 1;

    /// <summary>The snapshots, oldest first, and the one the drawing now shows; kept over a test play.</summary>
    public (IReadOnlyList<DrawingSnapshot> Steps, int Current) State => (_steps, _current);

    public override void Init(Container container)
    {
        base.Init(container);
        _drawerController.OnDrawingChanged += Record;
        _levelEditorOpen.OnOpened += Restart;
        Restart();
    }

    public void Undo()
    {
        if (CanUndo)
        {
            Show(--_current);
        }
    }

    public void Redo()
    {
        if (CanRedo)
        {
            Show(++_current);
        }
    }

    /// <summary>Takes back a history kept over a test play; the drawing must show its current step.</summary>
    public void Restore(IReadOnlyList<DrawingSnapshot> steps, int current)
    {
        _steps.Clear();
        _steps.AddRange(steps);
        _current = current;
    }

    /// <summary>The drawing as it is now.</summary>
    public DrawingSnapshot Snapshot()
    {
        var drawing = DrawingRecord.Snapshot(_gridService, _drawerController, out var origin);
        return new DrawingSnapshot(drawing, origin, [.. _drawerController.LeashDrawer.LeashList.Select(static l => l.Transform.Rotation)]);
    }

    /// <summary>Puts a snapshot on the grid in place of the drawing, without a step of its own.</summary>
    public void Draw(DrawingSnapshot snapshot) =>
        _levelEditorErrorChecker.Rebuild(() => DrawingRestore.Draw(snapshot.Drawing, snapshot.Origin, _gridService, _drawerController, snapshot.LeashTurns));

    protected override void Update()
    {
        if (_levelEditorSave.question.IsOpen || _levelEditorOpen.IsListShown || !IsControlHeld)
        {
            return;
        }

        if (Input.GetKeyDown(KeyCode.S))
        {
            _levelEditorSave.Save();
            return;
        }

        // A stroke still held down, or a name being typed, is not the drawing's to undo.
        if (Input.PointerHeld || EventSystem.Current.IsEditingText)
        {
            return;
        }

        var isShiftHeld = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        if (Input.GetKeyDown(KeyCode.Y) || (Input.GetKeyDown(KeyCode.Z) && isShiftHeld))
        {
            Redo();
        }
        else if (Input.GetKeyDown(KeyCode.Z))
        {
            Undo();
        }
    }

    private static bool IsControlHeld => Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);

    private void Restart()
    {
        _steps.Clear();
        _steps.Add(Snapshot());
        _current = 0;
    }

    private void Record()
    {
        if (_isRestoring)
        {
            return;
        }

        _steps.RemoveRange(_current + 1, _steps.Count - _current - 1);
        _steps.Add(Snapshot());
        if (_steps.Count > MaxSteps)
        {
            _steps.RemoveAt(0);
        }

        _current = _steps.Count - 1;
    }

    /// <summary>Draws a step and reports it as a change of the drawing, so the unsaved mark and the verdict follow.</summary>
    private void Show(int step)
    {
        Draw(_steps[step]);
        _isRestoring = true;
        try
        {
            _drawerController.MarkDrawingChanged();
            _drawerController.ReportDrawingChanged();
        }
        finally
        {
            _isRestoring = false;
        }
    }
}
