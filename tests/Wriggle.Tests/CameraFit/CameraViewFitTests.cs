/*
 * Checks fitting points to the whole camera view, without a canvas. The tests call Fit,
 * HorizontalFit or VerticalFit and then project the points back with CameraFixture.ViewportBounds,
 * where 0 and 1 are the edges of the view. Further tests cover a focus point that must stay in the
 * middle, the least distance kept from an orthographic camera, and the edge points found by
 * GetPointOnEdge.
 */
using System.Numerics;
using Wriggle.Codebase.CameraFit;
using Wriggle.Engine.Platform;

namespace Wriggle.Tests.CameraFit;

public class CameraViewFitTests
{
    /// <summary>
    /// A fraction of the view, so on a screen 1000 pixels wide it allows a fifth of a pixel.
    /// </summary>
    private const float Tolerance = 2e-4f;

    [Theory]
    [InlineData(true, 90f, 1000, 1000, 6, 10, CameraFitOrientation.Automatic)]
    [InlineData(true, 90f, 540, 1170, 10, 4, CameraFitOrientation.Automatic)]
    [InlineData(true, 70f, 540, 1170, 5, 12, CameraFitOrientation.Automatic)]
    [InlineData(true, 90f, 540, 1170, 3, 3, CameraFitOrientation.Vertical)]
    [InlineData(false, 90f, 540, 1170, 6, 10, CameraFitOrientation.Automatic)]
    [InlineData(false, 60f, 540, 1170, 10, 12, CameraFitOrientation.Automatic)]
    [InlineData(false, 55f, 1600, 900, 7, 5, CameraFitOrientation.Automatic)]
    [InlineData(false, 60f, 540, 1170, 6, 6, CameraFitOrientation.Horizontal)]
    public void Fitted_points_touch_the_deciding_edges_and_stay_inside(
        bool orthographic, float tilt, int width, int height, int columns, int rows, CameraFitOrientation orientation)
    {
        var host = new HeadlessHost(width, height);
        var cam = CameraFixture.Create(host, orthographic, new Vector3(tilt, 0f, 0f), new Vector3(3f, 20f, -9f));
        // Kept for comparison after the fit, which may move the camera but not turn it. As the
        // field of view must stay too, a perspective camera can be fitted only by its position.
        var rotation = cam.Transform.Rotation;
        var fieldOfView = cam.FieldOfView;
        var points = CameraFixture.Board(columns, rows);

        switch (orientation)
        {
            case CameraFitOrientation.Horizontal:
                cam.HorizontalFit(points, 0f);
                break;
            case CameraFitOrientation.Vertical:
                cam.VerticalFit(points, 0f);
                break;
            default:
                cam.Fit(points, 0f, 0f);
                break;
        }

        var (min, max) = CameraFixture.ViewportBounds(cam, points);
        // An axis decides the fit when the points reach both of its edges.
        var touchesSides = MathF.Abs(min.X) < Tolerance && MathF.Abs(max.X - 1f) < Tolerance;
        var touchesTopAndBottom = MathF.Abs(min.Y) < Tolerance && MathF.Abs(max.Y - 1f) < Tolerance;
        Assert.Equal(rotation, cam.Transform.Rotation);
        Assert.Equal(fieldOfView, cam.FieldOfView);
        switch (orientation)
        {
            case CameraFitOrientation.Horizontal:
                // A horizontal fit promises only the sides; the height is left to follow from the
                // width.
                Assert.True(touchesSides, $"x spans {min.X} to {max.X}");
                AssertInsideOrCentred(orthographic, min.Y, max.Y);
                break;
            case CameraFitOrientation.Vertical:
                Assert.True(touchesTopAndBottom, $"y spans {min.Y} to {max.Y}");
                // The square 3 x 3 board, fitted by height on a tall screen, is wider than the
                // view. Its points run from about -0.58 to 1.58 across, so here only the centring
                // can be checked, not that they are inside.
                AssertInsideOrCentred(orthographic, min.X, max.X);
                break;
            default:
                // An automatic fit may choose either axis, but then the points must lie within the
                // view on both.
                Assert.True(touchesSides || touchesTopAndBottom, $"spans {min} to {max}");
                Assert.InRange(min.X, -Tolerance, 1f);
                Assert.InRange(max.X, 0f, 1f + Tolerance);
                Assert.InRange(min.Y, -Tolerance, 1f);
                Assert.InRange(max.Y, 0f, 1f + Tolerance);
                break;
        }
    }

