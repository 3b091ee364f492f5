/*
 * Checks UI tweens by running a headless host on a fixed frame time and reading the components
 * back. One test samples position, size, alpha, colour and slider tweens halfway and after their
 * end; the other destroys a tween's target and checks that nothing stays active. Tweens only
 * advance when the host steps, so each assertion depends on the steps before it.
 */
using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Engine.Tweening;
using Wriggle.Engine.UI;

namespace Wriggle.Engine.Tests.UI;

public sealed class UiTweenTests
{
    [Fact]
    public void Ui_tweens_drive_positions_sizes_alpha_colour_and_values_to_their_ends()
    {
        var ui = new UiFixture();
        var rect = UiFixture.Centered(ui.Root, Vector2.Zero, new Vector2(100, 100));
        var group = UiFixture.Add<CanvasGroup>(rect);
        var image = UiFixture.Add<Image>(rect);
        image.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        var slider = UiControls.CreateSlider(ui.Root, "Slider");
        var values = new List<float>();
        slider.OnValueChanged += values.Add;

        rect.TweenAnchorPosX(100f, 1f).SetEase(Ease.Linear);
        rect.TweenAnchorPosY(-50f, 1f).SetEase(Ease.Linear);
        rect.TweenSizeDelta(new Vector2(300, 50), 1f).SetEase(Ease.Linear);
        group.TweenFade(0f, 1f).SetEase(Ease.Linear);
        image.TweenFade(0.5f, 1f).SetEase(Ease.Linear);
        slider.TweenValue(1f, 1f).SetEase(Ease.Linear);

        ui.Host.FrameTime = 0.1f;
        ui.Host.Step(5);
        // Five frames of 0.1 s are half of the 1 s duration, so a linear move to (100, -50) reads
        // (50, -25).
        Approx.Equal(new Vector2(50, -25), rect.AnchoredPosition, 0.5f);
        Approx.Equal(0.5f, group.Alpha, 0.05f);
        // The size is halfway from 100x100 to 300x50, that is 200x75, so the bottom-left corner
        // lies 100 and 37.5 from the centre.
        Approx.Equal(UiFixture.Corners(rect)[0], new Vector2(400 + 50 - 100, 300 - 25 - 37.5f), 1f);

        // Eleven frames make 1.1 s, past the duration, so the end values can be compared exactly.
        ui.Host.Step(6);
        Assert.Equal(new Vector2(100, -50), rect.AnchoredPosition);
        Assert.Equal(new Vector2(300, 50), rect.SizeDelta);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), image.Color);
        Assert.Equal(1f, slider.Value);
        Assert.True(values.Count > 5);
        // The image is now 300 wide, but its group's alpha is 0, so no quad of that width may be
        // drawn.
        Assert.DoesNotContain(ui.Draw().Commands.ToArray(), c => c.Quad.Width == 300f);
    }

    [Fact]
    public void A_fade_stops_with_its_destroyed_target()
    {
        var ui = new UiFixture();
        var image = UiFixture.Add<Image>(UiFixture.Centered(ui.Root, Vector2.Zero, new Vector2(100, 100)));
        image.TweenColor(Color.Red, 1f);

        EngineObject.Destroy(image.GameObject);
        ui.Host.Step(3);

        Assert.Equal(0, Tweens.ActiveCount);
    }
}
