/*
 * Tests the way into the debug menu: the format of the access code, the long wiggle on a hidden
 * area, the code panel, the lockout after wrong codes and the remembered unlock. Most tests drive
 * a whole game through DebugMenuGame, which turns gestures, typing and clicks into simulated input
 * and frames. They then read panel visibility, the pause state and the key-value store. Several
 * rely on a reload to show that a state lives in the store and not just in the running scene.
 */
using Wriggle.Codebase.Debug;
using Wriggle.Engine.Input;
using Wriggle.Engine.UI;
using Wriggle.Game.Worms;
using Wriggle.Tests.Hud;

namespace Wriggle.Tests.Debug;

public sealed class DebugGateTests
{
    /// <summary>
    /// The Arabic-Indic row has six characters that char.IsDigit accepts, so it catches a check
    /// that is not limited to '0' to '9'. The row with a leading space has the right length but
    /// must not be trimmed or accepted.
    /// </summary>
    [Theory]
    [InlineData("480213", true)]
    [InlineData("000000", true)]
    [InlineData("48021", false)]
    [InlineData("4802130", false)]
    [InlineData("48021a", false)]
    [InlineData(" 48021", false)]
    [InlineData("٤٨٠٢١٣", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_six_ascii_digits_make_an_access_code(string? text, bool valid)
    {
        var code = DebugAccessCode.Parse(text);
        Assert.Equal(valid, code is not null);
        if (code is not null)
        {
            Assert.True(code.Matches(text!));
            // This well-formed code differs from both valid rows, so a Matches that accepted
            // everything would fail here.
            Assert.False(code.Matches("123457"));
        }
    }

    [Fact]
    public void The_build_carries_a_valid_code()
    {
        Assert.NotNull(DebugAccessCode.OfBuild);
        Assert.True(DebugAccessCode.OfBuild.Matches(DebugMenuGame.BuildCode));
    }

    [Fact]
    public void A_long_wiggle_on_the_hidden_area_opens_the_code_panel_a_wrong_code_does_nothing_and_the_right_one_opens_the_menu_paused()
    {
        using var game = new DebugMenuGame();
        var codePanel = game.Gate.panel;

        // Shorter than GestureSeconds, so the wiggle must not open the panel yet. The longer hold
        // below adds 0.2 s to be clearly past the limit.
        game.HoldTouchArea(2.5f);
        Assert.False(HudGame.Shown(codePanel));

        game.HoldTouchArea(DebugMenuPanelPassword.GestureSeconds + 0.2f);
        Assert.True(HudGame.Shown(codePanel));
        Assert.False(game.Menu.IsOpen);
        // Its controls lie over the board: presses on them must not reach a worm.
        Assert.True(game.Game.Manager.IsPaused);

        // The wrong code has six digits, so it is refused for its value and not its format. The
        // second choice keeps it wrong even if the build's code is 111111.
        var wrong = DebugMenuGame.BuildCode == "111111" ? "222222" : "111111";
        game.EnterCode(wrong);
        Assert.True(HudGame.Shown(codePanel));
        Assert.False(game.Menu.IsOpen);
        Assert.False(game.Game.Store.HasKey(DebugMenuPanelPassword.PasswordConfirmedKey));

        game.EnterCode(DebugMenuGame.BuildCode);
        Assert.False(HudGame.Shown(codePanel));
        Assert.True(game.Menu.IsOpen);
        Assert.True(HudGame.Shown(game.Menu.panelSelector.panel));
        Assert.True(game.Game.Manager.IsPaused);
        // The stored 1 is what later lets a press on the area skip the code. A wrong code must
        // leave the key absent, as checked above.
        Assert.Equal(1, game.Game.Store.GetInt(DebugMenuPanelPassword.PasswordConfirmedKey));

        game.Game.Click(game.Control<Button>("CloseMenuButton"));
        Assert.False(game.Menu.IsOpen);
        Assert.False(HudGame.Shown(game.Menu.menuFrame));
        Assert.False(game.Game.Manager.IsPaused);
    }

    [Fact]
    public void Cancelling_the_code_panel_lets_the_game_go_on()
    {
        using var game = new DebugMenuGame();
        game.HoldTouchArea(DebugMenuPanelPassword.GestureSeconds + 0.2f);
        Assert.True(game.Game.Manager.IsPaused);
        game.Game.Click(game.Control<Button>("CancelCodeButton"));
        Assert.False(HudGame.Shown(game.Gate.panel));
        Assert.False(game.Game.Manager.IsPaused);
    }

    [Fact]
    public void Once_accepted_the_code_is_remembered_and_a_press_on_the_area_opens_the_menu_at_once_after_a_reload()
    {
        using var game = new DebugMenuGame();
        game.Unlock();
        // Unlock leaves the menu open and a reload can bring an open menu back, so it is closed
        // first. The menu seen open below then comes from the tap.
        game.Game.Click(game.Control<Button>("CloseMenuButton"));
        game.Game.Reload();

        game.Game.Tap(game.Menu.touchArea);
        Assert.True(game.Menu.IsOpen);
        Assert.True(game.Game.Manager.IsPaused);
    }

    [Fact]
    public void After_five_wrong_codes_the_code_panel_stays_shut_for_thirty_seconds_even_through_a_reload()
    {
        using var game = new DebugMenuGame();
        game.HoldTouchArea(DebugMenuPanelPassword.GestureSeconds + 0.2f);
        var wrong = DebugMenuGame.BuildCode == "111111" ? "222222" : "111111";
        for (var i = 0; i < DebugCodeLockout.WrongCodesAllowed; i++)
        {
            // Checked before each attempt, so the panel must survive every wrong code but the last
            // allowed one, which shuts it.
            Assert.True(HudGame.Shown(game.Gate.panel));
            game.EnterCode(wrong);
        }

        Assert.False(HudGame.Shown(game.Gate.panel));
        game.Game.Reload();
        game.HoldTouchArea(DebugMenuPanelPassword.GestureSeconds + 0.2f);
        Assert.False(HudGame.Shown(game.Gate.panel));

        // Moves the game's clock instead of stepping through half a minute of frames. The extra
        // second puts it past the end of the lock, not on its edge.
        game.Game.Now = game.Game.Now.AddSeconds(DebugCodeLockout.LockSeconds + 1);
        game.HoldTouchArea(DebugMenuPanelPassword.GestureSeconds + 0.2f);
        Assert.True(HudGame.Shown(game.Gate.panel));
        game.EnterCode(DebugMenuGame.BuildCode);
        Assert.True(game.Menu.IsOpen);
    }

    [Fact]
    public void A_build_without_a_code_has_no_debug_menu()
    {
        using var game = new HudGame(new HudGameSetup { DebugCode = null });
        // Inactive objects are included, because a menu that was merely hidden would otherwise
        // pass as absent.
        Assert.Null(game.Host.Scenes.ActiveScene.FindObjectOfType<DebugMenuManager>(includeInactive: true));
        Assert.DoesNotContain(game.Container.ServiceLocator.Keys, key => key.Name == "DebugService");
    }

    [Fact]
    public void Keys_typed_into_the_code_field_edit_the_code_and_do_not_take_back_a_move()
    {
        // The third level, past the tutorials that lead the first two.
        using var game = new DebugMenuGame(new HudGameSetup().With<Codebase.Inventory.LevelItem>(2));
        game.Game.DragHead((4, 2));
        var worm = game.Game.Container.Resolve<WormManager>().WormList[0];
        Assert.Equal(4, worm.Head.Cell!.Index.X);

        game.HoldTouchArea(DebugMenuPanelPassword.GestureSeconds + 0.2f);
        var field = game.Control<TextInput>("CodeInput");
        game.TypeInto(field, "123");
        // Backspace is also the key that takes back a move. Had it reached the board, the head
        // would be back in column 3 instead of 4. The press and the release each get a frame of
        // their own so that both are seen.
        game.Game.Host.Input.KeyDown(KeyCode.Backspace);
        game.Game.Host.Step();
        game.Game.Host.Input.KeyUp(KeyCode.Backspace);
        game.Game.Host.Step();

        Assert.Equal("12", field.Text);
        Assert.Equal(4, worm.Head.Cell!.Index.X);
    }
}
