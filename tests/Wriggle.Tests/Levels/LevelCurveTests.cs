using Wriggle.Game.Levels;
using Wriggle.Game.Solver;

namespace Wriggle.Tests.Levels;

/// <summary>
/// The shipped progression read as a designed curve: new ideas one at a time, worms that need each other
/// once the basics are taught, puzzles that grow from one block of ten levels to the next, and limits that
/// bite where a level has them.
/// </summary>
public sealed class LevelCurveTests
{
    /// <summary>The first levels teach the gestures; from here on no level may be solved worm by worm.</summary>
    private const int FirstLevelThatMustInteract = 6;

    private const int BlockSize = 10;

    /// <summary>A limit is tight when it leaves 10 % to 30 % over the fewest moves (time: at this pace).</summary>
    private const double TightLow = 1.1;
    private const double TightHigh = 1.3;
    private const double SecondsPerMove = 3.0;

    private static readonly Lazy<IReadOnlyList<(string File, LevelData Level, PuzzleFigures Figures)>> Curve = new(() =>
    {
        var measure = new PuzzleMeasure(new LevelSolver());
        return LevelRecordLoader.LoadFolder(ContentPaths.Levels)
            .Select(f => (f.FileName, f.Record!, measure.Measure(f.Record!)))
            .ToList();
    });

    [Fact]
    public void After_the_first_levels_every_level_makes_its_worms_work_together()
    {
        var levels = Curve.Value;
        Assert.True(levels.Count >= 2 * BlockSize, $"{levels.Count} levels");

        Assert.All(levels.Skip(FirstLevelThatMustInteract - 1), l =>
            Assert.True(l.Figures.Interaction > 1.0, $"{l.File}: interaction {l.Figures.Interaction} (fewest {l.Figures.Solution.FewestMoves}, alone {l.Figures.AloneMoves})"));
    }

    [Fact]
    public void Fewest_moves_and_visited_positions_grow_on_average_from_each_block_of_ten_to_the_next()
    {
        var blocks = Curve.Value.Chunk(BlockSize).Where(b => b.Length == BlockSize)
            .Select(b => (Moves: b.Average(l => l.Figures.Solution.FewestMoves!.Value), Visited: b.Average(l => l.Figures.VisitedPositions)))
            .ToList();

        for (var i = 1; i < blocks.Count; i++)
        {
            Assert.True(blocks[i].Moves > blocks[i - 1].Moves, $"block {i + 1} averages {blocks[i].Moves} fewest moves, block {i} {blocks[i - 1].Moves}");
            Assert.True(blocks[i].Visited > blocks[i - 1].Visited, $"block {i + 1} averages {blocks[i].Visited} visited positions, block {i} {blocks[i - 1].Visited}");
        }
    }

    [Fact]
    public void Move_and_time_limits_are_tight_where_a_level_sets_them()
    {
        var limited = Curve.Value.Where(l => l.Level.moveCount > 0 || l.Level.time > 0).ToList();
        Assert.NotEmpty(limited);

        Assert.All(limited, l => AssertTight(l.File, l.Level, l.Figures.Solution.FewestMoves!.Value));
    }

    [Fact]
    public void Each_level_brings_at_most_one_new_mechanic()
    {
        var seen = new HashSet<string>();
        foreach (var (file, level, _) in Curve.Value)
        {
            var fresh = LevelMechanics.Of(level).Where(seen.Add).ToList();
            Assert.True(fresh.Count <= 1, $"{file} brings {string.Join(", ", fresh)} at once");
        }

        Assert.Superset(new HashSet<string> { "colours", "two-colour", "bent", "walls", "deleted", "keys", "doors", "moves", "time" }, seen);
    }

    /// <summary>A level's own limits, or those a boss level is given, measured against its fewest moves.</summary>
    internal static void AssertTight(string name, LevelData level, int fewest)
    {
        if (level.moveCount > 0)
        {
            Assert.InRange(level.moveCount / (double)fewest, TightLow, TightHigh);
        }

        if (level.time > 0)
        {
            Assert.InRange(level.time * 60 / (SecondsPerMove * fewest), TightLow, TightHigh);
        }

        Assert.True(level.moveCount > 0 || level.time > 0, $"{name} has no limit");
    }
}
