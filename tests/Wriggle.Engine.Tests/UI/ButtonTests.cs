/*
 * Drives buttons with simulated pointer input and checks clicks, hit order, selection and tint. A
 * test builds a canvas through UiFixture, sends a whole gesture or single presses and releases,
 * and steps the host so that the event system handles them. Results are read from click counters,
 * from EventSystem.Current and from the drawn quads. Screen positions follow from the 800 x 600
 * screen, whose centre (400, 300) is the origin for the elements placed on the root.
 */
using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Engine.UI;
using Wriggle.Engine.UI.Events;

namespace Wriggle.Engine.Tests.UI;

public sealed class ButtonTests
{
    // The button covers pixels 300..500 x 250..350 of an 800 x 600 screen.
    private static readonly Vector2 Inside = new(400, 300);
    private static readonly Vector2 Outside = new(100, 100);

    /// <summary>
    /// Each row holds the press point, the points the pointer then moves through, and the expected
    /// clicks. Leaving and coming back before the release still clicks; a press that began outside
    /// does not, even if it ends inside.
    /// </summary>
    public static TheoryData<Vector2, Vector2[], int> Gestures => new()
    {
        { Inside, [], 1 },
        { Inside, [new Vector2(480, 340)], 1 },
        { Inside, [Outside], 0 },
        { Outside, [Inside], 0 },
        { Inside, [Outside, Inside], 1 },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void A_click_needs_the_press_and_the_release_on_the_button(Vector2 press, Vector2[] path, int expectedClicks)
    {
        var ui = new UiFixture();
        var button = UiFixture.Button(ui.Root, Vector2.Zero, new Vector2(200, 100));
        var clicks = 0;
        button.OnClick += () => clicks++;

        ui.Gesture(press, path);

        Assert.Equal(expectedClicks, clicks);
    }

    [Theory]
    [InlineData("own flag")]
    [InlineData("parent group")]
    [InlineData("locked during the press")]
    [InlineData("inactive")]
    public void A_button_that_is_not_interactable_does_not_click(string how)
    {
        var ui = new UiFixture();
        var panel = UiFixture.Centered(ui.Root, Vector2.Zero, new Vector2(600, 400));
        var group = UiFixture.Add<CanvasGroup>(panel);
        var button = UiFixture.Button(panel.Transform, Vector2.Zero, new Vector2(200, 100));
        var clicks = 0;
        button.OnClick += () => clicks++;

        // "locked during the press" has no case here because its lock must come after the press
        // has been handled, further down.
        switch (how)
        {
            case "own flag":
                button.Interactable = false;
                break;
            case "parent group":
                group.Interactable = false;
                break;
            case "inactive":
                button.Enabled = false;
                break;
        }

        ui.Host.Input.Press(Inside);
        // The step lets the press be handled in a frame of its own, so that a lock set afterwards
        // falls between press and release.
        ui.Host.Step();
        if (how == "locked during the press")
        {
            button.Interactable = false;
        }

        ui.Host.Input.Release();
        ui.Host.Step();
        Assert.Equal(0, clicks);

        // All locks are lifted and the same spot is clicked, which proves that the zero above came
        // from the lock and not from a gesture that missed the button.
        button.Enabled = true;
        button.Interactable = true;
        group.Interactable = true;
        ui.Gesture(Inside);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_press_that_starts_locked_does_not_click_when_the_lock_lifts()
    {
        var ui = new UiFixture();
        var button = UiFixture.Button(ui.Root, Vector2.Zero, new Vector2(200, 100));
        button.Interactable = false;
        var clicks = 0;
        button.OnClick += () => clicks++;

        ui.Host.Input.Press(Inside);
        ui.Host.Step();
        // The button is interactable again by the time of the release, so the missing click shows
        // that the state at the press counts too.
        button.Interactable = true;
        ui.Host.Input.Release();
        ui.Host.Step();

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void The_top_most_element_takes_the_pointer()
    {
        var ui = new UiFixture();
        var below = UiFixture.Button(ui.Root, Vector2.Zero, new Vector2(200, 100), "below");
        var above = UiFixture.Button(ui.Root, new Vector2(50, 0), new Vector2(200, 100), "above");
        var clicked = new List<string>();
        below.OnClick += () => clicked.Add("below");
        above.OnClick += () => clicked.Add("above");

        // The upper button spans x 350..550 and the lower one 300..500. At 420 they overlap and
        // the later sibling wins; 320 lies on the lower one alone.
        ui.Gesture(new Vector2(420, 300));
        ui.Gesture(new Vector2(320, 300));
        Assert.Equal(["above", "below"], clicked);

        // A higher canvas with a plain image covers both; a label on it lets the pointer through.
        var overlay = ui.CreateCanvas("Overlay", sortOrder: 10);
        // The image spans x 300..400 and blocks the point at 320. The label spans 400..500, so the
        // gesture at 460 passes through it to the button "above".
        var cover = UiFixture.Add<Image>(UiFixture.Centered(overlay.Transform, new Vector2(-50, 0), new Vector2(100, 100)));
        UiFixture.Add<Label>(UiFixture.Centered(overlay.Transform, new Vector2(50, 0), new Vector2(100, 100))).Text = "label";
        ui.Gesture(new Vector2(320, 300));
        ui.Gesture(new Vector2(460, 300));
        Assert.Equal(["above", "below", "above"], clicked);
        Assert.Same(cover, EventSystem.Current.Raycast(new Vector2(320, 300)));

        // A group that does not block raycasts lets it through as well.
        cover.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        ui.Gesture(new Vector2(320, 300));
        Assert.Equal(["above", "below", "above", "below"], clicked);
    }

    [Fact]
    public void A_press_on_a_child_graphic_reaches_the_button_above_it()
    {
        var ui = new UiFixture();
        var button = UiFixture.Button(ui.Root, Vector2.Zero, new Vector2(200, 100));
        // The icon spans x 430..530 and sticks out of the button. It takes the raycast at 500, has
        // no click handler of its own, and the click goes up to its parent.
        var icon = UiFixture.Add<Image>(UiFixture.Centered(button.Transform, new Vector2(80, 0), new Vector2(100, 40)));
        var clicks = 0;
        button.OnClick += () => clicks++;

        ui.Gesture(new Vector2(500, 300));

        Assert.Same(icon, EventSystem.Current.Raycast(new Vector2(500, 300)));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Pointer_over_ui_and_the_selection_follow_the_presses()
    {
        var ui = new UiFixture();
        var button = UiFixture.Button(ui.Root, Vector2.Zero, new Vector2(200, 100));
        var events = EventSystem.Current;

        ui.Host.Input.Move(Inside);
        ui.Host.Step();
        Assert.True(events.IsPointerOverUi());
        ui.Host.Input.Move(Outside);
        ui.Host.Step();
        Assert.False(events.IsPointerOverUi());

        ui.Gesture(Inside);
        Assert.Same(button, events.CurrentSelected);
        // A press on empty space clears the selection; merely moving the pointer, as above, is not
        // what is tested here.
        ui.Gesture(Outside);
        Assert.Null(events.CurrentSelected);
    }

    [Fact]
    public void The_target_graphic_is_tinted_by_state_without_touching_its_colour()
    {
        var ui = new UiFixture();
        var button = UiFixture.Button(ui.Root, Vector2.Zero, new Vector2(200, 100));
        var image = (Image)button.TargetGraphic!;
        image.Color = new Color(0.5f, 1f, 1f);
        button.PressedColor = new Color(0.5f, 0.5f, 0.5f);
        // With no fade the tint reaches its final value in the frame of the state change, so one
        // step is enough before drawing.
        button.FadeDuration = 0f;

        ui.Host.Input.Press(Inside);
        ui.Host.Step();
        Assert.Equal(SelectionState.Pressed, button.State);
        // The drawn colour is the product of image colour and state colour, 0.5 * 0.5 = 0.25 in
        // red, while the image's own Color stays as it was set.
        Assert.Equal(new Color(0.25f, 0.5f, 0.5f), ui.Draw()[0].Quad.Color);
        Assert.Equal(new Color(0.5f, 1f, 1f), image.Color);

        // Releasing away from the button leaves it neither pressed nor hovered, so the plain image
        // colour is drawn again.
        ui.Host.Input.Release(Outside);
        ui.Host.Step();
        Assert.Equal(new Color(0.5f, 1f, 1f), ui.Draw()[0].Quad.Color);

        button.Interactable = false;
        ui.Host.Step();
        Assert.Equal(button.DisabledColor * image.Color, ui.Draw()[0].Quad.Color);
    }

    [Fact]
    public void A_tint_fades_over_real_time()
    {
        var ui = new UiFixture();
        var button = UiFixture.Button(ui.Root, Vector2.Zero, new Vector2(200, 100));
        button.PressedColor = new Color(0f, 0f, 0f);
        button.FadeDuration = 0.1f;
        ui.Host.FrameTime = 0.025f;
        ui.Host.Step();
        // Scaled time stands still from here on, so the fade can advance only if it uses unscaled
        // time.
        Time.TimeScale = 0f;

        ui.Host.Input.Press(Inside);
        ui.Host.Step();
        // One frame of 0.025 s is a quarter of the 0.1 s fade, so red has gone from 1 to 0.75;
        // three more frames complete it.
        Assert.Equal(0.75f, button.TargetGraphic!.Tint.R, 3);
        ui.Host.Step(3);
        Assert.Equal(0f, button.TargetGraphic!.Tint.R, 3);
    }
}
