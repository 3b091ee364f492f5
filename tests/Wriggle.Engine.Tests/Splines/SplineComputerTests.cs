/*
 * Checks the curve that SplineComputer lays through its points: position, size and frame at a
 * percent, length, projection, version counting and refused input. The constructor sets up a host,
 * and SplineFixture then builds each spline on a new object and supplies the frame and distance
 * checks. Several theories share Shapes, so a shape added there has to satisfy all of them. Point
 * k of n sits at percent k / (n − 1) however far apart the points are, and the expected values
 * throughout rest on that.
 */
using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Engine.Platform;
using static Wriggle.Engine.Tests.Splines.SplineFixture;

namespace Wriggle.Engine.Tests.Splines;

public sealed class SplineComputerTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets its host
    /// before any spline object exists.
    /// </summary>
    public SplineComputerTests() => _ = new HeadlessHost();

    /// <summary>
    /// The name serves only failure messages. Each shape keeps to one height, which the check of Up
    /// at the start relies on.
    /// </summary>
    public static TheoryData<string, Vector3[]> Shapes => new()
    {
        { "straight", Straight(5) },
        { "L-shaped on cells", [new(-1.5f, 0.75f, 0f), new(0f, 0.75f, 0f), new(1.5f, 0.75f, 0f), new(1.5f, 0.75f, 1.5f), new(1.5f, 0.75f, 3f)] },
        { "zig-zag", [new(0f, 0f, 0f), new(1f, 0f, 1f), new(2f, 0f, 0f), new(3f, 0f, 1f)] },
        { "uneven spacing", [new(0f, 0f, 0f), new(0.1f, 0f, 0f), new(5f, 0f, 2f), new(5.2f, 0f, 2.1f)] },
        { "U-turn", [new(0f, 0f, 0f), new(1.5f, 0f, 0f), new(1.5f, 0f, 1.5f), new(0f, 0f, 1.5f)] },
        { "two points", [new(1f, 2f, 3f), new(4f, 2f, 3f)] },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_curve_passes_through_point_k_at_k_over_count_minus_one(string shape, Vector3[] positions)
    {
        var spline = Spline(positions);
        for (var k = 0; k < positions.Length; k++)
        {
            // Sizes of 1, 2, 3 and so on differ from point to point, so a size taken from the
            // wrong neighbour shows up.
            spline.SetPointSize(k, 1f + k);
        }

        for (var k = 0; k < positions.Length; k++)
        {
            // The cast keeps the division from being done in whole numbers. With five points, k =
            // 1 is read at 0.25.
            var sample = spline.Evaluate((double)k / (positions.Length - 1));
            Assert.True(Vector3.Distance(positions[k], sample.Position) < 1e-5f, $"{shape}: point {k} is at {sample.Position}.");
            Assert.Equal(1f + k, sample.Size, 5);
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_frame_is_orthonormal_and_turns_smoothly_through_every_point(string shape, Vector3[] positions)
    {
        var spline = Spline(positions);
        for (var i = 0; i <= 200; i++)
        {
            // Right must equal Up × Forward here as well, so a mirrored frame fails too.
            AssertFrame(spline.Evaluate(i / 200.0));
        }

        // No kink where one segment hands over to the next.
        for (var k = 1; k < positions.Length - 1; k++)
        {
            var at = (double)k / (positions.Length - 1);
            var before = spline.Evaluate(at - 1e-5).Forward;
            var after = spline.Evaluate(at + 1e-5).Forward;
            Assert.True(MathUtil.Angle(before, after) < 0.5f, $"{shape}: kink of {MathUtil.Angle(before, after)}° at point {k}.");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_ends_leave_along_their_first_and_last_chords(string shape, Vector3[] positions)
    {
        var spline = Spline(positions);
        var n = positions.Length;
        // For the L shape this means +X at the start and +Z at the end.
        AssertNear(Vector3.Normalize(positions[1] - positions[0]), spline.Evaluate(0.0).Forward);
        AssertNear(Vector3.Normalize(positions[n - 1] - positions[n - 2]), spline.Evaluate(1.0).Forward);
        // Up stays with the point normals (all up here) wherever the curve is level.
        Assert.True(Vector3.Dot(spline.Evaluate(0.0).Up, Vector3.UnitY) > 0.99f, shape);
    }

    [Fact]
    public void Sharp_corners_and_uneven_spacing_do_not_make_the_curve_loop_or_overshoot()
    {
        // A tight U-turn between far points: the uniform kind of this curve swings well past the corner.
        var spline = Spline(new(0f, 0f, 0f), new(10f, 0f, 0f), new(10f, 0f, 0.5f), new(0f, 0f, 0.5f));
        for (var i = 0; i <= 300; i++)
        {
            var p = spline.Evaluate(i / 300.0).Position;
            // The points reach X = 10 and Z from 0 to 0.5, so the curve may swing out by 0.6 at
            // the turn and by 0.3 to either side.
            Assert.InRange(p.X, -0.01f, 10.6f);
            Assert.InRange(p.Z, -0.3f, 0.8f);
        }
    }

    [Fact]
    public void Length_and_projection_measure_the_curve()
    {
        var line = Spline(Straight(5));
        // Five points 2 apart give a length of 8.
        Assert.Equal(8.0, line.CalculateLength(), 4);
        // The nearest spot on the line is X = 5, and 5 / 8 = 0.625. Targets beyond either end give
        // that end.
        Assert.Equal(0.625, line.Project(new Vector3(5f, 1f, -2f)), 4);
        Assert.Equal(0.0, line.Project(new Vector3(-3f, 0f, 0f)), 6);
        Assert.Equal(1.0, line.Project(new Vector3(30f, 0f, 0f)), 6);

        // Points on a circle of radius 3: the curve is close to the arc, and so is its length.
        var arc = Spline(Enumerable.Range(0, 9).Select(i =>
        {
            var angle = MathF.PI * 0.5f * i / 8f;
            return new Vector3(3f * MathF.Cos(angle), 0f, 3f * MathF.Sin(angle));
        }).ToArray());
        // A quarter of a circle of radius 3 is 3 × π / 2, about 4.71.
        Assert.Equal(1.5 * Math.PI, arc.CalculateLength(), 2);
        // The target lies outside the arc at radius 5, so its nearest point is in the same
        // direction at radius 3.
        var target = new Vector3(MathF.Cos(0.3f), 0f, MathF.Sin(0.3f)) * 5f;
        var projected = arc.Evaluate(arc.Project(target)).Position;
        AssertNear(Vector3.Normalize(target) * 3f, projected, 0.01f);
    }

    [Fact]
    public void A_single_point_is_a_finite_spot()
    {
        // With one point, k / (n − 1) would divide by zero, so the curve needs an answer of its
        // own here: the same spot at any percent, with a whole frame.
        var spline = Spline(new Vector3(1f, 2f, 3f));
        foreach (var percent in new[] { 0.0, 0.5, 1.0 })
        {
            var sample = spline.Evaluate(percent);
            Assert.Equal(new Vector3(1f, 2f, 3f), sample.Position);
            AssertFrame(sample);
            Assert.Equal(1f, sample.Size);
        }

        Assert.Equal(0.0, spline.CalculateLength());
        Assert.Equal(0.0, spline.Project(new Vector3(9f, 9f, 9f)));
    }

    /// <summary>
    /// Doubled points make chords of zero length at the start, in the middle, at the end,
    /// throughout, and at both ends. Normalising such a chord would give NaN.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 0f, 3f, 6f })]
    [InlineData(new[] { 0f, 3f, 3f, 6f })]
    [InlineData(new[] { 0f, 3f, 6f, 6f })]
    [InlineData(new[] { 2f, 2f, 2f, 2f })]
    [InlineData(new[] { 0f, 0f, 0f, 6f, 6f })]
    public void Coincident_points_give_no_NaN(float[] xs)
    {
        var spline = Spline(xs.Select(x => new Vector3(x, 0f, 0f)).ToArray());
        for (var i = 0; i <= 100; i++)
        {
            var sample = spline.Evaluate(i / 100.0);
            AssertFrame(sample);
            Assert.InRange(sample.Position.X, xs.Min() - 1e-4f, xs.Max() + 1e-4f);
            // When all points coincide there is no direction to expect, so only the frame itself
            // is checked.
            if (xs.Min() < xs.Max())
            {
                // Even where the curve stands still it points down the line.
                AssertNear(Vector3.UnitX, sample.Forward);
            }
        }

        // Repeated points add nothing to the length; four points at 2 give 0.
        Assert.Equal(xs.Max() - xs.Min(), spline.CalculateLength(), 3);
        Assert.True(double.IsFinite(spline.Project(new Vector3(1f, 1f, 0f))));
    }

    [Fact]
    public void Version_changes_with_every_real_change_and_only_then()
    {
        var spline = Spline(Straight(3));
        var version = spline.Version;

        // These three calls write values the spline already holds, so anything that compares
        // versions to spot a change sees none.
        spline.SetPointPosition(1, new Vector3(2f, 0f, 0f));
        spline.SetPointSize(0, 1f);
        spline.SetPoints(Points(Straight(3)));
        Assert.Equal(version, spline.Version);

        spline.SetPointPosition(1, new Vector3(2f, 1f, 0f));
        // The expected value goes up with each check, so each change must raise the version by
        // exactly one, even SetPoints, which replaces all points at once.
        Assert.Equal(++version, spline.Version);
        spline.SetPointSize(2, 1.2f);
        Assert.Equal(++version, spline.Version);
        spline.SetPointNormal(0, Vector3.UnitZ);
        Assert.Equal(++version, spline.Version);
        spline.SetPoints(Points(Straight(4)));
        Assert.Equal(++version, spline.Version);

        Assert.Equal(4, spline.PointCount);
        Assert.Equal(new Vector3(6f, 0f, 0f), spline.GetPointPosition(3));
        // The size of 1.2 and the Z normal set above are gone, because SetPoints replaces whole
        // points and not just positions.
        Assert.Equal(1f, spline.GetPointSize(2));
        Assert.Equal(Vector3.UnitY, spline.GetPointNormal(0));
        Assert.Equal(Points(Straight(4)), spline.GetPoints());
    }

    [Fact]
    public void Point_normals_turn_the_frame_about_the_curve()
    {
        var spline = Spline(Straight(3));
        // This normal is at right angles to the line along X, so it can serve as Up unchanged.
        var tilted = Vector3.Normalize(new Vector3(0f, 1f, 1f));
        for (var i = 0; i < 3; i++)
        {
            spline.SetPointNormal(i, tilted);
        }

        var sample = spline.Evaluate(0.3);
        AssertNear(tilted, sample.Up);
        AssertNear(Vector3.Cross(tilted, Vector3.UnitX), sample.Right);
        // A normal along the curve cannot be an up; the frame falls back and stays whole.
        spline.SetPointNormal(1, Vector3.UnitX);
        // Percent 0.25 lies between points 0 and 1, so both normals must be unusable for the
        // fallback to be needed.
        spline.SetPointNormal(0, Vector3.UnitX);
        AssertFrame(spline.Evaluate(0.25));
    }

    [Fact]
    public void Misuse_is_refused_with_a_clear_error()
    {
        var spline = Spline(Straight(2));
        Assert.Throws<ArgumentOutOfRangeException>(() => spline.GetPoint(2));
        Assert.Throws<ArgumentOutOfRangeException>(() => spline.SetPointSize(-1, 1f));
        Assert.Throws<ArgumentException>(() => spline.SetPointPosition(0, new Vector3(float.NaN, 0f, 0f)));
        Assert.Throws<ArgumentException>(() => spline.Evaluate(double.NaN));
        // A spline with no points has no position to give and throws, unlike one with a single
        // point.
        Assert.Throws<InvalidOperationException>(() => Spline().Evaluate(0.5));

        // Out-of-range percents clamp to the ends.
        Assert.Equal(spline.Evaluate(0.0), spline.Evaluate(-3.0) with { Percent = 0.0 });
        // The sample reports the clamped percent, not the 7.0 that was asked for.
        Assert.Equal(1.0, spline.Evaluate(7.0).Percent);
    }
}
