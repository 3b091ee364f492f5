/*
 * Covers where a grid puts its cells and how cells are found by index. A position follows from the
 * cell's index, the gap, an anchor point and a corner vector that says, axis by axis, which part
 * of the grid lies on the anchor: -1 the first cell, 0 the middle, 1 the last. Hexagon layouts add
 * a half-cell shift to positions but leave indexes alone. The last tests cover bounds checks and
 * copying a whole grid.
 */
using System.Numerics;
using Wriggle.Codebase.Grid;
using Wriggle.Engine.Core;

namespace Wriggle.Tests.Grid;

public class CellPlacementTests
{
    /// <summary>
    /// With 3 by 4 by 5 cells and a gap of 1.5, x spans 2 * 1.5 = 3 and so starts at -1.5, and z
    /// spans 4 * 1.5 = 6 and starts at -3. The corner's y of -1 starts the height at the anchor's
    /// 0.75, so layer 3 lies at 0.75 + 4.5 = 5.25.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, -1.5f, 0.75f, -3.0f)]
    [InlineData(2, 0, 4, 1.5f, 0.75f, 3.0f)]
    [InlineData(0, 1, 0, -1.5f, 2.25f, -3.0f)]
    [InlineData(1, 3, 2, 0f, 5.25f, 0f)]
    public void Board_like_grid_is_centred_in_x_and_z_and_starts_at_the_anchor_height(int x, int y, int z, float px, float py, float pz)
    {
        var grid = new BaseGrid3D(
            new Vector3Int(3, 4, 5), GridType.Square, new Vector3(1.5f), new Vector3(0f, 0.75f, 0f), new Vector3(0f, -1f, 0f));

        var cell = grid.CellMatrix[x, y, z];

        Assert.Equal(new Vector3Int(x, y, z), cell.Index);
        Assert.Equal(new Vector3(px, py, pz), cell.Position);
        Assert.Equal(new Vector3(1.5f), cell.Size);
        Assert.Same(grid, cell.Grid);
    }

    [Fact]
    public void Corner_minus_one_puts_the_first_cell_on_the_anchor_and_plus_one_the_last()
    {
        var anchor = new Vector3(2f, -1f, 7f);
        var size = new Vector3Int(4, 2, 3);
        var gap = new Vector3(1f, 2f, 3f);

        var fromFirst = new BaseGrid3D(size, GridType.Square, gap, anchor, -Vector3.One);
        var fromLast = new BaseGrid3D(size, GridType.Square, gap, anchor, Vector3.One);

        Assert.Equal(anchor, fromFirst.CellMatrix[0, 0, 0].Position);
        Assert.Equal(anchor, fromLast.CellMatrix[3, 1, 2].Position);
        // The last index is (3, 1, 2), which times the gap (1, 2, 3) gives the offset (3, 2, 6)
        // from the anchor.
        Assert.Equal(new Vector3(2f + 3f, -1f + 2f, 7f + 6f), fromFirst.CellMatrix[3, 1, 2].Position);
    }

    /// <summary>
    /// The horizontal layout moves odd columns half a cell along z, so x = 3, z = 1 lands on z 1.5.
    /// The vertical layout moves odd rows along x, so x = 2, z = 3 lands on x 2.5. Even columns and
    /// rows stay in place.
    /// </summary>
    [Theory]
    [InlineData(GridType.HexagonHorizontal, 1, 0, 0, 1f, 0f, 0.5f)]
    [InlineData(GridType.HexagonHorizontal, 2, 0, 1, 2f, 0f, 1f)]
    [InlineData(GridType.HexagonHorizontal, 3, 0, 1, 3f, 0f, 1.5f)]
    [InlineData(GridType.HexagonVertical, 0, 0, 1, 0.5f, 0f, 1f)]
    [InlineData(GridType.HexagonVertical, 1, 0, 2, 1f, 0f, 2f)]
    [InlineData(GridType.HexagonVertical, 2, 0, 3, 2.5f, 0f, 3f)]
    [InlineData(GridType.Square, 1, 0, 1, 1f, 0f, 1f)]
    public void Hexagon_layouts_shift_every_other_column_or_row_by_half_a_cell(
        GridType type, int x, int y, int z, float dx, float dy, float dz)
    {
        var start = new Vector3(10f, 0f, -4f);
        var grid = new BaseGrid3D(new Vector3Int(4, 1, 4), type, Vector3.One, start, Vector3.Zero);

        // The grid's own offset is taken as given, so only the place relative to the unshifted
        // first cell is tested here.
        var expected = start - grid.GetOffset() + new Vector3(dx, dy, dz);

        Assert.Equal(expected, grid.CellMatrix[x, y, z].Position);
    }

