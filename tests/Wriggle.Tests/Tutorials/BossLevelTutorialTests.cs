using Wriggle.Codebase.Inventory;
using Wriggle.Game.Levels;
using Wriggle.Game.Tutorials;
using Wriggle.Tests.Hud;

namespace Wriggle.Tests.Tutorials;

public sealed class BossLevelTutorialTests
{
    /// <summary>
    /// The first shipped boss level has the worms and cells that both the second drag script and the door script
    /// name, yet it was laid out for neither.
    /// </summary>
    [Theory]
    [InlineData("1,10", 1)]
    [InlineData("2,10", 2)]
    public void A_boss_level_in_a_tutorial_slot_opens_no_tutorial_and_leaves_every_worm_end_free(string bossLevelList, int levelItem)
    {
        var shipped = GameContent.LoadShipped();
        var setup = new HudGameSetup
        {
            Levels = [.. shipped.Levels.Take(3)],
            BossLevels = [shipped.BossLevels[0]],
            Remote = { ["_bossLevelList"] = bossLevelList },
        }.With<LevelItem>(levelItem);
        using var game = new HudGame(setup);
        var tutorial = game.Container.Resolve<TutorialService>();

        Assert.True(game.Manager.CurrentLevel!.IsBossLevel);
        Assert.False(tutorial.IsLevelTutorial);
        Assert.False(tutorial.IsTutorialStarted);
        Assert.Null(tutorial.Hand);
        Assert.False(tutorial.tutorialPanel.GameObject.ActiveSelf);
        Assert.Equal(0, game.Inventory.GetAmount<DoorTutorialPlayedItem>());
        Assert.All(game.Container.Resolve<Game.Worms.WormManager>().WormList, worm =>
        {
            Assert.True(worm.headCollider.Enabled);
            Assert.True(worm.tailCollider.Enabled);
        });
    }
}
