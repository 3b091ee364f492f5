/*
 * Builds small boards straight from BoardFixture, without running a game, and checks what
 * GridService holds afterwards: cell positions, tiles, touch colliders and the lines between
 * tiles. Most expectations follow from a cell size of 1.5 and a board centred on the origin.
 * Sides() sums up a tile as four words in the order left, right, forward, back, with a dash where
 * no line was set. The last tests cover input that must throw, both in the build and when a line
 * is set on a taken side.
 */
using System.Numerics;
using Wriggle.Codebase.Grid;
using Wriggle.Engine.Physics;
using Wriggle.Game.Board;
using Wriggle.Scenes;
using Vector3Int = Wriggle.Engine.Core.Vector3Int;

namespace Wriggle.Tests.Board;

public class GridServiceBuildTests
{
    [Fact]
    public void The_grid_has_four_layers_of_cells_one_and_a_half_apart_centred_on_the_origin()
    {
        var service = BoardFixture.Build(4, 3);

        Assert.Equal(new Vector3Int(4, 4, 3), service.Grid.Size);
        // A column sits at (index - (count - 1) / 2) * 1.5, so column 0 of 4 is at -2.25 and row 0
        // of 3 at -1.5. Layer 0 is half a cell up, at 0.75, and layer 1 a whole cell higher, at
        // 2.25.
        Assert.Equal(new Vector3(-2.25f, 0.75f, -1.5f), service.Cell(0, 0).Position);
        Assert.Equal(new Vector3(2.25f, 0.75f, 1.5f), service.Cell(3, 2).Position);
        Assert.Equal(new Vector3(-2.25f, 2.25f, -1.5f), service.Grid.CellMatrix[0, 1, 0].Position);
        // Tiles and colliders exist for the bottom layer only: 4 x 3 gives 12, although the grid
        // has 48 cells.
        Assert.Equal(12, service.GridTileDictionary.Count);
        Assert.Equal(12, service.CellColliderDictionary.Count);
    }

    [Fact]
    public void Tiles_lie_just_above_the_floor_under_their_cells_at_cell_size()
    {
        var service = BoardFixture.Build(2, 2);

        var tile = service.Tile(1, 0);

        Assert.Equal(new Vector3(0.75f, 0.001f, -0.75f), tile.Transform.Position);
        Assert.Equal(new Vector3(1.5f), tile.Transform.LocalScale);
        Assert.Equal(0, tile.ColorIndex);
    }

    [Fact]
    public void A_one_cell_board_stretches_its_collider_both_ways_and_rings_its_tile_with_edges()
    {
        var service = BoardFixture.Build(1, 1);
        var cell = service.Cell(0, 0);
        // The dictionary runs from collider to cell, so finding a cell's collider means searching
        // by value. Single also fails if the cell had two.
        var collider = service.CellColliderDictionary.Single(pair => pair.Value == cell).Key;

        Assert.Equal(new Vector3(75f, CellCollider.TouchThickness, 75f), collider.Transform.LocalScale);
        // The collider's centre lies half its thickness below TileHeight, which puts its top face
        // level with the tile and keeps touches at the right height however thick the box is.
        Assert.Equal(service.TileHeight, collider.Transform.Position.Y + (CellCollider.TouchThickness / 2f), 4);
        Assert.Equal(cell.Position.X, collider.Transform.Position.X, 4);
        Assert.Equal(cell.Position.Z, collider.Transform.Position.Z, 4);
        Assert.Equal("Edge Edge Edge Edge", service.Tile(0, 0).Sides());
        Assert.Equal(4, service.gridLineHolder.ChildCount);
    }

