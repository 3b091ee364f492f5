/*
 * Checks PositionSpaceConversions against the camera's own projection and against itself. The main
 * theory runs through each ordered pair of spaces, moves one world point from the first space to
 * the second and back, and compares the resulting pixel with WorldToScreenPoint. The other tests
 * pin down the identity case, the canvas scale and the refusal of undefined enum values. Scene
 * builds the camera and canvas for each test, and KeepsDepth decides which round trips can be
 * compared in full.
 */
using System.Numerics;
using Wriggle.Codebase.CameraFit;
using Wriggle.Engine.Platform;
using Wriggle.Engine.Rendering;
using Wriggle.Engine.UI;

namespace Wriggle.Tests.CameraFit;

public class PositionSpaceTests
{
    /// <summary>
    /// The pairs come from the enum itself, so a new PositionSpace member is tested against the
    /// others without an edit here. Equal pairs are included.
    /// </summary>
    public static TheoryData<PositionSpace, PositionSpace> SpacePairs()
    {
        var data = new TheoryData<PositionSpace, PositionSpace>();
        foreach (var from in Enum.GetValues<PositionSpace>())
        {
            foreach (var to in Enum.GetValues<PositionSpace>())
            {
                data.Add(from, to);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(SpacePairs))]
    public void Every_conversion_and_its_reverse_agree_with_the_cameras_pixel_of_a_world_point(PositionSpace from, PositionSpace to)
    {
        var (cam, canvas) = Scene(orthographic: false);
        var world = new Vector3(1.5f, 0.75f, 2f);
        var pixel = cam.WorldToScreenPoint(world);
        // When the starting space has no depth, the depth is already lost here, so start can't be
        // expected to lead back to the world point.
        var start = PositionSpaceConversions.ConvertPositionSpace(world, PositionSpace.World, from, cam, canvas);

        var there = PositionSpaceConversions.ConvertPositionSpace(start, from, to, cam, canvas);
        var back = PositionSpaceConversions.ConvertPositionSpace(there, to, from, cam, canvas);
        var asPixel = PositionSpaceConversions.ConvertPositionSpace(there, to, PositionSpace.Pixel, cam, canvas);

        // A point on the screen plane has no depth, so in the world it lands on the camera plane.
        if (!KeepsDepth(from) && to == PositionSpace.World)
        {
            // The test ends here because a point on the camera plane has no usable perspective
            // pixel to compare.
            Assert.Equal(0f, cam.ToCameraLocal(there).Z, 3);
            return;
        }

        // Only X and Y are compared, since Z means something different or is dropped depending on
        // the space.
        Assert.True(Vector2.Distance(new Vector2(pixel.X, pixel.Y), new Vector2(asPixel.X, asPixel.Y)) < 0.05f,
            $"{from} -> {to} lands on pixel {asPixel}, the camera shows the point at {pixel}");
        if (KeepsDepth(from) && KeepsDepth(to))
        {
            Assert.True(Vector3.Distance(start, back) < 1e-3f, $"{from} -> {to} -> {from} gives {back} for {start}");
        }
    }

    [Fact]
    public void Equal_spaces_return_the_position_unchanged()
    {
        var (cam, canvas) = Scene(orthographic: true);
        var position = new Vector3(-7f, 123f, 0.25f);

        foreach (var space in Enum.GetValues<PositionSpace>())
        {
            Assert.Equal(position, PositionSpaceConversions.ConvertPositionSpace(position, space, space, cam, canvas));
        }
    }

    [Fact]
    public void Canvas_units_are_pixels_over_the_canvas_scale_and_come_back_without_depth()
    {
        var (cam, canvas) = Scene(orthographic: true);
        // The depth of 9 is there to be lost: it must be 0 in pixels and still 0 after the return.
        var canvasPoint = new Vector3(300f, 1500f, 9f);

        var pixel = PositionSpaceConversions.CanvasToPixelPosition(canvasPoint, cam, canvas);
        var back = PositionSpaceConversions.PixelToCanvasPosition(pixel, cam, canvas);

        Assert.Equal(canvas.ScaleFactor * 300f, pixel.X, 3);
        Assert.Equal(canvas.ScaleFactor * 1500f, pixel.Y, 3);
        Assert.Equal(0f, pixel.Z);
        Assert.Equal(new Vector3(300f, 1500f, 0f), back, new ToleranceComparer());
    }

    [Theory]
    [InlineData(-1, 0, "from")]
    [InlineData(0, 5, "to")]
    public void An_unknown_space_is_refused_by_name(int from, int to, string name)
    {
        // Each row holds one bad value beside a valid 0, so the parameter name proves which
        // argument was refused.
        var (cam, canvas) = Scene(orthographic: true);

        var error = Assert.Throws<ArgumentOutOfRangeException>(
            () => PositionSpaceConversions.ConvertPositionSpace(Vector3.One, (PositionSpace)from, (PositionSpace)to, cam, canvas));
        Assert.Equal(name, error.ParamName);
    }

    /// <summary>Canvas and pixel positions lie on the screen plane, so a trip through them drops the depth.</summary>
    private static bool KeepsDepth(PositionSpace space) =>
        space is PositionSpace.World or PositionSpace.Screen or PositionSpace.Viewport;

    private static (Camera Cam, Canvas Canvas) Scene(bool orthographic)
    {
        var host = new HeadlessHost(540, 1170);
        var cam = CameraFixture.Create(host, orthographic, new Vector3(60f, 0f, 0f), new Vector3(0f, 14f, -8f));
        var (canvas, _) = CameraFixture.Canvas(Vector2.Zero, Vector2.One, new Vector2(1125f, 2436f));
        return (cam, canvas);
    }

    private sealed class ToleranceComparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

        /// <summary>
        /// Vectors that are equal within the tolerance must share a hash code, and only a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
