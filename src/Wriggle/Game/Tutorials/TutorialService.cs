using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Grid;
using Wriggle.Codebase.Inventory;
using Wriggle.Codebase.Levels;
using Wriggle.Engine.Core;
using Wriggle.Game.Board;
using Wriggle.Game.Cameras;
using Wriggle.Game.Core;
using Wriggle.Game.Levels;
using Wriggle.Game.Worms;

namespace Wriggle.Game.Tutorials;

/// <summary>
/// Teaches the drag on the first two levels and the door button on the first level that has one. While a
/// phase runs only its worm end can be picked up and only its path is open; reaching the path's last cell
/// starts the next phase. Moves, completion and the win stay with the drag controller.
/// </summary>
public sealed class TutorialService : BaseTutorialService
{
    /// <summary>No tutorial opens while set; the levels still count as tutorial levels, so the camera still keeps their boards as drawn.</summary>
    public bool isTutorialsDisabled;

    private GridService _gridService = null!;
    private WormController _wormController = null!;
    private WormManager _wormManager = null!;
    private PlayerInventory _inventory = null!;
    private CameraController _cameraController = null!;
    // The game's own manager, for the after-new-game step the base manager does not raise.
    private GameManager _manager = null!;
    private List<Action> _phases = [];
    private int _phaseIndex;
    private WormPart? _currentWormPart;
    private Vector3Int _targetCellIndex;
    private bool _isPlayingDoorTuto;

    public bool IsDoorTutoPlayed
    {
        get => _inventory.GetAmount<DoorTutorialPlayedItem>() == 1;
        set => _inventory.SetAmount<DoorTutorialPlayedItem>(value ? 1 : 0);
    }

    /// <summary>
    /// The first two regular levels, and a regular level with a door button while the door tutorial has not been
    /// played. A boss level never teaches: its board was not laid out for a script, which could shut its worms in; nor does a level tried out from the editor.
    /// </summary>
    public bool IsLevelTutorial
    {
        get
        {
            if (_level is Level { IsBossLevel: true } or Level { IsTestLevel: true })
            {
                return false;
            }

            var levelIndex = _inventory.GetAmount<LevelItem>();
            return levelIndex is 0 or 1 || (!IsDoorTutoPlayed && HasDoorButton);
        }
    }

    /// <summary>The phase running now, counted from 0.</summary>
    public int PhaseIndex => _phaseIndex;

    public int PhaseCount => _phases.Count;

    private bool HasDoorButton => _level is Level { Data.doorButtonData.Count: > 0 };

    public override void Init(Container container)
    {
        base.Init(container);
        _manager.onAfterNewGame += HandleAfterNewGame;
    }

    /// <summary>Tutorial levels are laid out to be seen the way they are drawn: the camera never turns their boards.</summary>
    protected override void HandleNewGame(BaseLevel level)
    {
        base.HandleNewGame(level);
        _cameraController.KeepsBoardAsDrawn = IsLevelTutorial;
        if (IsLevelTutorial && !isTutorialsDisabled)
        {
            _cameraController.LeavesRoomForCaption = true;
        }
    }

    public void HandleAfterNewGame(BaseLevel level)
    {
        if (!isTutorialsDisabled)
        {
            HandleOpenTutorial();
        }
    }

    public void HandleOpenTutorial()
    {
        if (!IsLevelTutorial)
        {
            return;
        }

        switch (_inventory.GetAmount<LevelItem>())
        {
            case 1:
                StartDragTutorial2();
                break;
            case 0:
                StartDragTutorial();
                break;
            default:
                if (!IsDoorTutoPlayed && HasDoorButton)
                {
                    StartDoorTutorial();
                }

                break;
        }
    }

    public void StartDragTutorial()
    {
        if (!Fits(TutorialScripts.FirstDrag))
        {
            return;
        }

        var phases = BuildPhases(TutorialScripts.FirstDrag);
        _wormController.OnWormDragStart += OnTargetWormSelected;
        _wormController.OnWormDragEnd += OnTargetWormReleased;
        _wormController.OnWormMoved += CheckComplete;
        Begin(phases);
    }

    public void StartDragTutorial2()
    {
        if (!Fits(TutorialScripts.SecondDrag))
        {
            return;
        }

        var phases = BuildPhases(TutorialScripts.SecondDrag);
        _wormController.OnWormDragStart += OnTargetWormSelected;
        _wormController.OnWormMoved += CheckComplete;
        Begin(phases);
    }

    public void StartDoorTutorial()
    {
        if (!Fits(TutorialScripts.Door) || !LeadsOntoAButton(TutorialScripts.Door[0]))
        {
            return;
        }

        _isPlayingDoorTuto = true;
        var phases = BuildPhases(TutorialScripts.Door);
        _wormController.OnWormDragStart += OnTargetWormSelected;
        _wormController.OnWormMoved += CheckComplete;
        Begin(phases);
    }

