/*
 * Checks the keyboard controls against whatever is on screen: Escape opens the settings or closes
 * the topmost popup, Enter and Space press the main button of a panel, R restarts, and F11 or
 * Alt+Enter switches the full screen. The Key helper sends each press over two frames. For Enter,
 * a table pairs each panel with its main button; SetupFor builds a game that can reach that panel
 * and Show plays up to it. A key that reloads the scene needs one more frame after Key before the
 * new game has started.
 */
using Wriggle.Codebase.Inventory;
using Wriggle.Codebase.UI;
using Wriggle.Engine.Input;
using Wriggle.Engine.Platform;
using Wriggle.Engine.UI;
using Wriggle.Game.Core;
using Wriggle.Game.Hud;
using Wriggle.Game.Tutorials;

namespace Wriggle.Tests.Hud;

public sealed class KeyControlsTests
{
    /// <summary>
    /// The place where the full-screen choice is stored, 1 for on and 0 for off.
    /// </summary>
    private static readonly string FullscreenKey = InventoryItem.KeyFor(typeof(FullscreenItem), FullscreenItem.SettingsKey);

    /// <summary>
    /// Holds the key down for one frame and releases it before a second one. A modifier goes down
    /// before the key and comes up after it, so the game sees it held when the key arrives.
    /// </summary>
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
        // Lets the opening animation finish before the next press.
        game.Seconds(0.4f);

        Key(game, KeyCode.Escape);
        Assert.False(popup.IsOpen);
        Assert.False(game.Manager.IsPaused);
        // The popup counts as closed, and the game runs on, from the key press itself; its canvas
        // only disappears after the fade.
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
        // Opens the privacy popup on top of the settings, so that two popups are stacked for the
        // next Escape.
        game.Click(HudGame.Find<Button>(settings.Popup, "TermsButton"));
        game.Seconds(0.4f);
        Assert.True(HudGame.Shown(settings.privacyPopup!.canvasGroup));

        Key(game, KeyCode.Escape);
        game.Seconds(0.4f);
        Assert.False(HudGame.Shown(settings.privacyPopup.canvasGroup));
        Assert.True(settings.Popup.IsOpen);

        var backdrop = HudGame.Find<Image>(settings.Popup, "Backdrop");
        // Keeps the middle column but goes to the edge of the screen. Click would press the middle
        // of the backdrop, which the card covers, so the press is sent by hand.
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

        // The title is no button, so nothing on the card reacts; the press must not fall through
        // to the backdrop either, which would close the popup.
        game.Click(HudGame.Find<RectTransform>(game.Settings.Popup, "Title"));

