using Wriggle.Codebase.Inventory;
using Wriggle.Engine.Storage;
using Wriggle.Game.Hud;
using Wriggle.Game.Levels;
using Wriggle.Testing;

namespace Wriggle.Tests.Levels;

public sealed class LevelJumpTests
{
    private static readonly string ProgressKey = InventoryItem.KeyFor(typeof(LevelItem), nameof(PlayerInventory));

    [Theory]
    [InlineData("27", false, 27)]
    [InlineData("1", false, 1)]
    [InlineData("boss:1", true, 1)]
    [InlineData("boss:12", true, 12)]
    public void A_number_or_a_boss_number_is_read(string text, bool boss, int number)
    {
        Assert.True(LevelJump.TryParse(text, out var jump));
        Assert.Equal(new LevelJump(number, boss), jump);
        Assert.Equal(text, jump!.ToString());
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-2")]
    [InlineData("boss:")]
    [InlineData("boss:0")]
    [InlineData("Boss:1")]
    [InlineData("level-027")]
    [InlineData("")]
    public void Anything_else_is_refused(string text) => Assert.False(LevelJump.TryParse(text, out _));

    [Theory]
    [InlineData("27", "LEVEL 27", false)]
    [InlineData("boss:1", "BOSS LEVEL 1", true)]
    [InlineData("boss:3", "BOSS LEVEL 3", true)]
    public void A_jump_opens_its_level_and_winning_it_leaves_the_stored_progress_as_it_was(string option, string title, bool boss)
    {
        var lasting = new MemorySettingsStore();
        lasting.SetInt(ProgressKey, 4);
        var session = new SessionSettingsStore(lasting);
        LevelJump.TryParse(option, out var jump);
        jump!.Apply(session);

        using var game = new GameSceneHarness(new GameSceneSetup { Store = session });
        var manager = game.Manager;
        var inGame = game.Resolve<UIService>().InGame;

        Assert.Equal(title, inGame.levelText!.Text);
        Assert.Equal(boss, manager.CurrentLevel!.IsBossLevel);
        Assert.Equal(boss, inGame.IsAskingForBossLevel);
        if (!boss)
        {
            var shipped = GameContent.LoadShipped().Levels[26];
            Assert.Equal((shipped.size, shipped.wormData.Count), (manager.CurrentLevel.Size, manager.CurrentLevel.WormData.Count));
        }
        else
        {
            inGame.PlayBossLevelClicked();
            Assert.False(inGame.IsAskingForBossLevel);
        }

        manager.Win();
        game.Host.StepSeconds(1f);

        Assert.Equal(4, lasting.GetInt(ProgressKey));
        Assert.Null(LevelService.PendingBossLevel);
    }
}
