using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Grid;
using Wriggle.Codebase.Levels;
using Wriggle.Codebase.Sound;
using Wriggle.Engine.Core;
using Wriggle.Engine.Input;
using Wriggle.Engine.Physics;
using Wriggle.Engine.Rendering;
using Wriggle.Game.Board;
using Wriggle.Game.Core;

namespace Wriggle.Game.Worms;

/// <summary>
/// Turns the pointer into worm moves: a press on a head or tail cap picks the worm up by that end, the cell
/// under the held pointer pulls that end towards it one cell at a time, and a release drops it. After every
/// step the worm's completion is tested, and the level is won once every worm rests on its colours.
/// </summary>
public sealed class WormController : MyGameMonoService
{
    public const float StepDuration = 0.05f;
    public const float HitDuration = 0.2f;
    public const float RayLength = 100f;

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
    private bool _isDraggingFromHead;
    private Worm? _selectedWorm;
    private List<Worm> _completedWorms = [];

    /// <summary>After every successful step, and once more after every back-up that had a cell to try.</summary>
    public event Action? OnWormMoved;

    public event Action<Worm>? OnWormDragStart;

    /// <summary>The worm was dropped: released, or stopped by a wall, a blocked cell or another worm.</summary>
    public event Action<Worm>? OnWormDragEnd;

    /// <summary>A worm with at least one coloured part came to rest on its colours.</summary>
    public event Action<Worm>? OnWormCompleted;

    public bool IsDragging => _isDragging;

    public Worm? SelectedWorm => _selectedWorm;

    public IReadOnlyList<Worm> CompletedWorms => _completedWorms;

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

    protected override void HandleResume()
    {
        base.HandleResume();
        SetInputsOn(true);
    }

    protected override void HandleAfterNewGame(BaseLevel level)
    {
        base.HandleAfterNewGame(level);
        _completedWorms.Clear();
        foreach (var worm in _wormManager.WormList)
        {
            if (IsComplete(worm))
            {
                _completedWorms.Add(worm);
            }
        }
    }

    private IEnumerator HandleInput()
    {
        _isInputsOn = true;
        while (_isInputsOn)
        {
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

        if (!GetRaycastHit(cellColliderLayer, out hit) ||
            !_gridService.CellColliderDictionary.TryGetValue(hit.Collider, out var cell) || !cell.HasItem<WormPart>())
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

    private bool GetRaycastHit(int layerMask, out RaycastHit hit) =>
        Physics.Raycast(mainCamera.ScreenPointToRay(Input.PointerPosition), out hit, RayLength, layerMask);

    private void OnWormClicked(Worm worm, bool isHead)
    {
        if (!worm.IsControllable)
        {
            return;
        }

        _selectedWorm = worm;
        _isDragging = true;
        _isDraggingFromHead = isHead;
        worm.SetOutline(true);
        OnWormDragStart?.Invoke(worm);
    }

    private void OnWormDrag(Worm worm)
    {
        if (!GetRaycastHit(cellColliderLayer, out var hit) ||
            !_gridService.CellColliderDictionary.TryGetValue(hit.Collider, out var endCell))
        {
            return;
        }

        var startCell = (_isDraggingFromHead ? worm.Head : worm.Tail).Cell!;
        if (endCell == startCell)
        {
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

        var movingPart = fromHead ? worm.Head : worm.Tail;
        var direction = DirectionManager.GetDirectionName(targetCell.Index - movingPart.Cell!.Index);
        if (direction == Directions.None)
        {
            return;
        }

        if (targetCell.HasItem<WormPart>())
        {
            var hitPart = targetCell.GetItem<WormPart>();
            if (hitPart.ConnectedWorm != worm)
            {
                OnWormHitAnotherWorm(movingPart, hitPart, fromHead, direction);
            }
            else if (hitPart == (fromHead ? worm.BeforeHead : worm.AfterTail))
            {
                OnWormDraggedBack(worm);
            }

            return;
        }

        if (targetCell.IsOccupied() || targetCell.HasItem<DeletedTile>())
        {
            OnWormReleased(worm);
            return;
        }

        worm.MoveToCell(direction, fromHead, StepDuration);
        CheckCompleted(worm);
        Haptic.Light();
        RaiseWormMoved();
    }

    /// <summary>The dragged end went back onto the part behind it: the far end leads one step along the worm's line.</summary>
    private void OnWormDraggedBack(Worm worm)
    {
        var (direction, farEnd) = _isDraggingFromHead ? (worm.TailDirection, worm.Tail) : (worm.HeadDirection, worm.Head);
        var directionName = DirectionManager.GetDirectionName(direction);
        if (directionName == Directions.None || !farEnd.Cell!.GetNearbyCell(directionName, out var beyond))
        {
            return;
        }

        TryMove(worm, !_isDraggingFromHead, beyond);
        RaiseWormMoved();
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

    private void CheckCompleted(Worm worm)
    {
        var isComplete = IsComplete(worm);
        if (isComplete && !_completedWorms.Contains(worm))
        {
            _completedWorms.Add(worm);
            if (!worm.IsColorless())
            {
                OnWormCompleted?.Invoke(worm);
                Haptic.Medium();
                _audioService.PlayWormCompleteSound();
            }
        }
        else if (!isComplete)
        {
            _completedWorms.Remove(worm);
        }

        if (_completedWorms.Count == _wormManager.WormList.Count)
        {
            _gameManager.Win();
        }
    }

    /// <summary>Every part stands on a tile of its own colour index; a colourless part needs an unpainted tile.</summary>
    private bool IsComplete(Worm worm)
    {
        foreach (var part in worm.Parts)
        {
            if (_gridService.GridTileDictionary[part.Cell!].ColorIndex != part.ColorIndex)
            {
                return false;
            }
        }

        return true;
    }

    private void StopInputRoutine()
    {
        StopRoutine(_inputCoroutine);
        _inputCoroutine = null;
    }
}
