using System.Numerics;
using Wriggle.Codebase.Grid;
using Wriggle.Codebase.Levels;
using Wriggle.Engine.Core;
using Wriggle.Engine.Physics;
using Wriggle.Engine.Rendering;
using Wriggle.Engine.Tweening;
using Wriggle.Game.Core;

namespace Wriggle.Game.Board;

/// <summary>
/// Turns a level into a playable board before anything else of the level exists: the grid, the blocked
/// cells, one touch collider and one floor tile per playable cell, and the lines between and around the tiles.
/// At a win the lines inside each painted region melt away, then the unpainted part of the board shrinks.
/// </summary>
public sealed class GridService : MyGameMonoService
{
    /// <summary>How long the win's line merge takes, and then the board's disappearance.</summary>
    public const float EndAnimationDuration = 0.5f;
    private const int LayerCount = 4;

    private static readonly Vector3 CellGap = new(1.5f);
    private static readonly Vector3 BoardAnchor = new(0f, 0.75f, 0f);
    private static readonly Vector3 BoardCorner = new(0f, -1f, 0f);

    /// <summary>The floor whose height the tiles and lines sit on. Set in the scene.</summary>
    public Transform ground = null!;

    public Transform gridColliderHolder = null!;
    public Transform gridLineHolder = null!;
    public Transform gridTileHolder = null!;
    public CellCollider cellColliderPrefab = null!;
    public GameObject gridInnerLinePrefab = null!;
    public GameObject gridOuterLinePrefab = null!;
    public GridTile gridTilePrefab = null!;

    public bool drawEdgeLinesOn = true;
    public bool drawInnerLinesOn = true;
    public float innerLineWidth = 0.02f;
    public float edgeLineWidth = 0.1f;

    public BaseGrid3D Grid { get; private set; } = null!;

    public Dictionary<BoxCollider, BaseCell> CellColliderDictionary { get; private set; } = [];

    /// <summary>Only playable layer-0 cells have a tile.</summary>
    public Dictionary<BaseCell, GridTile> GridTileDictionary { get; private set; } = [];

    protected override void HandleBeforeNewGame(BaseLevel level)
    {
        base.HandleBeforeNewGame(level);
        var current = CurrentLevel ?? throw new InvalidOperationException("The board is built from a game level.");
        BuildBoard(current.Size, current.DeletedIndexes);
    }

    protected override void HandleWin()
    {
        base.HandleWin();
        HandleLevelEndLineAnim();
        Tweens.DelayedCall(EndAnimationDuration, MakeGridDisappear, ignoreTimeScale: true).SetTarget(this);
    }

    /// <summary>Builds the grid of a board <paramref name="levelSize"/> wide and deep (its height is always four layers).</summary>
    public void BuildBoard(Vector3Int levelSize, IReadOnlyList<Vector3Int> deletedIndexes)
    {
        Grid = new BaseGrid3D(new Vector3Int(levelSize.X, LayerCount, levelSize.Z), GridType.Square, CellGap, BoardAnchor, BoardCorner);
        HandleDeletedTiles(deletedIndexes);
        GenerateGridColliders();
        DrawTiles();
        if (drawEdgeLinesOn || drawInnerLinesOn)
        {
            DrawLines();
        }
    }

    private void HandleDeletedTiles(IReadOnlyList<Vector3Int> deletedIndexes)
    {
        foreach (var index in deletedIndexes)
        {
            if (!Grid.CellMatrix.IsIndexExist(index))
            {
                throw new InvalidOperationException(
                    $"The deleted cell {index} lies outside the {Grid.Size.X} x {Grid.Size.Z} board.");
            }

            var cell = Grid.CellMatrix.GetElement(index);
            if (cell.HasItem<DeletedTile>())
            {
                throw new InvalidOperationException($"The deleted cell {index} is listed twice.");
            }

            cell.AddItem(new DeletedTile(), true);
        }
    }

    /// <summary>The height the tiles are drawn at, just above the floor.</summary>
    public float TileHeight => ground.Position.Y + 0.001f;

    private void GenerateGridColliders()
    {
        CellColliderDictionary = [];
        foreach (var cell in PlayableCells())
        {
            var cellCollider = GameObject.Instantiate(cellColliderPrefab, gridColliderHolder);
            cellCollider.SetCell(cell, TileHeight);
            CellColliderDictionary.Add(cellCollider.Collider, cell);
        }
    }

    private void DrawTiles()
    {
        GridTileDictionary = [];
        foreach (var cell in PlayableCells())
        {
            DrawTileOnCell(cell, TileHeight);
        }
    }

    private void DrawTileOnCell(BaseCell cell, float tileHeight)
    {
        var tile = GameObject.Instantiate(gridTilePrefab, gridTileHolder);
        tile.Transform.Position = new Vector3(cell.Position.X, tileHeight, cell.Position.Z);
        tile.Transform.LocalScale = cell.Size;
        GridTileDictionary.Add(cell, tile);
    }

    /// <summary>
    /// Every tile draws its right and back sides and, only where the board ends, its left and forward sides,
    /// so that a line between two open cells is drawn once and shared by both tiles.
    /// </summary>
    private void DrawLines()
    {
        foreach (var cell in PlayableCells())
        {
            if (!IsOpen(cell, Directions.Left))
            {
                DrawLineOnCell(cell, Directions.Left, true, false);
            }

            DrawLineOnCell(cell, Directions.Right, !IsOpen(cell, Directions.Right), false);
            if (!IsOpen(cell, Directions.Forward))
            {
                DrawLineOnCell(cell, Directions.Forward, true, true);
            }

            DrawLineOnCell(cell, Directions.Back, !IsOpen(cell, Directions.Back), true);
        }
    }

