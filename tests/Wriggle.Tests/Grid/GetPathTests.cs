/*
 * Covers the path between two cells of a grid, given as the cells strictly between them, with or
 * without diagonal steps. Hand-written cases fix the exact cells and their order, and a sweep over
 * all pairs of a board checks that each path is unbroken. A path from a cell to itself is refused.
 */
using Wriggle.Codebase.Grid;
using Wriggle.Engine.Core;

namespace Wriggle.Tests.Grid;

public class GetPathTests
{
    /// <summary>
    /// Each row holds the start, the end, whether diagonals are allowed, and the cells expected
    /// between. Without diagonals there are |dx| + |dz| - 1 of them, so (0,0,0) to (3,0,2) gives 3
    /// + 2 - 1 = 4. With diagonals the longer axis decides, so (0,0,0) to (4,0,2) gives 4 - 1 = 3.
    /// Neighbours give an empty path.
    /// </summary>
    public static TheoryData<Vector3Int, Vector3Int, bool, Vector3Int[]> Paths => new()
    {
        { new(0, 0, 0), new(3, 0, 2), false, [new(1, 0, 0), new(1, 0, 1), new(2, 0, 1), new(2, 0, 2)] },
        {
            new(0, 0, 0), new(9, 0, 5), false,
            [
                new(1, 0, 0), new(1, 0, 1), new(2, 0, 1), new(2, 0, 2), new(3, 0, 2), new(3, 0, 3), new(4, 0, 3),
                new(4, 0, 4), new(5, 0, 4), new(5, 0, 5), new(6, 0, 5), new(7, 0, 5), new(8, 0, 5),
            ]
        },
        { new(0, 0, 0), new(1, 0, 1), false, [new(1, 0, 0)] },
        { new(2, 0, 2), new(2, 0, 3), false, [] },
        { new(0, 0, 0), new(0, 0, 4), false, [new(0, 0, 1), new(0, 0, 2), new(0, 0, 3)] },
        { new(3, 0, 2), new(0, 0, 0), false, [new(2, 0, 2), new(2, 0, 1), new(1, 0, 1), new(1, 0, 0)] },
        { new(0, 0, 4), new(2, 0, 0), false, [new(1, 0, 4), new(1, 0, 3), new(1, 0, 2), new(2, 0, 2), new(2, 0, 1)] },
        { new(0, 0, 0), new(3, 0, 3), true, [new(1, 0, 1), new(2, 0, 2)] },
        { new(0, 0, 0), new(1, 0, 1), true, [] },
        { new(0, 0, 0), new(4, 0, 2), true, [new(1, 0, 0), new(2, 0, 1), new(3, 0, 1)] },
        { new(3, 0, 3), new(0, 0, 0), true, [new(2, 0, 2), new(1, 0, 1)] },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void Path_lists_the_cells_strictly_between_in_order(Vector3Int start, Vector3Int end, bool diagonal, Vector3Int[] expected)
    {
        var grid = GridFixtures.Flat(10, 6);

        var path = grid.GetPath(grid.CellMatrix.GetElement(start), grid.CellMatrix.GetElement(end), diagonal);

        Assert.Equal(expected, path.Select(cell => cell.Index));
    }

    [Fact]
    public void Every_step_of_every_path_on_a_board_is_a_neighbour_step()
    {
        // The 120 cells make 120 * 119 = 14280 ordered pairs, each tried in both modes. Pairs of a
        // cell with itself are skipped because GetPath throws for them.
        var grid = GridFixtures.Flat(10, 12);
        foreach (var start in grid.CellMatrix)
        {
            foreach (var end in grid.CellMatrix)
            {
                if (start == end)
                {
                    continue;
                }

                AssertChained(start, grid.GetPath(start, end, false), end, Vector3Int.ManhattanDistance);
                AssertChained(start, grid.GetPath(start, end, true), end, ChebyshevDistance);
            }
        }
    }

    [Fact]
    public void A_path_from_a_cell_to_itself_is_refused()
    {
        var grid = GridFixtures.Flat(3, 3);
        var cell = grid.Cell(1, 0, 1);

        Assert.Throws<ArgumentException>(() => grid.GetPath(cell, cell, false));
    }

    private static void AssertChained(BaseCell start, BaseCell[] path, BaseCell end, Func<Vector3Int, Vector3Int, int> distance)
    {
        // The ends are put back on, so the steps out of the start and into the end are checked
        // too. An empty path becomes the single step from start to end, which passes only for
        // neighbours.
        var chain = path.Prepend(start).Append(end).Select(cell => cell.Index).ToArray();
        for (var i = 1; i < chain.Length; i++)
        {
            Assert.True(
                distance(chain[i - 1], chain[i]) == 1,
                $"{start.Index} to {end.Index}: step {chain[i - 1]} -> {chain[i]} is not to a neighbour");
        }
    }

    /// <summary>
    /// The largest difference on any axis, so a diagonal step from (0,0,0) to (1,0,1) counts as 1
    /// where the Manhattan distance gives 2. A repeated cell gives 0 and fails the check as well.
    /// </summary>
    private static int ChebyshevDistance(Vector3Int a, Vector3Int b) =>
        Math.Max(Math.Abs(a.X - b.X), Math.Max(Math.Abs(a.Y - b.Y), Math.Abs(a.Z - b.Z)));
}
