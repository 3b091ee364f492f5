/*
 * Proves with the solver that the level files in the content folders can be won, and that their
 * limits fit the fewest moves needed. Files turns a folder into test cases, and AssertWinnable
 * loads, validates and solves one file, then hands back the level and its fewest moves. Boss
 * levels must also pass the tightness check of LevelCurveTests, both as stored and as the level
 * service plays them.
 */
using Wriggle.Game.Levels;
using Wriggle.Game.Solver;
using Wriggle.Testing;
using Wriggle.Tests.Solver;

namespace Wriggle.Tests.Levels;

public class ShippedLevelTests
{
    /// <summary>A timed level leaves at least this long per move of its fewest-move solution.</summary>
    private const float SecondsPerMove = 3f;

    /// <summary>
    /// The cases are read from the folder, so a new level file is tested without a change here.
    /// </summary>
    public static TheoryData<string> RegularLevels => Files(ContentPaths.Levels);

    public static TheoryData<string> BossLevels => Files(ContentPaths.BossLevels);

    [Theory]
    [MemberData(nameof(RegularLevels))]
    public void Every_regular_level_is_valid_and_winnable_within_its_move_limit(string file) =>
        AssertWinnable(Path.Combine(ContentPaths.Levels, file), out _);

    [Theory]
    [MemberData(nameof(BossLevels))]
    public void Every_boss_record_is_winnable_within_its_own_tight_limits(string file)
    {
        var level = AssertWinnable(Path.Combine(ContentPaths.BossLevels, file), out var fewest);

        LevelCurveTests.AssertTight(file, level, fewest);
    }

    /// <summary>
    /// With boss levels switched on and every other remote value built in, the boss order places each shipped
    /// boss record once in its first round, and the limits it is played with leave little slack.
    /// </summary>
    [Fact]
    public void The_built_in_boss_order_plays_every_boss_record_with_tight_limits()
    {
        using var scope = new RemoteScope();
        // Puts a boss at each count from 0 on, so the count equals the boss index. The last-boss
        // count of -1 keeps count 0 from being taken as already played.
        scope.Remote.Values["_bossLevelList"] = "0,1";
        var bosses = GameContent.LoadShipped().BossLevels.ToArray();
        var service = LevelServiceFixture.Start(10, bosses, lastBossLevelItem: -1);

        for (var boss = 0; boss < bosses.Length; boss++)
        {
            LevelServiceFixture.SetLevelItem(service, boss);
            var level = service.GetNext();
            Assert.True(level.IsBossLevel);
            // The played level is a copy with its own limits but shares the worm list, so the same
            // list identifies the record.
            Assert.Same(bosses[boss].wormData, level.Data.wormData);
            // Solves the copy, because that is where the limits in force are.
            var result = new LevelSolver().Solve(level.Data);
            Assert.Equal(SolverOutcome.Solved, result.Outcome);
            LevelCurveTests.AssertTight($"boss level {boss + 1}", level.Data, result.FewestMoves!.Value);
        }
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
        // A move count of 0 means there is no limit to check. Otherwise two spare moves are
        // required: a level solved in 8 needs a limit of at least 10.
        if (level.moveCount > 0)
        {
            Assert.True(level.moveCount >= fewest + 2, $"{file.FileName}: limit {level.moveCount} leaves no slack over {fewest} moves");
        }

        // Time is stored in minutes, and 0 leaves the level untimed. Half a minute is 30 seconds,
        // enough for a solution of up to 10 moves.
        if (level.time > 0)
        {
            Assert.True(level.time * 60 >= SecondsPerMove * fewest, $"{file.FileName}: {level.time * 60} s is short for {fewest} moves");
        }

        return level;
    }

    private static TheoryData<string> Files(string folder)
    {
        var data = new TheoryData<string>();
        // Directory listing order isn't guaranteed, so the names are sorted to keep the cases in a
        // stable order.
        foreach (var path in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetFileName(path));
        }

        return data;
    }
}
