using Wriggle.Codebase.Inventory;
using Wriggle.Codebase.UI;
using Wriggle.Engine.Input;
using Wriggle.Engine.Platform;
using Wriggle.Engine.UI;
using Wriggle.Game.Core;
using Wriggle.Game.Hud;

namespace Wriggle.Tests.Hud;

public sealed class KeyControlsTests
{
    private static readonly string FullscreenKey = InventoryItem.KeyFor(typeof(FullscreenItem), FullscreenItem.SettingsKey);

    private static void Key(HudGame game, KeyCode key, KeyCode? held = null)
    {
        if (held is { } modifier)
        {
            game.Host.Input.KeyDown(modifier);
        }

        game.Host.Input.KeyDown(key);
        game.Host.Step();
        game.Host.Input.KeyUp(key);
        if (held is { } release)
        {
            game.Host.Input.KeyUp(release);
        }

        game.Host.Step();
    }

    [Fact]
    public void Escape_opens_the_settings_over_a_paused_game_and_closes_them_again()
    {
        using var game = new HudGame(new HudGameSetup());
        var popup = game.Settings.Popup;

        Key(game, KeyCode.Escape);
        Assert.True(popup.IsOpen);
        Assert.True(game.Manager.IsPaused);
        game.Seconds(0.4f);

        Key(game, KeyCode.Escape);
        Assert.False(popup.IsOpen);
        Assert.False(game.Manager.IsPaused);
        game.Seconds(0.4f);
        Assert.False(HudGame.Shown(popup.canvasGroup));

        Key(game, KeyCode.Escape);
        Assert.True(popup.IsOpen);
    }

    [Fact]
    public void Escape_closes_only_the_topmost_popup_and_a_click_beside_the_card_closes_it_too()
    {
        using var game = new HudGame(new HudGameSetup());
        var settings = game.Settings;
        Key(game, KeyCode.Escape);
        game.Seconds(0.4f);
        game.Click(HudGame.Find<Button>(settings.Popup, "TermsButton"));
        game.Seconds(0.4f);
        Assert.True(HudGame.Shown(settings.privacyPopup!.canvasGroup));

        Key(game, KeyCode.Escape);
        game.Seconds(0.4f);
        Assert.False(HudGame.Shown(settings.privacyPopup.canvasGroup));
        Assert.True(settings.Popup.IsOpen);

        var backdrop = HudGame.Find<Image>(settings.Popup, "Backdrop");
        var corner = HudGame.ScreenCentre(backdrop) with { Y = 20f };
        game.Host.Input.Press(corner);
        game.Host.Step();
        game.Host.Input.Release(corner);
        game.Host.Step();
        Assert.False(settings.Popup.IsOpen);
        Assert.False(game.Manager.IsPaused);
    }

    [Fact]
    public void A_click_on_the_card_leaves_the_popup_open()
    {
        using var game = new HudGame(new HudGameSetup());
        Key(game, KeyCode.Escape);
        game.Seconds(0.4f);

        game.Click(HudGame.Find<RectTransform>(game.Settings.Popup, "Title"));

        Assert.True(game.Settings.Popup.IsOpen);
    }

    [Fact]
    public void Enter_and_space_press_the_win_panels_main_button_once_it_is_ready_and_nothing_before()
    {
        using var game = new HudGame(new HudGameSetup { Levels = [HudGame.Level(), HudGame.Level(), HudGame.Level()] });
        game.DragHead((4, 2), (5, 2));
        Assert.False(game.Manager.IsPlaying);

        // The win sequence: the board sinks and the camera refits; no key reaches anything.
        foreach (var key in new[] { KeyCode.Return, KeyCode.Space, KeyCode.Escape, KeyCode.R })
        {
            Key(game, key);
        }

        Assert.False(game.Settings.Popup.IsOpen);
        Assert.Equal(0, game.Manager.CurrentLevel!.Index);
        Assert.DoesNotContain("custom level_restart", game.Events);

        game.Seconds(1.7f);
        Key(game, KeyCode.Return);
        Assert.Equal(0, game.Manager.CurrentLevel!.Index);
        game.StepUntil(() => game.Win.nextLevelButton!.Interactable);
        Key(game, KeyCode.Escape);
        Assert.False(game.Settings.Popup.IsOpen);
        Key(game, KeyCode.Space);
        game.Host.Step();
        Assert.Equal(1, game.Manager.CurrentLevel!.Index);

        game.DragHead((4, 2), (5, 2));
        game.Seconds(1.7f);
        game.StepUntil(() => game.Win.nextLevelButton!.Interactable);
        Key(game, KeyCode.Return);
        game.Host.Step();
        Assert.Equal(2, game.Manager.CurrentLevel!.Index);
    }

    [Fact]
    public void Enter_on_the_fail_panel_tries_again()
    {
        using var game = new HudGame(new HudGameSetup { Levels = [HudGame.Level(moves: 1)] });
        game.DragHead((2, 1));
        game.Seconds(0.6f);
        Assert.True(HudGame.Shown(game.Fail.failCanvas));

        Key(game, KeyCode.R);
        Assert.DoesNotContain(game.Events, e => e.Contains("level_restart", StringComparison.Ordinal));

        Key(game, KeyCode.Return);
        game.Host.Step();
        Assert.True(game.Manager.IsPlaying);
        Assert.False(HudGame.Shown(game.Fail.failCanvas));
        Assert.Contains(game.Events, e => e.Contains("level_restart", StringComparison.Ordinal));
    }

    [Fact]
    public void R_restarts_a_level_in_play_but_not_behind_the_settings()
    {
        using var game = new HudGame(new HudGameSetup());
        game.DragHead((4, 2));
        Assert.Equal(4, game.Container.Resolve<Game.Worms.WormManager>().WormList[0].Head.Cell!.Index.X);

        Key(game, KeyCode.Escape);
        Key(game, KeyCode.R);
        Assert.DoesNotContain(game.Events, e => e.Contains("level_restart", StringComparison.Ordinal));

        Key(game, KeyCode.Escape);
        Key(game, KeyCode.R);
        game.Host.Step();
        Assert.Contains(game.Events, e => e.Contains("level_restart", StringComparison.Ordinal));
        Assert.Equal(3, game.Container.Resolve<Game.Worms.WormManager>().WormList[0].Head.Cell!.Index.X);
    }

    [Fact]
    public void F11_and_alt_enter_switch_the_full_screen_which_is_stored_and_asked_for_again_after_a_reload()
    {
        using var game = new HudGame(new HudGameSetup());
        Assert.False(Screen.FullScreen);

        Key(game, KeyCode.F11);
        Assert.True(Screen.FullScreen);
        Assert.Equal(1, game.Store.GetInt(FullscreenKey));

        game.Reload();
        Assert.True(Screen.FullScreen);
        Assert.True(game.Container.Resolve<KeyControls>().IsFullScreen);

        // Alt+Enter switches back and presses nothing else, even behind a popup.
        Key(game, KeyCode.Escape);
        Key(game, KeyCode.Return, held: KeyCode.LeftAlt);
        Assert.False(Screen.FullScreen);
        Assert.Equal(0, game.Store.GetInt(FullscreenKey));
        Assert.True(game.Settings.Popup.IsOpen);
    }
}
