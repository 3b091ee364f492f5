using System.Numerics;
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Grid;
using Wriggle.Editor.Drawers;
using Wriggle.Engine.Core;
using Wriggle.Engine.Physics;
using Wriggle.Engine.Rendering;
using Wriggle.Engine.UI.Events;
using Input = Wriggle.Engine.Input.Input;

namespace Wriggle.Editor.Grid;

/// <summary>
/// The editor's grid: a 30 x 4 x 30 cell model with one clickable floor square per bottom-layer cell, the
/// pointer's hover, press and release over those squares, and the bounding box of what has been drawn.
/// </summary>
public sealed class LevelEditorGridService : BaseMonoService
{
    public static readonly Vector3Int Size = new(30, 4, 30);

    /// <summary>How far the pointer's ray reaches; the editor camera stays well inside it.</summary>
    public const float RayLength = 100f;

    /// <summary>How far above its floor square a cell's marker lies, so that the square never hides it.</summary>
    public const float MarkerLift = 0.01f;

    public static readonly Color HoverColor = new(0f, 1f, 0f, 1f);

    // Set in the scene.
    public Camera mainCamera = null!;
    public EditorGridCell cellPrefab = null!;
    public Transform gridHolder = null!;
    public int cellLayer;

    private readonly List<EditorGridCell> _editorCellList = [];
    private readonly Dictionary<BoxCollider, EditorGridCell> _cellColliderDictionary = [];
    private LevelEditorDrawerController _drawerController = null!;
    private EditorGridCell? _currentCell;
    private bool _isMouseOverCell;
    private bool _isInstalled;

    public event Action<EditorGridCell>? onMouseDown;

    public event Action<EditorGridCell>? onMouseEnter;

    public event Action<EditorGridCell>? onMouseExit;

    public event Action? onMouseUp;

    public BaseGrid3D Grid { get; private set; } = null!;

    public Dictionary<BaseCell, EditorGridCell> CellDictionary { get; private set; } = [];

    /// <summary>The floor squares, column by column.</summary>
    public IReadOnlyList<EditorGridCell> Squares => _editorCellList;

    /// <summary>The square under the pointer, if any.</summary>
    public EditorGridCell? CurrentCell => _currentCell;

    public override void Init(Container container)
    {
        base.Init(container);
        Grid = new BaseGrid3D(Size, GridType.Square, Vector3.One, new Vector3(0f, 0.75f, 0f), new Vector3(0f, -1f, 0f));
        GenerateGrid();
        _isInstalled = true;
    }

    public void GenerateGrid()
    {
        foreach (var square in _editorCellList)
        {
            square.Detach();
        }

        Leave();
        for (var i = gridHolder.ChildCount - 1; i >= 0; i--)
        {
            EngineObject.Destroy(gridHolder.GetChild(i).GameObject);
        }

        CellDictionary = [];
        _cellColliderDictionary.Clear();
        _editorCellList.Clear();
        var gap = Grid.Gap;
        for (var x = 0; x < Grid.Size.X; x++)
        {
            for (var z = 0; z < Grid.Size.Z; z++)
            {
                var cell = Grid.CellMatrix[x, 0, z];
                var square = GameObject.Instantiate(cellPrefab, gridHolder);
                square.Transform.Position = FloorPosition(cell);
                square.Transform.LocalScale = new Vector3(gap.X - 0.1f, 1f, gap.Z - 0.1f);
                square.Init(cell);
                _editorCellList.Add(square);
                _cellColliderDictionary.Add(square.SquareCollider, square);
                CellDictionary.Add(cell, square);
            }
        }
    }

    /// <summary>Where the cell's floor square lies: the floor is three quarters of a cell below the centres.</summary>
    public Vector3 FloorPosition(BaseCell cell) => cell.Position - new Vector3(0f, 0.75f * Grid.Gap.Y, 0f);

