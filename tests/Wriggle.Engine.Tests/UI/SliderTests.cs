/*
 * Checks how pointer input and direct assignment change a slider's value, its fill and handle
 * rectangles, and its change event. The pointer tests use At to turn a share of the range into the
 * screen x where the handle's centre would be, then press and move there through the fixture's
 * host. Input is queued first and takes effect when the host steps, so asserts follow a step.
 */
using System.Numerics;
using Wriggle.Engine.UI;

namespace Wriggle.Engine.Tests.UI;

public sealed class SliderTests
{
    // The slider is 500 x 40 in the middle of an 800 x 600 screen; its handle runs from x = 170 to x = 630.
    private const float Start = 170f;
    private const float Travel = 460f;

    /// <summary>
    /// A share of 0.25 gives 170 + 460 * 0.25 = 285.
    /// </summary>
    private static float At(float share) => Start + (Travel * share);

    [Fact]
    public void Pressing_the_bar_jumps_there_and_dragging_follows_within_the_range()
    {
        var ui = new UiFixture();
        var slider = UiControls.CreateSlider(ui.Root, "Slider");
        var changes = new List<float>();
        slider.OnValueChanged += changes.Add;

        ui.Host.Input.Press(new Vector2(At(0.25f), 300));
        ui.Host.Step();
        Assert.Equal(0.25f, slider.Value, 3);
        Assert.Equal(0.25f, slider.FillRect!.AnchorMax.X, 3);

        // x = 900 lies past the end of the travel at 630, so the value stops at 1. The drag goes
        // on although the pointer has left the bar.
        ui.Host.Input.Move(new Vector2(900, 320));
        ui.Host.Step();
        Assert.Equal(1f, slider.Value);
        ui.Host.Input.Release();
        ui.Host.Step();

        // One change comes from the press and one from the drag; the release adds none.
        Assert.Equal(2, changes.Count);
        Approx.Equal(new Vector2(At(1f), 300), Center(slider.HandleRect!));
    }

    [Fact]
    public void Whole_numbers_round_and_notify_only_when_the_number_changes()
    {
        var ui = new UiFixture();
        var slider = UiControls.CreateSlider(ui.Root, "Slider");
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        var changes = new List<float>();
        slider.OnValueChanged += changes.Add;

        // On a 0 to 10 range the three points give 3, 3.1 and 6.6, which round to 3, 3 and 7. The
        // middle move therefore raises no event.
        ui.Gesture(new Vector2(At(0.3f), 300), new Vector2(At(0.31f), 300), new Vector2(At(0.66f), 300));

        Assert.Equal([3f, 7f], changes);
        Assert.Equal(7f, slider.Value);
    }

    [Fact]
    public void Pressing_the_handle_keeps_the_grip_instead_of_jumping()
    {
        var ui = new UiFixture();
        var slider = UiControls.CreateSlider(ui.Root, "Slider");
        slider.Value = 0.5f;

        // The press is 20 pixels right of the handle's centre. That distance is kept during the
        // drag, so moving to At(0.6) + 20 gives 0.6 and not a value 20 pixels further on.
        ui.Host.Input.Press(new Vector2(At(0.5f) + 20f, 300));
        ui.Host.Step();
        Assert.Equal(0.5f, slider.Value, 3);

        ui.Host.Input.Move(new Vector2(At(0.6f) + 20f, 300));
        ui.Host.Step();
        Assert.Equal(0.6f, slider.Value, 3);
    }

    [Fact]
    public void Set_without_notify_clamps_silently_and_a_locked_slider_ignores_the_pointer()
    {
        var ui = new UiFixture();
        var slider = UiControls.CreateSlider(ui.Root, "Slider");
        slider.MinValue = 2f;
        slider.MaxValue = 4f;
        var changes = 0;
        slider.OnValueChanged += _ => changes++;

        // 9 is cut to the maximum of 4, which is (4 - 2) / (4 - 2) = 1 when normalised.
        slider.SetValueWithoutNotify(9f);
        Assert.Equal(4f, slider.Value);
        Assert.Equal(1f, slider.NormalizedValue);

        slider.Interactable = false;
        ui.Gesture(new Vector2(At(0.1f), 300), new Vector2(At(0.2f), 300));
        Assert.Equal(4f, slider.Value);
        Assert.Equal(0, changes);
    }

    private static Vector2 Center(RectTransform rect)
    {
        // Indices 0 and 2 are opposite corners, so their mean is the centre.
        var corners = UiFixture.Corners(rect);
        return (corners[0] + corners[2]) / 2f;
    }
}