    /// <summary>
    /// The phase for a worm end and a cell path, the hand starting from the last place on the path where the
    /// end now lies, so that a restarted phase shows only the rest of the way.
    /// </summary>
    public TutorialPhase GetDragTutorialPhase(string text, WormPart part, List<Vector3Int> pathIndexes)
    {
        var path = pathIndexes.GetCopy();
        var here = part.Cell?.Index;
        var from = here is { } index ? path.LastIndexOf(index) : -1;
        if (from > 0)
        {
            path.RemoveRange(0, from);
        }

        var cells = _gridService.Grid.CellMatrix;
        return new TutorialPhase(text, true, [.. path.Select(i => cells.GetElement(i).Position)]);
    }

    /// <summary>Only <paramref name="part"/>'s end of its worm can be picked up; every other end is switched off.</summary>
    public void SelectWormPart(WormPart part)
    {
        var chosen = part.ConnectedWorm;
        var isHead = part == chosen.Head;
        foreach (var worm in _wormManager.WormList)
        {
            worm.headCollider.Enabled = worm == chosen && isHead;
            worm.tailCollider.Enabled = worm == chosen && !isHead;
        }
    }

    /// <summary>
    /// Blocks every cell off <paramref name="path"/> and opens every cell on it; the drawn tiles stay as they are.
    /// The rules fence the same cells off, so only the path can be walked; cells the level itself blocks stay blocked.
    /// </summary>
    public void SelectPath(List<Vector3Int> path)
    {
        var rules = _wormController.Rules;
        rules.FenceOffAllBut(path.Select(rules.Board.CellOf));
        var open = path.ToHashSet();
        foreach (var cell in _gridService.Grid.CellMatrix)
        {
            if (open.Contains(cell.Index))
            {
                if (cell.HasItem<DeletedTile>())
                {
                    cell.RemoveItem<DeletedTile>();
                }
            }
            else if (!cell.HasItem<DeletedTile>())
            {
                cell.AddItem(new DeletedTile(), isOccupying: true);
            }
        }
    }

    public void OnTargetWormSelected(Worm worm)
    {
        _wormController.OnWormDragEnd += OnTargetWormReleased;
        RequireHand().Hide(TouchFadeDuration);
    }

    /// <summary>The finger lifted, or the drag was stopped, before the target: the phase starts again from where the end is.</summary>
    public void OnTargetWormReleased(Worm worm)
    {
        _wormController.OnWormDragEnd -= OnTargetWormReleased;
        _phases[_phaseIndex]();
    }

    public void CheckComplete()
    {
        if (_currentWormPart?.Cell?.Index == _targetCellIndex)
        {
            _wormController.OnWormDragEnd -= OnTargetWormReleased;
            Iterate();
        }
    }

    public void Iterate()
    {
        _phaseIndex++;
        if (_phaseIndex < _phases.Count)
        {
            _phases[_phaseIndex]();
            return;
        }

        _wormController.OnWormDragStart -= OnTargetWormSelected;
        _wormController.OnWormDragEnd -= OnTargetWormReleased;
        EndTutorial();
        if (_isPlayingDoorTuto)
        {
            IsDoorTutoPlayed = true;
        }
    }

    /// <summary>
    /// A script fits when the level has every worm it names and every cell of its paths lies on the board;
    /// a level that does not fit is played without the tutorial rather than stopped.
    /// </summary>
    private bool Fits(TutorialStep[] script)
    {
        var worms = _wormManager.WormList;
        var cells = _gridService.Grid.CellMatrix;
        return script.All(step =>
            step.Worm < worms.Count &&
            step.PathOffsets.All(offset => cells.IsIndexExist(EndOf(worms[step.Worm], step.FromHead).Cell!.Index + offset)));
    }

    /// <summary>
    /// Whether <paramref name="step"/>'s path ends on a door button of this level. A level reached past the one
    /// laid out for the door script (a level opened by number, another level order) has its worms elsewhere, and
    /// the script would fence a worm onto a path that presses nothing under the caption that asks for it.
    /// </summary>
    private bool LeadsOntoAButton(TutorialStep step)
    {
        var end = EndOf(_wormManager.WormList[step.Worm], step.FromHead).Cell!.Index + step.PathOffsets[^1];
        return _level is Level level && level.Data.doorButtonData.Any(button => button.index == end);
    }

    /// <summary>Fixes every phase's worm end and cell path from where the ends lie now.</summary>
    private List<Action> BuildPhases(TutorialStep[] script)
    {
        var phases = new List<Action>();
        foreach (var step in script)
        {
            var part = EndOf(_wormManager.WormList[step.Worm], step.FromHead);
            var start = part.Cell!.Index;
            var path = step.PathOffsets.Select(offset => start + offset).ToList();
            var caption = step.Caption;
            phases.Add(() => SetUpPhase(part, path, caption));
        }

        return phases;
    }

    private void Begin(List<Action> phases)
    {
        _phases = phases;
        _phases[0]();
    }

    private void SetUpPhase(WormPart part, List<Vector3Int> path, string caption)
    {
        _currentWormPart = part;
        _targetCellIndex = path[^1];
        SelectWormPart(part);
        SelectPath(path);
        var phase = GetDragTutorialPhase(caption, part, path);
        if (IsTutorialStarted)
        {
            StartPhase(phase);
        }
        else
        {
            StartTutorial(phase);
        }
    }

    private static WormPart EndOf(Worm worm, bool head) => head ? worm.Head : worm.Tail;
}
