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
        var service = new GameObject("GridService", container).AddComponent<GridService>();
        service.ground = floor.Transform;
        service.gridColliderHolder = new GameObject("Colliders", board.Transform).Transform;
        service.gridTileHolder = new GameObject("Tiles", board.Transform).Transform;
        service.gridLineHolder = new GameObject("Lines", board.Transform).Transform;
        service.gridTilePrefab = CreateTileTemplate(scene.Templates);
        service.gridInnerLinePrefab = CreateLineTemplate(scene.Templates, "InnerLine", BoardLook.InnerLine);
        service.gridOuterLinePrefab = CreateLineTemplate(scene.Templates, "EdgeLine", BoardLook.EdgeLine);
        service.cellColliderPrefab = CreateCellColliderTemplate(scene.Templates);
        return service;
    }

    private static GameObject CreateFloor()
    {
        var floor = new GameObject("Ground");
        var renderer = floor.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Quad();
        renderer.SharedMaterial = new Material("Ground") { Color = BoardLook.Floor, Lit = false };
        renderer.CastShadows = false;
        floor.Transform.LocalScale = new Vector3(BoardLook.FloorSize, 1f, BoardLook.FloorSize);
        return floor;
    }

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

    /// <summary>A strip lying flat along world z; the board turns the ones that run along x.</summary>
    private static GameObject CreateLineTemplate(Transform templates, string name, Color color)
    {
        var template = new GameObject(name, templates);
        template.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var renderer = template.AddComponent<MeshRenderer>();
        renderer.Mesh = BoardMeshes.Strip();
        renderer.SharedMaterial = new Material(name) { Color = color, Lit = false };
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
