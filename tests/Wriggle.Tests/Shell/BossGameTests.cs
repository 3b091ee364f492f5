/*
 * Plays one boss level to a win or a fail through the game manager and checks the single analytics
 * event, the inventory and the level service's view of the level afterwards.
 */
using Wriggle.Codebase.Inventory;
using Wriggle.Game.Core;
using Wriggle.Testing;
using Wriggle.Tests.Levels;
using Wriggle.Tests.RemoteConfig;

namespace Wriggle.Tests.Shell;

public sealed class BossGameTests
{
    [Theory]
    [InlineData(true, "boss_level_1_completed 15")]
    [InlineData(false, "boss_level_1_failed 15")]
    public void A_boss_level_sends_only_its_own_event_and_leaves_the_progression_where_it_was(bool win, string expected)
    {
        using var scope = new RemoteScope();
        // The level item below is 14, which is in this list, so the current level counts as a boss
        // level. The events say 15 because they number the level one above its index.
        scope.Remote.Values["_bossLevelList"] = "14,10";
        var service = LevelServiceFixture.Start(25, levelItem: 14);
        var manager = service.Locator.Resolve<GameManager>();
        var inventory = service.Locator.Resolve<PlayerInventory>();

        manager.NewGame();
        Assert.True(manager.CurrentLevel!.IsBossLevel);
        manager.OnAction();
        if (win)
        {
            manager.Win();
        }
        else
        {
            manager.Fail();
        }

        Assert.Equal([expected], scope.Analytics.Events);
        Assert.Equal(14, inventory.GetAmount<LevelItem>());
        Assert.Equal(win ? 14 : 0, inventory.GetAmount<LastBossLevelItem>());
        // The level item stays 14 either way, so the last boss item makes the difference: at 14
        // the level is done with, at 0 it is still due.
        Assert.Equal(!win, service.IsBossLevel);
    }
}
