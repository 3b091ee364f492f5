/*
 * Checks GridService inside a running game scene, where the board comes from a level and changes
 * as the game goes on. Each test builds a level, starts a GameSceneHarness with it and resolves
 * the board from there. Paint and Line are shortcuts for colouring tiles and for fetching the
 * transform of a tile's line. The win test advances the host's time by hand and inspects the board
 * after each stage of the animation.
 */
using System.Numerics;
using Wriggle.Codebase.Grid;
using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;
using Wriggle.Game.Board;
using Wriggle.Testing;
using Wriggle.Tests.Solver;
using Vector3Int = Wriggle.Engine.Core.Vector3Int;

namespace Wriggle.Tests.Board;

public class GridServiceGameTests
{
    private static readonly Color Red = new(0.9f, 0.2f, 0.2f);
    private static readonly Color Blue = new(0.2f, 0.3f, 0.9f);

    [Fact]
    public void A_new_game_builds_the_whole_board_of_the_largest_size_before_the_game_runs()
    {
        using var game = new GameSceneHarness(GameSceneSetup.Custom(new LevelBuilder(10, 12).Worm(1, (0, 0), (1, 0)).Deleted((5, 5), (9, 11)).Build()));

        var board = game.Resolve<GridService>();

        Assert.True(game.Manager.IsPlaying);
        Assert.Equal(new Vector3Int(10, 4, 12), board.Grid.Size);
        // 10 x 12 gives 120 cells, less the two deleted ones.
        Assert.Equal(118, board.GridTileDictionary.Count);
        Assert.Equal(118, board.CellColliderDictionary.Count);
        Assert.True(board.Grid.CellMatrix[5, 0, 5].HasItem<DeletedTile>());
        // The first cell is 4.5 columns and 5.5 rows from the centre, times 1.5.
        Assert.Equal(new Vector3(-6.75f, 0.75f, -8.25f), board.Grid.CellMatrix[0, 0, 0].Position);
    }

    [Fact]
    public void At_the_win_lines_inside_a_region_melt_and_then_the_unpainted_board_shrinks_leaving_the_region_framed_like_the_board_edge()
    {
        using var game = new GameSceneHarness(GameSceneSetup.Custom(new LevelBuilder(4, 3).Worm(1, (0, 0), (1, 0)).Build()));
        var board = game.Resolve<GridService>();
        // Two red tiles side by side and a blue one in front of the first give a line of each
        // kind: within a colour, between colours, between paint and plain, and between plain
        // tiles.
        Paint(board, Red, 2, (1, 1), (2, 1));
        Paint(board, Blue, 3, (1, 2));
        var sameColour = Line(board, 1, 1, Directions.Right);
        var otherColour = Line(board, 1, 1, Directions.Forward);
        var paintedToPlain = Line(board, 1, 1, Directions.Left);
        var plainToPlain = Line(board, 0, 0, Directions.Right);
        var plainEdge = Line(board, 0, 0, Directions.Left);
        var paintedEdge = Line(board, 1, 2, Directions.Forward);

        game.Manager.Win();
        game.Host.StepSeconds(0.5f);

        // Half a second in, only the line inside the red region has melted; the unpainted tiles
        // must still be at full size.
        Assert.Equal(0f, sameColour.LocalScale.X);
        Assert.Equal(0.02f, otherColour.LocalScale.X);
        Assert.Equal(0.02f, plainToPlain.LocalScale.X);
        Assert.Equal(new Vector3(1.5f), board.Tile(0, 0).Transform.LocalScale);

        game.Host.StepSeconds(0.55f);

        Assert.Equal(0f, plainToPlain.LocalScale.X);
        Assert.Equal(0f, plainEdge.LocalScale.X);
        // The line between paint and plain is not removed but widened from the inner 0.02 to the
        // edge's 0.1, and takes the edge material, because it is now the region's outer frame.
        Assert.Equal(0.1f, paintedToPlain.LocalScale.X, 1e-6f);
        Assert.Same(paintedEdge.GetComponent<MeshRenderer>()!.SharedMaterial, paintedToPlain.GetComponent<MeshRenderer>()!.SharedMaterial);
        Assert.Equal(0.1f, paintedEdge.LocalScale.X);
        Assert.Equal(0.02f, otherColour.LocalScale.X);
        Assert.Equal(Vector3.Zero, board.Tile(0, 0).Transform.LocalScale);
        Assert.Equal(new Vector3(1.5f), board.Tile(1, 1).Transform.LocalScale);
        Assert.Equal(new Vector3(1.5f), board.Tile(1, 2).Transform.LocalScale);
    }

    [Fact]
    public void Painting_a_tile_keeps_its_index_and_colours_only_that_tile()
    {
        using var game = new GameSceneHarness(GameSceneSetup.Custom(new LevelBuilder(3, 3).Worm(1, (0, 0), (1, 0)).Build()));
        var board = game.Resolve<GridService>();

        board.Tile(1, 1).SetColor(Red, 2);

        Assert.Equal(2, board.Tile(1, 1).ColorIndex);
        Assert.Equal(Red, board.Tile(1, 1).tileRenderer.Material.Color);
        Assert.Equal(0, board.Tile(0, 1).ColorIndex);
        // If painting coloured a material that tiles share, this neighbour would turn red as well.
        Assert.NotEqual(Red, board.Tile(0, 1).tileRenderer.SharedMaterial!.Color);
    }

    private static void Paint(GridService board, Color color, int index, params (int X, int Z)[] cells)
    {
        foreach (var (x, z) in cells)
        {
            board.Tile(x, z).SetColor(color, index);
        }
    }

    private static Transform Line(GridService board, int x, int z, Directions side)
    {
        // A missing line fails here, before its transform is used.
        Assert.True(board.Tile(x, z).GetLine(side, out var line));
        return line.Transform;
    }
}
