/*
 * Checks fitting points into a rectangle on a canvas, as when bars cover parts of the screen. Each
 * test places a camera and a fit area through CameraFixture, calls Fit, and then looks at the zoom
 * and position or at the fraction of the rectangle that the points cover. Orthographic cameras are
 * fitted by their size, perspective ones by where they stand. The last test runs the same fit as a
 * tween and compares its end with the immediate result.
 */
using System.Numerics;
using Wriggle.Codebase.CameraFit;
using Wriggle.Engine.Platform;
using Wriggle.Engine.Tweening;

namespace Wriggle.Tests.CameraFit;

public class CameraRectFitTests
{
    /// <summary>
    /// Measured in fractions of the fit rectangle, not in world units.
    /// </summary>
    private const float Tolerance = 2e-3f;

    [Fact]
    public void A_wide_span_on_a_tall_screen_is_fitted_by_its_width()
    {
        var host = new HeadlessHost(500, 1000);
        var cam = CameraFixture.Create(host, true, Vector3.Zero, new Vector3(3f, 1f, 0f));
        var (canvas, fitArea) = CameraFixture.Canvas(Vector2.Zero, Vector2.One);
        Vector3[] points = [new(-5f, -2f, 10f), new(5f, 2f, 10f), new(0f, 0f, 12f)];

        cam.Fit(points, 0f, 0f, fitArea, canvas);

        // The points are 10 wide and the view is half as wide as it is high, so half the height is
        // 5 / 0.5 = 10. Their height of 4 would need only 2.
        Assert.Equal(10f, cam.OrthographicSize, 4);
        // The camera slides from (3, 1) to the middle of the points, and its depth stays as it
        // was.
        Assert.Equal(new Vector3(0f, 0f, 0f), cam.Transform.Position);
    }

    [Fact]
    public void An_upper_half_rectangle_doubles_the_height_needed_and_centres_the_points_in_that_half()
    {
        var host = new HeadlessHost(500, 1000);
        var cam = CameraFixture.Create(host, true, Vector3.Zero, Vector3.Zero);
        // The reference resolution is half the screen, so canvas units and pixels differ by a
        // factor of two; a fit that mixed them up would fail here.
        var (canvas, fitArea) = CameraFixture.Canvas(new Vector2(0f, 0.5f), Vector2.One, new Vector2(250f, 500f));
        Vector3[] points = [new(-1f, 3f, 10f), new(1f, 7f, 10f)];

        cam.Fit(points, 0f, 0f, fitArea, canvas);

        // The points are 4 high and must fill half the view, so the whole view is 8 high and its
        // half is 4. Their width of 2 would need only 2.
        Assert.Equal(4f, cam.OrthographicSize, 4);
        var (min, max) = CameraFixture.RectBounds(cam, fitArea, points);
        Assert.Equal(0f, min.Y, 3);
        Assert.Equal(1f, max.Y, 3);
        // Equal gaps left and right make the two bounds add up to 1.
        Assert.Equal(1f, min.X + max.X, 3);
        // The points' middle must land at 0.75, the middle of the upper half, and not at the
        // middle of the screen.
        Assert.Equal(0.75f, cam.WorldToViewportPoint(new Vector3(0f, 5f, 10f)).Y, 3);
    }

    [Fact]
    public void A_point_half_a_unit_in_front_of_an_orthographic_camera_pushes_it_back_to_two_units()
    {
        var host = new HeadlessHost(500, 1000);
        var cam = CameraFixture.Create(host, true, Vector3.Zero, Vector3.Zero);
        var (canvas, fitArea) = CameraFixture.Canvas(Vector2.Zero, Vector2.One);
        Vector3[] points = [new(-1f, -1f, 0.5f), new(1f, 1f, 4f)];

        cam.Fit(points, 0f, 0f, fitArea, canvas);

        // The nearest point is at z = 0.5, so a distance of 2 puts the camera at -1.5.
        Assert.Equal(-1.5f, cam.Transform.Position.Z, 4);
        Assert.Equal(2f, cam.ToCameraLocal(points[0]).Z, 4);
    }

