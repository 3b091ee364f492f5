/*
 * Checks which record the level service plays at a given progress count, and when a boss record
 * takes its place. A test opens a RemoteScope, writes the remote values it needs and only then
 * calls Start, which stores the level and last-boss counts before it builds the scene. GetNext
 * then returns the level to play, and NumberOf reads back which record that is. SetLevelItem moves
 * the count of a running service, so one scene can be asked about many points.
 */
using Wriggle.Codebase.Inventory;
using Wriggle.Game.Levels;
using Wriggle.Testing;
using Wriggle.Tests.RemoteConfig;
using static Wriggle.Tests.Levels.LevelServiceFixture;

namespace Wriggle.Tests.Levels;

public sealed class LevelServiceTests
{
    /// <summary>
    /// With ten or more records the opening takes 1 to 9 and the loop the rest. Shorter sets still
    /// need a loop: two records split into 1 and 2, and a single record stands in both lists.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1 }, new[] { 1 })]
    [InlineData(2, new[] { 1 }, new[] { 2 })]
    [InlineData(10, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 }, new[] { 10 })]
    [InlineData(19, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 }, new[] { 10, 11, 12, 13, 14, 15, 16, 17, 18, 19 })]
    [InlineData(25, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 }, new[] { 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24, 25 })]
    public void The_opening_and_loop_lists_split_the_records_at_the_tenth(int records, int[] opening, int[] loop)
    {
        using var _ = new RemoteScope();
        var service = Start(records);

        Assert.Equal(opening, service.StartLevels.Select(NumberOf));
        Assert.Equal(loop, service.LoopLevels.Select(NumberOf));
    }

    /// <summary>
    /// With 25 records the loop holds 16, from record 10 on. Count 24 is its last place; count 25
    /// gives (25 - 9) % 16 = 0, so record 10 again, and so does 41. Index keeps the raw count,
    /// while IndexOnFunnel wraps with the record.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(8, 9, 8)]
    [InlineData(9, 10, 9)]
    [InlineData(24, 25, 24)]
    [InlineData(25, 10, 9)]
    [InlineData(41, 10, 9)]
    public void The_progression_plays_the_opening_once_and_then_loops(int levelItem, int record, int funnel)
    {
        using var _ = new RemoteScope();
        var service = Start(25, levelItem: levelItem, lastBossLevelItem: -1);

        var level = service.GetNext();
        Assert.Equal(record, NumberOf(level.Data));
        Assert.Equal(levelItem, level.Index);
        Assert.Equal(funnel, level.IndexOnFunnel);
        Assert.False(level.IsBossLevel);
    }

    [Fact]
    public void Remote_orders_replace_the_computed_ones()
    {
        using var scope = new RemoteScope();
        // Orders are record numbers from 1, joined by dashes; they may repeat a record or leave
        // some out.
        scope.Remote.Values["_startLevelOrder"] = "3-1-3";
        scope.Remote.Values["_loopLevelOrder"] = "4-5-2";
        var service = Start(5);

        Assert.Equal([3, 1, 3], service.StartLevels.Select(NumberOf));
        Assert.Equal([4, 5, 2], service.LoopLevels.Select(NumberOf));
        Assert.Empty(scope.ProblemLines);
    }

    [Fact]
    public void With_the_built_in_values_no_boss_level_ever_comes()
    {
        using var _ = new RemoteScope();
        // A last-boss count of -1 matches no count in the loop, so a false answer can't come from
        // the rule that a boss isn't offered again where one was played.
        var service = Start(25, lastBossLevelItem: -1);

        for (var levelItem = 0; levelItem < 60; levelItem++)
        {
            SetLevelItem(service, levelItem);
            Assert.False(service.IsBossLevel);
        }
    }

    /// <summary>
    /// The list holds the first point and the distance between points: 14,10 gives 14, 24, 34. For
    /// 0,5 the count 0 is missing because the last-boss count also starts at 0, which marks that
    /// point as played.
    /// </summary>
    [Theory]
    [InlineData("14,10", new[] { 14, 24, 34 })]
    [InlineData("0,5", new[] { 5, 10, 15, 20, 25, 30, 35 })]
    public void Boss_levels_come_at_the_configured_points_and_not_where_one_was_played(string list, int[] points)
    {
        using var scope = new RemoteScope();
        scope.Remote.Values["_bossLevelList"] = list;
        var service = Start(25);

        var found = new List<int>();
        for (var levelItem = 0; levelItem < 40; levelItem++)
        {
            SetLevelItem(service, levelItem);
            if (service.IsBossLevel)
            {
                found.Add(levelItem);
            }
        }

        Assert.Equal(points, found);
        SetLevelItem(service, points[1]);
        service.Locator.Resolve<PlayerInventory>().SetAmount<LastBossLevelItem>(points[1]);
        Assert.False(service.IsBossLevel);
    }

    /// <summary>
    /// Two boss records serve three boss points: index 2 returns to record 102, since 101 belongs
    /// to the head that is played once. The time and move limits come from built-in values, as the
    /// test sets no details.
    /// </summary>
    [Theory]
    [InlineData(14, 0, 101, 1)]
    [InlineData(24, 1, 102, 3)]
    [InlineData(34, 2, 102, 3)]
    public void Boss_records_follow_the_order_once_only_head_and_details(int levelItem, int bossIndex, int record, int funnel)
    {
        using var scope = new RemoteScope();
        scope.Remote.Values["_bossLevelList"] = "14,10";
        var service = Start(25, levelItem: levelItem);

        var level = service.GetNext();
        Assert.True(level.IsBossLevel);
        Assert.Equal(bossIndex, level.Index);
        Assert.Equal(record, NumberOf(level.Data));
        Assert.Equal(1.2f, level.Time, 4);
        Assert.Equal(24, level.MoveCount);
        Assert.Equal(funnel, level.IndexOnFunnel);
    }

    [Fact]
    public void Boss_details_set_each_position_its_own_limits_and_leave_the_record_alone()
    {
        using var scope = new RemoteScope();
        scope.Remote.Values["_bossLevelList"] = "0,5";
        scope.Remote.Values["_bossStartLevelCount"] = "0";
        // Entries are matched by their first number, not by their place in the text. Index 1 plays
        // record 102 with 90 seconds, which is 1.5 minutes, and 12 moves; with no once-only head,
        // index 2 wraps to record 101 with 30 seconds and 5 moves.
        scope.Remote.Values["_bossLevelDetails"] = "2,90,12;1,30,5";
        var service = Start(10, levelItem: 5);

        var level = service.GetNext();
        Assert.Equal(1, service.BossLevelIndex);
        Assert.Equal(102, NumberOf(level.Data));
        Assert.Equal(1.5f, level.Time, 4);
        Assert.Equal(12, level.MoveCount);
        // The limits go into the copy that is played, so the source record keeps its zeros.
        Assert.Equal(0, service.bossLevels[1].moveCount);
        Assert.Equal(0f, service.bossLevels[1].time);

        SetLevelItem(service, 10);
        var first = service.GetNext();
        Assert.Equal(101, NumberOf(first.Data));
        Assert.Equal(0.5f, first.Time, 4);
        Assert.Equal(5, first.MoveCount);
    }

    [Fact]
    public void A_pending_record_is_played_once_ahead_of_the_progression()
    {
        using var _ = new RemoteScope();
        var service = Start(5, levelItem: 3);
        var pending = Record(77);
        // The pending record is static and outlives a service, so the first GetNext must clear it.
        // The second call plays record 4, because the count is still 3.
        LevelService.PendingLevel = pending;

        var first = service.GetNext();
        var second = service.GetNext();

        Assert.Same(pending, first.Data);
        Assert.Equal(0, first.Index);
        Assert.Equal(4, NumberOf(second.Data));
        Assert.Null(LevelService.PendingLevel);
    }

    [Fact]
    public void Opening_a_boss_level_jumps_the_progression_and_reloads()
    {
        using var scope = new RemoteScope();
        scope.Remote.Values["_bossLevelList"] = "14,10";
        var service = Start(25, levelItem: 3, lastBossLevelItem: 7);
        var inventory = service.Locator.Resolve<PlayerInventory>();

        // Boss index 1 lies at 14 + 10 * 1 = 24. The last-boss count drops from 7 to 0, so it
        // can't equal the new count and suppress the boss.
        service.OpenBossLevel(1);

        Assert.Equal(24, inventory.GetAmount<LevelItem>());
        Assert.Equal(0, inventory.GetAmount<LastBossLevelItem>());
        Assert.True(service.IsDestroyed);
    }
}
