/*
 * Builds level data for tests through chained calls. Each method adds to the one LevelData created
 * in the constructor and returns the same builder. Nothing is checked here, so a test can also
 * build a broken level on purpose, such as a worm with a gap between its cells.
 */
using Wriggle.Engine.Core;
using Wriggle.Game.Levels;

namespace Wriggle.Tests.Solver;

/// <summary>Small hand-made levels for solver tests; cells are given as (x, z).</summary>
public sealed class LevelBuilder
{
    private readonly LevelData _level;

    public LevelBuilder(int columns, int rows) => _level = new LevelData { size = new Vector3Int(columns, 1, rows) };

    public static Vector3Int C((int X, int Z) cell) => new(cell.X, 0, cell.Z);

    /// <summary>A one-colour worm from tail to head.</summary>
    public LevelBuilder Worm(int color, params (int, int)[] cells) =>
        Worm(Enumerable.Repeat(color, cells.Length).ToArray(), cells);

    /// <summary>
    /// Colours are matched to cells by position, tail first, so both lists should have the same
    /// length.
    /// </summary>
    public LevelBuilder Worm(int[] colors, params (int, int)[] cells)
    {
        _level.wormData.Add(new WormData(cells.Select(C).ToArray(), colors));
        return this;
    }

    public LevelBuilder Paint(int color, params (int, int)[] cells)
    {
        _level.paintedCellData.AddRange(cells.Select(c => new PaintedCellData(C(c), color)));
        return this;
    }

    public LevelBuilder Wall(params (int, int)[] cells)
    {
        // One call makes one wall out of all its cells, whereas Paint adds a separate entry for
        // each cell.
        _level.wallData.Add(new WallData(cells.Select(C).ToArray(), 0));
        return this;
    }

    public LevelBuilder Deleted(params (int, int)[] cells)
    {
        _level.deletedIndexes.AddRange(cells.Select(C));
        return this;
    }

    public LevelBuilder Key(int color, (int, int) cell)
    {
        _level.keyData.Add(new KeyData(C(cell), color));
        return this;
    }

    public LevelBuilder Leash(int color, (int, int) cell)
    {
        _level.leashData.Add(new LeashData(C(cell), color));
        return this;
    }

    public LevelBuilder Button((int, int) cell, params (int, int)[] doors)
    {
        _level.doorButtonData.Add(new DoorButtonData(C(cell), doors.Select(C).ToArray()));
        return this;
    }

    /// <summary>
    /// Hands out the builder's own object and not a copy, so later builder calls still change it.
    /// </summary>
    public LevelData Build() => _level;
}