        Assert.True(game.Settings.Popup.IsOpen);
    }

    [Fact]
    public void Enter_and_space_press_the_win_panels_main_button_once_it_is_ready_and_nothing_before()
    {
        using var game = new HudGame(new HudGameSetup { Levels = [HudGame.Level(), HudGame.Level(), HudGame.Level()] });
        // Two cells forward put the worm exactly on its place, (3, 2) to (5, 2), which wins the
        // level.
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
        // Still too early: the button does not take presses yet, so the level must stay at index
        // 0.
        Key(game, KeyCode.Return);
        Assert.Equal(0, game.Manager.CurrentLevel!.Index);
        game.StepUntil(() => game.Win.nextLevelButton!.Interactable);
        // On the win panel Escape has nothing to close and must not open the settings either.
        Key(game, KeyCode.Escape);
        Assert.False(game.Settings.Popup.IsOpen);
        Key(game, KeyCode.Space);
        // Key runs two frames, and the reloaded scene starts its game in the frame after them.
        game.Host.Step();
        Assert.Equal(1, game.Manager.CurrentLevel!.Index);

        // The second level is won in the same way, to try Enter where Space was used before.
        game.DragHead((4, 2), (5, 2));
        game.Seconds(1.7f);
        game.StepUntil(() => game.Win.nextLevelButton!.Interactable);
        Key(game, KeyCode.Return);
        game.Host.Step();
        Assert.Equal(2, game.Manager.CurrentLevel!.Index);
    }

    /// <summary>
    /// Every panel a player can meet, with the button Enter presses on it: the way on, the claim, the offer that
    /// saves a boss level (never giving it up), the safe choice of a question; none where nothing is to confirm.
    /// </summary>
    public static TheoryData<string, string?> MainButtons => new()
    {
        { "win", "NextLevelButton" },
        { "win with the prize", "RewardedClaimButton" },
        { "time-up fail", "RetryButton" },
        { "out-of-moves fail", "RetryButton" },
        { "boss start", "PlayButton" },
        { "boss quit", "KeepPlayingButton" },
        { "boss time-up fail", "AddTimeButton" },
        { "boss out-of-moves fail", "AddMoveButton" },
        { "boss win", "ClaimButton" },
        { "settings", null },
        { "privacy", "CloseButton" },
        { "first-time caption", null },
    };

    [Theory]
    [MemberData(nameof(MainButtons))]
    public void Enter_presses_the_main_button_of_the_panel_shown_and_nothing_where_none_is_main(string panel, string? main)
    {
        using var game = new HudGame(SetupFor(panel));
        Show(game, panel);
        var pressed = new List<string>();
        // Listens to hidden buttons as well, so a press that reaches a button behind the panel is
        // caught. The listeners are added after Show, which keeps its own clicks out of the list.
        foreach (var button in game.Ui.mainCanvas!.GameObject.GetComponentsInChildren<Button>(includeInactive: true))
        {
            var name = button.GameObject.Name;
            button.OnClick += () => pressed.Add(name);
        }

        Key(game, KeyCode.Return);

        // The lists must match exactly: one press of the named button, or none at all where the
        // table holds null.
        Assert.Equal(main is null ? [] : [main], pressed);
    }

    /// <summary>
    /// Chooses levels and limits that let Show reach the panel quickly: 0.01 minutes or one move
    /// for a loss, and a second level to go on to after a win. The caption case plays the third of
    /// three levels with a move limit. Names without an arm of their own, such as the boss start,
    /// quit and win, get a boss level of 60 seconds.
    /// </summary>
    private static HudGameSetup SetupFor(string panel) => panel switch
    {
        "win" or "settings" or "privacy" => new HudGameSetup { Levels = [HudGame.Level(), HudGame.Level()] },
        "win with the prize" => new HudGameSetup { Levels = [HudGame.Level(), HudGame.Level()], Remote = { ["_firstLevelOfRewardedLevelEnd"] = "1" } },
        "time-up fail" => new HudGameSetup { Levels = [HudGame.Level(minutes: 0.01f)] },
        "out-of-moves fail" => new HudGameSetup { Levels = [HudGame.Level(moves: 1)] },
        "boss time-up fail" => HudGameSetup.Boss(1, 0),
        "boss out-of-moves fail" => HudGameSetup.Boss(0, 1),
        "first-time caption" => new HudGameSetup { Levels = [.. Enumerable.Repeat(HudGame.Level(moves: 30), 3)] }.With<LevelItem>(2),
        _ => HudGameSetup.Boss(60, 0),
    };

    /// <summary>
    /// Plays the game up to the named panel. The boss start has no case, since that panel is
    /// already open when the level loads.
    /// </summary>
    private static void Show(HudGame game, string panel)
    {
        // Can be looked up on normal levels too, because Find includes hidden objects; only the
        // boss cases click it.
        var bossPlay = HudGame.Find<Button>(game.InGame.bossLevelStartPanel!, "PlayButton");
        switch (panel)
        {
            case "win" or "win with the prize":
                game.DragHead((4, 2), (5, 2));
                var wayOn = panel == "win" ? game.Win.nextLevelButton! : game.Win.rewardedClaimButton!;
                // The button appears before it takes presses, so both conditions are awaited.
                game.StepUntil(() => HudGame.Shown(wayOn) && wayOn.Interactable);
                break;
            case "time-up fail":
                game.StepUntil(() => !game.Manager.IsPlaying);
                break;
            case "out-of-moves fail":
                // Leads the head away from its place, so the only move is spent without a win.
                game.DragHead((2, 1));
                break;
            case "boss quit":
                game.Click(bossPlay);
                game.Click(game.InGame.quitBossLevelButton!);
                break;
            case "boss time-up fail":
                game.Click(bossPlay);
                game.StepUntil(() => !game.Manager.IsPlaying);
                break;
            case "boss out-of-moves fail":
                game.Click(bossPlay);
                game.DragHead((4, 2));
                break;
            case "boss win":
                game.Click(bossPlay);
                game.DragHead((4, 2), (5, 2));
                // The boss win panel does not come up at once; this waits out the win panel's own
                // delay.
                game.Seconds(WinPanel.ReloadDelay);
                break;
            case "settings" or "privacy":
                Key(game, KeyCode.Escape);
                if (panel == "privacy")
                {
                    // The settings must have finished opening before the button on them is
                    // clicked.
                    game.Seconds(0.4f);
                    game.Click(HudGame.Find<Button>(game.Settings.Popup, "TermsButton"));
                }

                break;
            case "first-time caption":
                // The caption comes up by itself at the start of such a level, so there is nothing
                // to do but make sure it is the one showing.
                Assert.Equal("Finish within the moves", game.Container.Resolve<FirstTimeHints>().Showing);
                break;
        }

        // Past every fade in, so the buttons take a press.
        game.Seconds(0.6f);
    }

    [Fact]
    public void Enter_on_the_fail_panel_tries_again()
    {
        using var game = new HudGame(new HudGameSetup { Levels = [HudGame.Level(moves: 1)] });
        game.DragHead((2, 1));
        game.Seconds(0.6f);
        Assert.True(HudGame.Shown(game.Fail.failCanvas));

        // R is for a level in play; here the level is already lost, so no restart may be reported.
        // Enter then does it through the retry button.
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
        // Moves the head from column 3 to column 4, so the restart leaves a visible trace: the
        // head is back on column 3 at the end.
        game.DragHead((4, 2));
        Assert.Equal(4, game.Container.Resolve<Game.Worms.WormManager>().WormList[0].Head.Cell!.Index.X);

        Key(game, KeyCode.Escape);
        Key(game, KeyCode.R);
        Assert.DoesNotContain(game.Events, e => e.Contains("level_restart", StringComparison.Ordinal));

        // Closes the settings, after which the same key works again.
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
        // Starts from the window, so each switch below is a real change.
        Assert.False(Screen.FullScreen);

        Key(game, KeyCode.F11);
        Assert.True(Screen.FullScreen);
        Assert.Equal(1, game.Store.GetInt(FullscreenKey));

        game.Reload();
        Assert.True(Screen.FullScreen);
        // The container is new after the reload, so this KeyControls must have taken its state
        // from the stored value.
        Assert.True(game.Container.Resolve<KeyControls>().IsFullScreen);

        // Alt+Enter switches back and presses nothing else, even behind a popup.
        Key(game, KeyCode.Escape);
        // Enter alone would press the main button of an open panel; with Alt held it switches the
        // screen and leaves the settings open.
        Key(game, KeyCode.Return, held: KeyCode.LeftAlt);
        Assert.False(Screen.FullScreen);
        Assert.Equal(0, game.Store.GetInt(FullscreenKey));
        Assert.True(game.Settings.Popup.IsOpen);
    }
}
