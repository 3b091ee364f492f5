/*
 * Checks that a click flips a toggle, that its graphic follows the state, and that neither a
 * silent change nor a click on a locked toggle raises the event.
 */
using System.Numerics;
using Wriggle.Engine.UI;

namespace Wriggle.Engine.Tests.UI;

public sealed class ToggleTests
{
    [Fact]
    public void A_click_flips_the_toggle_and_shows_its_graphic_only_when_on()
    {
        var ui = new UiFixture();
        var toggle = UiControls.CreateToggle(ui.Root, "Sound", "Sound");
        var changes = new List<bool>();
        toggle.OnValueChanged += changes.Add;
        Assert.False(toggle.Graphic!.Enabled);

        ui.Gesture(new Vector2(400, 300));
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Graphic.Enabled);

        // The silent setter must still hide the graphic, although it adds nothing to the recorded
        // changes.
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(toggle.Graphic.Enabled);
        toggle.Interactable = false;
        ui.Gesture(new Vector2(400, 300));

        Assert.False(toggle.IsOn);
        Assert.Equal([true], changes);
    }
}
