/*
 * Checks how walls are built from lists of cells, how they occupy the grid, and how they vanish
 * when the level is won. WithWalls makes a small level and the tests read the wall's control
 * points, mesh and cells. Cells are 1.5 apart and the board is centred on the origin, so three
 * columns lie at -1.5, 0 and 1.5. A wall's ends are moved out by half a cell, 0.75, so that it
 * fills its end cells.
 */
using System.Numerics;
using Wriggle.Game.Obstacles;
using Wriggle.Tests.Solver;

namespace Wriggle.Tests.Worms;

public sealed class WallTests
{
    private static WormGame WithWalls(int columns, int rows, params (int X, int Z)[][] walls)
    {
        // The worm takes the first two cells of the last row and the paint its last cell, so walls
        // passed in should keep clear of those.
        var level = new LevelBuilder(columns, rows).Worm(1, (0, rows - 1), (1, rows - 1)).Paint(1, (columns - 1, rows - 1));
        foreach (var wall in walls)
        {
            level.Wall(wall);
        }

        return new WormGame(level);
    }

    private static float[] Xs(Wall wall) => [.. wall.GetPoints().Select(p => p.X)];

    [Fact]
    public void At_the_win_the_walls_leave_with_the_board_sinking_into_the_floor_as_its_tiles_shrink()
    {
        using var game = WithWalls(3, 3, [(0, 0), (1, 0), (2, 0)]);
        var wall = Assert.Single(game.Walls);
        var floor = game.Board.TileHeight;
        var tile = game.Board.GridTileDictionary[game.Board.Grid.CellMatrix[1, 0, 0]];

        game.Manager.Win();
        // The wall keeps its full height this long after the win; the shrinking is sampled at 0.75
        // seconds and is over by 1.1.
        game.Host.StepSeconds(0.45f);
        Assert.Equal(1f, wall.Transform.LocalScale.Y);

        game.Host.StepSeconds(0.3f);
        Assert.InRange(wall.Transform.LocalScale.Y, 0.05f, 0.95f);
        Assert.InRange(tile.Transform.LocalScale.X, 0.05f, 1.45f);
        var model = wall.Mesh.Transform.LocalToWorldMatrix;
        foreach (var vertex in wall.Mesh.Mesh.Vertices)
        {
            // Vertices are taken to world space because the sinking is a change of the transform,
            // and the mesh itself is in local coordinates. The small tolerance absorbs rounding.
            Assert.True(Vector3.Transform(vertex, model).Y >= floor - 0.01f, "A sinking wall went below the board.");
        }

        game.Host.StepSeconds(0.35f);
        Assert.False(wall.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_straight_wall_reaches_half_a_cell_beyond_both_end_cells()
    {
        using var game = WithWalls(3, 3, [(0, 0), (1, 0), (2, 0)]);
        var wall = Assert.Single(game.Walls);

        // The three cell centres plus one extra point at each end: -1.5 - 0.75 = -2.25 and 1.5 +
        // 0.75 = 2.25.
        Assert.Equal([-2.25f, -1.5f, 0f, 1.5f, 2.25f], Xs(wall));
        Assert.All(wall.GetPoints(), p => Assert.Equal(game.Board.Grid.CellMatrix[0, 0, 0].Position.Z, p.Z));
        Assert.Equal(4, wall.GetMeshDivider(0));
        // Wall objects are named with the word Worm and their place in the list, so a lookup by
        // name has to use that.
        Assert.Equal("Worm0", wall.GameObject.Name);
    }

    [Fact]
    public void The_drawn_wall_reaches_the_border_of_its_end_cells_without_overhanging_it()
    {
        using var game = WithWalls(3, 3, [(0, 0), (1, 0), (2, 0)]);
        game.Host.Step();

        var (min, max) = Assert.Single(game.Walls).Mesh.Mesh.Bounds;

        // The mesh may stop up to 0.05 short of the cell border, but may pass it only by a
        // rounding error.
        Assert.InRange(min.X, -2.25f - 1e-3f, -2.2f);
        Assert.InRange(max.X, 2.2f, 2.25f + 1e-3f);
    }

    [Fact]
    public void A_one_cell_wall_is_a_piece_one_cell_long_along_z()
    {
        using var game = WithWalls(3, 3, [(1, 1)]);
        var wall = Assert.Single(game.Walls);
        var centre = game.Board.Grid.CellMatrix[1, 0, 1].Position;

        // A single cell gives no direction to extend along, so the piece runs along z, from half a
        // cell ahead of the centre to half a cell behind.
        Assert.Equal([centre + new Vector3(0f, 0f, 0.75f), centre - new Vector3(0f, 0f, 0.75f)], wall.GetPoints());
        Assert.Equal(1, wall.GetMeshDivider(0));
    }

    [Fact]
    public void The_ends_of_a_bent_wall_follow_its_first_and_last_segments()
    {
        using var game = WithWalls(4, 4, [(0, 0), (1, 0), (1, 1), (1, 2)]);
        var points = Assert.Single(game.Walls).GetPoints();
        var cells = game.Board.Grid.CellMatrix;

        // Four cells and two end points.
        Assert.Equal(6, points.Count);
        // The first segment runs along x and the last along z, so the start is pushed towards
        // negative x and the end towards positive z.
        Assert.Equal(cells[0, 0, 0].Position - new Vector3(0.75f, 0f, 0f), points[0]);
        Assert.Equal(cells[1, 0, 2].Position + new Vector3(0f, 0f, 0.75f), points[^1]);
    }

    [Fact]
    public void Walls_occupy_their_cells_in_record_order_and_leave_them_on_request()
    {
        using var game = WithWalls(4, 4, [(0, 0), (1, 0)], [(3, 1), (3, 2)]);
        var cells = game.Board.Grid.CellMatrix;

        Assert.Equal(["Worm0", "Worm1"], game.Walls.Select(w => w.GameObject.Name));
        // The head is the last cell of the record, here (3, 2).
        Assert.Same(game.Walls[1].Head, cells[3, 0, 2].GetItem<WallPart>());
        Assert.True(cells[0, 0, 0].IsOccupied());

        // Leaving clears both sides of the link: the cells lose their wall parts, and the parts
        // lose their cell.
        game.Walls[0].LeaveCells();

        Assert.False(cells[0, 0, 0].HasItem<WallPart>());
        Assert.False(cells[1, 0, 0].IsOccupied());
        Assert.Null(game.Walls[0].Tail.Cell);
    }
}
