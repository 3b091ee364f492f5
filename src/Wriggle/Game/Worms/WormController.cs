using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Grid;
using Wriggle.Codebase.Levels;
using Wriggle.Codebase.Sound;
using Wriggle.Engine.Core;
using Wriggle.Engine.Input;
using Wriggle.Engine.Physics;
using Wriggle.Engine.Rendering;
using Wriggle.Engine.Tweening;
using Wriggle.Engine.UI.Events;
using Wriggle.Game.Board;
using Wriggle.Game.Core;
using Wriggle.Game.Levels;
using Wriggle.Game.Rules;

namespace Wriggle.Game.Worms;

/// <summary>
/// Turns the pointer into worm moves: a press on a head or tail cap picks the worm up by that end, the cell
/// under the held pointer pulls that end towards it one cell at a time, and a release drops it. After every
/// step the worm's completion is tested, and the level is won once every worm rests on its colours. Every rule
/// is the level's <see cref="BoardState"/>'s: the controller asks it what a step does, then shows that.
/// </summary>
public sealed class WormController : MyGameMonoService
{
    public const float StepDuration = 0.05f;
    public const float HitDuration = 0.2f;
    public const float RefusalDuration = 0.28f;

    /// <summary>How long the worms take to glide back to where an undone move found them.</summary>
    public const float UndoDuration = 0.15f;

    // Set in the scene: the camera the pointer looks through and the layer masks of caps and cells.
    public Camera mainCamera = null!;
    public int wormLayer;
    public int cellColliderLayer;

    private bool _isInputsOn;
    private Routine? _inputCoroutine;
    private GridService _gridService = null!;
    private WormManager _wormManager = null!;
    private AudioService _audioService = null!;
    private bool _isDragging;
    private (BaseCell Cell, Directions Direction)? _lastRefusal;
    private bool _isDraggingFromHead;
    private Worm? _selectedWorm;
    private List<Worm> _completedWorms = [];
    private BoardState? _rules;
    private MoveHistory? _history;

    /// <summary>After every successful step, and once more after every back-up that had a cell to try.</summary>
    public event Action? OnWormMoved;

    public event Action<Worm>? OnWormDragStart;

    /// <summary>The worm was dropped: released, or stopped by a wall, a blocked cell or another worm.</summary>
    public event Action<Worm>? OnWormDragEnd;

    /// <summary>A worm with at least one coloured part came to rest on its colours.</summary>
    public event Action<Worm>? OnWormCompleted;

    /// <summary>
    /// A step was refused by a wall, a deleted or closed cell or the board's edge: the dragged end shakes and
    /// the thud plays, once for each refusal (the same push held against the same obstacle is one refusal).
    /// </summary>
    public event Action<Worm>? OnMoveRefused;

    /// <summary>A press on a worm that cannot be picked up now (a leash holds it, or it is in its bump).</summary>
    public event Action<Worm>? OnLockedWormPressed;

    /// <summary>An undo put the board back as it was before the last move; obstacles show the restored state.</summary>
    public event Action<BoardState>? OnBoardRestored;

    /// <summary>A new game's rules stand ready, every worm where the level lays it; obstacles show how it starts.</summary>
    public event Action<BoardState>? OnBoardReady;

    /// <summary>
    /// A worm stepped and its parts stand on their new cells; raised before the step's completion and win are
    /// judged, so what the step switched on the board (doors) shows first.
    /// </summary>
    public event Action<BoardState, DragOutcome>? OnWormStepped;

    public bool IsDragging => _isDragging;

    public Worm? SelectedWorm => _selectedWorm;

    public bool IsDraggingFromHead => _isDraggingFromHead;

    public IReadOnlyList<Worm> CompletedWorms => _completedWorms;

    /// <summary>The rules' state of the level being played, kept in step with the board.</summary>
    public BoardState Rules => _rules ?? throw new InvalidOperationException("No game has started yet.");

    /// <summary>
    /// A move can be taken back: one was made, the level is being played (not won, failed, paused or behind a
    /// popup) and no tutorial fences the worm onto its path.
    /// </summary>
    public bool CanUndo =>
        _history is { Count: > 0 } && GameManager.IsPlaying && !GameManager.IsPaused && !Rules.IsFenced;

    public override void Init(Container container)
    {
        base.Init(container);
        _completedWorms = [];
        SetInputsOn(true);
    }

