using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Grid;
using Wriggle.Codebase.Utilities;
using Wriggle.Engine.Core;
using Wriggle.Game.Board;
using Wriggle.Game.Worms;

namespace Wriggle.Game.Obstacles;

/// <summary>
/// A button on one cell that holds its door cells open while a worm part rests on it. A closed door cell
/// carries a blocking marker and hides its tile and outer lines; a door cell under a worm keeps showing
/// until the worm has left it. In play the rules decide when it is pressed and which doors open or close
/// (<see cref="DoorButtonManager"/> shows their word); the button only shows it.
/// </summary>
public sealed class DoorButton : Behaviour
{
    private static readonly Directions[] Sides = Enum.GetValues<Directions>();

    private GridService _gridService = null!;
    private bool _isEditor;

    public BaseCell Cell { get; private set; } = null!;

    /// <summary>The button's door cells, each once, in the order they were added.</summary>
    public List<BaseCell> DoorCells { get; private set; } = [];

    /// <summary>A worm part is on the button, as the rules have it.</summary>
    public bool IsActivated { get; private set; }

    /// <summary>A door cell's tile was shown (open) or hidden (closed).</summary>
    public event Action<BaseCell, bool>? OnDoorCellShown;

    /// <summary>An editor button lies on its cell and keeps its door list, but never opens or closes a door.</summary>
    public void Init(ServiceLocator locator, BaseCell cell, bool isEditor)
    {
        DoorCells = [];
        Cell = cell;
        cell.AddItem(this, false);
        Transform.Position = cell.Position;
        _isEditor = isEditor;
        if (!isEditor)
        {
            _gridService = locator.Resolve<GridService>();
        }
    }

    public void AddDoorCell(BaseCell cell)
    {
        if (DoorCells.Contains(cell))
        {
            return;
        }

        DoorCells.Add(cell);
        HandleDoorCells();
    }

    public void RemoveDoorCell(BaseCell cell)
    {
        if (DoorCells.Remove(cell))
        {
            HandleDoorCells();
        }
    }

    /// <summary>Whether a worm presses the button, as the rules have it; its doors are shown one by one (<see cref="ShowDoor"/>).</summary>
    public void ShowPressed(bool isPressed) => IsActivated = isPressed;

    /// <summary>
    /// Opens or closes every door cell to match the button. The blocking marker follows the button at once,
    /// also under a worm, since only a worm's moving end is tested against it.
    /// </summary>
    public void HandleDoorCells()
    {
        if (_isEditor)
        {
            return;
        }

        foreach (var doorCell in DoorCells)
        {
            Mark(doorCell, IsActivated);
        }

        foreach (var doorCell in DoorCells)
        {
            HandleCell(doorCell);
        }
    }

    /// <summary>
    /// Opens or closes one door cell as the rules have it, whatever the button's own state. A door switched
    /// under a worm shows as it was until the worm has left; <paramref name="underWormToo"/> shows it at once,
    /// as the level is laid out, when no worm has moved onto or off a door yet.
    /// </summary>
    public void ShowDoor(BaseCell doorCell, bool isOpen, bool underWormToo = false)
    {
        Mark(doorCell, isOpen);
        if (underWormToo)
        {
            ShowCell(doorCell, isOpen);
            return;
        }

        ShowWhenFree(doorCell, isOpen);
    }

    /// <summary>Shows or hides a door cell's tile and the lines it does not share with another tile, as the button is.</summary>
    public void HandleCell(BaseCell doorCell) => ShowWhenFree(doorCell, IsActivated);

    /// <summary>Under a worm the cell is left as it is until the worm has gone.</summary>
    private void ShowWhenFree(BaseCell doorCell, bool isOpen)
    {
        if (doorCell.HasItem<WormPart>())
        {
            WatchUntilWormLeaves(doorCell, isOpen);
            return;
        }

        ShowCell(doorCell, isOpen);
    }

    /// <summary>The door cell's blocking marker, which the tutorial's fence and the camera look at too.</summary>
    private static void Mark(BaseCell doorCell, bool isOpen)
    {
        var isClosed = doorCell.HasItem<DeletedTile>();
        if (isClosed && isOpen)
        {
            doorCell.RemoveItem<DeletedTile>();
        }
        else if (!isClosed && !isOpen)
        {
            doorCell.AddItem(new DeletedTile(), true);
        }
    }

    private void ShowCell(BaseCell doorCell, bool isOpen)
    {
        var tiles = _gridService.GridTileDictionary;
        var tile = tiles[doorCell];
        foreach (var direction in Sides)
        {
            if (!tile.GetLine(direction, out var line))
            {
                continue;
            }

            var isShared = doorCell.GetNearbyCell(direction, out var neighbour) && tiles.ContainsKey(neighbour);
            if (!isShared)
            {
                line.SetActive(isOpen);
            }
        }

        tile.GameObject.SetActive(isOpen);
        OnDoorCellShown?.Invoke(doorCell, isOpen);
    }

    /// <summary>
    /// After any removal from the cell, looks again one frame later, when the step that caused it is over;
    /// once no worm part is left the watcher goes and the cell is shown open or closed as it was asked to be.
    /// Watchers set later act later in the same frame, so the latest word on the door is the one shown.
    /// </summary>
    private void WatchUntilWormLeaves(BaseCell doorCell, bool isOpen)
    {
        var hasActed = false;
        Action<Type>? watcher = null;
        watcher = _ => Invoker.InvokeAfterFrame(this, CheckWormRemoved, 1);
        doorCell.OnItemRemoved += watcher;

        void CheckWormRemoved()
        {
            if (hasActed || doorCell.HasItem<WormPart>())
            {
                return;
            }

            hasActed = true;
            doorCell.OnItemRemoved -= watcher;
            ShowCell(doorCell, isOpen);
        }
    }
}
