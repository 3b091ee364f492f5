/*
 * Checks the camera's conversions between world, screen and viewport, its matrices, its rays and
 * the choice of the main camera. A helper builds cameras of both projection kinds, and a shared
 * table of poses feeds the tests that must hold for each of them. Points are converted forth and
 * back, compared with the result of the matrices, and compared with hand-computed screen
 * positions. The host supplies the screen size, which sets the aspect until a camera is given its
 * own, so it is created before the cameras.
 */
using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Engine.Physics;
using Wriggle.Engine.Platform;
using Wriggle.Engine.Rendering;

namespace Wriggle.Engine.Tests.Rendering;

using Physics = Wriggle.Engine.Physics.Physics;

public sealed class CameraTests
{
    /// <summary>
    /// Spread to both sides of each axis, so that a swapped or mirrored axis shows up.
    /// </summary>
    private static readonly Vector3[] WorldPoints =
    [
        Vector3.Zero,
        new(3.5f, -2f, 1f),
        new(-7f, 4f, 12f),
        new(0.25f, 9f, -3f),
    ];

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The meaning of zoom depends on the projection: half the visible height in world units for an
    /// orthographic camera, the vertical angle in degrees for a perspective one.
    /// </summary>
    private static Camera MakeCamera(bool orthographic, Vector3 position, Vector3 euler, float zoom)
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Transform.Position = position;
        camera.Transform.Rotation = MathUtil.Euler(euler);
        camera.Orthographic = orthographic;
        if (orthographic)
        {
            camera.OrthographicSize = zoom;
        }
        else
        {
            camera.FieldOfView = zoom;
        }