    public void SetInputsOn(bool value)
    {
        if (value == _isInputsOn)
        {
            return;
        }

        _isInputsOn = value;
        if (value)
        {
            _inputCoroutine = StartRoutine(HandleInput());
        }
        else
        {
            StopInputRoutine();
        }
    }

    protected override void HandlePause()
    {
        base.HandlePause();
        if (_isInputsOn)
        {
            _isInputsOn = false;
            StopInputRoutine();
        }
    }

    protected override void HandleWin()
    {
        base.HandleWin();
        HideHeldOutline();
    }

    protected override void HandleFail()
    {
        base.HandleFail();
        HideHeldOutline();
    }

    /// <summary>
    /// The worm in hand at a win sinks, and at a fail waits behind the panel: neither should look still held.
    /// It stays in hand otherwise, as after any pause, until the pointer lets go.
    /// </summary>
    private void HideHeldOutline() => _selectedWorm?.SetOutline(false);

    protected override void HandleResume()
    {
        base.HandleResume();
        SetInputsOn(true);
    }

    protected override void HandleAfterNewGame(BaseLevel level)
    {
        base.HandleAfterNewGame(level);
        var data = (level as Level)?.Data ?? throw new InvalidOperationException("The game plays a level without its record.");
        var board = new RulesBoard(data);
        _rules = new BoardState(board);
        _history = new MoveHistory(board);
        RefreshCompletedWorms();
        OnBoardReady?.Invoke(_rules);
    }

    /// <summary>
    /// Takes back the last move, the whole drag of one worm: worms, keys, leashes and doors are put back as they
    /// were when the worm was picked up. Moves spent stay spent and the timer runs on. A worm in hand is dropped
    /// first. False when there is nothing to take back (see <see cref="CanUndo"/>).
    /// </summary>
    public bool Undo()
    {
        if (!CanUndo)
        {
            return false;
        }

        if (_isDragging)
        {
            OnWormReleased(_selectedWorm!);
        }

        _history!.Undo(Rules);
        ShowWormCells();
        RefreshCompletedWorms();
        OnBoardRestored?.Invoke(Rules);
        return true;
    }

    private IEnumerator HandleInput()
    {
        _isInputsOn = true;
        while (_isInputsOn)
        {
            if (IsUndoPressed())
            {
                Undo();
            }

            if (Input.PointerDown)
            {
                if (TryFindEndUnderPointer(out var worm, out var isHead))
                {
                    OnWormClicked(worm, isHead);
                }
            }
            else if (_isDragging)
            {
                if (Input.PointerHeld)
                {
                    OnWormDrag(_selectedWorm!);
                }
                else if (Input.PointerUp)
                {
                    OnWormReleased(_selectedWorm!);
                }
            }

            yield return null;
        }
    }

    /// <summary>True while the input routine runs: the board takes presses and drags.</summary>
    public bool IsInputOn => _isInputsOn;

    /// <summary>
    /// The worm end under the pointer: its cap, or anywhere on the cell of a head or tail whose cap takes
    /// presses (a tutorial switches the other ends' caps off), so a press need not land on the drawn dome.
    /// </summary>
    public bool TryFindEndUnderPointer([NotNullWhen(true)] out Worm? worm, out bool isHead)
    {
        (worm, isHead) = (null, false);
        if (GetRaycastHit(wormLayer, out var hit))
        {
            // Something else on the caps' layer lies over the board there: it takes the press.
            if (hit.GameObject.GetComponent<WormCollider>() is not { } cap)
            {
                return false;
            }

            (worm, isHead) = (cap.worm, cap.isHead);
            return true;
        }

        if (CellUnderPointer() is not { } cell || !cell.HasItem<WormPart>())
        {
            return false;
        }

        var part = cell.GetItem<WormPart>();
        var owner = part.ConnectedWorm;
        if (part == owner.Head && owner.headCollider.Enabled)
        {
            (worm, isHead) = (owner, true);
        }
        else if (part == owner.Tail && owner.tailCollider.Enabled)
        {
            (worm, isHead) = (owner, false);
        }

        return worm is not null;
    }

    /// <summary>The board cell whose touch collider the pointer ray meets first, if any.</summary>
    public BaseCell? CellUnderPointer() => CellUnderPointer(out _);