    private void DrawLineOnCell(BaseCell cell, Directions direction, bool isOnEdge, bool isHorizontal)
    {
        if (isOnEdge ? !drawEdgeLinesOn : !drawInnerLinesOn)
        {
            return;
        }

        var line = GameObject.Instantiate(isOnEdge ? gridOuterLinePrefab : gridInnerLinePrefab, gridLineHolder);
        // Edge lines lie a hair above inner lines, which lie a hair above the tiles.
        var height = ground.Position.Y + (isOnEdge ? 0.003f : 0.002f);
        var step = DirectionManager.GetDirectionVector(direction);
        var size = cell.Size;
        line.Transform.Position = new Vector3(
            cell.Position.X + (size.X * step.X * 0.5f), height, cell.Position.Z + (size.Z * step.Z * 0.5f));
        var width = isOnEdge ? edgeLineWidth : innerLineWidth;
        line.Transform.LocalScale = new Vector3(width, width + size.Z, 1f);
        if (isHorizontal)
        {
            line.Transform.EulerAngles = new Vector3(90f, 90f, 0f);
        }

        GridTileDictionary[cell].SetLine(direction, line);
        if (cell.GetNearbyCell(direction, out var neighbour) && GridTileDictionary.TryGetValue(neighbour, out var neighbourTile))
        {
            neighbourTile.SetLine(DirectionManager.GetOpposite(direction), line);
        }
    }

    /// <summary>Shrinks the borders between tiles of one colour, so each painted region shows as one shape.</summary>
    private void HandleLevelEndLineAnim()
    {
        foreach (var (tile, line, neighbour) in TileSides())
        {
            if (tile.ColorIndex != 0 && neighbour is not null && neighbour.ColorIndex == tile.ColorIndex)
            {
                ShrinkLine(line);
            }
        }
    }

    /// <summary>
    /// Shrinks every unpainted tile and its lines. The outline of the painted regions stays, widened into the
    /// board's edge line, so that what remains is framed alike on every side, not only where the board ended.
    /// </summary>
    private void MakeGridDisappear()
    {
        foreach (var (tile, line, neighbour) in TileSides())
        {
            if (tile.ColorIndex != 0)
            {
                continue;
            }

            if (neighbour is null || neighbour.ColorIndex == 0)
            {
                ShrinkLine(line);
            }
            else
            {
                WidenIntoEdgeLine(line);
            }
        }

        foreach (var tile in GridTileDictionary.Values)
        {
            if (tile.ColorIndex == 0)
            {
                tile.Transform.TweenScale(0f, EndAnimationDuration);
            }
        }
    }

    /// <summary>
    /// The length grows with the width so that the frame's lines still overlap at the corners, and the wider
    /// line also covers the rounded corners of the painted tiles where the lines between them melted away.
    /// </summary>
    private void WidenIntoEdgeLine(GameObject line)
    {
        var renderer = line.GetComponent<MeshRenderer>()!;
        renderer.SharedMaterial = gridOuterLinePrefab.GetComponent<MeshRenderer>()!.SharedMaterial;
        var scale = line.Transform.LocalScale;
        var growth = edgeLineWidth - scale.X;
        line.Transform.TweenScale(scale with { X = edgeLineWidth, Y = scale.Y + growth }, EndAnimationDuration);
    }

    /// <summary>Always the strip's width goes, whichever way it was turned.</summary>
    private static void ShrinkLine(GameObject line)
    {
        var transform = line.Transform;
        var scale = transform.LocalScale;
        var end = scale.X > scale.Z ? scale with { Z = 0f } : scale with { X = 0f };
        transform.TweenScale(end, EndAnimationDuration);
    }

    /// <summary>Every registered side of every tile, with the neighbouring tile on that side when there is one.</summary>
    private IEnumerable<(GridTile Tile, GameObject Line, GridTile? Neighbour)> TileSides()
    {
        foreach (var cell in Grid.CellMatrix)
        {
            if (!GridTileDictionary.TryGetValue(cell, out var tile))
            {
                continue;
            }

            foreach (var direction in Enum.GetValues<Directions>())
            {
                if (tile.GetLine(direction, out var line))
                {
                    var neighbour = cell.GetNearbyCell(direction, out var next) && GridTileDictionary.TryGetValue(next, out var nextTile)
                        ? nextTile
                        : null;
                    yield return (tile, line, neighbour);
                }
            }
        }
    }

    private static bool IsOpen(BaseCell cell, Directions direction) =>
        cell.GetNearbyCell(direction, out var neighbour) && !neighbour.HasItem<DeletedTile>();

    /// <summary>Layer-0 cells without a deleted tile, columns outer and rows inner.</summary>
    private IEnumerable<BaseCell> PlayableCells()
    {
        for (var x = 0; x < Grid.Size.X; x++)
        {
            for (var z = 0; z < Grid.Size.Z; z++)
            {
                var cell = Grid.CellMatrix[x, 0, z];
                if (!cell.HasItem<DeletedTile>())
                {
                    yield return cell;
                }
            }
        }
    }
}
