using Wriggle.Game.Levels;
using Wriggle.Game.Solver;
using Wriggle.Tests.Solver;

namespace Wriggle.Tests.Levels;

public class ShippedLevelTests
{
    /// <summary>The boss levels' default limits, which replace the records' own when a boss level is played.</summary>
    private const int BossMoves = 40;
    private const float BossMinutes = 3f;

    /// <summary>A timed level leaves at least this long per move of its fewest-move solution.</summary>
    private const float SecondsPerMove = 3f;

    public static TheoryData<string> RegularLevels => Files(ContentPaths.Levels);

    public static TheoryData<string> BossLevels => Files(ContentPaths.BossLevels);

    [Theory]
    [MemberData(nameof(RegularLevels))]
    public void EveryRegularLevelIsValidAndWinnableWithinItsMoveLimit(string file) =>
        AssertWinnable(Path.Combine(ContentPaths.Levels, file), out _);

    [Theory]
    [MemberData(nameof(BossLevels))]
    public void EveryBossLevelIsWinnableWithinTheDefaultBossLimits(string file)
    {
        var level = AssertWinnable(Path.Combine(ContentPaths.BossLevels, file), out var fewest);

        Assert.True(fewest <= BossMoves, $"{file} needs {fewest} moves, a boss level allows {BossMoves}");
        Assert.Equal(BossMoves, level.moveCount);
        Assert.Equal(BossMinutes, level.time);
    }

    [Fact]
    public void TheProgressionHasEnoughLevelsAndTeachesOneMechanicAtATime()
    {
        var levels = LevelRecordLoader.LoadFolder(ContentPaths.Levels).Select(f => f.Record!).ToList();

        Assert.True(levels.Count >= 25, $"{levels.Count} regular levels");
        Assert.True(LevelRecordLoader.LoadFolder(ContentPaths.BossLevels).Count >= 2);
        int First(Func<LevelData, bool> uses) => levels.FindIndex(l => uses(l));
        var colours = First(l => l.wormData.Any(w => w.colorIndexes.Distinct().Count() > 1));
        var walls = First(l => l.wallData.Count > 0);
        var deleted = First(l => l.deletedIndexes.Count > 0);
        var keys = First(l => l.leashData.Count > 0);
        var doors = First(l => l.doorButtonData.Count > 0);
        Assert.True(colours >= 2 && colours < walls && walls < deleted && deleted < keys && keys < doors,
            $"first colours {colours}, walls {walls}, deleted {deleted}, keys {keys}, doors {doors}");
        Assert.True(levels.Count(l => l.moveCount > 0) >= 3, "a few levels need a move limit");
        Assert.True(levels.Count(l => l.time > 0) >= 3, "a few levels need a time limit");
        Assert.All(levels.SelectMany(l => l.wormData), w => Assert.InRange(w.indexes.Length, 2, 6));
    }

    private static LevelData AssertWinnable(string path, out int fewest)
    {
        var file = LevelRecordLoader.LoadLevel(path);
        Assert.True(file.IsValid, string.Join("\n", file.Faults));
        var level = file.Record!;
        var result = new LevelSolver().Solve(level);

        Assert.True(result.Outcome == SolverOutcome.Solved, $"{file.FileName}: {result.Outcome}: {result.Reason}");
        SolutionCheck.AssertWins(level, result);
        fewest = result.FewestMoves!.Value;
        if (level.moveCount > 0)
        {
            Assert.True(level.moveCount >= fewest + 2, $"{file.FileName}: limit {level.moveCount} leaves no slack over {fewest} moves");
        }

        if (level.time > 0)
        {
            Assert.True(level.time * 60 >= SecondsPerMove * fewest, $"{file.FileName}: {level.time * 60} s is short for {fewest} moves");
        }

        return level;
    }

    private static TheoryData<string> Files(string folder)
    {
        var data = new TheoryData<string>();
        foreach (var path in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetFileName(path));
        }

        return data;
    }
}