    private BaseCell? CellUnderPointer(out Vector3 point)
    {
        var found = GetRaycastHit(cellColliderLayer, out var hit);
        point = hit.Point;
        return found && _gridService.CellColliderDictionary.TryGetValue(hit.Collider, out var cell) ? cell : null;
    }

    // Whatever the camera shows can be touched: a narrow window moves the fitted camera far from the board.
    private bool GetRaycastHit(int layerMask, out RaycastHit hit) =>
        Physics.Raycast(mainCamera.ScreenPointToRay(Input.PointerPosition), out hit, mainCamera.FarClipPlane, layerMask);

    private void OnWormClicked(Worm worm, bool isHead)
    {
        if (!worm.IsControllable)
        {
            OnLockedWormPressed?.Invoke(worm);
            return;
        }

        _lastRefusal = null;
        _selectedWorm = worm;
        _isDragging = true;
        _isDraggingFromHead = isHead;
        _history!.Remember(Rules);
        worm.SetOutline(true);
        OnWormDragStart?.Invoke(worm);
    }

    private void OnWormDrag(Worm worm)
    {
        if (CellUnderPointer(out var point) is not { } endCell)
        {
            return;
        }

        var startCell = (_isDraggingFromHead ? worm.Head : worm.Tail).Cell!;
        if (endCell == startCell)
        {
            RefuseAtEdge(worm, startCell, point);
            return;
        }

        var fromHead = _isDraggingFromHead;
        var offset = (endCell.Index - startCell.Index).ToVector3();
        if (offset.LengthSquared() > 1f)
        {
            foreach (var cell in _gridService.Grid.GetPath(startCell, endCell, isDiagonalAllowed: false))
            {
                TryMove(worm, fromHead, cell);
            }
        }

        TryMove(worm, fromHead, endCell);
    }

    private void TryMove(Worm worm, bool fromHead, BaseCell targetCell)
    {
        if (!_isDragging)
        {
            return;
        }

        var outcome = Rules.Drag(_wormManager.WormList.IndexOf(worm), fromHead, Rules.Board.CellOf(targetCell.Index));
        if (outcome.ChangedState)
        {
            _history!.Commit();
        }

        if (outcome.IsBackUp)
        {
            OnWormDraggedBack(worm, outcome);
        }
        else
        {
            ShowLead(worm, outcome);
        }
    }

    /// <summary>The dragged end went back onto the part behind it: the far end led one step along the worm's line.</summary>
    private void OnWormDraggedBack(Worm worm, in DragOutcome outcome)
    {
        ShowLead(worm, outcome);
        RaiseWormMoved();
    }

    /// <summary>Shows what the leading end did: a glide one cell on, a bump, or a drop.</summary>
    private void ShowLead(Worm worm, in DragOutcome outcome)
    {
        var direction = outcome.Direction switch
        {
            0 => Directions.Right,
            1 => Directions.Left,
            2 => Directions.Forward,
            _ => Directions.Back,
        };
        switch (outcome.Kind)
        {
            case DragKind.Stepped:
                _lastRefusal = null;
                worm.MoveToCell(direction, outcome.LeadFromHead, StepDuration);
                OnWormStepped?.Invoke(Rules, outcome);
                CheckCompleted(worm, outcome);
                Haptic.Light();
                RaiseWormMoved();
                break;
            case DragKind.Bumped:
                OnWormHitAnotherWorm(outcome.LeadFromHead ? worm.Head : worm.Tail, PartAt(outcome.HitPart), outcome.LeadFromHead, direction);
                break;
            case DragKind.Blocked:
                Refuse(worm, outcome.LeadFromHead, direction);
                OnWormReleased(worm);
                break;
        }
    }

    /// <summary>
    /// The pointer is held beyond the board's border, past the moving end's cell on a side that has no cell:
    /// the player pushes the worm into the edge.
    /// </summary>
    private void RefuseAtEdge(Worm worm, BaseCell endCell, Vector3 point)
    {
        var offset = point - endCell.Position;
        var half = endCell.Size / 2f;
        var step = MathF.Abs(offset.X) > half.X ? new Vector3Int(Math.Sign(offset.X), 0, 0)
            : MathF.Abs(offset.Z) > half.Z ? new Vector3Int(0, 0, Math.Sign(offset.Z))
            : Vector3Int.Zero;
        var direction = DirectionManager.GetDirectionName(step);
        if (direction != Directions.None && !endCell.GetNearbyCell(direction, out _))
        {
            Refuse(worm, _isDraggingFromHead, direction);
        }
    }

