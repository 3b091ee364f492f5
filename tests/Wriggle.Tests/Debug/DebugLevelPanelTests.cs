/*
 * Drives the debug menu's level and game-settings panels: jumping by number or by step, winning a
 * level, setting coins and wiping stored data. Each test starts from an already unlocked setup at
 * a chosen zero-based level, opens a panel by its label and clicks its controls. Results are read
 * from the stored items as well as from the running level, since a jump must change both. Jumps
 * and wipes reload the scene, so panels are looked up anew afterwards.
 */
using Wriggle.Codebase.Debug;
using Wriggle.Codebase.Inventory;
using Wriggle.Engine.UI;
using Wriggle.Tests.Hud;

namespace Wriggle.Tests.Debug;

public sealed class DebugLevelPanelTests
{
    /// <summary>
    /// The start and expected values are zero-based while the typed number is one-based, so "25"
    /// leads to index 24. Zero, negative and empty input leave the level at its start index 3.
    /// </summary>
    [Theory]
    [InlineData(3, "1", 0)]
    [InlineData(0, "25", 24)]
    [InlineData(3, "0", 3)]
    [InlineData(3, "-2", 3)]
    [InlineData(3, "", 3)]
    public void A_typed_level_number_counts_from_one_and_a_number_below_one_changes_nothing(int start, string typed, int expected)
    {
        using var game = new DebugMenuGame(DebugMenuGame.Unlocked(DebugMenuGame.ShippedSetup(start)));
        game.Open<BaseDebugLevelSelector>("Levels");
        game.TypeInto(game.Control<TextInput>("LevelNumberInput"), typed);
        game.Game.Click(game.Control<Button>("OpenLevelButton"));

        Assert.Equal(expected, game.Game.LevelItem);
        Assert.Equal(expected, game.Game.Manager.CurrentLevel!.Index);
    }

    [Fact]
    public void A_jump_reloads_into_the_new_level_with_the_level_panel_open_again()
    {
        using var game = new DebugMenuGame(DebugMenuGame.Unlocked(DebugMenuGame.ShippedSetup(3)));
        game.Open<BaseDebugLevelSelector>("Levels");
        game.Game.Click(game.Control<Button>("NextLevelButton"));
        Assert.Equal(4, game.Game.Manager.CurrentLevel!.Index);
        // The panel is fetched again through the new container, because the jump has reloaded the
        // scene. A reference kept from before would show the old panel's state.
        Assert.True(game.Panel<BaseDebugLevelSelector>().IsOpen);
        Assert.True(HudGame.Shown(game.Panel<BaseDebugLevelSelector>().panel));
        Assert.True(game.Game.Manager.IsPaused);

        game.Game.Click(game.Control<Button>("PreviousLevelButton"));
        Assert.Equal(3, game.Game.Manager.CurrentLevel!.Index);
    }

    [Fact]
    public void The_previous_level_of_the_first_is_the_first()
    {
        using var game = new DebugMenuGame(DebugMenuGame.Unlocked(DebugMenuGame.ShippedSetup(0)));
        game.Open<BaseDebugLevelSelector>("Levels");
        // Stepping back from index 0 must stay at 0 and not store -1.
        game.Game.Click(game.Control<Button>("PreviousLevelButton"));
        Assert.Equal(0, game.Game.LevelItem);
        Assert.Equal(0, game.Game.Manager.CurrentLevel!.Index);
    }

    [Fact]
    public void Win_this_level_wins_it_for_real()
    {
        using var game = new DebugMenuGame(DebugMenuGame.Unlocked(DebugMenuGame.ShippedSetup(5)));
        game.Open<BaseDebugLevelSelector>("Levels");
        game.Game.Click(game.Control<Button>("WinLevelButton"));
        Assert.False(game.Game.Manager.IsPlaying);
        // Winning index 5 moves the stored level on to 6 at once. The completion event is looked
        // for only after 0.6 s of play.
        Assert.Equal(6, game.Game.LevelItem);
        game.Game.Seconds(0.6f);
        Assert.Contains(game.Game.Events, e => e.StartsWith("completed 6", StringComparison.Ordinal));

        // Closing the menu over a won level leaves the board asleep under the coming win panel.
        game.Game.Click(game.Control<Button>("CloseMenuButton"));
        Assert.True(game.Game.Manager.IsPaused);
    }

    /// <summary>
    /// "99999999999" is all digits but too large for an int, so it counts as unreadable and gives
    /// 0, as the empty text does. A negative amount also ends at 0.
    /// </summary>
    [Theory]
    [InlineData("250", 250)]
    [InlineData("0", 0)]
    [InlineData("-40", 0)]
    [InlineData("", 0)]
    [InlineData("99999999999", 0)]
    public void Set_coins_takes_the_typed_amount_and_anything_that_is_not_a_whole_number_of_zero_or_more_gives_zero(string typed, int expected)
    {
        using var game = new DebugMenuGame(DebugMenuGame.Unlocked(DebugMenuGame.ShippedSetup(3)));
        var panel = game.Open<BaseDebugGameSettings>("Game");
        game.TypeInto(game.Control<TextInput>("CoinAmountInput"), typed);
        game.Game.Click(game.Control<Button>("SetCoinsButton"));
        Assert.Equal(expected, game.Game.CoinBalance);
        // The balance changes at once, but the shown figure is given a second to catch up.
        game.Game.Seconds(1f);
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.coinDisplay.ShownText);
    }

    [Fact]
    public void Wiping_stored_data_restarts_from_level_one_with_the_first_coins_and_leaves_the_menu_unlocked_and_open()
    {
        // The starting level, coins and hand scale all differ from the values expected after the
        // wipe (0, 500 and the default scale), so a value left untouched would show.
        using var game = new DebugMenuGame(DebugMenuGame.Unlocked(DebugMenuGame.ShippedSetup(7).With<CoinItem>(1234)));
        game.Game.Store.SetFloat(BaseDebugHandVisual.HandScaleHash, 2.5f);
        game.Open<BaseDebugGameSettings>("Game");
        game.Game.Click(game.Control<Button>("WipeDataButton"));

        Assert.Equal(0, game.Game.LevelItem);
        Assert.Equal(0, game.Game.Manager.CurrentLevel!.Index);
        Assert.Equal(500, game.Game.CoinBalance);
        game.Game.Host.Step();
        Assert.Equal(BaseDebugHandVisual.DefaultScale, game.Game.Store.GetFloat(BaseDebugHandVisual.HandScaleHash));
        Assert.True(game.Gate.IsPasswordConfirmed);
        Assert.True(game.Menu.IsOpen);
        Assert.True(game.Panel<BaseDebugGameSettings>().IsOpen);

        // The confirmation seen above could still be held in memory alone. Closing, reloading and
        // opening with a plain tap shows that the unlock also survived in the store.
        game.Game.Click(game.Control<Button>("CloseMenuButton"));
        game.Game.Reload();
        game.Game.Tap(game.Menu.touchArea);
        Assert.True(game.Menu.IsOpen);
    }
}
