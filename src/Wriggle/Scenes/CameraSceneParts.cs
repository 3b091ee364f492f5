using System.Numerics;
using Wriggle.Codebase.SafeArea;
using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;
using Wriggle.Engine.UI;
using Wriggle.Game.Cameras;

namespace Wriggle.Scenes;

/// <summary>
/// The camera's share of the game scene: the rig with the game camera, the main canvas with its safe-area
/// panel and the fit area between the top bar and the bottom controls, and the controller wired to them.
/// </summary>
public static class CameraSceneParts
{
    /// <summary>Looking down steeply enough to read every cell, with enough slant to show the worms' bodies.</summary>
    public const float CameraTilt = 64f;

    public const float FieldOfView = 32f;

    /// <summary>The fit area's corners as fractions of the safe area: room for the top bar and the bottom controls.</summary>
    public static readonly Vector2 FitAreaMin = new(0.03f, 0.13f);

    public static readonly Vector2 FitAreaMax = new(0.97f, 0.84f);

    /// <summary>
    /// Where no caption shows below the board, it reaches down almost to the screen's foot. The area also runs a
    /// little past the screen's sides: the fit's padding keeps a margin round the board's outer cell centres wider
    /// than the tiles need, and this lets part of that margin fall off screen, so the tiles keep a narrow border.
    /// </summary>
    public static readonly Vector2 CaptionFreeFitAreaMin = new(-0.05f, 0.03f);

    public static readonly Vector2 CaptionFreeFitAreaMax = new(1.05f, 0.84f);

    public static CameraController AddCameraController(Transform container)
    {
        var controller = new GameObject(nameof(CameraController), container).AddComponent<CameraController>();
        var pivot = new GameObject("CameraPivot");
        controller.cameraPivot = pivot.Transform;
        controller.mainCamera = CreateCamera(pivot.Transform);
        (controller.mainCanvas, controller.fitArea, controller.captionFreeFitArea) = CreateCanvas();
        return controller;
    }

    private static Camera CreateCamera(Transform pivot)
    {
        var cameraObject = new GameObject("MainCamera", pivot);
        cameraObject.Transform.LocalEulerAngles = new Vector3(CameraTilt, 0f, 0f);
        // A starting place above the board; every level's fit moves the camera from here.
        cameraObject.Transform.LocalPosition = new Vector3(0f, 24f, -12f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.IsMain = true;
        camera.FieldOfView = FieldOfView;
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 300f;
        camera.BackgroundColor = BoardLook.Background;
        return camera;
    }

    private static (Canvas Canvas, RectTransform FitArea, RectTransform CaptionFreeFitArea) CreateCanvas()
    {
        var canvasObject = new GameObject("MainCanvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.ScaleMode = ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = SafeArea.ReferenceResolution;

        var panel = RectTransform.Create("SafeArea", canvasObject.Transform);
        panel.Stretch();
        panel.GameObject.AddComponent<SafeArea>();

        return (canvas, CreateArea(panel.Transform, "FitArea", FitAreaMin, FitAreaMax),
            CreateArea(panel.Transform, "CaptionFreeFitArea", CaptionFreeFitAreaMin, CaptionFreeFitAreaMax));
    }

    private static RectTransform CreateArea(Transform panel, string name, Vector2 min, Vector2 max)
    {
        var area = RectTransform.Create(name, panel);
        area.AnchorMin = min;
        area.AnchorMax = max;
        area.SizeDelta = Vector2.Zero;
        area.AnchoredPosition = Vector2.Zero;
        return area;
    }
}
