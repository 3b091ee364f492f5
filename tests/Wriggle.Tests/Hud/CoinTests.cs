/*
 * Checks that the stored coin balance changes at once while the number on screen follows later.
 * The inventory holds the truth and reports each change as a difference. CoinService credits it
 * and sends coins flying, and its display counts up when they land. Other tests change the
 * inventory directly, without a flight, and one builds the plain CoinDisplay by hand to check its
 * different way of counting. The balance starts at 500 unless the setup stores another one, and
 * the expected numbers follow from that.
 */
using System.Numerics;
using Wriggle.Codebase.Inventory;
using Wriggle.Codebase.UI;
using Wriggle.Engine.Core;
using Wriggle.Engine.UI;
using Wriggle.Game.Hud;
using Wriggle.Scenes.Hud;

namespace Wriggle.Tests.Hud;

public sealed class CoinTests
{
    private static readonly Vector3 Start = new(560f, 1200f, 0f);

    [Fact]
    public void A_claim_stores_its_coins_at_once_and_the_number_counts_them_up_from_the_first_landing_over_half_a_second()
    {
        using var game = new HudGame(new HudGameSetup());
        var display = game.Coins.Display;
        var credits = new List<int>();
        // The callback receives the amount of the change, not the new balance: a claim of 200 on
        // top of 500 is recorded as 200.
        game.Inventory.SubscribeChange<CoinItem>(credits.Add);

        game.Coins.ClaimCoin(200, Start, 10);
        Assert.Equal([200], credits);
        // Reads the settings store directly, since the coins must be saved before the flight ends
        // and not merely held in memory.
        Assert.Equal(700, game.Store.GetInt(InventoryItem.KeyFor(typeof(CoinItem), nameof(PlayerInventory))));
        game.Seconds(0.95f);
        Assert.Equal("500", display.ShownText);
        // StepUntil returns only the time it ran itself, so the 0.95 s already waited is added to
        // get the landing time since the claim.
        var landedAfter = 0.95f + game.StepUntil(() => display.ShownText != "500");

        Assert.InRange(landedAfter, 1f, 1.35f);
        var gain = display.GameObject.GetComponentsInChildren<Label>().Single(l => l.GameObject.Name.StartsWith("GainText", StringComparison.Ordinal));
        Assert.Equal("200", gain.Text);
        // It starts over the gold coin: it must stand out from it (WCAG's contrast for large text).
        Assert.True(Contrast(gain.Color, HudLook.Gold) >= 3f, $"The gain text's contrast with the coin is {Contrast(gain.Color, HudLook.Gold):0.0}.");

        // Halfway through the half-second count the number must lie strictly between the two
        // balances. The next wait makes 0.55 s in all, just past its end.
        game.Seconds(0.25f);
        Assert.InRange(int.Parse(display.ShownText, System.Globalization.CultureInfo.InvariantCulture), 501, 699);
        game.Seconds(0.3f);
        Assert.Equal("700", display.ShownText);
        game.Seconds(1f);
        // Still a single entry: neither the landing nor the count-up credits the coins a second
        // time.
        Assert.Equal([200], credits);
        Assert.Equal(700, game.CoinBalance);
        Assert.Equal(0f, gain.Color.A, 3);
    }

    [Fact]
    public void A_credit_that_would_pass_the_largest_balance_stops_there()
    {
        // Leaves room for exactly 100 more coins before an int would overflow.
        using var game = new HudGame(new HudGameSetup().With<CoinItem>(int.MaxValue - 100));

        var credited = game.Coins.Credit(1_000_000);
        // The flight gets the amount really credited, 100, and not the million asked for, so that
        // the shown number ends on the true balance.
        game.Coins.PlayCoinFlight(credited, Start, 10);
        // Covers the latest first landing, about 1.35 s, and the half-second count after it.
        game.Seconds(2f);

        Assert.Equal(100, credited);
        Assert.Equal(int.MaxValue, game.CoinBalance);
        Assert.Equal(int.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Coins.Display.ShownText);
    }

    [Fact]
    public void A_second_gain_during_the_count_up_counts_from_the_new_balance_less_that_gain()
    {
        using var game = new HudGame(new HudGameSetup());
        var display = game.Coins.Display;

        game.Inventory.AddAmount<CoinItem>(100);
        game.Seconds(0.2f);
        // Arrives while the display is still counting from 500 to 600. The balance becomes 650, so
        // the new count starts at 650 - 50 = 600 and skips the rest of the first one.
        game.Inventory.AddAmount<CoinItem>(50);

        Assert.Equal("600", display.ShownText);
        game.Seconds(0.6f);
        Assert.Equal("650", display.ShownText);
    }

