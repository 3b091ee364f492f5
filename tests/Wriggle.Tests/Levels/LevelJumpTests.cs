/*
 * Checks the option that starts the game at a chosen level: how its text is read, and what a game
 * started from it shows and stores. The scene tests seed a lasting store, lay a
 * SessionSettingsStore over it, apply the jump to that session and only then build the scene on
 * it. After that they read the titles, and two of them win the level. Comparing the lasting store
 * at the end shows that the player's own progress was left alone.
 */
using Wriggle.Codebase.Inventory;
using Wriggle.Engine.Storage;
using Wriggle.Game.Hud;
using Wriggle.Game.Levels;
using Wriggle.Testing;

namespace Wriggle.Tests.Levels;

public sealed class LevelJumpTests
{
    /// <summary>
    /// Derived the way the inventory forms its keys, so the tests seed and read the very entry the
    /// game uses for the level.
    /// </summary>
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
        // The text form must read back as typed, so a normal level is written as a bare number and
        // a boss level with its prefix.
        Assert.Equal(text, jump!.ToString());
    }

    /// <summary>
    /// Numbers start at 1, the boss prefix is matched by case, and a file name such as level-027 is
    /// not a number.
    /// </summary>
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
        // Differs from the levels jumped to, so a jump or a win that reached the lasting store
        // would show in the final check.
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
            // The list counts from 0, so level 27 is entry 26. The index is fixed because 27 is
            // the only normal level among the rows; another one would need its own.
            var shipped = GameContent.LoadShipped().Levels[26];
            Assert.Equal((shipped.size, shipped.wormData.Count), (manager.CurrentLevel.Size, manager.CurrentLevel.WormData.Count));
        }
        else
        {
            // A boss level opens with a question, which has to be answered before the level is
            // won.
            inGame.PlayBossLevelClicked();
            Assert.False(inGame.IsAskingForBossLevel);
        }

        manager.Win();
        // Lets the scene run on after the win, so that anything it stores a little later is also
        // covered by the checks below.
        game.Host.StepSeconds(1f);

        Assert.Equal(4, lasting.GetInt(ProgressKey));
        // The value is static and would outlive this game, so one left behind could reach the next
        // scene built in the same process.
        Assert.Null(LevelService.PendingBossLevel);
    }

    /// <summary>
    /// A jump below and one above a player's progress, with quest steps of that progress stored: the title, the
    /// win panel's button and the milestone quest count from the level played (its next step is the stored 2
    /// plus this win, so 2 wins away), and the player's own progress, quests and coins are as they were.
    /// </summary>
    [Theory]
    [InlineData(29, 3)]
    [InlineData(2, 40)]
    public void A_jumped_level_is_the_one_the_win_panel_and_the_quests_speak_of(int stored, int jump)
    {
        var lasting = new MemorySettingsStore();
        lasting.SetInt(ProgressKey, stored);
        lasting.SetInt(MilestoneKey, 2);
        var session = new SessionSettingsStore(lasting);
        new LevelJump(jump, IsBoss: false).Apply(session);
        // Taken before the scene exists, so it covers whatever the scene and the win write.
        var before = Snapshot(lasting);

        using var game = new GameSceneHarness(new GameSceneSetup { Store = session, Tutorials = false });
        var ui = game.Resolve<UIService>();
        var milestone = ui.Win.questSliders[1];
        Assert.Equal($"LEVEL {jump}", ui.InGame.levelText!.Text);
        // With a jump to 3 this is level 5: the stored 2 becomes 3, 4 and 5 by winning levels 3, 4
        // and 5, which fills the quest's five steps.
        Assert.Equal($"Finish level {jump + 2}", milestone.definitionText!.Text);

        game.Manager.Win();
        var next = ui.Win.nextLevelButton!;
        game.Host.StepSeconds(2f);
        // The button becomes clickable some time after the panel opens, so the scene is stepped
        // until then before its text is read.
        while (!next.Interactable)
        {
            game.Host.Step();
        }

        Assert.Equal($"LEVEL {jump + 1}", ui.Win.nextLevelButtonText!.Text);
        Assert.Equal($"Finish level {jump + 2}", milestone.definitionText.Text);
        // The stored 2 plus this win, while the target level in the text above stays the same.
        Assert.Equal("3/5", milestone.progressText!.Text);
        Assert.Equal(before, Snapshot(lasting));
    }

    /// <summary>
    /// A jump to a level at which a boss level is due opens that level, as asked: the boss level counts as passed
    /// for the run, and the player's own record of it is left alone.
    /// </summary>
    [Fact]
    public void A_jump_to_a_level_where_a_boss_level_is_due_opens_the_level()
    {
        var lasting = new MemorySettingsStore();
        var session = new SessionSettingsStore(lasting);
        new LevelJump(6, IsBoss: false).Apply(session);

        // Level 5 in the list lies below the jump to 6 and no boss level is recorded as passed, so
        // without the jump's own mark one would be due.
        using var game = new GameSceneHarness(new GameSceneSetup { Store = session, Remote = new Dictionary<string, string> { ["_bossLevelList"] = "5,10" } });

        Assert.False(game.Manager.CurrentLevel!.IsBossLevel);
        Assert.Equal("LEVEL 6", game.Resolve<UIService>().InGame.levelText!.Text);
        Assert.False(lasting.HasKey(InventoryItem.KeyFor(typeof(LastBossLevelItem), nameof(PlayerInventory))));
    }

    private static readonly string MilestoneKey = LevelCondition.ProgressKeyPrefix + "1" + "0";

    /// <summary>
    /// The default of -1 keeps a missing key apart from a stored 0, so coins that were never seeded
    /// may not even be written as 0.
    /// </summary>
    private static string Snapshot(MemorySettingsStore store) => string.Join(
        " ", new[] { ProgressKey, MilestoneKey, InventoryItem.KeyFor(typeof(CoinItem), nameof(PlayerInventory)) }.Select(k => $"{k}={store.GetInt(k, -1)}"));
}
