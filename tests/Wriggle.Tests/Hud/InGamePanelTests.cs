/*
 * Checks the in-game panel of a freshly loaded level: its title, the controls that suit a normal
 * or a boss level, the timer that stays hidden without a limit, and the restart button. Stored
 * counters choose the level that is loaded, and the assertions then read the panel. The restart
 * goes through a real scene reload, which is recognised by the new container.
 */
using Wriggle.Codebase.Inventory;
using Wriggle.Game.Core;

namespace Wriggle.Tests.Hud;

public sealed class InGamePanelTests
{
    [Theory]
    [InlineData(false, 0, "LEVEL 1")]
    [InlineData(false, 6, "LEVEL 7")]
    [InlineData(true, 9, "BOSS LEVEL 10")]
    public void The_title_names_the_level_from_one_and_the_controls_suit_the_kind_of_level(bool boss, int levelItem, string title)
    {
        // Normal cases get eight levels, so that index 6 is within the list. A boss case needs no
        // such list, as the setup places a boss level at every number.
        var setup = boss ? HudGameSetup.Boss(60, 10, levelItem) : new HudGameSetup { Levels = Enumerable.Repeat(HudGame.Level(), 8).ToList() }.With<LevelItem>(levelItem);
        using var game = new HudGame(setup);

        Assert.Equal(title, game.InGame.levelText!.Text);
        // Retry and settings give way to the quit button on a boss level, so one flag decides all
        // three checks.
        Assert.Equal(!boss, HudGame.Shown(game.InGame.retryButton));
        Assert.Equal(!boss, HudGame.Shown(game.InGame.settingsButton));
        Assert.Equal(boss, HudGame.Shown(game.InGame.quitBossLevelButton));
    }

    [Fact]
    public void A_level_without_limits_shows_no_timer_and_can_only_be_won()
    {
        // The default level has 0 moves and 0 minutes, and 0 means no limit. Three seconds go by
        // to show that nothing runs out.
        using var game = new HudGame(new HudGameSetup());
        game.Seconds(3f);

        Assert.False(HudGame.Shown(game.InGame.timer));
        Assert.True(game.Manager.IsPlaying);
    }

    [Fact]
    public void Restart_reloads_the_same_level_and_reports_the_restart()
    {
        // A stored level item of 1 starts the second level, index 1, which the restart event below
        // reports as 2.
        using var game = new HudGame(new HudGameSetup { Levels = [HudGame.Level(), HudGame.Level()] }.With<LevelItem>(1));
        // Reloading builds a new container. Without this comparison, a button that did nothing
        // would still pass the check of the index.
        var before = game.Container;

        game.Click(game.InGame.retryButton!);

        Assert.NotSame(before, game.Container);
        Assert.Equal(1, game.Manager.CurrentLevel!.Index);
        Assert.Equal(["level_restart 2"], game.Events);
    }
}