    [Fact]
    public void Orthographic_centring_works_when_every_point_lies_on_one_side_of_the_view()
    {
        var host = new HeadlessHost(1000, 1000);
        // The camera starts far off at (-40, -40), so the points all lie above and to the right of
        // its centre. A fit that took the largest offset from the centre, instead of the span,
        // would come out far too large.
        var cam = CameraFixture.Create(host, true, new Vector3(90f, 0f, 0f), new Vector3(-40f, 10f, -40f));
        Vector3[] points = [new(1f, 0f, 1f), new(3f, 0f, 2f), new(2f, 0f, 5f)];

        cam.Fit(points, 0f, 0f);

        var (min, max) = CameraFixture.ViewportBounds(cam, points);
        Assert.Equal(0f, min.Y, 3);
        Assert.Equal(1f, max.Y, 3);
        Assert.Equal(1f, min.X + max.X, 3);
        // Along z the points span 4, from 1 to 5, which fills the height, so half of it is 2.
        // Along x they span only 2 of the 4 available.
        Assert.Equal(2f, cam.OrthographicSize, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_focus_point_frames_the_points_symmetrically_about_it(bool orthographic)
    {
        var host = new HeadlessHost(800, 1200);
        var cam = CameraFixture.Create(host, orthographic, new Vector3(90f, 0f, 0f), new Vector3(0f, 30f, 0f));
        // The points reach 4 to the left of the focus and 4 above it. The view is two thirds as
        // wide as it is high, so the left side needs a half height of 4 / (2 / 3) = 6 against 4
        // for the top, and the left edge decides.
        var focus = new Vector3(1f, 0f, 0f);
        Vector3[] points = [new(-3f, 0f, -2f), new(2f, 0f, 1f), new(0f, 0f, 4f)];

        cam.Fit(points, 0f, 0f, focus);

        var centre = cam.WorldToViewportPoint(focus);
        Assert.Equal(0.5f, centre.X, 3);
        Assert.Equal(0.5f, centre.Y, 3);
        var (min, max) = CameraFixture.ViewportBounds(cam, points);
        Assert.True(MathF.Abs(min.X) < Tolerance || MathF.Abs(max.Y - 1f) < Tolerance || MathF.Abs(min.Y) < Tolerance,
            $"spans {min} to {max}");
        Assert.InRange(min.X, -Tolerance, 1f);
        Assert.InRange(max.Y, 0f, 1f + Tolerance);
    }

    [Fact]
    public void A_point_too_close_to_an_orthographic_camera_pushes_it_back()
    {
        var host = new HeadlessHost(1000, 1000);
        var cam = CameraFixture.Create(host, true, Vector3.Zero, Vector3.Zero);
        Vector3[] points = [new(-1f, -1f, 0.5f), new(1f, 1f, 3f)];

        cam.Fit(points, 0f, 0f);

        // The nearest point is at z = 0.5 and must end up 2 in front of the camera, hence -1.5.
        Assert.Equal(-1.5f, cam.Transform.Position.Z, 4);
        Assert.Equal(2f, cam.ToCameraLocal(points[0]).Z, 4);
    }

    [Fact]
    public void Points_on_the_edge_planes_are_their_nearest_points()
    {
        var host = new HeadlessHost(1000, 500);
        var cam = CameraFixture.Create(host, true, Vector3.Zero, Vector3.Zero);
        // Half the height is 2, and the view is twice as wide as it is high, so the edge planes
        // lie at x = -4 and 4 and at y = -2 and 2.
        cam.OrthographicSize = 2f;
        var point = new Vector3(0.5f, 0.25f, 7f);

        // Only the coordinate across the edge plane changes; the other two are kept, as for any
        // nearest point on a plane.
        Assert.Equal(new Vector3(-4f, 0.25f, 7f), cam.GetPointOnEdge(CameraEdges.Left, point));
        Assert.Equal(new Vector3(4f, 0.25f, 7f), cam.GetPointOnEdge(CameraEdges.Right, point));
        Assert.Equal(new Vector3(0.5f, 2f, 7f), cam.GetPointOnEdge(CameraEdges.Top, point));
        Assert.Equal(new Vector3(0.5f, -2f, 7f), cam.GetPointOnEdge(CameraEdges.Bottom, point));
        // A value that names none of the four edges must be refused with the parameter's name, not
        // treated as one of them.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => cam.GetPointOnEdge((CameraEdges)4, point));
        Assert.Equal("edge", error.ParamName);
    }

    /// <summary>
    /// An orthographic view centres the other axis exactly; a tilted perspective view lines up the middle at
    /// another depth, so there the other axis is only inside the view.
    /// </summary>
    private static void AssertInsideOrCentred(bool orthographic, float min, float max)
    {
        if (orthographic)
        {
            // A sum of 1 means equal margins, and it also holds when both ends stick out equally.
            Assert.Equal(1f, min + max, 3);
        }
        else
        {
            Assert.InRange(min, 0f, 1f);
            Assert.InRange(max, 0f, 1f);
        }
    }
}