    [Fact]
    public void A_lower_balance_shows_at_once()
    {
        using var game = new HudGame(new HudGameSetup());
        game.Inventory.AddAmount<CoinItem>(100);
        game.Seconds(0.1f);

        // The balance falls from 600 to 120 in the middle of a count-up. The second check, 0.6 s
        // later, makes sure the interrupted count does not go on and overwrite the lower number.
        game.Inventory.SetAmount<CoinItem>(120);

        Assert.Equal("120", game.Coins.Display.ShownText);
        game.Seconds(0.6f);
        Assert.Equal("120", game.Coins.Display.ShownText);
    }

    [Fact]
    public void Two_claims_in_quick_succession_each_credit_their_own_amount()
    {
        using var game = new HudGame(new HudGameSetup());
        var credits = new List<int>();
        game.Inventory.SubscribeChange<CoinItem>(credits.Add);

        game.Coins.ClaimCoin(30, Start, 10);
        // One frame apart, so the second claim comes while the coins of the first are still in
        // flight. The amounts must stay separate and not merge into one credit or replace each
        // other.
        game.Host.Step();
        game.Coins.ClaimCoin(70, Start, 10);
        Assert.Equal([30, 70], credits);
        game.Seconds(2.2f);

        Assert.Equal(600, game.CoinBalance);
        Assert.Equal("600", game.Coins.Display.ShownText);
    }

    [Fact]
    public void The_display_moves_onto_an_end_panel_into_the_same_corner()
    {
        using var game = new HudGame(new HudGameSetup());
        var display = game.Coins.Display;
        var rect = display.GetComponent<RectTransform>()!;
        var corner = rect.AnchoredPosition;
        // Taken before the win, because the display is about to change its parent. The anchored
        // position alone would not prove that it stays in the same place on the screen.
        var onScreen = HudGame.ScreenCentre(display);

        game.Manager.Win();
        game.StepUntil(() => HudGame.Shown(game.Win.winCanvas));
        game.Host.Step();

        Assert.Same(game.Win.winCanvas!.Transform, display.Transform.Parent);
        Assert.Equal(corner, rect.AnchoredPosition);
        Assert.Equal(onScreen, HudGame.ScreenCentre(display));
        Assert.Equal(1f, display.panel!.Alpha);
    }

    [Fact]
    public void The_plain_coin_display_floats_the_gain_and_counts_from_what_it_showed_and_shows_a_loss_at_once()
    {
        using var game = new HudGame(new HudGameSetup());
        var holder = UiControls.CreateLabel(game.Ui.mainCanvas!.Transform, "DebugCoins", string.Empty, new Vector2(300f, 80f));
        var display = holder.GameObject.AddComponent<CoinDisplay>();
        // The label that floats a gain is made from this one, kept among the scene's templates. It
        // is set before the first gain, which needs it.
        display.plusPrefab = UiControls.CreateLabel(game.Host.Scenes.ActiveScene.Templates, "Plus", string.Empty, new Vector2(200f, 60f));
        display.Init(game.Inventory);
        Assert.Equal("500", display.ShownText);

        game.Inventory.AddAmount<CoinItem>(40);
        // Exactly one label besides the holder's own may exist, the floating gain; Single throws
        // on none or several.
        var plus = holder.GameObject.GetComponentsInChildren<Label>().Single(l => l != holder);
        Assert.Equal("+40", plus.Text);
        Assert.Equal(-90f, plus.RectTransform.AnchoredPosition.Y);
        // Half of the half-second count, so the number lies between 500 and 540. Unlike the
        // service's display, this one starts from the number it was showing.
        game.Seconds(0.25f);
        Assert.InRange(int.Parse(display.ShownText, System.Globalization.CultureInfo.InvariantCulture), 501, 539);
        game.Seconds(0.3f);
        Assert.Equal("540", display.ShownText);
        game.Seconds(1f);
        Assert.False(HudGame.Shown(plus));

        game.Inventory.SetAmount<CoinItem>(75);
        // Read without running a frame: a loss is written during the change itself.
        Assert.Equal("75", display.ShownText);
    }

    /// <summary>
    /// The contrast ratio of two colours. Sorting them by luminance makes the order of the
    /// arguments irrelevant and keeps the result at 1 or more; white against black gives 1.05 /
    /// 0.05 = 21.
    /// </summary>
    private static float Contrast(Color a, Color b)
    {
        var (light, dark) = (MathF.Max(Luminance(a), Luminance(b)), MathF.Min(Luminance(a), Luminance(b)));
        return (light + 0.05f) / (dark + 0.05f);
    }

    /// <summary>
    /// Turns the gamma-coded channels, expected in 0 to 1, into linear light and adds them by
    /// weight; a channel of 0.5 becomes about 0.214. The weights sum to 1, so white gives 1 and
    /// black 0. Alpha plays no part.
    /// </summary>
    private static float Luminance(Color c)
    {
        static float Linear(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return (0.2126f * Linear(c.R)) + (0.7152f * Linear(c.G)) + (0.0722f * Linear(c.B));
    }
}
