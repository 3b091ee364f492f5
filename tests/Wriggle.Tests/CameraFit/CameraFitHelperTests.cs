/*
 * Covers the small helpers beneath the camera fits: padding points outward, meeting points of
 * rays, blending towards a fit, and reading or changing the zoom. Each test sets up a camera
 * through CameraFixture and compares the results with values worked out by hand. Vector3Comparer
 * absorbs the rounding that rotations bring in.
 */
using System.Numerics;
using Wriggle.Codebase.CameraFit;
using Wriggle.Engine.Physics;
using Wriggle.Engine.Platform;

namespace Wriggle.Tests.CameraFit;

public class CameraFitHelperTests
{
    [Fact]
    public void Zero_padding_uses_the_points_unchanged()
    {
        var cam = CameraFixture.Create(new HeadlessHost(), true, new Vector3(90f, 0f, 0f), Vector3.Zero);
        Vector3[] points = [new(1f, 0f, 2f), new(-3f, 0f, 5f)];

        // With no padding the very same array comes back, not a copy, so a caller that changes the
        // result changes its own input.
        Assert.Same(points, CameraFitterUtilities.GetPositionsWithPadding(cam, points, 0f, 0f));
    }

    [Fact]
    public void Padding_pushes_points_outward_along_the_camera_axes_but_not_off_the_centre_lines()
    {
        // Looking straight down with its top turned to world −X: the camera's right is world +Z and up is −X.
        var cam = CameraFixture.Create(new HeadlessHost(), true, new Vector3(90f, 0f, 90f), Vector3.Zero);
        // Two opposite corners, then two points that each lie on one centre line.
        Vector3[] points = [new(-2f, 0f, -2f), new(2f, 0f, 2f), new(0f, 0f, 2f), new(2f, 0f, 0f)];

        var padded = CameraFitterUtilities.GetPositionsWithPadding(cam, points, 1f, 0.5f);

        Assert.Equal(Vector3.UnitZ, cam.Transform.Right, new Vector3Comparer());
        Assert.Equal(-Vector3.UnitX, cam.Transform.Up, new Vector3Comparer());
        // World z is the camera's horizontal axis here, so z = -2 moves out by the padding of 1 to
        // -3, while x = -2 moves out by the vertical 0.5 to -2.5.
        Assert.Equal(new Vector3(-2.5f, 0f, -3f), padded[0], new Vector3Comparer());
        Assert.Equal(new Vector3(2.5f, 0f, 3f), padded[1], new Vector3Comparer());
        // A point with no offset along an axis has no outward direction there, so its x stays 0.
        Assert.Equal(new Vector3(0f, 0f, 3f), padded[2], new Vector3Comparer());
        Assert.Equal(new Vector3(2.5f, 0f, 0f), padded[3], new Vector3Comparer());
    }

    [Fact]
    public void Padding_around_a_focus_moves_points_away_from_the_focus()
    {
        var cam = CameraFixture.Create(new HeadlessHost(), true, Vector3.Zero, Vector3.Zero);
        Vector3[] points = [new(1f, 1f, 0f), new(3f, 3f, 0f)];

        var padded = CameraFitterUtilities.GetPositionsWithPadding(cam, points, 1f, 1f, new Vector3(2f, 0f, 0f));

        // Outward is judged from the focus at x = 2: the point at x = 1 lies to its left and moves
        // to 0, although it is right of the origin. Its y = 1 is above the focus and moves to 2.
        Assert.Equal(new Vector3(0f, 2f, 0f), padded[0], new Vector3Comparer());
        Assert.Equal(new Vector3(4f, 4f, 0f), padded[1], new Vector3Comparer());
    }

    [Fact]
    public void Intersection_is_the_meeting_point_or_the_closest_point_on_the_first_line()
    {
        var crossing = CameraFitterUtilities.GetIntersectionPoint(
            new Ray(new Vector3(0f, 0f, 0f), new Vector3(1f, 1f, 0f)), new Ray(new Vector3(4f, 0f, 0f), new Vector3(-1f, 1f, 0f)));
        var skew = CameraFitterUtilities.GetIntersectionPoint(
            new Ray(new Vector3(0f, 0f, 0f), Vector3.UnitX), new Ray(new Vector3(3f, 5f, 2f), Vector3.UnitY));

        Assert.Equal(new Vector3(2f, 2f, 0f), crossing, new Vector3Comparer());
        // These lines never meet, as they pass 2 apart in z. The result is the point of the first
        // line nearest to the second, so the order of the arguments matters.
        Assert.Equal(new Vector3(3f, 0f, 0f), skew, new Vector3Comparer());
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    public void Lerp_fit_stops_the_clamped_fraction_of_the_way(float t, float expected)
    {
        var cam = CameraFixture.Create(new HeadlessHost(), true, Vector3.Zero, Vector3.Zero);
        cam.OrthographicSize = 2f;

        // The callback moves the camera all the way, and LerpFit then leaves it at fraction t
        // between its earlier state and that one. With t = 0.5 the size goes from 2 to 4, halfway
        // to 6.
        cam.LerpFit(() =>
        {
            cam.Transform.Position = new Vector3(4f, -2f, 8f);
            cam.OrthographicSize = 6f;
        }, t);

        Assert.Equal(new Vector3(4f, -2f, 8f) * expected, cam.Transform.Position);
        Assert.Equal(2f + (4f * expected), cam.OrthographicSize);
    }

    [Fact]
    public void Zoom_is_the_orthographic_size_or_the_field_of_view_and_stays_in_its_range()
    {
        var cam = CameraFixture.Create(new HeadlessHost(1000, 1000), false, Vector3.Zero, Vector3.Zero);
        cam.FieldOfView = 50f;

        cam.Zoom(10f, 20f, 60f);
        Assert.Equal(40f, cam.GetZoom());
        // 40 - 30 would be 10, which is held at the lower limit of 20.
        cam.Zoom(30f, 20f, 60f);
        Assert.Equal(20f, cam.FieldOfView);
        // The view is square, so the horizontal and vertical fields of view are equal.
        Assert.Equal(20f, cam.GetHorizontalFow(), 3);

        cam.Orthographic = true;
        cam.SetZoom(7f);
        Assert.Equal(7f, cam.OrthographicSize);
        Assert.Equal(20f, cam.FieldOfView);
    }

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Closeness within a tolerance gives no usable hash, so a constant keeps the rule that
        /// equal vectors have equal hashes.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
