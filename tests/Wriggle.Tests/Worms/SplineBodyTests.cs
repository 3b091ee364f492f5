/*
 * Tests the worm's spline body apart from dragging: its points, the clipping of the mesh when an
 * end is pulled in, and the punch effects on single parts. Each test starts from FivePartWorm,
 * calls an animation, and advances the host's clock to look at it midway or finished. Parts and
 * spline points share one index, running from the tail at 0 to the head at 4.
 */
using System.Numerics;
using Wriggle.Engine.Tweening;
using Wriggle.Game.Worms;
using Wriggle.Tests.Solver;

namespace Wriggle.Tests.Worms;

public sealed class SplineBodyTests
{
    private static WormGame FivePartWorm() =>
        new(new LevelBuilder(6, 3).Worm(1, (0, 1), (1, 1), (2, 1), (3, 1), (4, 1)).Paint(1, (5, 2)));

    [Fact]
    public void A_body_of_five_points_has_four_segments_and_points_of_size_one_facing_up_on_the_cells()
    {
        using var game = FivePartWorm();
        var worm = game.Worm(0);

        Assert.Equal(4, worm.InitialLength);
        Assert.Equal(4, worm.Length);
        Assert.Equal(5, worm.Spline.PointCount);
        Assert.Equal(worm.Parts.Select(p => p.Cell!.Position), worm.GetPoints());
        for (var i = 0; i < 5; i++)
        {
            var point = worm.Spline.GetPoint(i);
            Assert.Equal(1f, point.Size);
            Assert.Equal(Vector3.UnitY, point.Normal);
        }

        // Five mesh divisions for each of the four segments.
        Assert.Equal(4 * 5, worm.GetMeshDivider(0));
    }

    [Fact]
    public void Pulling_more_than_is_shown_hides_only_what_is_left_and_keeps_the_clip_short_of_the_other_end()
    {
        using var game = FivePartWorm();
        var worm = game.Worm(0);

        worm.PullTail(3, 0.1f, Ease.Linear);
        // The two pulls ask for 6 segments but only 4 are shown, so the second can hide just the
        // one left over by the first.
        worm.PullTail(3, 0.1f, Ease.Linear);
        game.Host.StepSeconds(0.15f);

        Assert.Equal(0, worm.Length);
        Assert.Equal(4, worm.PulledAmountBack);
        Assert.Equal(0, worm.PulledAmountFront);
        // A full pull would put the clip at 1, the very end of the spline; it stops at 0.99
        // instead.
        Assert.Equal(0.99f, (float)worm.Mesh.ClipFrom, 4);
        Assert.Equal([false, false, false, false, true], worm.Parts.Select(p => p.IsOn));
        // A hidden part gives up its cell as well, while the head, still on, keeps the cell at (4,
        // 1).
        Assert.False(game.Board.Grid.CellMatrix[3, 0, 1].HasItem<WormPart>());
        Assert.True(game.Board.Grid.CellMatrix[4, 0, 1].HasItem<WormPart>());

        // The same limit applies the other way: 9 are asked for, and only the 4 pulled segments
        // come back.
        worm.ReleaseTail(9, 0.1f, Ease.Linear);
        game.Host.StepSeconds(0.15f);

        Assert.Equal(4, worm.Length);
        Assert.Equal(0, worm.PulledAmountBack);
        Assert.Equal(0f, (float)worm.Mesh.ClipFrom, 4);
    }

    [Fact]
    public void Pulling_the_head_clips_the_end_by_whole_segments()
    {
        using var game = FivePartWorm();
        var worm = game.Worm(0);

        worm.PullHead(1, 0.1f, Ease.Linear);
        game.Host.StepSeconds(0.15f);

        Assert.Equal(3, worm.Length);
        // Three of the four segments remain, and 3 / 4 = 0.75.
        Assert.Equal(0.75f, (float)worm.Mesh.ClipTo, 4);
        Assert.False(worm.Head.IsOn);
        Assert.True(worm.BeforeHead.IsOn);
    }

    [Fact]
    public void A_scale_punch_starts_from_the_initial_size_swells_to_its_power_and_settles_at_size_one()
    {
        using var game = FivePartWorm();
        var worm = game.Worm(0);
        var part = worm.Parts[2];
        // A wrong size left on the point shows that the punch starts from the initial size of 1
        // and not from the current one.
        worm.Spline.SetPointSize(2, 0.4f);

        part.PlayPunchScale(1.2f, 0.2f);
        Assert.Equal(1f, worm.Spline.GetPointSize(2));

        // Half of the 0.2 seconds, where the swelling reaches its peak.
        game.Host.StepSeconds(0.1f);
        Assert.Equal(1.2f, worm.Spline.GetPointSize(2), 3);

        // Begins again at the peak; if the swollen size were taken as the base, the point would
        // not settle at 1.
        part.PlayPunchScale(1.2f, 0.2f);
        game.Host.StepSeconds(0.2f);
        Assert.Equal(1f, worm.Spline.GetPointSize(2), 4);
    }

    [Fact]
    public void A_second_position_punch_first_finishes_the_running_one_so_the_point_never_drifts()
    {
        using var game = FivePartWorm();
        var worm = game.Worm(0);
        var part = worm.Parts[1];
        var home = worm.Spline.GetPointPosition(1);

        part.PlayPunchPosition(new Vector3(0f, 0f, 1.5f), 0.2f);
        // A quarter of the way through, the point is well off its home, so a second punch that
        // took this as its base would leave it displaced.
        game.Host.StepSeconds(0.05f);
        Assert.True(worm.Spline.GetPointPosition(1).Z > home.Z + 0.5f);

        part.PlayPunchPosition(new Vector3(0f, 0f, 1.5f), 0.2f);
        // Checked before any step: the second call itself has put the point back home by finishing
        // the first punch.
        WormDragTests.AssertNear(home, worm.Spline.GetPointPosition(1));
        game.Host.StepSeconds(0.25f);

        WormDragTests.AssertNear(home, worm.Spline.GetPointPosition(1));
    }

    [Fact]
    public void Punches_on_a_part_beyond_the_spline_do_nothing()
    {
        using var game = FivePartWorm();
        var worm = game.Worm(0);
        var stray = new BaseSplinePart();
        // The spline has points 0 to 4, so index 7 refers to none of them.
        stray.Init(worm.Spline, 7);
        var before = worm.GetPoints();

        stray.PlayPunchScale(1.5f, 0.2f);
        stray.PlayPunchPosition(Vector3.UnitX, 0.2f);
        game.Host.StepSeconds(0.1f);

        Assert.Equal(before, worm.GetPoints());
        // Neither position nor size of a real point may change, which also rules out the index
        // being clamped to the last point.
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(1f, worm.Spline.GetPointSize(i)));
    }
}
