/*
 * Checks that reloading a scene while a button is held drops the old press and selection, and that
 * the rebuilt button still works. The pointer is pressed, the scene reloaded and the pointer
 * released before the next step, so the release meets a button that never saw the press.
 */
using System.Numerics;
using Wriggle.Engine.Platform;
using Wriggle.Engine.UI;
using Wriggle.Engine.UI.Events;

namespace Wriggle.Engine.Tests.UI;

public sealed class SceneReloadTests
{
    [Fact]
    public void A_reload_during_a_held_press_leaves_no_stale_press_or_selection_behind()
    {
        var host = new HeadlessHost(800, 600);
        var clicks = 0;
        // The builder runs again on reload and makes a new button, but both buttons count into the
        // same variable, so a click on either one would show.
        host.RegisterScene("Menu", _ =>
        {
            var canvas = UiControls.CreateCanvas("Canvas", new Vector2(800, 600));
            UiControls.CreateButton(canvas.Transform, "Play", "Play").OnClick += () => clicks++;
        });
        host.LoadScene("Menu");
        host.Step();

        host.Input.Press(new Vector2(400, 300));
        host.Step();
        Assert.NotNull(EventSystem.Current.CurrentSelected);
        host.Scenes.Reload();
        host.Input.Release();
        host.Step();

        Assert.Equal(0, clicks);
        Assert.Null(EventSystem.Current.CurrentSelected);
        // The pointer has not moved, so it must now hit the new button, and the single canvas
        // shows that the old one is no longer registered.
        Assert.True(EventSystem.Current.IsPointerOverUi());
        Assert.Single(UiSystem.For(host.Engine).Canvases);

        host.Input.Press(new Vector2(400, 300));
        host.Input.Release();
        host.Step();
        Assert.Equal(1, clicks);
    }
}
