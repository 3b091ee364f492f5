/*
 * Exercises the debug panels and shortcut keys that change what is seen: camera zoom and movement,
 * the finger hand, object toggles, the background colour and frame statistics. Tests open a panel
 * by label in an unlocked DebugMenuGame, work its controls or hold keys for a set time, and
 * compare the camera, scene objects and stored settings. Since held keys and animations advance
 * with simulated frames, the order of key events and steps matters. After a reload, panels and
 * cameras are fetched again. The private helpers at the end give short key presses, presses at a
 * share of an area, and tolerant colour comparison.
 */
using System.Numerics;
using Wriggle.Codebase.CameraFit;
using Wriggle.Codebase.Debug;
using Wriggle.Engine.Core;
using Wriggle.Engine.Input;
using Wriggle.Engine.Rendering;
using Wriggle.Engine.UI;
using Wriggle.Game.Shell;
using Wriggle.Game.Worms;
using Wriggle.Tests.Hud;

namespace Wriggle.Tests.Debug;

public sealed class DebugViewPanelTests
{
    [Fact]
    public void An_orthographic_camera_of_size_7_4_zooms_from_1_4_to_13_4_and_holding_Z_for_half_a_second_adds_5()
    {
        using var game = new DebugMenuGame(DebugMenuGame.Unlocked(DebugMenuGame.ShippedSetup(3)));
        // The camera is made orthographic once the level has framed it, before the panel takes its zoom.
        game.Game.Host.Scenes.SceneLoaded += scene => scene.FindObjectOfType<GameContainer>()!.OnInstall += () =>
        {
            var camera = Camera.Main!;
            camera.Orthographic = true;
            camera.OrthographicSize = 7.4f;
        };
        // The handler above runs only when a scene loads, and the first scene is already up, so a
        // reload is needed before the orthographic setting takes effect.
        game.Game.Reload();
        game.Game.Host.Step();

        var panel = game.Open<BaseDebugCameraSettings>("Camera");
        Assert.Equal((-6f, 6f), (panel.zoomSlider.MinValue, panel.zoomSlider.MaxValue));
        Assert.Equal(("-6", "6"), (panel.zoomMinText.Text, panel.zoomMaxText.Text));
        var camera = Camera.Main!;
        // The slider clamps -100 to its minimum of -6, and its value is subtracted from the
        // starting size: 7.4 - (-6) = 13.4. In the same way 100 becomes 6 below and gives 1.4.
        panel.zoomSlider.Value = -100f;
        Assert.Equal(13.4f, camera.GetZoom(), 3);
        Assert.Equal("-6.0", panel.zoomText.Text);
        panel.zoomSlider.Value = 100f;
        Assert.Equal(1.4f, camera.GetZoom(), 3);
        game.Game.Click(game.Control<Button>("ZoomResetButton"));
        Assert.Equal(7.4f, camera.GetZoom(), 3);

        game.Game.Click(game.Control<Button>("CloseMenuButton"));
        // A held Z moves the slider by ten units a second: 0.5 s from the reset value 0 gives 5,
        // and the size becomes 7.4 - 5 = 2.4.
        game.Game.Host.Input.KeyDown(KeyCode.Z);
        game.Game.Seconds(0.5f);
        game.Game.Host.Input.KeyUp(KeyCode.Z);
        game.Game.Host.Step();
        Assert.Equal(5f, panel.zoomSlider.Value, 3);
        Assert.Equal(2.4f, camera.GetZoom(), 3);

        // Another full second would carry the slider from 5 to 15, so this shows that the key
        // respects the maximum of 6 too.
        game.Game.Host.Input.KeyDown(KeyCode.Z);
        game.Game.Seconds(1f);
        Assert.Equal(6f, panel.zoomSlider.Value, 3);
        game.Game.Host.Input.KeyUp(KeyCode.Z);
        game.Game.Host.Step();
    }