    private void Refuse(Worm worm, bool fromHead, Directions direction)
    {
        var end = fromHead ? worm.Head : worm.Tail;
        var refusal = (end.Cell!, direction);
        if (_lastRefusal == refusal)
        {
            return;
        }

        _lastRefusal = refusal;
        WormUtilities.PlayRefusal(end, direction, RefusalDuration);
        Haptic.Light();
        _audioService.PlayWormHitSound();
        OnMoveRefused?.Invoke(worm);
    }

    /// <summary>The game manager hears of a move after everything else that reacts to it: its first move starts the level's analytics.</summary>
    private void RaiseWormMoved()
    {
        OnWormMoved?.Invoke();
        GameManager.OnAction();
    }

    private void OnWormHitAnotherWorm(WormPart hittingPart, WormPart hitPart, bool fromHead, Directions direction)
    {
        hitPart.PlayPunchPosition(hitPart.Cell!.Position - hittingPart.Cell!.Position, HitDuration);
        var worm = hittingPart.ConnectedWorm;
        WormUtilities.PlayHit(worm, direction, fromHead, HitDuration);
        OnWormReleased(worm);
        Haptic.Light();
        _audioService.PlayWormHitSound();
    }

    private void OnWormReleased(Worm worm)
    {
        _isDragging = false;
        _selectedWorm = null;
        worm.SetOutline(false);
        OnWormDragEnd?.Invoke(worm);
    }

    private void CheckCompleted(Worm worm, in DragOutcome outcome)
    {
        if (outcome.Completion == CompletionChange.Completed)
        {
            _completedWorms.Add(worm);
            if (!worm.IsColorless())
            {
                OnWormCompleted?.Invoke(worm);
                Haptic.Medium();
                _audioService.PlayWormCompleteSound();
            }
        }
        else if (outcome.Completion == CompletionChange.Left)
        {
            _completedWorms.Remove(worm);
        }

        if (outcome.Won)
        {
            _gameManager.Win();
        }
    }

    private void RefreshCompletedWorms()
    {
        _completedWorms.Clear();
        for (var w = 0; w < _wormManager.WormList.Count; w++)
        {
            if (Rules.IsComplete(w))
            {
                _completedWorms.Add(_wormManager.WormList[w]);
            }
        }
    }

    private WormPart PartAt(int flatPart)
    {
        var worm = Rules.Board.WormOf(flatPart);
        return _wormManager.WormList[worm].Parts[flatPart - Rules.Board.WormStart[worm]];
    }

    /// <summary>Puts every worm whose cells the rules changed onto its cells again, and glides its body there.</summary>
    private void ShowWormCells()
    {
        var worms = _wormManager.WormList;
        var matrix = _gridService.Grid.CellMatrix;
        var moved = new List<Worm>();
        for (var w = 0; w < worms.Count; w++)
        {
            if (!IsOnRulesCells(w))
            {
                WormUtilities.LeaveCells(worms[w]);
                moved.Add(worms[w]);
            }
        }

        foreach (var worm in moved)
        {
            var first = Rules.Board.WormStart[worms.IndexOf(worm)];
            for (var p = 0; p < worm.Parts.Count; p++)
            {
                worm.Parts[p].SetCell(matrix.GetElement(Rules.Board.PositionOf(Rules.Cells[first + p])));
            }

            WormUtilities.MovePointsToCellPositions(worm, UndoDuration, Ease.OutQuad);
        }
    }

    private bool IsOnRulesCells(int worm)
    {
        var parts = _wormManager.WormList[worm].Parts;
        var first = Rules.Board.WormStart[worm];
        for (var p = 0; p < parts.Count; p++)
        {
            if (Rules.Board.CellOf(parts[p].Cell!.Index) != Rules.Cells[first + p])
            {
                return false;
            }
        }

        return true;
    }

    private static bool IsUndoPressed() =>
        !EventSystem.Current.IsEditingText && (Input.GetKeyDown(KeyCode.Z) || Input.GetKeyDown(KeyCode.Backspace));

    private void StopInputRoutine()
    {
        StopRoutine(_inputCoroutine);
        _inputCoroutine = null;
    }
}
