using System.Numerics;
using Wriggle.Editor.Cameras;
using Wriggle.Editor.Grid;
using Wriggle.Engine.Core;
using Wriggle.Engine.Physics;
using Wriggle.Engine.Rendering;
using Wriggle.Engine.UI;

namespace Wriggle.Scenes.Editor;

/// <summary>
/// The grid's and the camera's share of the editor scene: the editor camera, the floor square template
/// (one mesh and one material shared by all 900 squares) and the grid service and camera controller wired to them.
/// </summary>
public static class EditorGridParts
{
    /// <summary>The floor squares' colliders are on their own layer, which the pointer's ray looks at alone.</summary>
    public const int SquareLayer = GameLayers.CellCollider;

    public static Camera CreateCamera()
    {
        var cameraObject = new GameObject("EditorCamera");
        var rotation = MathUtil.Euler(new Vector3(EditorLook.CameraTilt, 0f, 0f));
        cameraObject.Transform.Rotation = rotation;
        cameraObject.Transform.Position = -Vector3.Transform(Vector3.UnitZ, rotation) * EditorLook.CameraDistance;
        var camera = cameraObject.AddComponent<Camera>();
        camera.IsMain = true;
        camera.Orthographic = true;
        camera.OrthographicSize = 16f;
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 200f;
        camera.BackgroundColor = BoardLook.Background;
        return camera;
    }

    public static LevelEditorGridService AddGridService(Scene scene, Transform container, Camera camera)
    {
        var service = new GameObject(nameof(LevelEditorGridService), container).AddComponent<LevelEditorGridService>();
        service.mainCamera = camera;
        service.gridHolder = new GameObject("EditorGrid").Transform;
        service.cellLayer = LayerMask.Of(SquareLayer);
        service.cellPrefab = CreateSquareTemplate(scene.Templates);
        return service;
    }

    public static LevelEditorCameraController AddCameraController(Transform container, Camera camera, EditorPanel panel)
    {
        var controller = new GameObject(nameof(LevelEditorCameraController), container).AddComponent<LevelEditorCameraController>();
        controller.mainCamera = camera;
        controller.mainCanvas = panel.Canvas;
        controller.fitArea = panel.Layout.fitArea;
        return controller;
    }

    /// <summary>
    /// A flat square lying on the floor with a collider just as flat, so that the pointer picks the square
    /// drawn under it whatever the camera's slant.
    /// </summary>
    private static EditorGridCell CreateSquareTemplate(Transform templates)
    {
        var template = new GameObject("EditorSquare", templates) { Layer = SquareLayer };
        var renderer = template.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.RoundedQuad(1f, 1f, BoardLook.TileCornerRadius, BoardLook.TileCornerSegments);
        var material = new Material("EditorSquare") { Color = EditorLook.Square, Glossiness = 0.1f };
        renderer.SharedMaterial = material;
        renderer.CastShadows = false;
        var box = template.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 0.001f, 1f);
        var square = template.AddComponent<EditorGridCell>();
        square.baseMaterial = material;
        square.squareRenderer = renderer;
        square.squareCollider = box;
        return square;
    }
}