    [Fact]
    public void Neighbours_are_by_index_also_in_hexagon_layouts()
    {
        var grid = new BaseGrid3D(new Vector3Int(3, 1, 3), GridType.HexagonHorizontal, Vector3.One, Vector3.Zero, Vector3.Zero);

        Assert.True(grid.Cell(1, 0, 1).GetNearbyCell(Directions.Left, out var left));
        Assert.Equal(new Vector3Int(0, 0, 1), left.Index);
        // The step may be any index difference, not just one to an adjacent cell.
        Assert.True(grid.Cell(0, 0, 0).GetNearbyCell(new Vector3Int(2, 0, 2), out var far));
        Assert.Equal(new Vector3Int(2, 0, 2), far.Index);
        // Leaving the matrix gives false and a null cell rather than an exception. Up fails as
        // well, because the grid has one layer.
        Assert.False(grid.Cell(0, 0, 0).GetNearbyCell(Directions.Back, out var outside));
        Assert.Null(outside);
        Assert.False(grid.Cell(0, 0, 0).GetNearbyCell(Directions.Up, out _));
    }

    [Fact]
    public void Matrix_helpers_report_dimensions_and_reject_outside_indexes()
    {
        var grid = new BaseGrid3D(new Vector3Int(2, 3, 4), GridType.Square, Vector3.One, Vector3.Zero, Vector3.Zero);
        var matrix = grid.CellMatrix;

        Assert.Equal((2, 3, 4), (matrix.Width(), matrix.Height(), matrix.Depth()));
        Assert.True(matrix.IsIndexExist(new Vector3Int(1, 2, 3)));
        // Indexes start at zero, so one equal to the dimension is already outside. The existence
        // test answers false for it, while GetElement throws.
        Assert.False(matrix.IsIndexExist(new Vector3Int(2, 0, 0)));
        Assert.False(matrix.IsIndexExist(new Vector3Int(0, -1, 0)));
        Assert.Same(matrix[1, 2, 3], matrix.GetElement(new Vector3Int(1, 2, 3)));
        Assert.Throws<ArgumentOutOfRangeException>(() => matrix.GetElement(new Vector3Int(0, 0, 4)));
        Assert.True(new[] { 5, 6 }.IsIndexExist(1));
        Assert.False(new List<int> { 5, 6 }.IsIndexExist(2));
        Assert.False(new List<int>().IsIndexExist(-1));
    }

    [Fact]
    public void Grid_copy_is_square_keeps_every_cell_place_and_shares_items_but_not_the_cells()
    {
        var grid = new BaseGrid3D(new Vector3Int(3, 1, 2), GridType.HexagonVertical, Vector3.One, Vector3.Zero, Vector3.Zero);
        var marker = new object();
        grid.Cell(1, 0, 1).AddItem(marker, true);

        var copy = grid.GetCopy();

        Assert.Equal(grid.Size, copy.Size);
        // The copy is typed as square although its source is a hexagon layout. Its positions must
        // still match, so the half-cell shift of row z = 1 has to survive the copy.
        Assert.Equal(GridType.Square, copy.Type);
        foreach (var source in grid.CellMatrix)
        {
            var copied = copy.CellMatrix[source.Index.X, source.Index.Y, source.Index.Z];
            Assert.NotSame(source, copied);
            Assert.Same(copy, copied.Grid);
            Assert.Equal(source.Position, copied.Position);
        }

        Assert.Same(marker, copy.Cell(1, 0, 1).GetItem<object>());
        // Both cells hold the same marker instance, but removing it from the copy must leave the
        // source's entry in place.
        copy.Cell(1, 0, 1).RemoveItem<object>();
        Assert.True(grid.Cell(1, 0, 1).HasItem<object>());
    }
}