    /// <summary>
    /// The drag takes the head from column 3 to column 4. With the menu unlocked Z leaves it at 4
    /// and zooms; while still locked, Z takes the move back to 3.
    /// </summary>
    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 3)]
    public void Once_the_menu_is_unlocked_Z_zooms_instead_of_taking_back_a_move_and_Backspace_still_takes_it_back(bool unlocked, int headAfterZ)
    {
        // The third level, past the tutorials of the first two.
        var setup = new HudGameSetup().With<Codebase.Inventory.LevelItem>(2);
        using var game = new DebugMenuGame(unlocked ? DebugMenuGame.Unlocked(setup) : setup);
        game.Game.Host.Step();
        var worm = game.Game.Container.Resolve<WormManager>().WormList[0];
        var zoom = Camera.Main!.GetZoom();
        game.Game.DragHead((4, 2));
        game.Game.Seconds(0.2f);

        Press(game, KeyCode.Z);
        Assert.Equal(headAfterZ, worm.Head.Cell!.Index.X);
        // A smaller value is a closer view. In the locked row the comparison must be false, so Z
        // may not zoom in there.
        Assert.Equal(unlocked, Camera.Main!.GetZoom() < zoom);

        // In the locked row Z has already taken back the one move made, so only the unlocked row
        // still has a move for Backspace.
        if (unlocked)
        {
            Press(game, KeyCode.Backspace);
            Assert.Equal(3, worm.Head.Cell!.Index.X);
        }
    }

    [Fact]
    public void Once_the_menu_is_unlocked_Ctrl_Z_still_takes_back_a_move_and_leaves_the_zoom_alone()
    {
        using var game = new DebugMenuGame(DebugMenuGame.Unlocked(new HudGameSetup().With<Codebase.Inventory.LevelItem>(2)));
        game.Game.Host.Step();
        var worm = game.Game.Container.Resolve<WormManager>().WormList[0];
        var zoom = Camera.Main!.GetZoom();
        game.Game.DragHead((4, 2));
        game.Game.Seconds(0.2f);

        // Control goes down before Z and comes up after it, so it is held for the whole press. The
        // Press helper lifts only Z.
        game.Game.Host.Input.KeyDown(KeyCode.LeftControl);
        Press(game, KeyCode.Z);
        game.Game.Host.Input.KeyUp(KeyCode.LeftControl);

        Assert.Equal(3, worm.Head.Cell!.Index.X);
        // The head going back to column 3 shows the undo; the unchanged zoom shows that Z did not
        // act as the zoom key as well.
        Assert.Equal(zoom, Camera.Main!.GetZoom(), 3);
    }

    [Fact]
    public void Arrow_keys_move_the_camera_at_ten_units_a_second_along_their_summed_heading()
    {
        using var game = new DebugMenuGame(DebugMenuGame.Unlocked(DebugMenuGame.ShippedSetup(3)));
        game.Game.Host.Step();
        var camera = Camera.Main!;
        var start = camera.Transform.Position;
        game.Game.Host.Input.KeyDown(KeyCode.UpArrow);
        game.Game.Host.Input.KeyDown(KeyCode.RightArrow);
        game.Game.Seconds(0.5f);
        game.Game.Host.Input.KeyUp(KeyCode.UpArrow);
        game.Game.Host.Input.KeyUp(KeyCode.RightArrow);
        game.Game.Host.Step();

        var moved = camera.Transform.Position - start;
        // Half a second at ten units a second gives 5 along the diagonal, about 3.54 on each axis.
        // Adding the two keys without normalising would give about 7.07 and fail.
        Assert.Equal(5f, moved.Length(), 2);
        // Up and right move the camera equally along Z and X, on the ground plane and not in
        // height.
        Assert.Equal(moved.X, moved.Z, 3);
        Assert.True(moved.X > 0f);
    }

    [Fact]
    public void The_finger_hand_follows_the_pointer_and_with_only_while_touching_it_shows_from_the_press_until_the_release_has_played()
    {
        using var game = new DebugMenuGame(DebugMenuGame.Unlocked(DebugMenuGame.ShippedSetup(3)));
        var panel = game.Open<BaseDebugHandVisual>("Finger hand");
        Assert.Equal(["Hand 1", "Hand 2"], panel.handDropdown.Options);
        game.Game.Click(game.Control<Toggle>("ShowHandToggle"));
        game.Game.Click(game.Control<Toggle>("OnlyWhileTouchingToggle"));
        Assert.Equal(1, game.Game.Store.GetInt(BaseDebugHandVisual.HandOpenHash));
        Assert.Equal(1, game.Game.Store.GetInt(BaseDebugHandVisual.HandDisabledOnIdleHash));
        panel.handScaleSlider.Value = 1.5f;
        Assert.Equal(1.5f, game.Game.Store.GetFloat(BaseDebugHandVisual.HandScaleHash));
        Assert.Equal("1.5", panel.handScaleText.Text);
        game.Game.Click(game.Control<Button>("CloseMenuButton"));
        // The click on the close button is itself a touch, so the hand gets time to play its
        // release before it is expected to have vanished.
        game.Game.Seconds(0.3f);

        var hand = panel.menuHand;
        Assert.Equal(Vector3.Zero, hand.Transform.LocalScale);
        var point = new Vector2(300f, 400f);
        game.Game.Host.Input.Press(point);
        game.Game.Host.Step();
        // On the first frame of the press the hand is already showing and still larger than its
        // pressed size of 1.2.
        Assert.True(hand.Transform.LocalScale.X > 1.2f);
        // The pointer is in pixels while the hand sits on a canvas, so the expected place has to
        // go through the same kind of conversion before the two are compared.
        var onCanvas = PositionSpaceConversions.PixelToScreenPosition(new Vector3(point, 0f), hand.canvas);
        Assert.Equal(onCanvas.X, hand.Transform.Position.X, 2);
        Assert.Equal(onCanvas.Y, hand.Transform.Position.Y, 2);
        game.Game.Seconds(0.3f);
        // Once the press has played out, the hand rests at 0.8 of the chosen scale: 1.5 * 0.8 =
        // 1.2.
        Assert.Equal(1.5f * 0.8f, hand.Transform.LocalScale.X, 3);

        game.Game.Host.Input.Release();
        // A tenth of a second after the release the hand has grown past its pressed size again,
        // and 0.2 s later it is gone. Checking both moments shows that the release is played and
        // not cut short.
        game.Game.Seconds(0.1f);
        Assert.True(hand.Transform.LocalScale.X > 1.2f);
        game.Game.Seconds(0.2f);
        Assert.Equal(Vector3.Zero, hand.Transform.LocalScale);

        // The settings come back after a reload.
        game.Game.Reload();
        game.Game.Host.Step();
        var reloaded = game.Panel<BaseDebugHandVisual>();
        Assert.True(reloaded.menuHand.Active);
        // ActiveOnIdle is true when the only-while-touching toggle is on, the state in which the
        // hand shrinks to nothing between presses.
        Assert.True(reloaded.menuHand.ActiveOnIdle);
        Assert.Equal(new Vector3(1.5f), reloaded.menuHand.Scale);
    }

    [Fact]
    public void Each_object_toggle_is_stored_under_its_label_and_all_switches_every_one()
    {
        using var game = new DebugMenuGame(DebugMenuGame.Unlocked(DebugMenuGame.ShippedSetup(3)));
        var panel = game.Open<BaseDebugToggleUI>("Objects");
        game.Game.Host.Step();
        var worms = panel.toggleData.Single(data => data.label == "Worms");
        game.Game.Click(game.Control<Toggle>("WormsToggle"));
        Assert.False(worms.obj.ActiveSelf);
        // The key is the label followed by ToggleKey, and 0 stands for a hidden object. Changing a
        // label therefore loses the setting stored under the old one.
        Assert.Equal(0, game.Game.Store.GetInt("Worms" + BaseDebugToggleUI.ToggleKey));
        Assert.All(panel.toggleData.Where(data => data != worms), data => Assert.True(data.obj.ActiveSelf));

        game.Game.Reload();
        game.Game.Host.Step();
        var reloaded = game.Panel<BaseDebugToggleUI>();
        // The object belongs to the reloaded scene, so its being inactive shows that the stored
        // setting was applied again and not merely kept on the old object.
        Assert.False(reloaded.toggleData.Single(data => data.label == "Worms").obj.ActiveSelf);
        Assert.True(reloaded.toggleData.Single(data => data.label == "HUD").obj.ActiveSelf);

        game.Open<BaseDebugToggleUI>("Objects");
        // Worms is still off here while the others are on. Everything must end up off, so the
        // control sets one common state; flipping each object would turn Worms back on.
        game.Game.Click(game.Control<Toggle>("AllObjectsToggle"));
        Assert.All(reloaded.toggleData, data => Assert.False(data.obj.ActiveSelf));
        // The default of 1 keeps a missing key from reading as 0, so this passes only if a 0 was
        // written for each label.
        Assert.All(reloaded.toggleData, data => Assert.Equal(0, game.Game.Store.GetInt(data.label + BaseDebugToggleUI.ToggleKey, 1)));
        game.Game.Click(game.Control<Toggle>("AllObjectsToggle"));
        Assert.All(reloaded.toggleData, data => Assert.True(data.obj.ActiveSelf));
    }

    [Fact]
    public void A_colour_picked_on_the_square_and_the_bar_recolours_the_backdrop_and_the_default_comes_back()
    {
        using var game = new DebugMenuGame(DebugMenuGame.Unlocked(DebugMenuGame.ShippedSetup(3)));
        var camera = Camera.Main!;
        var initial = camera.BackgroundColor;
        var panel = game.Open<BaseDebugBackgroundSettings>("Background");
        var picker = panel.colorPicker;

        // The top-right corner of the square is the hue at full saturation and value; the bar's middle is cyan.
        Press(game, picker.hueBar, new Vector2(0.5f, 0.5f));
        // The hue is picked first because the square takes its hue from the bar. Half-way along
        // the bar is 180 degrees, and at full saturation and value that is (0, 1, 1).
        Press(game, picker.saturationValueSquare, new Vector2(1f, 1f));
        AssertColor(new Color(0f, 1f, 1f), camera.BackgroundColor);
        // On the left edge the saturation is close to zero, so the hue no longer matters and half
        // the value gives a mid grey.
        Press(game, picker.saturationValueSquare, new Vector2(0f, 0.5f));
        AssertColor(new Color(0.5f, 0.5f, 0.5f), camera.BackgroundColor);
        AssertColor(picker.SelectedColor, picker.preview!.Color);

        // A picked colour stays through a level jump.
        game.Open<BaseDebugLevelSelector>("Levels");
        game.Game.Click(game.Control<Button>("NextLevelButton"));
        // The jump reloads the scene, so the main camera is looked up again; the variable from the
        // start of the test may point to the one before the reload.
        AssertColor(new Color(0.5f, 0.5f, 0.5f), Camera.Main!.BackgroundColor);

        // The jump leaves the level panel open, so Open first goes back to the panel list before
        // choosing this one.
        game.Open<BaseDebugBackgroundSettings>("Background");
        game.Game.Click(game.Control<Button>("DefaultBackgroundButton"));
        AssertColor(initial, Camera.Main!.BackgroundColor);
    }

    [Fact]
    public void The_frame_panel_shows_the_frame_time_and_its_median()
    {
        using var game = new DebugMenuGame(DebugMenuGame.Unlocked(DebugMenuGame.ShippedSetup(3)));
        var panel = game.Open<BaseDebugFrameStats>("Frame");
        // Three seconds at 0.02 s are about 150 frames, enough for the new frame time to decide
        // the median. Shown in milliseconds, 0.02 s is "20.0 ms".
        game.Game.Host.FrameTime = 0.02f;
        game.Game.Seconds(3f);
        Assert.Equal(0.02f, panel.MedianFrameTime, 4);
        Assert.Equal("20.0 ms", panel.medianText.Text);
        Assert.Equal("20.0 ms", panel.frameTimeText.Text);
        // With no draw-call figure to show, the panel says so in words instead of printing a
        // number.
        Assert.Equal("not reported", panel.drawCallsText.Text);
    }

    /// <summary>
    /// Holds the key for exactly one frame, so an action that runs while a key is down gets a
    /// single step. The 0.2 s after the release lets a move that was taken back settle before the
    /// caller looks at the board.
    /// </summary>
    private static void Press(DebugMenuGame game, KeyCode key)
    {
        game.Game.Host.Input.KeyDown(key);
        game.Game.Host.Step();
        game.Game.Host.Input.KeyUp(key);
        game.Game.Seconds(0.2f);
    }

    /// <summary>
    /// Presses at a share of the area, where (0, 0) is its bottom-left corner and (1, 1) its
    /// top-right, and gives press and release a frame each.
    /// </summary>
    private static void Press(DebugMenuGame game, Image area, Vector2 share)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        area.RectTransform.GetWorldCorners(corners);
        // Corners 0 and 2 lie diagonally opposite, bottom-left and top-right, so they span the
        // whole area as long as it is not rotated.
        var min = new Vector2(corners[0].X, corners[0].Y);
        var max = new Vector2(corners[2].X, corners[2].Y);
        // A hair inside the edges, where the press still lands on the area.
        var at = min + ((max - min) * Vector2.Clamp(share, new Vector2(0.002f), new Vector2(0.998f)));
        game.Game.Host.Input.Press(at);
        game.Game.Host.Step();
        game.Game.Host.Input.Release(at);
        game.Game.Host.Step();
    }

    /// <summary>
    /// Compares to one decimal because the helper above presses slightly inside the edges: a share
    /// of 1 becomes 0.998, which still rounds to 1.0. Alpha is not compared.
    /// </summary>
    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 1);
        Assert.Equal(expected.G, actual.G, 1);
        Assert.Equal(expected.B, actual.B, 1);
    }
}
