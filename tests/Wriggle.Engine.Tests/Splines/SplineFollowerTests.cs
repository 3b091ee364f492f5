/*
 * Checks how SplineFollower places its object on a spline: position, facing, offset, parent space
 * and size, and when it catches up with a change. Most tests use the same L-shaped Corner, whose
 * five points sit at percents 0, 0.25, 0.5, 0.75 and 1. Setting a percent moves the follower at
 * once, while a later change to the spline reaches it only when the host steps.
 */
using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Engine.Platform;
using Wriggle.Engine.Splines;
using static Wriggle.Engine.Tests.Splines.SplineFixture;

namespace Wriggle.Engine.Tests.Splines;

public sealed class SplineFollowerTests
{
    /// <summary>
    /// The field is set before the test body runs, so the host exists before any object is made,
    /// even in tests that do not step it.
    /// </summary>
    private readonly HeadlessHost _host = new();

    // An L along the board: +X first, then +Z, at cell height.
    private static readonly Vector3[] Corner = [new(0f, 0.75f, 0f), new(1.5f, 0.75f, 0f), new(3f, 0.75f, 0f), new(3f, 0.75f, 1.5f), new(3f, 0.75f, 3f)];

    /// <summary>
    /// The percent is left for the caller to set.
    /// </summary>
    private static SplineFollower Follower(SplineComputer spline, bool faceOutward = false)
    {
        var follower = new GameObject("cap").AddComponent<SplineFollower>();
        follower.FaceOutward = faceOutward;
        follower.Spline = spline;
        return follower;
    }

    [Theory]
    [InlineData(0.0, 0f, 0f, 1f, 0f)]
    [InlineData(0.5, 3f, 0f, 0.7071068f, 0.7071068f)]
    [InlineData(1.0, 3f, 3f, 0f, 1f)]
    public void A_follower_stands_on_the_curve_facing_along_it(double percent, float x, float z, float forwardX, float forwardZ)
    {
        var spline = Spline(Corner);
        var follower = Follower(spline);
        follower.SetPercent(percent);

        AssertNear(new Vector3(x, 0.75f, z), follower.Transform.Position);
        AssertNear(new Vector3(forwardX, 0f, forwardZ), follower.Transform.Forward, 1e-3f);
        AssertNear(Vector3.UnitY, follower.Transform.Up, 1e-3f);
        Assert.Equal(percent, follower.Percent);
    }

    /// <summary>
    /// The first two cases are on the +X leg and face back along it; the far end keeps the curve's
    /// own +Z. Up stays up, so this is a turn about the vertical.
    /// </summary>
    [Theory]
    [InlineData(0.0, -1f, 0f)]
    [InlineData(0.25, -1f, 0f)]
    [InlineData(1.0, 0f, 1f)]
    public void Facing_outward_turns_the_start_end_away_from_the_body(double percent, float forwardX, float forwardZ)
    {
        var follower = Follower(Spline(Corner), faceOutward: true);
        follower.Percent = percent;
        AssertNear(new Vector3(forwardX, 0f, forwardZ), follower.Transform.Forward, 1e-3f);
        AssertNear(Vector3.UnitY, follower.Transform.Up, 1e-3f);
    }

    [Fact]
    public void The_offset_is_in_the_follower_own_axes()
    {
        var follower = Follower(Spline(Corner), faceOutward: true);
        follower.Offset = new Vector3(0f, 0.1f, 0.5f);
        follower.SetPercent(0.0);
        // Facing −X at the start, half a unit forward is half a unit beyond the tail.
        AssertNear(new Vector3(-0.5f, 0.85f, 0f), follower.Transform.Position);

        follower.SetPercent(1.0);
        // At this end the follower faces +Z, so the same offset now adds 0.5 to Z and 0.1 to Y.
        AssertNear(new Vector3(3f, 0.85f, 3.5f), follower.Transform.Position);
    }

    [Fact]
    public void In_its_parent_space_a_follower_goes_along_with_the_parent_sized_by_the_spline_where_it_stands()
    {
        var body = new GameObject("body");
        var spline = body.AddComponent<SplineComputer>();
        spline.SetPoints(Points(Corner));
        // The last point's size of 1.5 times the SizeScale of 2 gives the local scale of 3
        // expected at the end.
        spline.SetPointSize(4, 1.5f);
        var follower = new GameObject("cap", body.Transform).AddComponent<SplineFollower>();
        follower.InParentSpace = true;
        follower.SizeScale = 2f;
        follower.Spline = spline;
        follower.SetPercent(1.0);
        // The parent moves only after the follower is placed, so the step must leave the local
        // position on the curve.
        body.Transform.Position = new Vector3(1f, 0f, 0f);
        body.Transform.LocalScale = new Vector3(1f, 0.5f, 1f);
        _host.Step();

        AssertNear(new Vector3(3f, 0.75f, 3f), follower.Transform.LocalPosition);
        // The parent's scale and shift give 3 + 1 = 4 in X and 0.75 × 0.5 = 0.375 in Y.
        AssertNear(new Vector3(4f, 0.375f, 3f), follower.Transform.Position);
        AssertNear(Vector3.UnitZ, follower.Transform.Forward, 1e-3f);
        Assert.Equal(new Vector3(3f), follower.Transform.LocalScale);
    }

    [Fact]
    public void The_follower_keeps_up_with_a_moving_spline_in_late_update()
    {
        var spline = Spline(Corner);
        var follower = Follower(spline);
        follower.SetPercent(1.0);
        _host.Step();

        spline.SetPointPosition(4, new Vector3(3f, 0.75f, 4.5f));
        // Moving the point does not move the follower by itself; it keeps its old place until the
        // step.
        AssertNear(new Vector3(3f, 0.75f, 3f), follower.Transform.Position);
        _host.Step();
        AssertNear(new Vector3(3f, 0.75f, 4.5f), follower.Transform.Position);

        // Percents clamp to the spline; a follower without points stays where it is.
        follower.Percent = 4.0;
        // The clamped value is what gets stored, so reading Percent back gives 1, not 4.
        Assert.Equal(1.0, follower.Percent);
        // There is no curve to stand on here, so neither SetPercent nor the step may move the
        // object.
        var empty = Follower(Spline());
        empty.Transform.Position = new Vector3(7f, 7f, 7f);
        empty.SetPercent(0.5);
        _host.Step();
        Assert.Equal(new Vector3(7f, 7f, 7f), empty.Transform.Position);
        Assert.Throws<ArgumentException>(() => follower.SetPercent(double.NaN));
    }
}
