/*
 * Checks the scale factor and size of a canvas in both scale modes. The tests set up the scaler
 * and read the canvas straight away, without stepping the host first.
 */
using System.Numerics;
using Wriggle.Engine.UI;

namespace Wriggle.Engine.Tests.UI;

public sealed class CanvasScalerTests
{
    /// <summary>
    /// With 2250 x 2436 the width ratio is 2 and the height ratio 1. A match of 0.5 averages their
    /// logarithms, giving 2^0.5 = 1.41421 and not 1.5.
    /// </summary>
    [Theory]
    [InlineData(2250, 2436, 0f, 2f)]
    [InlineData(2250, 2436, 1f, 1f)]
    [InlineData(2250, 2436, 0.5f, 1.41421f)]
    [InlineData(1125, 1218, 0f, 1f)]
    [InlineData(1125, 1218, 1f, 0.5f)]
    [InlineData(1125, 1218, 0.5f, 0.70711f)]
    [InlineData(2250, 1218, 0.5f, 1f)]
    public void Scale_with_screen_size_blends_width_and_height_logarithmically(int width, int height, float match, float expected)
    {
        var ui = new UiFixture(width, height);
        var scaler = ui.Canvas.GetComponent<CanvasScaler>()!;
        scaler.ScaleMode = ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1125, 2436);
        scaler.MatchWidthOrHeight = match;

        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
        Approx.Equal(new Vector2(width, height) / expected, ui.Canvas.Size, 0.05f);
    }

    [Fact]
    public void Constant_pixel_size_keeps_its_factor_and_a_screen_without_pixels_keeps_it_finite()
    {
        var ui = new UiFixture(800, 600, scaleFactor: 1.5f);
        Approx.Equal(new Vector2(800 / 1.5f, 400), ui.Canvas.Size);

        var scaler = ui.Canvas.GetComponent<CanvasScaler>()!;
        scaler.ScaleMode = ScaleMode.ScaleWithScreenSize;
        // Both ratios become 0, whose logarithm is not finite, yet the factor must stay usable as
        // a divisor.
        ui.Host.SetScreenSize(0, 0);
        Assert.True(float.IsFinite(ui.Canvas.ScaleFactor) && ui.Canvas.ScaleFactor > 0f);
        ui.Host.Step();
    }
}