    [Theory]
    [InlineData(true, 90f, 540, 1170, 5, 8, 0.18f)]
    [InlineData(true, 65f, 540, 1170, 10, 12, 0.18f)]
    [InlineData(true, 90f, 1170, 540, 10, 4, 0.18f)]
    [InlineData(false, 90f, 540, 1170, 5, 8, 0.18f)]
    [InlineData(false, 60f, 540, 1170, 10, 12, 0.18f)]
    [InlineData(false, 60f, 540, 1170, 8, 3, 0.18f)]
    [InlineData(false, 50f, 1000, 700, 6, 6, 0.18f)]
    [InlineData(false, 60f, 540, 1170, 5, 5, 0.45f)]
    [InlineData(false, 60f, 540, 1170, 4, 12, 0.45f)]
    [InlineData(true, 60f, 540, 1170, 5, 5, 0.45f)]
    public void Boards_fill_the_fit_area_between_the_bars_whatever_the_projection(
        bool orthographic, float tilt, int width, int height, int columns, int rows, float bottomBar)
    {
        var host = new HeadlessHost(width, height);
        var cam = CameraFixture.Create(host, orthographic, new Vector3(tilt, 0f, 0f), new Vector3(-4f, 25f, -20f));
        // The area is off centre both ways, from 0.05 to 0.85 across and from the bottom bar to
        // 0.96 up, so a fit that centred on the screen would show up.
        var (canvas, fitArea) = CameraFixture.Canvas(new Vector2(0.05f, bottomBar), new Vector2(0.85f, 0.96f), new Vector2(1125f, 2436f));
        var points = CameraFixture.Board(columns, rows);

        cam.Fit(points, 0f, 0f, fitArea, canvas);

        var (min, max) = CameraFixture.RectBounds(cam, fitArea, points);
        // The points must reach both opposite sides on at least one axis; touching a single side
        // would mean that the fit is off centre or too loose.
        var touchesSides = MathF.Abs(min.X) < Tolerance && MathF.Abs(max.X - 1f) < Tolerance;
        var touchesTopAndBottom = MathF.Abs(min.Y) < Tolerance && MathF.Abs(max.Y - 1f) < Tolerance;
        Assert.True(touchesSides || touchesTopAndBottom, $"points cover {min} to {max} of the rectangle");
        // On the axis that did not decide the zoom, the points must not stick out either.
        Assert.True(min.X > -Tolerance && min.Y > -Tolerance && max.X < 1f + Tolerance && max.Y < 1f + Tolerance,
            $"points cover {min} to {max} of the rectangle");
        // The other axis is centred in the rectangle: exactly for an orthographic view, near enough for a
        // tilted perspective, whose near rows look larger than its far ones.
        var (lowGap, highGap) = touchesSides ? (min.Y, 1f - max.Y) : (min.X, 1f - max.X);
        Assert.InRange(lowGap - highGap, orthographic ? -Tolerance : -0.06f, orthographic ? Tolerance : 0.06f);
    }

    [Fact]
    public void Padding_keeps_the_outermost_points_that_far_inside_the_rectangle()
    {
        var host = new HeadlessHost(500, 1000);
        var cam = CameraFixture.Create(host, true, new Vector3(90f, 0f, 0f), new Vector3(0f, 10f, 0f));
        var (canvas, fitArea) = CameraFixture.Canvas(Vector2.Zero, Vector2.One);
        var points = CameraFixture.Board(4, 4);

        cam.Fit(points, 2f, 2f, fitArea, canvas);

        // 4.5 wide plus 2 on each side fills the width of the view.
        Assert.Equal(8.5f / (2f * 0.5f), cam.OrthographicSize, 3);
        var (min, max) = CameraFixture.RectBounds(cam, fitArea, points);
        // The padding takes 2 of the 8.5 units on each side, so the points run from about 0.235 to
        // 0.765 of the width.
        Assert.Equal(2f / 8.5f, min.X, 3);
        Assert.Equal(1f - (2f / 8.5f), max.X, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_animated_fit_starts_where_the_camera_was_and_ends_exactly_where_the_fit_would_put_it(bool orthographic)
    {
        var host = new HeadlessHost(540, 1170);
        var cam = CameraFixture.Create(host, orthographic, new Vector3(70f, 0f, 0f), new Vector3(0f, 20f, -8f));
        var (canvas, fitArea) = CameraFixture.Canvas(new Vector2(0f, 0.2f), new Vector2(1f, 0.8f));
        var points = CameraFixture.Board(6, 9);
        var startPosition = cam.Transform.Position;
        var startZoom = cam.GetZoom();
        // The immediate fit runs first to record the expected end. The camera is then put back, so
        // that the tween sets out from the same place.
        cam.Fit(points, 2f, 2f, fitArea, canvas);
        var fittedPosition = cam.Transform.Position;
        var fittedZoom = cam.GetZoom();
        cam.Transform.Position = startPosition;
        cam.SetZoom(startZoom);

        var sequence = cam.DOFit(() => cam.Fit(points, 2f, 2f, fitArea, canvas), 0.5f, Ease.OutQuad);

        // Making the tween must not visibly move the camera, even though the callback passed to it
        // does.
        Assert.Equal(startPosition, cam.Transform.Position);
        Assert.Equal(startZoom, cam.GetZoom());
        Assert.Equal(0.5f, sequence.Duration, 4);
        host.StepSeconds(0.25f);
        // Halfway through, the camera must be at neither end, which rules out a jump at the start.
        Assert.NotEqual(startPosition, cam.Transform.Position);
        Assert.NotEqual(fittedPosition, cam.Transform.Position);
        // 0.25 + 0.3 passes the duration of 0.5, so the tween has finished.
        host.StepSeconds(0.3f);
        Assert.True(Vector3.Distance(fittedPosition, cam.Transform.Position) < 1e-4f, $"{cam.Transform.Position} vs {fittedPosition}");
        Assert.Equal(fittedZoom, cam.GetZoom(), 4);
    }
}