        return camera;
    }

    /// <summary>
    /// Each projection gets a plain view along +Z, a view straight down, where forward is parallel
    /// to the world's Y axis, and a view turned about all three axes.
    /// </summary>
    public static TheoryData<bool, Vector3, Vector3, float> Cameras => new()
    {
        { true, new Vector3(0, 0, -20), Vector3.Zero, 5f },
        { true, new Vector3(1, 30, 2), new Vector3(90, 0, 0), 8.5f },
        { true, new Vector3(-4, 12, -9), new Vector3(50, 30, 10), 3f },
        { false, new Vector3(0, 0, -20), Vector3.Zero, 60f },
        { false, new Vector3(1, 30, 2), new Vector3(90, 0, 0), 35f },
        { false, new Vector3(-4, 20, -25), new Vector3(40, -15, 5), 75f },
    };

    [Theory]
    [MemberData(nameof(Cameras))]
    public void World_screen_and_viewport_points_convert_back_and_forth(bool orthographic, Vector3 position, Vector3 euler, float zoom)
    {
        _ = new HeadlessHost(1125, 2436);
        var camera = MakeCamera(orthographic, position, euler, zoom);

        foreach (var world in WorldPoints)
        {
            var screen = camera.WorldToScreenPoint(world);
            AssertNear(world, camera.ScreenToWorldPoint(screen));
            var viewport = camera.WorldToViewportPoint(world);
            AssertNear(world, camera.ViewportToWorldPoint(viewport));
            // Screen values run into the thousands of pixels, where a float is coarser, so the
            // tolerance is wider here.
            AssertNear(screen, camera.ViewportToScreenPoint(viewport), 0.05f);
            AssertNear(viewport, camera.ScreenToViewportPoint(screen));
            // Depth is measured along the camera's forward axis and not as the straight distance
            // to the point. It travels in Z, which is what lets a two-dimensional screen position
            // be turned back into the same world point.
            Assert.Equal(Vector3.Dot(world - position, camera.Transform.Forward), screen.Z, 3);
        }
    }

    [Theory]
    [MemberData(nameof(Cameras))]
    public void The_matrices_project_like_the_conversions(bool orthographic, Vector3 position, Vector3 euler, float zoom)
    {
        _ = new HeadlessHost(1125, 2436);
        var camera = MakeCamera(orthographic, position, euler, zoom);
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 100f;
        // System.Numerics multiplies row vectors from the left, so the view has to come first and
        // the projection second.
        var viewProjection = camera.ViewMatrix * camera.ProjectionMatrix;

        foreach (var world in WorldPoints)
        {
            var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
            var viewport = camera.WorldToViewportPoint(world);
            // Dividing by W only gives a usable position for points in front of the camera, so
            // others are passed over.
            if (viewport.Z <= 0f)
            {
                continue;
            }

            // Clip coordinates run from -1 to 1 and viewport ones from 0 to 1, so a clip value of
            // 0 maps to 0.5.
            Assert.Equal(viewport.X, ((clip.X / clip.W) + 1f) / 2f, 3);
            Assert.Equal(viewport.Y, ((clip.Y / clip.W) + 1f) / 2f, 3);
        }

        // Clip depth runs from -1 on the near plane to +1 on the far plane.
        foreach (var (distance, expected) in new[] { (0.5f, -1f), (100f, 1f) })
        {
            var onAxis = position + (camera.Transform.Forward * distance);
            var clip = Vector4.Transform(new Vector4(onAxis, 1f), viewProjection);
            Assert.Equal(expected, clip.Z / clip.W, 3);
        }
    }

    [Fact]
    public void Known_points_land_on_the_screen_edges()
    {
        _ = new HeadlessHost(1000, 2000);
        // Size 5 means 10 units high, and the aspect of 0.5 makes that 5 wide, so (2.5, 5) is the
        // top right corner and its negative the bottom left, which is screen point (0, 0).
        var ortho = MakeCamera(true, new Vector3(0, 0, -10), Vector3.Zero, 5f);
        AssertNear(new Vector3(1000, 2000, 10), ortho.WorldToScreenPoint(new Vector3(2.5f, 5f, 0f)));
        AssertNear(new Vector3(0, 0, 10), ortho.WorldToScreenPoint(new Vector3(-2.5f, -5f, 0f)));

        var perspective = MakeCamera(false, new Vector3(0, 0, -10), Vector3.Zero, 90f);
        // At distance 10 a 90 degree view is 20 high and, at aspect 0.5, 10 wide.
        AssertNear(new Vector3(1, 1, 10), perspective.WorldToViewportPoint(new Vector3(5f, 10f, 0f)));
        // Twice as far away the view is 40 high, so y = 10 is half of the upper half: 0.5 + 0.25 =
        // 0.75.
        AssertNear(new Vector3(0.5f, 0.75f, 20), perspective.WorldToViewportPoint(new Vector3(0f, 10f, 10f)));
    }

    [Fact]
    public void Aspect_follows_the_screen_until_set()
    {
        var host = new HeadlessHost(1000, 2000);
        var camera = MakeCamera(true, Vector3.Zero, Vector3.Zero, 5f);
        Assert.Equal(0.5f, camera.Aspect);
        host.SetScreenSize(1600, 800);
        Assert.Equal(2f, camera.Aspect);

        // An aspect set by hand has to survive a change of screen size. After the reset the camera
        // reads the 100 by 100 screen, which gives 1.
        camera.Aspect = 0.75f;
        host.SetScreenSize(100, 100);
        Assert.Equal(0.75f, camera.Aspect);
        camera.ResetAspect();
        Assert.Equal(1f, camera.Aspect);
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.Aspect = 0f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_ray_through_the_screen_centre_is_the_camera_forward(bool orthographic)
    {
        _ = new HeadlessHost(1125, 2436);
        var camera = MakeCamera(orthographic, new Vector3(2, 15, -6), new Vector3(55, 20, 0), orthographic ? 6f : 50f);
        camera.NearClipPlane = 0.3f;

        var ray = camera.ScreenPointToRay(new Vector2(1125 / 2f, 2436 / 2f));

        AssertNear(camera.Transform.Forward, ray.Direction, 1e-4f);
        // The ray begins on the near plane, 0.3 in front of the camera, and not at the camera
        // itself.
        AssertNear(camera.Transform.Position + (camera.Transform.Forward * 0.3f), ray.Origin, 1e-4f);
        AssertNear(ray.Direction, camera.ViewportPointToRay(new Vector2(0.5f, 0.5f)).Direction, 1e-5f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_ray_through_an_objects_screen_point_hits_that_object(bool orthographic)
    {
        _ = new HeadlessHost(1125, 2436);
        var camera = MakeCamera(orthographic, new Vector3(0, 20, -8), new Vector3(65, 0, 0), orthographic ? 8f : 45f);
        var target = new GameObject("target");
        target.Transform.Position = new Vector3(3f, 0f, 4f);
        target.AddComponent<BoxCollider>();
        // Mirrors the target across the camera's vertical middle, so a conversion that flips left
        // and right would hit this box instead.
        var decoy = new GameObject("decoy");
        decoy.Transform.Position = new Vector3(-3f, 0f, 4f);
        decoy.AddComponent<BoxCollider>();

        var screen = camera.WorldToScreenPoint(target.Transform.Position);
        Assert.True(Physics.Raycast(camera.ScreenPointToRay(screen), out var hit, 100f));
        Assert.Same(target, hit.GameObject);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 500)]
    [InlineData(700, 0)]
    public void A_zero_sized_screen_gives_finite_results(int width, int height)
    {
        _ = new HeadlessHost(width, height);
        foreach (var orthographic in new[] { true, false })
        {
            var camera = MakeCamera(orthographic, new Vector3(0, 10, -10), new Vector3(45, 0, 0), orthographic ? 5f : 60f);
            // Width over height has no useful value when either is zero, so the aspect falls back
            // to 1.
            Assert.Equal(1f, camera.Aspect);
            var ray = camera.ScreenPointToRay(new Vector2(10, 20));
            // These calls would divide by the screen size or, for the camera's own position, by a
            // depth of zero. A single infinity or NaN would spread into everything placed with the
            // result.
            var values = new[]
            {
                camera.WorldToScreenPoint(new Vector3(1, 2, 3)),
                camera.ScreenToWorldPoint(new Vector3(5, 5, 10)),
                camera.ScreenToViewportPoint(new Vector3(5, 5, 10)),
                camera.WorldToViewportPoint(camera.Transform.Position),
                ray.Origin,
                ray.Direction,
            };
            Assert.All(values, v => Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z), $"{v} is not finite"));
            // Finite is not enough for the ray: a zero direction is finite too, but could never
            // hit anything.
            Assert.True(ray.HasDirection);
            Assert.All(MatrixValues(camera.ProjectionMatrix * camera.ViewMatrix), v => Assert.True(float.IsFinite(v)));
        }
    }

    [Fact]
    public void Degenerate_settings_keep_the_projection_finite()
    {
        _ = new HeadlessHost();
        // A size of zero and equal clip planes each make a divisor of the orthographic projection
        // zero.
        var camera = MakeCamera(true, Vector3.Zero, Vector3.Zero, 0f);
        camera.NearClipPlane = 5f;
        camera.FarClipPlane = 5f;
        Assert.All(MatrixValues(camera.ProjectionMatrix), v => Assert.True(float.IsFinite(v)));
        Assert.True(float.IsFinite(camera.WorldToViewportPoint(Vector3.One).X));

        camera.Orthographic = false;
        camera.NearClipPlane = 0f;
        camera.FieldOfView = 500f;
        // An angle beyond the limit is clamped when set, not refused with an exception as a zero
        // aspect is.
        Assert.Equal(Camera.MaxFieldOfView, camera.FieldOfView);
        Assert.All(MatrixValues(camera.ProjectionMatrix), v => Assert.True(float.IsFinite(v)));
        // Lies beside the camera at depth zero, where the perspective divide would break down.
        Assert.True(float.IsFinite(camera.WorldToViewportPoint(Vector3.UnitX).X));
    }

    [Fact]
    public void Main_prefers_the_enabled_camera_marked_main_then_the_first_enabled()
    {
        _ = new HeadlessHost();
        Assert.Null(Camera.Main);
        var first = new GameObject("first").AddComponent<Camera>();
        var second = new GameObject("second").AddComponent<Camera>();
        // Neither camera is marked, so the one created first wins.
        Assert.Same(first, Camera.Main);

        second.IsMain = true;
        Assert.Same(second, Camera.Main);
        // A mark on a disabled camera does not count, so the choice falls back to the first
        // enabled one and returns once the marked one is enabled again.
        second.Enabled = false;
        Assert.Same(first, Camera.Main);
        second.Enabled = true;
        first.GameObject.SetActive(false);
        Assert.Same(second, Camera.Main);
        EngineObject.Destroy(second.GameObject);
        // The first camera is still inactive and the second has just been destroyed, so none is
        // left to choose, without a step in between.
        Assert.Null(Camera.Main);
    }

    /// <summary>
    /// Lays the sixteen entries out as an array, so that one assertion can go over them all.
    /// </summary>
    private static float[] MatrixValues(Matrix4x4 m) =>
    [
        m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24,
        m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44,
    ];
}
