using System.Numerics;
using Wriggle.Codebase.CameraFit;
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Grid;
using Wriggle.Codebase.Levels;
using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;
using Wriggle.Engine.Tweening;
using Wriggle.Engine.UI;
using Wriggle.Game.Board;
using Wriggle.Game.Core;
using Wriggle.Game.Levels;

namespace Wriggle.Game.Cameras;

/// <summary>
/// Frames the board so that it fills the fit area of the screen: at every level start (turning the rig for
/// boards wider than deep, except on tutorial levels), tighter around the painted cells after a win, and again whenever the screen
/// changes size.
/// </summary>
public sealed class CameraController : MyGameMonoService
{
    public const float Padding = 2f;
    public const float WinRefitDelay = 0.5f;
    public const float WinRefitDuration = 0.5f;

    /// <summary>How far past the farthest framed cell the camera sees, as a multiple of its distance.</summary>
    public const float FarPlaneReach = 2f;

    public Camera mainCamera = null!;
    public Canvas mainCanvas = null!;

    /// <summary>Marks the screen area the board must fill; hidden after the first fit, read by every later one.</summary>
    public RectTransform fitArea = null!;

    /// <summary>The larger area the board fills on a level that shows no caption below it; none means <see cref="fitArea"/>.</summary>
    public RectTransform? captionFreeFitArea;

    /// <summary>The rig the camera hangs on; turned for wide boards.</summary>
    public Transform cameraPivot = null!;

    private GridService _gridService = null!;
    private List<Vector3>? _framedPoints;
    private float? _sceneFarClipPlane;
    private int _framedSizeVersion;

    public event Action<Camera>? OnCameraFit;

    /// <summary>
    /// Frames the board the way it is drawn, never turned for a wide screen; set before the game's board is
    /// framed, by a level that was laid out to be seen that way.
    /// </summary>
    public bool KeepsBoardAsDrawn { get; set; }

    /// <summary>A tutorial or a first-time caption shows below the board: set before the board is framed.</summary>
    public bool LeavesRoomForCaption { get; set; }

    /// <summary>The screen area this level's board fills.</summary>
    public RectTransform FitArea => LeavesRoomForCaption || captionFreeFitArea is null ? fitArea : captionFreeFitArea;

    public void HandleBestFitRotation(Level level)
    {
        if (level.Size.Z < level.Size.X)
        {
            cameraPivot.Rotate(Vector3.UnitY, 90f);
        }
    }

    /// <summary>Fits the camera to every board cell, hides the fit area and announces the fit.</summary>
    public void Fit()
    {
        FitTo(GetPositionList());
        fitArea.GameObject.SetActive(false);
        captionFreeFitArea?.GameObject.SetActive(false);
        OnCameraFit?.Invoke(mainCamera);
    }

    /// <summary>World centres of the cells that are not deleted, columns outer and rows inner.</summary>
    public List<Vector3> GetPositionList() => CollectCells(static (cell, _) => !cell.HasItem<DeletedTile>());

    /// <summary>World centres of the painted cells, columns outer and rows inner.</summary>
    public List<Vector3> GetColoredPositionList() =>
        CollectCells(static (cell, tiles) => tiles.TryGetValue(cell, out var tile) && tile.ColorIndex != 0);

    protected override void HandleAfterNewGame(BaseLevel level)
    {
        base.HandleAfterNewGame(level);

        if (!KeepsBoardAsDrawn)
        {
            HandleBestFitRotation(CurrentLevel ?? throw new InvalidOperationException("The camera frames a game level."));
        }

        Fit();
    }

    protected override void HandleWin()
    {
        base.HandleWin();
        Tweens.DelayedCall(WinRefitDelay, RefitToPaintedCells, ignoreTimeScale: true).SetTarget(this);
    }

    /// <summary>
    /// A resized screen is framed again in the frame it changes size in, so that no frame shows the board at the
    /// old framing. The safe area has fitted the canvas scaler to the new size in its own late update, which runs
    /// first as the canvas is built before this service; the canvas is laid out for it here, ahead of its turn.
    /// </summary>
    protected override void LateUpdate()
    {
        if (_framedPoints is null || GameEngine.Current.Display.SizeVersion == _framedSizeVersion)
        {
            return;
        }

        Canvas.ForceUpdateCanvases();
        Tweens.Complete(mainCamera);
        FitTo(_framedPoints);
    }

    /// <summary>A won level without painted cells keeps its framing.</summary>
    private void RefitToPaintedCells()
    {
        var painted = GetColoredPositionList();
        if (painted.Count == 0)
        {
            return;
        }

        mainCamera.DOFit(() => FitTo(painted), WinRefitDuration, Ease.OutQuad);
    }

    private void FitTo(List<Vector3> points)
    {
        _framedPoints = points;
        _framedSizeVersion = GameEngine.Current.Display.SizeVersion;
        mainCamera.Fit(points, Padding, Padding, FitArea, mainCanvas);
        ReachPast(points);
    }

    /// <summary>
    /// A narrow window fits the camera far from the board; the far plane goes along, so that the board stays
    /// drawn, and touchable, since the pointer ray reaches as far as the camera sees.
    /// </summary>
    private void ReachPast(List<Vector3> points)
    {
        _sceneFarClipPlane ??= mainCamera.FarClipPlane;
        var eye = mainCamera.Transform.Position;
        var farthest = 0f;
        foreach (var point in points)
        {
            farthest = MathF.Max(farthest, Vector3.Distance(eye, point));
        }

        mainCamera.FarClipPlane = MathF.Max(_sceneFarClipPlane.Value, farthest * FarPlaneReach);
    }

    private List<Vector3> CollectCells(Func<BaseCell, Dictionary<BaseCell, GridTile>, bool> keep)
    {
        var grid = _gridService.Grid;
        var points = new List<Vector3>();
        for (var x = 0; x < grid.Size.X; x++)
        {
            for (var z = 0; z < grid.Size.Z; z++)
            {
                var cell = grid.CellMatrix[x, 0, z];
                if (keep(cell, _gridService.GridTileDictionary))
                {
                    points.Add(cell.Position);
                }
            }
        }

        return points;
    }
}