    /// <summary>Where a marker of the cell (deleted, door) lies: on its floor square, just above it.</summary>
    public Vector3 MarkerPosition(BaseCell cell) => FloorPosition(cell) + new Vector3(0f, MarkerLift, 0f);

    /// <summary>
    /// The box around every drawn worm, wall, painted tile, key, leash, door button and door cell, and, with
    /// <paramref name="includeDeleted"/>, every deleted cell. With nothing drawn the minimum stays above the
    /// maximum on every axis.
    /// </summary>
    public void GetLevelSize(out Vector3Int minIndex, out Vector3Int maxIndex, bool includeDeleted)
    {
        var min = new Vector3Int(int.MaxValue, int.MaxValue, int.MaxValue);
        var max = new Vector3Int(int.MinValue, int.MinValue, int.MinValue);
        void Fold(BaseCell? cell)
        {
            if (cell is null)
            {
                return;
            }

            var index = cell.Index;
            min = new Vector3Int(Math.Min(min.X, index.X), Math.Min(min.Y, index.Y), Math.Min(min.Z, index.Z));
            max = new Vector3Int(Math.Max(max.X, index.X), Math.Max(max.Y, index.Y), Math.Max(max.Z, index.Z));
        }

        var drawers = _drawerController;
        foreach (var worm in drawers.WormDrawer.WormList)
        {
            foreach (var part in worm.Parts)
            {
                Fold(part.Cell);
            }
        }

        foreach (var wall in drawers.WallDrawer.WallList)
        {
            foreach (var part in wall.Parts)
            {
                Fold(part.Cell);
            }
        }

        foreach (var tile in drawers.TileColorDrawer.PaintedCells)
        {
            Fold(tile.cell);
        }

        foreach (var key in drawers.KeyDrawer.KeyList)
        {
            Fold(key.Cell);
        }

        foreach (var leash in drawers.LeashDrawer.LeashList)
        {
            Fold(leash.Cell);
        }

        foreach (var button in drawers.DoorButtonDrawer.DoorButtonList)
        {
            Fold(button.Cell);
            foreach (var doorCell in button.DoorCells)
            {
                Fold(doorCell);
            }
        }

        if (includeDeleted)
        {
            foreach (var cell in drawers.TileColorDrawer.DeletedCells)
            {
                Fold(cell);
            }
        }

        minIndex = min;
        maxIndex = max;
    }

    protected override void Update()
    {
        if (!_isInstalled)
        {
            return;
        }

        if (EventSystem.Current.IsPointerOverUi())
        {
            Leave();
            return;
        }

        if (CastPointer() is { } hit)
        {
            if (!_isMouseOverCell)
            {
                _isMouseOverCell = true;
                Enter(hit);
            }
            else if (hit != _currentCell)
            {
                _currentCell!.ReturnBaseColor();
                onMouseExit?.Invoke(_currentCell);
                Enter(hit);
            }
        }
        else
        {
            Leave();
        }

        if (Input.PointerDown)
        {
            if (CastPointer() is { } pressed)
            {
                onMouseDown?.Invoke(pressed);
            }
        }
        else if (Input.PointerUp)
        {
            onMouseUp?.Invoke();
        }
    }

    private EditorGridCell? CastPointer()
    {
        var ray = mainCamera.ScreenPointToRay(Input.PointerPosition);
        return Physics.Raycast(ray, out var hit, RayLength, cellLayer) && hit.Collider is { } collider
            && _cellColliderDictionary.TryGetValue(collider, out var square)
            ? square
            : null;
    }

    private void Enter(EditorGridCell square)
    {
        _currentCell = square;
        square.SetColor(HoverColor);
        onMouseEnter?.Invoke(square);
    }

    private void Leave()
    {
        if (!_isMouseOverCell)
        {
            return;
        }

        _isMouseOverCell = false;
        var left = _currentCell!;
        left.ReturnBaseColor();
        _currentCell = null;
        onMouseExit?.Invoke(left);
    }
}
