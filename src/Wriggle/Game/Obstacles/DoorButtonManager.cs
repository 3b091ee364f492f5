using System.Globalization;
using System.Numerics;
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Grid;
using Wriggle.Codebase.Levels;
using Wriggle.Engine.Core;
using Wriggle.Engine.Tweening;
using Wriggle.Game.Board;
using Wriggle.Game.Core;
using Wriggle.Game.Levels;
using Wriggle.Game.Rules;
using Wriggle.Game.Worms;

namespace Wriggle.Game.Obstacles;

/// <summary>
/// Creates the level's door buttons, free with their doors closed, and marks every door cell on the floor;
/// shows the buttons pressed and the doors open or closed as the rules have them at the start, after every
/// step and after an undo; and shrinks buttons and markings away at a win.
/// </summary>
public sealed class DoorButtonManager : MyGameMonoService
{
    public const float WinShrinkDuration = 0.5f;

    /// <summary>How far below a cell's centre its door marking lies: just above the floor, over the tile and lines.</summary>
    public const float MarkingDrop = 0.74f;

    // Set in the scene.
    public DoorButton doorButtonPrefab = null!;
    public GameObject doorCellImagePrefab = null!;
    public Transform holder = null!;

    private List<GameObject> _doorCellImages = [];
    private List<(BaseCell Cell, DoorCellMarking? Marking)> _markings = [];
    private GridService _gridService = null!;

    public List<DoorButton> DoorButtonList { get; private set; } = [];

    /// <summary>The floor markings of the door cells, one per listed door index, in creation order.</summary>
    public IReadOnlyList<GameObject> DoorCellImages => _doorCellImages;

    public override void Init(Container container)
    {
        base.Init(container);
        DoorButtonList = [];
        _doorCellImages = [];
        _markings = [];
    }

    /// <summary>Every marking of that door cell (two buttons may share it) shows the bar while its floor is hidden.</summary>
    private void ShowBars(BaseCell doorCell, bool isOpen)
    {
        foreach (var (cell, marking) in _markings)
        {
            if (cell == doorCell)
            {
                marking?.ShowClosed(!isOpen);
            }
        }
    }

    protected override void HandleNewGame(BaseLevel level)
    {
        base.HandleNewGame(level);
        GenerateDoorButtons();
        var controller = Locator.Resolve<WormController>();
        controller.OnBoardReady -= ShowStart;
        controller.OnBoardReady += ShowStart;
        controller.OnWormStepped -= ShowStep;
        controller.OnWormStepped += ShowStep;
        controller.OnBoardRestored -= ShowRestored;
        controller.OnBoardRestored += ShowRestored;
    }

    /// <summary>
    /// The buttons are made free with their doors closed; a worm the level lays on a button opens them, with
    /// their floor shown even where another worm lies on it.
    /// </summary>
    private void ShowStart(BoardState state) => Show(state, ~state.DoorsClosed, atStart: true);

    /// <summary>A step presses and frees buttons; it opens and closes only the doors the rules say it switched.</summary>
    private void ShowStep(BoardState state, DragOutcome outcome) => Show(state, outcome.DoorsOpened | outcome.DoorsClosed);

    /// <summary>
    /// The worms have been put back and their buttons follow them; a door shared by two buttons is as the rules
    /// remember it, which depends on which button switched it last.
    /// </summary>
    private void ShowRestored(BoardState state) => Show(state, ulong.MaxValue);

    /// <summary>Every button as pressed or free as the rules have it, and the door cells of <paramref name="doors"/> (bits) open or closed.</summary>
    private void Show(BoardState state, ulong doors, bool atStart = false)
    {
        for (var b = 0; b < DoorButtonList.Count; b++)
        {
            var button = DoorButtonList[b];
            button.ShowPressed(state.IsButtonPressed(b));
            foreach (var door in button.DoorCells)
            {
                var bit = state.Board.DoorBit(state.Board.CellOf(door.Index));
                if ((doors & (1UL << bit)) != 0)
                {
                    button.ShowDoor(door, !state.IsDoorClosed(bit), underWormToo: atStart);
                }
            }
        }
    }

    protected override void HandleWin()
    {
        base.HandleWin();
        foreach (var button in DoorButtonList)
        {
            button.Transform.TweenScale(0f, WinShrinkDuration);
        }

        foreach (var image in _doorCellImages)
        {
            image.Transform.TweenScale(0f, WinShrinkDuration);
        }
    }

    private void GenerateDoorButtons()
    {
        ClearDoorButtons();
        var records = CurrentLevel!.DoorButtonData;
        for (var i = 0; i < records.Count; i++)
        {
            var record = records[i];
            var cell = ObstacleCells.At(_gridService, record.index, $"door button {i}");
            var doorCells = DoorCells(record, i);
            var button = GameObject.Instantiate(doorButtonPrefab, holder);
            button.Init(Locator, cell, isEditor: false);
            button.OnDoorCellShown += ShowBars;
            foreach (var doorCell in doorCells)
            {
                button.AddDoorCell(doorCell);
                var image = GameObject.Instantiate(doorCellImagePrefab);
                image.Transform.Position = doorCell.Position - (Vector3.UnitY * MarkingDrop);
                _doorCellImages.Add(image);
                _markings.Add((doorCell, image.GetComponent<DoorCellMarking>()));
                ShowBars(doorCell, _gridService.GridTileDictionary[doorCell].GameObject.ActiveSelf);
            }

            DoorButtonList.Add(button);
            button.GameObject.Name = string.Format(CultureInfo.InvariantCulture, "DoorButton{0}", i);
        }
    }

    /// <summary>Every door cell of a record, checked before the button is made, so a broken record makes nothing.</summary>
    private BaseCell[] DoorCells(DoorButtonData record, int position)
    {
        var cells = new BaseCell[record.doorCellIndexes.Length];
        for (var i = 0; i < cells.Length; i++)
        {
            cells[i] = ObstacleCells.PlayableAt(_gridService, record.doorCellIndexes[i], $"door {i} of door button {position}");
        }

        return cells;
    }

    /// <summary>A second game in the same scene stands on a new board, so the last game's buttons and markings go.</summary>
    private void ClearDoorButtons()
    {
        foreach (var button in DoorButtonList)
        {
            Destroy(button.GameObject);
        }

        foreach (var image in _doorCellImages)
        {
            Destroy(image);
        }

        DoorButtonList = [];
        _doorCellImages = [];
        _markings = [];
    }
}
