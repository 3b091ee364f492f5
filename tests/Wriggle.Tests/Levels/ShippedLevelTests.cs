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
    public void Every_regular_level_is_valid_and_winnable_within_its_move_limit(string file) =>
        AssertWinnable(Path.Combine(ContentPaths.Levels, file), out _);

    [Theory]
    [MemberData(nameof(BossLevels))]
    public void Every_boss_level_is_winnable_within_the_default_boss_limits(string file)
    {
        var level = AssertWinnable(Path.Combine(ContentPaths.BossLevels, file), out var fewest);

        Assert.True(fewest <= BossMoves, $"{file} needs {fewest} moves, a boss level allows {BossMoves}");
        Assert.Equal(BossMoves, level.moveCount);
        Assert.Equal(BossMinutes, level.time);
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
