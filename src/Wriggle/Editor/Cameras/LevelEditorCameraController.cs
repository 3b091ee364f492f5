using System.Numerics;
using Wriggle.Codebase.CameraFit;
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Grid;
using Wriggle.Editor.Grid;
using Wriggle.Engine.Core;
using Wriggle.Engine.Input;
using Wriggle.Engine.Rendering;
using Wriggle.Engine.UI;
using Wriggle.Engine.UI.Events;
using Input = Wriggle.Engine.Input.Input;

namespace Wriggle.Editor.Cameras;

/// <summary>
/// The editor camera: W, A, S and D pan it over the grid, the Up and Down arrows, the on-screen zoom buttons
/// and the mouse wheel zoom it, in fixed steps of the physics clock. It frames the whole grid at start and
/// again whenever the window changes size.
/// </summary>
public sealed class LevelEditorCameraController : BaseMonoService
{
    public const float MinZoom = 3.0f;
    public const float MaxZoom = 50.0f;
    public const float ButtonZoomSpeed = 0.2f;
    public const float MoveSpeed = 0.2f;

    /// <summary>One notch of the mouse wheel zooms as far as this many held zoom steps.</summary>
    public const int WheelZoomSteps = 5;

    /// <summary>The room kept round the grid when it is framed, in world units.</summary>
    public const float FramePadding = 0.5f;

    private static readonly (KeyCode Key, Directions Direction)[] PanKeys =
    [
        (KeyCode.W, Directions.Forward),
        (KeyCode.S, Directions.Back),
        (KeyCode.A, Directions.Left),
        (KeyCode.D, Directions.Right),
    ];

    // Set in the scene.
    public Camera mainCamera = null!;
    public Canvas mainCanvas = null!;

    /// <summary>The part of the screen the grid is framed in, beside the editor's controls.</summary>
    public RectTransform fitArea = null!;

    private readonly List<Directions> _directions = [];
    private LevelEditorGridService _gridService = null!;
    private bool _zoomIn;
    private bool _zoomOut;
    private int _framedSizeVersion = -1;
    private bool _isInstalled;

    public override void Init(Container container)
    {
        base.Init(container);
        _directions.Clear();
        _isInstalled = true;
        FrameGrid();
    }

    public void StartZoomIn() => _zoomIn = true;

    public void StartZoomOut() => _zoomOut = true;

    public void EndZoom()
    {
        _zoomIn = false;
        _zoomOut = false;
    }

    /// <summary>Puts the camera back where it stood, as zoomed as it was.</summary>
    public void Place(Vector3 position, float size)
    {
        mainCamera.Transform.Position = position;
        mainCamera.OrthographicSize = size;
    }

    /// <summary>Frames every floor square in the fit area.</summary>
    public void FrameGrid()
    {
        UiSystem.For(GameEngine.Current).UpdateLayout(force: true);
        var grid = _gridService.Grid;
        var corners = new List<Vector3>(4);
        foreach (var (x, z) in (ReadOnlySpan<(int, int)>)[(0, 0), (grid.Size.X - 1, 0), (0, grid.Size.Z - 1), (grid.Size.X - 1, grid.Size.Z - 1)])
        {
            var centre = grid.CellMatrix[x, 0, z].Position;
            corners.Add(new Vector3(centre.X, 0f, centre.Z));
        }

        mainCamera.Fit(corners, grid.Gap.X / 2f + FramePadding, grid.Gap.Z / 2f + FramePadding, fitArea, mainCanvas);
        _framedSizeVersion = GameEngine.Current.Display.SizeVersion;
    }

    protected override void Update()
    {
        if (!_isInstalled)
        {
            return;
        }

        ReadZoomKeys();
        ReadPanKeys();
        ReadWheel();
    }

    /// <summary>After the updates, when the screen's layout has been arranged for a new window size.</summary>
    protected override void LateUpdate()
    {
        if (_isInstalled && _framedSizeVersion != GameEngine.Current.Display.SizeVersion)
        {
            FrameGrid();
        }
    }

    protected override void FixedUpdate()
    {
        if (!_isInstalled)
        {
            return;
        }

        if (_zoomIn || _zoomOut)
        {
            ZoomBy(_zoomIn ? ButtonZoomSpeed : -ButtonZoomSpeed);
        }

        if (_directions.Count > 0)
        {
            var sum = Vector3.Zero;
            foreach (var direction in _directions)
            {
                var step = DirectionManager.GetDirectionVector(direction);
                sum += new Vector3(step.X, step.Y, step.Z);
            }

            if (sum.Length() >= 0.00001f)
            {
                mainCamera.Transform.Position += Vector3.Normalize(sum) * MoveSpeed;
            }
        }
    }

    /// <summary>Keys typed into a text field are the field's: they start no pan or zoom, though letting go still ends one.</summary>
    private static bool IsTyping => EventSystem.Current.CurrentSelected is TextInput { IsFocused: true };

    private void ReadZoomKeys()
    {
        if (Input.GetKeyDown(KeyCode.UpArrow) && !IsTyping)
        {
            _zoomIn = true;
        }

        if (Input.GetKeyDown(KeyCode.DownArrow) && !IsTyping)
        {
            _zoomOut = true;
        }

        if (Input.GetKeyUp(KeyCode.UpArrow) || Input.GetKeyUp(KeyCode.DownArrow))
        {
            EndZoom();
        }
    }

    private void ReadPanKeys()
    {
        foreach (var (key, direction) in PanKeys)
        {
            if (Input.GetKeyDown(key) && !IsTyping)
            {
                _directions.Add(direction);
            }

            if (Input.GetKeyUp(key))
            {
                _directions.Remove(direction);
            }
        }
    }

    /// <summary>The wheel zooms at once, so that a turn reads as one step; over the controls it is theirs.</summary>
    private void ReadWheel()
    {
        var notches = Input.ScrollDelta;
        if (notches == 0f || EventSystem.Current.IsPointerOverUi())
        {
            return;
        }

        ZoomBy(notches * ButtonZoomSpeed * WheelZoomSteps);
    }

    private void ZoomBy(float amount) => mainCamera.Zoom(amount, MinZoom, MaxZoom);
}
