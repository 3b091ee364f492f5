/*
 * Feeds malformed remote settings to the level service and checks that it still hands out playable
 * levels and reports the problem. A RemoteScope holds the faked values and collects the problem
 * lines. It has to be filled before Start, because the service reads and reports the values while
 * starting. Tests then set LevelItem, the player's progress, and call GetNext to see which level
 * comes up.
 */
using Wriggle.Testing;
using Wriggle.Tests.RemoteConfig;
using static Wriggle.Tests.Levels.LevelServiceFixture;

namespace Wriggle.Tests.Levels;

public sealed class BrokenRemoteLevelTests
{
    /// <summary>
    /// Remote values that leave nothing sound as given: each is repaired or rejected with a report, every
    /// progression point still plays a level, and boss levels come where the repaired values put them.
    /// </summary>
    public static TheoryData<string, string, string, int, int[]> Cases => new()
    {
        { "_bossLevelList", "abc", "", 2, [14, 24, 34] },
        { "_bossLevelList", "5", "", 2, [14, 24, 34] },
        { "_bossLevelList", "3,0", "", 2, [14, 24, 34] },
        { "_bossLevelList", "3,-4", "", 2, [14, 24, 34] },
        { "_bossLevelList", "14,10", "", 0, [] },
        { "_bossLevelOrder", "1-x", "0,15", 2, [15, 30] },
        { "_bossLevelOrder", "7-9", "0,15", 2, [15, 30] },
        { "_bossLevelOrder", "-1", "0,15", 2, [15, 30] },
        { "_bossLevelDetails", "1,180;2,abc,40;1,-5,40", "0,15", 2, [15, 30] },
        { "_bossStartLevelCount", "5", "0,15", 2, [15, 30] },
        { "_bossStartLevelCount", "-3", "0,15", 1, [15, 30] },
        { "_startLevelOrder", "1-a", "", 2, [] },
        { "_startLevelOrder", "0-2", "", 2, [] },
        { "_loopLevelOrder", "", "", 2, [] },
        { "_loopLevelOrder", "99-100", "", 2, [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_broken_value_still_leaves_a_playable_level_at_every_point(
        string key, string value, string bossList, int bossRecords, int[] bossPoints)
    {
        using var scope = new RemoteScope();
        scope.Remote.Values[key] = value;
        // An empty bossList leaves the setting out, or leaves the broken value in place when the
        // row tests that very key.
        if (bossList.Length > 0)
        {
            scope.Remote.Values["_bossLevelList"] = bossList;
        }

        var service = Start(12, bossRecords);
        var found = new List<int>();
        // Goes up to 40 inclusive, so the spacing shows: from 14 every 10 levels gives 14, 24 and
        // 34, and "0,15" gives 15 and 30. The row with no boss records expects none at all.
        for (var levelItem = 0; levelItem <= 40; levelItem++)
        {
            SetLevelItem(service, levelItem);
            var level = service.GetNext();
            // The height serves as the record's identity: 1 to 12 are the ordinary levels and 101
            // and 102 the boss levels, so this proves the level came from the matching set.
            Assert.Contains(level.Data.size.Y, level.IsBossLevel ? [101, 102] : Enumerable.Range(1, 12));
            Assert.True(level.MoveCount >= 0 && level.Time >= 0);
            if (level.IsBossLevel)
            {
                found.Add(levelItem);
            }
        }

        Assert.Equal(bossPoints, found);
        Assert.NotEmpty(scope.ProblemLines);
    }

    [Fact]
    public void A_broken_details_entry_leaves_the_record_its_own_limits()
    {
        using var scope = new RemoteScope();
        scope.Remote.Values["_bossLevelList"] = "0,15";
        // The first entry has too few numbers and the second a letter. Each is reported, hence two
        // lines, and neither 180 nor 60 may reach the level, which keeps its timer and move limit
        // off.
        scope.Remote.Values["_bossLevelDetails"] = "1,180;1,60,x";
        var service = Start(12);
        SetLevelItem(service, 15);

        var level = service.GetNext();
        Assert.True(level.IsBossLevel);
        Assert.False(level.IsTimerOn);
        Assert.False(level.IsMovesOn);
        Assert.Equal(2, scope.ProblemLines.Count);
    }

    [Fact]
    public void A_broken_boss_list_is_reported_with_the_points_the_boss_levels_then_come_at()
    {
        using var scope = new RemoteScope();
        scope.Remote.Values["_bossLevelList"] = "abc";
        // Starting alone must produce the report; no level is requested.
        Start(12);

        var line = Assert.Single(scope.ProblemLines);
        Assert.Contains("\"abc\"", line);
        Assert.Contains("boss levels are played from level 14 every 10 levels", line);
    }
}
