/*
 * Covers scans that walk from a start cell in a fixed step and gather the cells that pass a
 * filter: any cell, occupied cells, or cells holding a given item type. The walk begins one step
 * past the start and ends at the edge of the matrix or at an optional limit.
 */
using Wriggle.Codebase.Grid;
using Wriggle.Engine.Core;

namespace Wriggle.Tests.Grid;

public class CellsOnDirectionTests
{
    private sealed class Wall;

    private sealed class Key;

    /// <summary>
    /// The first three rows start at an edge and look outward, and Up has no second layer to reach.
    /// None is a zero step that would never leave the matrix, so it has to end the scan by itself.
    /// </summary>
    [Theory]
    [InlineData(0, 0, Directions.Left)]
    [InlineData(0, 0, Directions.Back)]
    [InlineData(4, 3, Directions.Forward)]
    [InlineData(2, 2, Directions.Up)]
    [InlineData(2, 2, Directions.None)]
    public void A_ray_out_of_the_matrix_or_without_direction_finds_nothing(int x, int z, Directions direction)
    {
        var grid = GridFixtures.Flat(5, 4);

        Assert.Empty(grid.GetCellsOnDirection(grid.Cell(x, 0, z), direction));
    }

    /// <summary>
    /// Zero and negative limits mean no limit, so all 4 cells after the start are inspected. A
    /// limit of 9 still stops at the edge after 4.
    /// </summary>
    [Theory]
    [InlineData(0, 4)]
    [InlineData(-1, 4)]
    [InlineData(2, 2)]
    [InlineData(1, 1)]
    [InlineData(9, 4)]
    public void Max_iteration_limits_how_many_cells_are_inspected(int maxIteration, int inspected)
    {
        var grid = GridFixtures.Flat(5, 1);
        var asked = new List<int>();

        var cells = grid.GetCellsOnDirection(grid.Cell(0, 0, 0), Directions.Right, cell =>
        {
            asked.Add(cell.Index.X);
            return true;
        }, maxIteration);

        Assert.Equal(Enumerable.Range(1, inspected), asked);
        Assert.Equal(asked, cells.Select(cell => cell.Index.X));
    }

    [Fact]
    public void A_rejected_cell_does_not_end_the_scan_and_longer_steps_skip_cells()
    {
        var grid = GridFixtures.Flat(7, 1);
        grid.Cell(2, 0, 0).AddItem(new Wall(), true);
        grid.Cell(5, 0, 0).AddItem(new Wall(), true);
        grid.Cell(4, 0, 0).AddItem(new Key(), false);
        var start = grid.Cell(0, 0, 0);

        Assert.Equal([2, 5], grid.GetOccupiedCellsOnDirection(start, Directions.Right).Select(c => c.Index.X));
        Assert.Equal([4], grid.GetItemCellsOnDirection<Key>(start, Directions.Right).Select(c => c.Index.X));
        Assert.Equal([2, 4, 6], grid.GetCellsOnDirection(start, new Vector3Int(2, 0, 0)).Select(c => c.Index.X));
        Assert.True(grid.IsDirectionOccupied(start, Directions.Right));
        // The nearest wall is at x = 2, so a limit of 1 inspects only the free cell at x = 1.
        Assert.False(grid.IsDirectionOccupied(start, Directions.Right, 1));
        Assert.False(grid.IsDirectionOccupied(grid.Cell(6, 0, 0), Directions.Right));
    }
}
