/*
 * Wins a level in a simulated HUD game and follows the win panel: its delayed opening, its
 * buttons, the prize bar, the coin payout and the entrance of the next level. Most tests call Win
 * on the manager, step frames until a control reaches the wanted state, press it, then compare
 * coins, level index or drawn colours. The panel has two forms, a single next-level button or a
 * plain and a multiplied claim, and the remote settings and LevelItem passed to ThreeLevels decide
 * which one appears. Colour checks read the collected UI draw commands, so they see what reaches
 * the screen and not just what the components hold.
 */
using System.Numerics;
using Wriggle.Codebase.Inventory;
using Wriggle.Codebase.UI;
using Wriggle.Engine.Core;
using Wriggle.Engine.UI;
using Wriggle.Engine.UI.Drawing;
using Wriggle.Scenes.Hud;

namespace Wriggle.Tests.Hud;

public sealed class WinPanelTests
{
    /// <summary>
    /// Gives eight equal levels, so the game has somewhere to go after a win. A null rewardedFrom
    /// leaves the remote value unset; a number is written as culture-independent text, because
    /// remote values are strings. Passing 0 and 1 makes the very first win offer the prize choice.
    /// </summary>
    private static HudGameSetup ThreeLevels(int levelItem = 0, int? rewardedFrom = null)
    {
        var setup = new HudGameSetup { Levels = Enumerable.Repeat(HudGame.Level(), 8).ToList() }.With<LevelItem>(levelItem);
        if (rewardedFrom is { } from)
        {
            setup.Remote["_firstLevelOfRewardedLevelEnd"] = from.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return setup;
    }

    [Fact]
    public void A_win_opens_the_panel_after_1_6_s_whose_button_names_the_finished_level_then_the_next_and_leads_there()
    {
        using var game = new HudGame(ThreeLevels());
        var win = game.Win;
        game.Manager.Win();

        // 1.5 s and then 1.7 s bracket the 1.6 s opening delay without depending on the exact
        // frame.
        game.Seconds(1.5f);
        Assert.False(HudGame.Shown(win.winCanvas));
        game.Seconds(0.2f);
        Assert.True(HudGame.Shown(win.winCanvas));
        Assert.True(HudGame.Shown(win.nextLevelButton));
        Assert.False(HudGame.Shown(win.rewardedClaimButton));
        Assert.False(HudGame.Shown(win.palette));
        Assert.Equal("LEVEL 1", win.nextLevelButtonText!.Text);
        Assert.False(win.nextLevelButton!.Interactable);

        // A tap on the button before it is interactable must do nothing, so the level index stays
        // 0.
        game.Tap(win.nextLevelButton);
        Assert.Equal(0, game.Manager.CurrentLevel!.Index);
        game.StepUntil(() => win.nextLevelButton.Interactable);
        Assert.Equal("LEVEL 2", win.nextLevelButtonText.Text);
        Assert.Equal(1f, win.nextLevelButton.Transform.LocalScale.X, 3);

        // Taken just before the click to show that this form of the panel pays no coins on
        // leaving.
        var coins = game.CoinBalance;
        game.Click(win.nextLevelButton);
        Assert.Equal(1, game.Manager.CurrentLevel!.Index);
        Assert.Equal("LEVEL 2", game.InGame.levelText!.Text);
        Assert.Equal(coins, game.CoinBalance);
    }

    [Fact]
    public void The_next_level_comes_in_from_the_panel_dim_which_clears_in_a_third_of_a_second()
    {
        using var game = new HudGame(ThreeLevels());
        game.Manager.Win();
        game.StepUntil(() => game.Win.nextLevelButton!.Interactable);

        game.Click(game.Win.nextLevelButton!);
        Assert.False(HudGame.Shown(game.Win.winCanvas));
        // Looked up after the click, so that it is the entrance of the scene then active.
        var veil = game.Host.Engine.Scenes.ActiveScene.FindObjectOfType<LevelEntrance>()!.veil!;
        var centre = HudGame.ScreenCentre(veil);
        // The veil starts near the panel's dim and no darker than it. The samples at 0.2 s, part
        // faded, and 0.4 s, gone, bracket the third of a second.
        Assert.InRange(game.DrawnColourAt(centre).A, 0.4f, HudLook.Backdrop.A);
        game.Seconds(0.2f);
        Assert.InRange(game.DrawnColourAt(centre).A, 0.01f, 0.3f);
        game.Seconds(0.2f);

        Assert.False(HudGame.Shown(veil));
    }

    [Fact]
    public void A_freshly_loaded_scene_draws_no_panel_nor_a_wrong_balance_or_control_before_its_set_up()
    {
        using var game = new HudGame(ThreeLevels());
        // Lets the first scene settle, so that the reload is tested from a running game.
        game.Host.Step(3);

        Codebase.Levels.BaseGameManager.ReloadScene();

        // What the window draws at the end of the frame that loaded the scene, before its services are set up.
        var screen = new Vector2(1125f, 2436f);
        // Keeps just the quads at least as wide and as high as the 1125 by 2436 screen, which are
        // the layers that could cover everything.
        var layers = UiRenderer.Collect(game.Host.Engine).Commands.ToArray()
            .Where(c => c.Kind == UiDrawKind.Quad && c.Quad.TopRight.X - c.Quad.BottomLeft.X >= screen.X && c.Quad.TopRight.Y - c.Quad.BottomLeft.Y >= screen.Y);
        var scene = game.Host.Engine.Scenes.ActiveScene;
        // Exactly one such layer may be drawn, and its colour must be the veil's; a panel backdrop
        // left visible would add a second.
        Assert.Equal(scene.FindObjectOfType<LevelEntrance>()!.veil!.Color, Assert.Single(layers).Quad.Color);
        Assert.False(HudGame.Shown(scene.FindObjectOfType<Game.Hud.InGamePanel>()!.quitBossLevelButton));
        // A lone "0" would be a balance label drawn before it received the real amount.
        Assert.DoesNotContain(UiRenderer.Collect(game.Host.Engine).Commands.ToArray(), c => c.Kind == UiDrawKind.Text && c.Text.Text.Trim() == "0");
    }

    [Fact]
    public void The_next_level_button_first_shows_the_next_level_in_its_normal_colours()
    {
        using var game = new HudGame(ThreeLevels());
        var win = game.Win;
        var button = win.nextLevelButton!;
        var face = HudGame.Find<Image>(button, "Face");
        game.Manager.Win();

        // Stops at the first frame in which the button can be seen at all: active, on a panel that
        // has begun to fade in, and larger than nothing. The caption must already have changed to
        // the next level by then.
        game.StepUntil(() => HudGame.Shown(button) && win.winCanvas!.Alpha > 0f && button.Transform.LocalScale.X > 0f);

        Assert.Equal("LEVEL 2", win.nextLevelButtonText!.Text);
        var drawn = game.DrawnColourAt(HudGame.ScreenCentre(face));
        // The canvas group's fade scales alpha alone, so red, green and blue must match the face
        // exactly; a disabled tint would shift them.
        var expected = face.Color.WithAlpha(face.Color.A * win.winCanvas!.Alpha);
        Assert.Equal(expected.R, drawn.R, 3);
        Assert.Equal(expected.G, drawn.G, 3);
        Assert.Equal(expected.B, drawn.B, 3);
        Assert.Equal(expected.A, drawn.A, 3);
    }

    [Theory]
    [InlineData("RewardedClaimButton")]
    [InlineData("ClaimButton")]
    public void The_claims_grow_in_in_their_full_colours_and_keep_them_while_the_coins_fly(string name)
    {
        using var game = new HudGame(ThreeLevels(0, 1));
        var win = game.Win;
        var button = HudGame.Find<Button>(win, name);
        var graphic = button.TargetGraphic!;
        game.Manager.Win();

        // The band from 0.2 to 0.8 catches the button halfway through growing, when it is not yet
        // interactable and a disabled tint could show.
        game.StepUntil(() => HudGame.Shown(button) && button.Transform.LocalScale.X is > 0.2f and < 0.8f);
        Assert.False(button.Interactable);
        AssertDrawnInFullColour(game, graphic);

        game.StepUntil(() => button.Interactable);
        game.Click(button);
        Assert.False(button.Interactable);
        // 0.3 s after the claim the coins are still in flight and the button is disabled again,
        // the second moment at which a tint could appear.
        game.Seconds(0.3f);
        AssertDrawnInFullColour(game, graphic);
    }

    /// <summary>
    /// The setting counts levels from 1 and LevelItem from 0. With 5 set, LevelItem 4 is level 5
    /// and gets the choice, while LevelItem 3 is level 4 and does not. A setting of 0 turns the
    /// choice off.
    /// </summary>
    [Theory]
    [InlineData(0, 4, false)]
    [InlineData(5, 4, true)]
    [InlineData(5, 3, false)]
    public void The_prize_choice_shows_from_the_remotely_set_level_on(int rewardedFrom, int levelItem, bool rewarded)
    {
        using var game = new HudGame(ThreeLevels(levelItem, rewardedFrom));
        game.Manager.Win();
        game.Seconds(1.7f);

        Assert.Equal(rewarded, game.Win.IsRewardedLevelEnd);
        Assert.Equal(!rewarded, HudGame.Shown(game.Win.nextLevelButton));
        Assert.Equal(rewarded, HudGame.Shown(game.Win.claimButton));
        Assert.Equal(rewarded, HudGame.Shown(game.Win.rewardedClaimButton));
        Assert.Equal(rewarded, HudGame.Shown(game.Win.palette));
    }

    [Fact]
    public void The_rewarded_caption_follows_the_pin_and_a_claim_freezes_the_bar_and_pays_the_cell_under_it()
    {
        using var game = new HudGame(ThreeLevels(0, 1));
        var win = game.Win;
        var palette = win.palette!;
        var captions = new List<string>();
        game.Manager.Win();
        game.StepUntil(() => HudGame.Shown(win.winCanvas));
        // The prize is 10 coins and the pin starts on a x2 cell, hence 20 on the multiplied claim
        // and 10 on the plain one.
        Assert.Equal("20 <sprite=0>", win.rewardedClaimButtonText!.Text);
        Assert.Equal("10 <sprite=0>", win.claimButtonText!.Text);

        // Too early a tap must neither stop the bar nor pay, so the balance stays at the default
        // 500.
        game.Tap(win.rewardedClaimButton!);
        Assert.True(palette.IsPlaying);
        Assert.Equal(500, game.CoinBalance);

        game.StepUntil(() => win.rewardedClaimButton!.Interactable);
        Assert.True(palette.IsPlaying);
        game.StepUntil(() => palette.ActiveMultiplier == 3);
        Assert.Equal("30 <sprite=0>", win.rewardedClaimButtonText.Text);
        Assert.Equal("x3", palette.multiplierIndicatorText!.Text);
        game.StepUntil(() => palette.ActiveMultiplier == 5);
        Assert.Equal("50 <sprite=0>", win.rewardedClaimButtonText.Text);

        game.Tap(win.rewardedClaimButton!);
        // Read once the tap has stopped the bar, so the expected payout follows the cell actually
        // hit: x5 gives 500 + 50 = 550.
        var claimed = palette.ActiveMultiplier;
        var pin = palette.pin!.AnchoredPosition;
        Assert.False(palette.IsPlaying);
        Assert.False(win.rewardedClaimButton!.Interactable);
        Assert.False(win.claimButton!.Interactable);
        // The coins are in the balance after 1.4 s while the old level is still current; the
        // change of level comes within the next 0.3 s.
        game.Seconds(1.4f);

        Assert.Equal(500 + (10 * claimed), game.CoinBalance);
        Assert.Equal(pin, palette.pin.AnchoredPosition);
        Assert.Equal(0, game.Manager.CurrentLevel!.Index);
        game.Seconds(0.3f);
        Assert.Equal(1, game.Manager.CurrentLevel!.Index);
    }

    [Fact]
    public void The_bar_sweeps_there_and_back_in_two_seconds_lighting_the_nearest_cell()
    {
        using var game = new HudGame(ThreeLevels(0, 1));
        var palette = game.Win.palette!;
        game.Manager.Win();
        game.StepUntil(() => palette.IsPlaying);
        // The pin's position is measured from the middle of the bar, so it travels from minus to
        // plus half the width.
        var halfWidth = palette.paletteRect!.Rect.Width / 2f;
        var visited = new List<int>();
        var lit = new List<bool>();
        var elapsed = 0f;
        var rightmost = float.MinValue;
        var backAtStart = 0f;
        // Runs a little past one round trip of 2 s, so that the return to the start falls inside
        // the samples.
        while (elapsed < 2.2f)
        {
            game.Host.Step();
            elapsed += game.Host.FrameTime;
            var x = palette.pin!.AnchoredPosition.X;
            rightmost = MathF.Max(rightmost, x);
            // The 1.5 s condition skips the start, where the pin is at the left edge too, and the
            // zero check keeps the first return. The 5 units of slack allow for frames that do not
            // land exactly on the edge.
            if (backAtStart == 0f && elapsed > 1.5f && x <= -halfWidth + 5f)
            {
                backAtStart = elapsed;
            }

            var index = palette.cellList.IndexOf(palette.ActiveCell!);
            // Records a cell just when it changes, so many frames on one cell count as one visit.
            if (visited.Count == 0 || visited[^1] != index)
            {
                visited.Add(index);
            }

            // A cell counts as lit when its strongest colour channel exceeds 0.6. In each sampled
            // frame exactly one may be lit, and it must be the active one.
            var bright = palette.cellList.Where(c => MathF.Max(c.multiplierImage!.Color.R, MathF.Max(c.multiplierImage.Color.G, c.multiplierImage.Color.B)) > 0.6f).ToList();
            lit.Add(bright.Count == 1 && bright[0] == palette.ActiveCell);
        }

        // One sweep over five cells and back makes nine visits, with the turning cell 4 counted
        // once. Later visits belong to the next sweep and are cut off.
        Assert.Equal([0, 1, 2, 3, 4, 3, 2, 1, 0], visited.Take(9));
        Assert.InRange(rightmost, halfWidth - 5f, halfWidth);
        Assert.InRange(backAtStart, 1.9f, 2.05f);
        Assert.All(lit, Assert.True);
    }

    [Fact]
    public void The_level_end_claims_pay_once_between_them_however_often_they_are_invoked()
    {
        using var game = new HudGame(ThreeLevels(0, 1));
        game.Manager.Win();
        game.StepUntil(() => HudGame.Shown(game.Win.claimButton) && game.Win.claimButton!.Interactable);

        // Calls the handlers directly, past the buttons' interactable state, so the handlers
        // themselves must refuse the second and third claim. One plain prize turns 500 into 510.
        game.Win.ClaimClicked();
        game.Win.ClaimClicked();
        game.Win.RewardedClaimClicked();

        Assert.Equal(510, game.CoinBalance);
        game.Seconds(1.7f);
        Assert.Equal(1, game.Manager.CurrentLevel!.Index);
        Assert.Equal(510, game.CoinBalance);
    }

    [Fact]
    public void A_remote_prize_too_large_is_refused_and_the_multiplied_claim_never_takes_coins_away()
    {
        // Leaves room for 30 more coins. A prize of 10 times a multiplier above 3 is at least 40,
        // so a plain int addition would overflow to a negative balance; the claim must stop at
        // int.MaxValue.
        var setup = ThreeLevels(0, 1).With<CoinItem>(int.MaxValue - 30);
        setup.Remote["_levelEndPrize"] = "2000000000";
        using var game = new HudGame(setup);
        // The value fits in an int but is still refused: one problem line names the key, and the
        // prize falls back to 10.
        Assert.Single(game.Scope.ProblemLines, line => line.Contains("_levelEndPrize", StringComparison.Ordinal));
        Assert.Equal(10, game.Win.LevelEndPrize);
        game.Manager.Win();
        game.StepUntil(() => game.Win.rewardedClaimButton!.Interactable);
        game.StepUntil(() => game.Win.palette!.ActiveMultiplier > 3);

        game.Win.RewardedClaimClicked();

        Assert.Equal(int.MaxValue, game.CoinBalance);
    }

    [Fact]
    public void A_plain_claim_of_no_coins_goes_on_at_once_without_a_flight()
    {
        var setup = ThreeLevels(0, 1);
        setup.Remote["_levelEndPrize"] = "0";
        using var game = new HudGame(setup);
        game.Manager.Win();
        game.StepUntil(() => HudGame.Shown(game.Win.claimButton) && game.Win.claimButton!.Interactable);

        game.Click(game.Win.claimButton!);

        // No time is stepped after the click, unlike the paid claims, which take over a second to
        // move on. A prize of 0 is accepted as a valid setting.
        Assert.Equal(1, game.Manager.CurrentLevel!.Index);
        Assert.Equal(500, game.CoinBalance);
    }

    [Fact]
    public void The_emoji_wobbles_drops_squashes_and_hops_back_over_and_over()
    {
        using var game = new HudGame(ThreeLevels());
        var emoji = game.Win.emoji!.RectTransform;
        // The resting height, taken before the panel opens and the animation moves the emoji.
        var startY = emoji.AnchoredPosition.Y;
        game.Manager.Win();
        game.StepUntil(() => HudGame.Shown(game.Win.winCanvas));
        game.Host.Step();

        var lowest = float.MaxValue;
        var squashed = false;
        var turned = false;
        for (var elapsed = 0f; elapsed < 2.2f; elapsed += game.Host.FrameTime)
        {
            game.Host.Step();
            lowest = MathF.Min(lowest, emoji.AnchoredPosition.Y);
            // The pivot tells the two motions apart: the squash happens about the bottom edge,
            // pivot 0, and the wobble about the centre, pivot 0.5. A squash about the centre would
            // not count.
            squashed |= emoji.Transform.LocalScale.Y < 0.95f && emoji.Pivot.Y == 0f;
            turned |= MathF.Abs(emoji.Transform.LocalEulerAngles.Z) > 5f && emoji.Pivot.Y == 0.5f;
        }

        Assert.Equal(startY - 20f, lowest, 1);
        Assert.True(squashed);
        Assert.True(turned);
        // Holds because 2.2 s of frames end at a moment when the emoji is at rest; another loop
        // length could stop in mid-drop.
        Assert.Equal(startY, emoji.AnchoredPosition.Y, 1);
    }

    /// <summary>The graphic is drawn in its own colour, faded only by the panel's canvas group.</summary>
    private static void AssertDrawnInFullColour(HudGame game, Graphic graphic)
    {
        // Text is looked up by its draw command, since the middle of a label may fall between
        // glyphs; other graphics are sampled at their centre.
        var drawn = graphic is Label label ? DrawnTextColour(game, label) : game.DrawnColourAt(HudGame.ScreenCentre(graphic));
        var expected = graphic.Color.WithAlpha(graphic.Color.A * game.Win.winCanvas!.Alpha);
        Assert.Equal(expected.R, drawn.R, 3);
        Assert.Equal(expected.G, drawn.G, 3);
        Assert.Equal(expected.B, drawn.B, 3);
        Assert.Equal(expected.A, drawn.A, 3);
    }

    /// <summary>The colour of the text run that writes the first word of <paramref name="label"/>.</summary>
    private static Color DrawnTextColour(HudGame game, Label label)
    {
        // A caption such as "20 <sprite=0>" holds a sprite tag as well, so just the leading "20"
        // is searched for.
        var word = label.Text.Split(' ')[0];
        // Takes the last match, the one drawn on top, in case the same number is written elsewhere
        // on the screen.
        return UiRenderer.Collect(game.Host.Engine).Commands.ToArray()
            .Last(c => c.Kind == UiDrawKind.Text && c.Text.Text.Trim() == word).Text.Color;
    }
}
