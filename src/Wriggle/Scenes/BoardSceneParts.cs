using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Engine.Physics;
using Wriggle.Engine.Rendering;
using Wriggle.Game.Board;

namespace Wriggle.Scenes;

/// <summary>
/// The board's share of the game scene: the floor, the holders of the created objects, the templates of a
/// tile, an inner and an edge line and a cell collider, and the board service wired to all of them.
/// </summary>
public static class BoardSceneParts
{
    /// <summary>Adds the board service on its own object under <paramref name="container"/>.</summary>
    public static GridService AddGridService(Scene scene, Transform container)
    {
        var floor = CreateFloor();
        var board = new GameObject("Board");
        // What is drawn apart from the touch colliders, so that the board can be hidden while it stays playable.
        var look = new GameObject("BoardLook", board.Transform);
        var service = new GameObject("GridService", container).AddComponent<GridService>();
        service.ground = floor.Transform;
        service.gridColliderHolder = new GameObject("Colliders", board.Transform).Transform;
        service.gridTileHolder = new GameObject("Tiles", look.Transform).Transform;
        service.gridLineHolder = new GameObject("Lines", look.Transform).Transform;
        service.gridTilePrefab = CreateTileTemplate(scene.Templates);
        var lineMesh = LineStrip.Mesh();
        var lineTexture = LineStrip.Texture();
        service.gridInnerLinePrefab = CreateLineTemplate(scene.Templates, "InnerLine", BoardLook.InnerLine, lineMesh, lineTexture, 0);
        service.gridOuterLinePrefab = CreateLineTemplate(scene.Templates, "EdgeLine", BoardLook.EdgeLine, lineMesh, lineTexture, 1);
        service.cellColliderPrefab = CreateCellColliderTemplate(scene.Templates);
        return service;
    }

    /// <summary>
    /// The floor the tiles and lines sit on. It draws nothing: the camera clears to the backdrop colour, which
    /// then shows through deleted cells and around the board without filling the screen a second time.
    /// </summary>
    private static GameObject CreateFloor() => new("Ground");

    private static GridTile CreateTileTemplate(Transform templates)
    {
        var template = new GameObject("Tile", templates);
        var renderer = template.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.RoundedQuad(1f, 1f, BoardLook.TileCornerRadius, BoardLook.TileCornerSegments);
        renderer.SharedMaterial = new Material("Tile") { Color = BoardLook.Tile, Glossiness = 0.1f };
        renderer.CastShadows = false;
        var tile = template.AddComponent<GridTile>();
        tile.tileRenderer = renderer;
        return tile;
    }

    /// <summary>
    /// A strip lying flat along world z; the board turns the ones that run along x. Lines blend over the tiles,
    /// edge lines after inner ones so that they cover the inner lines' ends.
    /// </summary>
    private static GameObject CreateLineTemplate(
        Transform templates, string name, Color color, Mesh mesh, Texture2D texture, int queueAboveTransparent)
    {
        var template = new GameObject(name, templates);
        template.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var renderer = template.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(name)
        {
            Color = color,
            MainTexture = texture,
            Lit = false,
            DepthWrite = false,
            RenderQueue = BoardLook.LineRenderQueue + queueAboveTransparent,
            MinimumScreenWidth = BoardLook.LineMinimumPixels,
        };
        renderer.CastShadows = false;
        return template;
    }

    private static CellCollider CreateCellColliderTemplate(Transform templates)
    {
        var template = new GameObject("CellCollider", templates) { Layer = GameLayers.CellCollider };
        var box = template.AddComponent<BoxCollider>();
        var cellCollider = template.AddComponent<CellCollider>();
        cellCollider.cellCollider = box;
        return cellCollider;
    }
}
