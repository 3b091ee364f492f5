using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Grid;
using Wriggle.Engine.Core;
using Wriggle.Game.Obstacles;

namespace Wriggle.Editor.Drawers;

/// <summary>
/// Places the level's one door button and its door cells: the first click on a free cell places the button,
/// later clicks on free cells add door cells to it, a click on a door cell takes it away, and a click on the
/// button removes the button with all its door cells.
/// </summary>
public sealed class LevelEditorDoorButtonDrawer : LevelEditorSingleCellDrawer
{
    // Set in the scene.
    public DoorButton doorButtonPrefab = null!;
    public GameObject doorImagePrefab = null!;
    public Transform holder = null!;

    private readonly Dictionary<BaseCell, GameObject> _doorImagesDictionary = [];
    private ServiceLocator _locator = null!;

    public List<DoorButton> DoorButtonList { get; private set; } = [];

    protected override EditorDrawMode DrawMode => EditorDrawMode.DoorButton;

    public override void Init(ServiceLocator locator, bool isPaintAllowed)
    {
        base.Init(locator, isPaintAllowed);
        _locator = locator;
    }

    public DoorButton DrawNewDoorButton(BaseCell cell)
    {
        var button = GameObject.Instantiate(doorButtonPrefab, holder);
        button.Init(_locator, cell, isEditor: true);
        DoorButtonList.Add(button);
        Controller.MarkDrawingChanged();
        return button;
    }

    public void AddDoorCell(BaseCell cell)
    {
        if (DoorButtonList.Count > 0)
        {
            AddDoorCell(DoorButtonList[0], cell);
        }
    }

    /// <summary>
    /// A door cell of a given button: a level opened from a file may hold several buttons, each with its own
    /// doors, while clicks give new door cells to the first button. A cell two buttons open has one marker.
    /// </summary>
    public void AddDoorCell(DoorButton button, BaseCell cell)
    {
        if (button.DoorCells.Contains(cell))
        {
            return;
        }

        button.AddDoorCell(cell);
        if (!_doorImagesDictionary.ContainsKey(cell))
        {
            var marker = GameObject.Instantiate(doorImagePrefab);
            marker.SetActive(true);
            marker.Transform.Position = GridService.MarkerPosition(cell);
            _doorImagesDictionary[cell] = marker;
        }

        Controller.MarkDrawingChanged();
    }

    public void RemoveDoorCell(BaseCell cell)
    {
        if (DoorButtonList.Count == 0 || !DoorButtonList[0].DoorCells.Contains(cell))
        {
            return;
        }

        DoorButtonList[0].RemoveDoorCell(cell);
        ForgetMarker(cell);
        Controller.MarkDrawingChanged();
    }

    public void RemoveDoorButton(DoorButton doorButton)
    {
        DoorButtonList.Remove(doorButton);
        foreach (var doorCell in doorButton.DoorCells)
        {
            ForgetMarker(doorCell);
        }

        doorButton.Cell.RemoveItem<DoorButton>();
        Destroy(doorButton.GameObject);
        Controller.MarkDrawingChanged();
    }

    public void ClearDoorButtons()
    {
        for (var i = DoorButtonList.Count - 1; i >= 0; i--)
        {
            RemoveDoorButton(DoorButtonList[i]);
        }

        DoorButtonList.Clear();
    }

    public override void DrawElement(BaseCell cell)
    {
        if (DoorButtonList.Count == 0)
        {
            DrawNewDoorButton(cell);
        }
        else
        {
            AddDoorCell(cell);
        }
    }

    public override void DeleteElement(BaseCell cell)
    {
        if (cell.HasItem<DoorButton>())
        {
            RemoveDoorButton(cell.GetItem<DoorButton>());
        }
        else
        {
            RemoveDoorCell(cell);
        }
    }

    public override bool HasDrawElement(BaseCell cell) =>
        cell.HasItem<DoorButton>() || (DoorButtonList.Count > 0 && DoorButtonList[0].DoorCells.Contains(cell));

    public override bool IsCellPlaceable(BaseCell cell) => !cell.IsOccupied();

    /// <summary>The marker goes once no button in the list opens the cell any more.</summary>
    private void ForgetMarker(BaseCell cell)
    {
        if (!DoorButtonList.Any(button => button.DoorCells.Contains(cell)) && _doorImagesDictionary.Remove(cell, out var marker))
        {
            Destroy(marker);
        }
    }
}
