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
/// (one mesh and one material shared by all 900 squares), the floor under them and the grid service and
/// camera controller wired to them.
/// </summary>
public static class EditorGridParts
{
    /// <summary>The floor squares' colliders are on their own layer, which the pointer's ray looks at alone.</summary>
    public const int SquareLayer = GameLayers.CellCollider;

    /// <summary>The share of a cell a square covers; the rest is the seam between squares.</summary>
    private const float SquareSide = 0.9f;

    private const float SquareGlossiness = 0.1f;

    /// <summary>Pixels along one square of the floor's texture, seam included.</summary>
    private const int TilePixels = 20;

    /// <summary>How far the floor lies under the squares, so that a square drawn over it always wins.</summary>
    private const float FloorDepth = 0.01f;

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
        CreateFloor();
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
    /// The squares in their base look, all at once: one quad under the grid with one square and its seam
    /// repeated over it, drawn in two triangles where 900 squares took some 27,000. A painted or hovered square
    /// draws itself over it.
    /// </summary>
    private static void CreateFloor()
    {
        var size = LevelEditorGridService.Size;
        var floor = new GameObject("EditorFloor");
        floor.Transform.Position = new Vector3(0f, -FloorDepth, 0f);
        var renderer = floor.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Quad(size.X, size.Z);
        renderer.SharedMaterial = new Material("EditorFloor")
        {
            MainTexture = SquareTile(),
            MainTextureScale = new Vector2(size.X, size.Z),
            Glossiness = SquareGlossiness,
        };
        renderer.CastShadows = false;
    }

    /// <summary>One square of the floor with half its seam on each side, edge pixels blended by how much of them the square covers.</summary>
    private static Texture2D SquareTile()
    {
        var tile = new Texture2D(TilePixels, TilePixels, "EditorFloorTile") { FilterMode = FilterMode.Bilinear, Repeat = true };
        var seam = (1f - SquareSide) * TilePixels / 2f;
        for (var y = 0; y < TilePixels; y++)
        {
            for (var x = 0; x < TilePixels; x++)
            {
                var cover = Cover(x, seam) * Cover(y, seam);
                tile.SetPixel(x, y, Color.Lerp(BoardLook.Background, EditorLook.Square, cover));
            }
        }

        tile.Apply();
        return tile;
    }

    /// <summary>How much of pixel row or column <paramref name="pixel"/> lies inside the square, seams <paramref name="seam"/> pixels wide.</summary>
    private static float Cover(int pixel, float seam) =>
        Math.Clamp(Math.Min(pixel + 1f - seam, TilePixels - seam - pixel), 0f, 1f);

    /// <summary>
    /// A flat square lying on the floor with a collider just as flat, so that the pointer picks the square
    /// drawn under it whatever the camera's slant.
    /// </summary>
    private static EditorGridCell CreateSquareTemplate(Transform templates)
    {
        var template = new GameObject("EditorSquare", templates) { Layer = SquareLayer };
        var renderer = template.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.RoundedQuad(1f, 1f, BoardLook.TileCornerRadius, BoardLook.TileCornerSegments);
        var material = new Material("EditorSquare") { Color = EditorLook.Square, Glossiness = SquareGlossiness };
        renderer.SharedMaterial = material;
        renderer.CastShadows = false;
        renderer.Enabled = false;
        var box = template.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 0.001f, 1f);
        var square = template.AddComponent<EditorGridCell>();
        square.baseMaterial = material;
        square.squareRenderer = renderer;
        square.squareCollider = box;
        return square;
    }
}