    /// <summary>
    /// Cell centres lie at -1.5, 0 and 1.5 on both axes. The first four rays fall outside the board
    /// and must land on the border cell in line with them, or on the corner when both axes are
    /// outside. The last falls on the board, where x = 1.2 is nearest to 1.5 and z = 0.5 nearest to
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(-30f, 0f, 0, 1)]
    [InlineData(30f, 0f, 2, 1)]
    [InlineData(0f, -40f, 1, 0)]
    [InlineData(-50f, 60f, 0, 2)]
    [InlineData(1.2f, 0.5f, 2, 1)]
    public void A_ray_far_off_the_board_still_hits_the_nearest_border_cell(float x, float z, int cellX, int cellZ)
    {
        var service = BoardFixture.Build(3, 3);
        var ray = new Ray(new Vector3(x, 20f, z), -Vector3.UnitY);

        Assert.True(Physics.Raycast(ray, out var hit, 100f, LayerMask.Of(GameLayers.CellCollider)));
        Assert.Equal(new Vector3Int(cellX, 0, cellZ), service.CellColliderDictionary[hit.Collider].Index);
    }

    [Fact]
    public void A_deleted_cell_has_no_tile_nor_collider_and_its_neighbours_face_it_with_edges()
    {
        var service = BoardFixture.Build(3, 3, new Vector3Int(1, 0, 1));
        var deleted = service.Cell(1, 1);

        Assert.True(deleted.IsOccupied());
        Assert.False(service.GridTileDictionary.ContainsKey(deleted));
        Assert.DoesNotContain(deleted, service.CellColliderDictionary.Values);
        Assert.Equal(8, service.GridTileDictionary.Count);
        // Tile (0, 1) has the board's border on its left and the hole on its right, so both sides
        // are edges. Tile (1, 0) below has the hole in front and the border behind.
        Assert.Equal("Edge Edge Inner Inner", service.Tile(0, 1).Sides());
        Assert.Equal("Edge Edge Inner Inner", service.Tile(2, 1).Sides());
        Assert.Equal("Inner Inner Edge Edge", service.Tile(1, 0).Sides());
        Assert.Equal("Inner Inner Edge Edge", service.Tile(1, 2).Sides());
        // The corner tile touches the hole only diagonally, so its right and forward sides keep
        // inner lines.
        Assert.Equal("Edge Inner Inner Edge", service.Tile(0, 0).Sides());
    }

    [Fact]
    public void A_shared_line_is_registered_in_both_tiles_under_opposite_sides()
    {
        var service = BoardFixture.Build(2, 2);

        Assert.True(service.Tile(0, 0).GetLine(Directions.Right, out var between));
        Assert.True(service.Tile(1, 0).GetLine(Directions.Left, out var same));
        // Same instance, not just an equal one: the two tiles share one strip, so a change made
        // through either tile shows in both.
        Assert.Same(between, same);
        Assert.True(service.Tile(0, 1).GetLine(Directions.Back, out var across));
        Assert.True(service.Tile(0, 0).GetLine(Directions.Forward, out var sameAcross));
        Assert.Same(across, sameAcross);
        // The border of a 2 x 2 board is eight strips, and four more run between its tiles.
        Assert.Equal(12, service.gridLineHolder.ChildCount);
    }

    [Fact]
    public void Lines_sit_on_the_middle_of_their_side_and_run_along_it()
    {
        var service = BoardFixture.Build(2, 2);
        var cell = service.Cell(0, 0);
        service.Tile(0, 0).GetLine(Directions.Right, out var inner);
        service.Tile(0, 0).GetLine(Directions.Back, out var edge);

        // The heights stack in thin steps so that surfaces do not coincide: tile at 0.001, inner
        // line at 0.002, edge line at 0.003.
        Assert.Equal(new Vector3(cell.Position.X + 0.75f, 0.002f, cell.Position.Z), inner!.Transform.Position);
        // The length is the cell size plus the line's own width, 1.5 + 0.02, so the strip reaches
        // half its width past each corner. The edge line below follows the same rule: 1.5 + 0.1 =
        // 1.6.
        Assert.Equal(new Vector3(0.02f, 1.52f, 1f), inner.Transform.LocalScale);
        AssertParallel(Vector3.UnitZ, inner.Transform.Up);
        AssertParallel(Vector3.UnitY, inner.Transform.Forward);

        Assert.Equal(new Vector3(cell.Position.X, 0.003f, cell.Position.Z - 0.75f), edge!.Transform.Position);
        Assert.Equal(new Vector3(0.1f, 1.6f, 1f), edge.Transform.LocalScale);
        AssertParallel(Vector3.UnitX, edge.Transform.Up);
        AssertParallel(Vector3.UnitY, edge.Transform.Forward);
    }

    [Fact]
    public void With_inner_lines_off_only_the_border_is_drawn()
    {
        var service = BoardFixture.Build(3, 2, s => s.drawInnerLinesOn = false);

        Assert.Equal("Edge - - Edge", service.Tile(0, 0).Sides());
        Assert.Equal("- - Edge -", service.Tile(1, 1).Sides());
        // The border of a 3 x 2 board has 2 * (3 + 2) = 10 sides, and the lines between tiles are
        // gone.
        Assert.Equal(10, service.gridLineHolder.ChildCount);
        Assert.All(service.gridLineHolder.Children, line => Assert.Equal("EdgeLine", line.Name));
    }

    [Fact]
    public void With_both_line_kinds_off_no_line_is_drawn()
    {
        var service = BoardFixture.Build(3, 2, s =>
        {
            s.drawInnerLinesOn = false;
            s.drawEdgeLinesOn = false;
        });

        Assert.Equal(0, service.gridLineHolder.ChildCount);
        Assert.Equal("- - - -", service.Tile(0, 0).Sides());
    }

    /// <summary>
    /// One case lies past the last column and the other before the first row, so both ends of the
    /// range are covered.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 0, "outside")]
    [InlineData(0, 0, -1, "outside")]
    public void A_deleted_cell_outside_the_board_fails_the_build(int x, int y, int z, string message)
    {
        var error = Assert.Throws<InvalidOperationException>(() => BoardFixture.Build(2, 2, new Vector3Int(x, y, z)));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void A_deleted_cell_listed_twice_fails_the_build()
    {
        var error = Assert.Throws<InvalidOperationException>(
            () => BoardFixture.Build(2, 2, new Vector3Int(1, 0, 1), new Vector3Int(1, 0, 1)));
        Assert.Contains("twice", error.Message);
    }

    [Fact]
    public void A_tile_side_takes_one_line_only()
    {
        var service = BoardFixture.Build(1, 1);
        var tile = service.Tile(0, 0);
        // The build has already put an edge line on the left side of the lone tile, so setting
        // even that same line again must throw.
        tile.GetLine(Directions.Left, out var line);

        Assert.Throws<InvalidOperationException>(() => tile.SetLine(Directions.Left, line!));
    }

    /// <summary>
    /// The dot product of two unit vectors is 1 or -1 when they are parallel. Taking the absolute
    /// value accepts both directions, since a line looks the same turned end to end; vectors that
    /// are not of unit length would fail.
    /// </summary>
    private static void AssertParallel(Vector3 expected, Vector3 actual) =>
        Assert.True(MathF.Abs(MathF.Abs(Vector3.Dot(expected, actual)) - 1f) < 1e-4f, $"{actual} does not run along {expected}");
}
