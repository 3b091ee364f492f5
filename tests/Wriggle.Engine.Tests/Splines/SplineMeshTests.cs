/*
 * Checks that SplineMesh turns a spline into a tube mesh with the right shape, UVs and normals,
 * and that it rebuilds that mesh just when something shaping it changes. Body supplies a spline, a
 * tube and a renderer; a test then sets properties and calls _host.Step(), because the mesh is
 * built during a frame. Most expected numbers rest on Straight(5), a line from x = 0 to 8 with
 * points 2 apart, and on a tube radius of 0.5. Mesh.Version tells the tests how many rebuilds have
 * happened.
 */
using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Engine.Platform;
using Wriggle.Engine.Rendering;
using Wriggle.Engine.Splines;
using Wriggle.Engine.Tests.Rendering;
using static Wriggle.Engine.Tests.Splines.SplineFixture;

namespace Wriggle.Engine.Tests.Splines;

public sealed class SplineMeshTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so a case starts with its own
    /// host.
    /// </summary>
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Only the names go into the theory data; the test looks the action up in ChangeActions, which
    /// keeps the cases readable in test output.
    /// </summary>
    public static TheoryData<string> Changes => new(ChangeActions.Keys);

    /// <summary>
    /// An entry must set a value that differs from what Body gives and that alters vertices or UVs,
    /// or the rebuild test fails. Moving or turning the object counts, because the points stay put
    /// in the world while the mesh is stored in object space.
    /// </summary>
    private static readonly Dictionary<string, Action<SplineMesh>> ChangeActions = new()
    {
        ["point moved"] = t => t.Spline!.SetPointPosition(2, new Vector3(4f, 1f, 0f)),
        ["point resized"] = t => t.Spline!.SetPointSize(1, 1.3f),
        ["clip start"] = t => t.ClipFrom = 0.2,
        ["clip end"] = t => t.ClipTo = 0.9,
        ["channel count"] = t => t.SetChannelCount(0, 12),
        ["channel auto count"] = t => t.SetChannelAutoCount(0, true),
        ["channel radius scale"] = t => t.Channels[0] = t.Channels[0] with { RadiusScale = 0.8f },
        ["channel added"] = t => t.Channels.Add(new SplineMeshChannel { RadiusScale = 0.5f }),
        ["radius"] = t => t.BaseRadius = 0.3f,
        ["sides"] = t => t.Sides = 7,
        ["object moved"] = t => t.Transform.Position = new Vector3(0f, 0f, 1f),
        ["object turned"] = t => t.Transform.Rotation = MathUtil.Euler(0f, 30f, 0f),
        ["parent moved"] = t =>
        {
            // The parent is attached while it still stands at the origin and moved afterwards, so
            // the tube's world matrix changes through its parent alone.
            var parent = new GameObject("holder");
            t.Transform.SetParent(parent.Transform);
            parent.Transform.Position = new Vector3(3f, 0f, 0f);
        },
    };

    [Fact]
    public void The_tube_is_built_in_late_update_onto_the_renderer_and_wraps_the_spline()
    {
        var (_, tube, renderer) = Body(Straight(5));
        // The mesh object exists and is already on the renderer before the first frame; the step
        // fills that same object.
        Assert.Equal(0, tube.Mesh.VertexCount);
        Assert.Same(tube.Mesh, renderer.Mesh);

        _host.Step();

        MeshAssert.Valid(tube.Mesh);
        // Radius 0.5 round the line from x = 0 to 8, domed half a radius beyond either end.
        foreach (var v in tube.Mesh.Vertices)
        {
            // Clamping X gives the nearest point of the line, so a dome vertex is measured from
            // the line's end: the tip at x = -0.5 is compared with x = 0 and lies 0.5 away.
            var onAxis = new Vector3(Math.Clamp(v.X, 0f, 8f), 0f, 0f);
            Assert.Equal(0.5f, Vector3.Distance(v, onAxis), 4);
        }

        // The domes reach one whole radius past the ends: 0 - 0.5 and 8 + 0.5.
        Assert.Equal(-0.5f, tube.Mesh.Bounds.Min.X, 4);
        Assert.Equal(8.5f, tube.Mesh.Bounds.Max.X, 4);
    }

    [Fact]
    public void Clipping_shows_only_the_part_between_the_clip_percents()
    {
        var (_, tube, _) = Body(Straight(5));
        // Four segments over a length of 8 put borders at 0, 2, 4, 6 and 8. The clip runs from 0.3
        // * 8 = 2.4 to 0.7 * 8 = 5.6, so 4 is the one border left between its ends.
        tube.SetChannelCount(0, 4);
        tube.ClipFrom = 0.3;
        tube.ClipTo = 0.7;
        _host.Step();

        MeshAssert.Valid(tube.Mesh);
        // The domes are added outside the clip, so the bounds pass each clip end by the radius.
        Assert.Equal(2.4f - 0.5f, tube.Mesh.Bounds.Min.X, 4);
        Assert.Equal(5.6f + 0.5f, tube.Mesh.Bounds.Max.X, 4);
        // Rings stand at the clip ends and at the channel's own segment borders inside them (x = 4), so a moving
        // clip uncovers the body without its rings sliding.
        Assert.Equal([2.4f, 4f, 5.6f], RingPositions(tube.Mesh));
    }

    [Theory]
    [InlineData(true, 0.3, 0.7)]
    [InlineData(false, 0.0, 1.0)]
    public void U_is_the_spline_percent_when_clamped_and_spans_the_visible_part_otherwise(bool clamp, double low, double high)
    {
        var (_, tube, _) = Body(Straight(5));
        // The with expression yields a changed copy of the channel, so it has to be written back
        // into the list to take effect.
        tube.Channels[0] = tube.Channels[0] with { UvClamp = clamp };
        tube.ClipFrom = 0.3;
        tube.ClipTo = 0.7;
        _host.Step();

        var us = tube.Mesh.Uv.ToArray().Select(uv => uv.X).ToArray();
        Assert.Equal(low, us.Min(), 5);
        Assert.Equal(high, us.Max(), 5);
        // U grows with the distance along the body, and V runs all the way round.
        var vertices = tube.Mesh.Vertices;
        var uv = tube.Mesh.Uv;
        for (var i = 0; i < vertices.Length; i++)
        {
            // Dome vertices share the U of the ring they close, hence the clamp to the clip ends.
            // At x = 2.4 the expected U is 2.4 / 8 = 0.3 when clamped and 0 otherwise.
            var along = Math.Clamp(vertices[i].X, 2.4f, 5.6f);
            var expected = clamp ? along / 8f : (along - 2.4f) / 3.2f;
            Assert.True(MathF.Abs(expected - uv[i].X) < 1e-3f, $"U of {vertices[i]} is {uv[i].X}, not {expected}.");
        }

        // V must reach both 0 and 1 exactly, without a tolerance, so that a texture closes at the
        // seam.
        Assert.Equal(0f, uv.ToArray().Min(t => t.Y));
        Assert.Equal(1f, uv.ToArray().Max(t => t.Y));
    }

    [Fact]
    public void Nothing_is_rebuilt_while_nothing_changes()
    {
        var (spline, tube, _) = Body(Straight(5));
        _host.Step();
        var version = tube.Mesh.Version;

        // Idle frames come first, then setters that write the values already held. Neither may
        // raise the version, so a rebuild has to depend on a real difference and not on a setter
        // having been called.
        _host.Step(5);
        spline.SetPointPosition(2, spline.GetPointPosition(2));
        tube.ClipTo = 1.0;
        tube.SetChannelCount(0, tube.GetChannelCount(0));
        tube.Transform.Position = Vector3.Zero;
        _host.Step(2);

        Assert.Equal(version, tube.Mesh.Version);
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_change_that_shapes_the_tube_rebuilds_it_once(string change)
    {
        var (_, tube, _) = Body(Straight(5));
        _host.Step();
        // The arrays are copied out because the rebuild refills the same Mesh object.
        var before = (tube.Mesh.Vertices.ToArray(), tube.Mesh.Uv.ToArray());
        var version = tube.Mesh.Version;

        ChangeActions[change](tube);
        _host.Step();
        // The version must rise by exactly one in the next frame and then hold for three more,
        // which catches both a double rebuild and a change flag that is never cleared.
        Assert.Equal(version + 1, tube.Mesh.Version);
        _host.Step(3);
        Assert.Equal(version + 1, tube.Mesh.Version);
        // One difference in vertices or UVs is enough. A changed vertex count also passes, since
        // SequenceEqual is false for different lengths.
        Assert.False(before.Item1.SequenceEqual(tube.Mesh.Vertices.ToArray()) && before.Item2.SequenceEqual(tube.Mesh.Uv.ToArray()),
            $"The {change} left the mesh as it was.");
    }

    [Fact]
    public void The_mesh_is_in_the_object_local_space()
    {
        var points = new Vector3[] { new(0f, 0f, 0f), new(2f, 0f, 0f), new(2f, 0f, 2f), new(4f, 1f, 3f) };
        var (_, reference, _) = Body(points);
        // Both splines have the same world points, but this object is then moved, turned and
        // unevenly scaled. Its local vertices must undo that matrix, so that drawing through it
        // lands on the reference tube.
        var (_, moved, _) = Body(points);
        moved.Transform.Position = new Vector3(5f, -2f, 1f);
        moved.Transform.Rotation = MathUtil.Euler(10f, 70f, -20f);
        moved.Transform.LocalScale = new Vector3(2f, 0.5f, 1.5f);
        _host.Step();

        var toWorld = moved.Transform.LocalToWorldMatrix;
        var expected = reference.Mesh.Vertices;
        var local = moved.Mesh.Vertices;
        // Equal lengths come first, because the loop pairs the vertices of the two meshes by
        // index.
        Assert.Equal(expected.Length, local.Length);
        for (var i = 0; i < local.Length; i++)
        {
            AssertNear(expected[i], Vector3.Transform(local[i], toWorld), 1e-3f);
            // Normals drawn through the object's matrix point the same way as the world tube's.
            var normal = Vector3.Normalize(Vector3.TransformNormal(moved.Mesh.Normals[i], Matrix4x4.Transpose(moved.Transform.WorldToLocalMatrix)));
            // The normals above go through the inverse transpose because the scale is uneven (2,
            // 0.5, 1.5); the plain matrix would tilt them away from the surface.
            AssertNear(reference.Mesh.Normals[i], normal, 1e-3f);
        }
    }

    [Fact]
    public void A_tube_that_follows_its_transform_takes_the_points_in_its_own_space_and_is_not_rebuilt_as_it_moves()
    {
        var points = new Vector3[] { new(0f, 0f, 0f), new(2f, 0f, 0f), new(2f, 0f, 2f), new(4f, 1f, 3f) };
        var (_, reference, _) = Body(points);
        var (_, following, _) = Body(points);
        // With this flag the spline points are taken as local, so the mesh equals the reference
        // exactly although the object stands elsewhere.
        following.FollowsTransform = true;
        following.Transform.Position = new Vector3(5f, -2f, 1f);
        _host.Step();
        Assert.Equal(reference.Mesh.Vertices.ToArray(), following.Mesh.Vertices.ToArray());
        var version = following.Mesh.Version;

        // Scale and rotation now act when the mesh is drawn, so unlike in the "object turned" case
        // the version stays put.
        following.Transform.LocalScale = new Vector3(1f, 0.5f, 1f);
        following.Transform.Rotation = MathUtil.Euler(0f, 30f, 0f);
        _host.Step();

        Assert.Equal(version, following.Mesh.Version);
    }

    [Fact]
    public void Open_ends_leave_the_tube_open_where_it_reaches_the_spline_ends_and_close_an_end_the_clip_moved_in()
    {
        var (_, tube, _) = Body(Straight(5));
        tube.OpenEnds = true;
        _host.Step();
        // Without domes the bounds stop at the spline ends, 0 and 8, instead of -0.5 and 8.5.
        Assert.Equal(0f, tube.Mesh.Bounds.Min.X, 4);
        Assert.Equal(8f, tube.Mesh.Bounds.Max.X, 4);

        // The far end is now at 0.75 * 8 = 6 and gets a dome, giving 6 + 0.5 = 6.5, while the
        // untouched start stays open at 0.
        tube.ClipTo = 0.75;
        _host.Step();
        Assert.Equal(0f, tube.Mesh.Bounds.Min.X, 4);
        Assert.Equal(6.5f, tube.Mesh.Bounds.Max.X, 4);
    }

    [Fact]
    public void The_radius_is_the_point_size_times_the_base_radius()
    {
        var (spline, tube, _) = Body(Straight(5));
        tube.BaseRadius = 0.4f;
        spline.SetPointSize(2, 2f);
        // Eight segments are 1 long each, which puts a ring right on point 2 at x = 4. There the
        // radius is 2 * 0.4 = 0.8; at the start it is 1 * 0.4.
        tube.SetChannelCount(0, 8);
        _host.Step();

        var middle = tube.Mesh.Vertices.ToArray().Where(v => MathF.Abs(v.X - 4f) < 1e-4f).ToArray();
        // Assert.All passes on an empty list, so the ring must be shown to exist first.
        Assert.NotEmpty(middle);
        Assert.All(middle, v => Assert.Equal(0.8f, new Vector2(v.Y, v.Z).Length(), 4));
        var end = tube.Mesh.Vertices.ToArray().Where(v => MathF.Abs(v.X) < 1e-4f).ToArray();
        Assert.All(end, v => Assert.Equal(0.4f, new Vector2(v.Y, v.Z).Length(), 4));
    }

    [Fact]
    public void Channels_add_tubes_with_their_own_segments_and_auto_count_follows_the_length()
    {
        var (spline, tube, _) = Body(Straight(5));
        // Channel 0 has rings at 0, 4 and 8 and the added channel at each whole unit, so the
        // merged positions are 0 to 8. The radii are 0.5 and 0.5 * 0.5 = 0.25, read between the
        // ends to leave out the domes.
        tube.SetChannelCount(0, 2);
        tube.Channels.Add(new SplineMeshChannel { Count = 8, RadiusScale = 0.5f });
        _host.Step();
        MeshAssert.Valid(tube.Mesh);
        var radii = tube.Mesh.Vertices.ToArray().Where(v => v.X is > 0f and < 8f)
            .Select(v => MathF.Round(new Vector2(v.Y, v.Z).Length(), 3)).Distinct().Order().ToArray();
        Assert.Equal([0.25f, 0.5f], radii);
        Assert.Equal([0f, 1f, 2f, 3f, 4f, 5f, 6f, 7f, 8f], RingPositions(tube.Mesh));

        // The second channel goes first, or its rings would hide those of the automatic count: 8 *
        // 0.5 = 4 segments, each 2 long.
        tube.Channels.RemoveAt(1);
        tube.Channels[0] = tube.Channels[0] with { AutoCount = true, SegmentsPerUnit = 0.5f };
        _host.Step();
        Assert.Equal([0f, 2f, 4f, 6f, 8f], RingPositions(tube.Mesh));
        spline.SetPoints(Points(Straight(9)));
        _host.Step();
        Assert.Equal(Enumerable.Range(0, 9).Select(i => 2f * i), RingPositions(tube.Mesh));
        Assert.True(tube.GetChannelCount(0) > 0);
        Assert.Throws<ArgumentOutOfRangeException>(() => tube.SetChannelCount(0, 0));
    }

    [Fact]
    public void Switching_the_tube_off_hides_its_renderer()
    {
        var (_, tube, renderer) = Body(Straight(3));
        _host.Step();
        Assert.True(renderer.IsVisible);

        // No step follows, so visibility must switch in the Enabled setter itself.
        tube.Enabled = false;
        Assert.False(renderer.IsVisible);
        tube.Enabled = true;
        Assert.True(renderer.IsVisible);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void Coincident_points_and_a_single_point_give_a_closed_finite_tube(int count)
    {
        // These splines have no length and so no direction, which would give NaN if a zero vector
        // were normalised.
        var (spline, tube, _) = Body(Enumerable.Repeat(new Vector3(1f, 2f, 3f), count).ToArray());
        _host.Step();
        MeshAssert.Valid(tube.Mesh);
        // All in one spot, the tube is a ball.
        Assert.All(tube.Mesh.Vertices.ToArray(), v => Assert.Equal(0.5f, Vector3.Distance(v, new Vector3(1f, 2f, 3f)), 4));

        // Doubled points at both ends of a path that does have length test zero-length spans next
        // to ordinary ones and a corner.
        spline.SetPoints(Points(new(0f, 0f, 0f), new(0f, 0f, 0f), new(3f, 0f, 0f), new(3f, 0f, 0f), new(3f, 0f, 3f)));
        _host.Step();
        MeshAssert.Valid(tube.Mesh);
    }

    [Fact]
    public void An_empty_spline_or_an_empty_clip_draws_nothing()
    {
        var (spline, tube, _) = Body();
        _host.Step();
        Assert.Equal(0, tube.Mesh.VertexCount);

        // The spline gets points before the clip is reversed, so that the empty mesh is due to
        // ClipFrom lying above ClipTo.
        spline.SetPoints(Points(Straight(3)));
        tube.ClipFrom = 0.6;
        tube.ClipTo = 0.4;
        _host.Step();
        Assert.Equal(0, tube.Mesh.VertexCount);
        // Assert.Throws wants the exact exception type: NaN gives a plain ArgumentException, too
        // few sides the out-of-range one.
        Assert.Throws<ArgumentException>(() => tube.ClipTo = double.NaN);
        Assert.Throws<ArgumentOutOfRangeException>(() => tube.Sides = 2);
    }

    [Fact]
    public void A_copy_of_a_body_draws_its_own_mesh()
    {
        var (_, tube, _) = Body(Straight(3));
        _host.Step();
        var copy = GameObject.Instantiate(tube);
        var copyRenderer = copy.GetComponent<MeshRenderer>()!;
        Assert.NotSame(tube.Mesh, copy.Mesh);
        Assert.Same(copy.Mesh, copyRenderer.Mesh);
        // References inside the copied object must lead to its own components, or the edits below
        // would reach the first body's spline.
        Assert.Same(copy.GetComponent<SplineComputer>(), copy.Spline);

        var original = tube.Mesh.Vertices.ToArray();
        copy.Spline!.SetPointPosition(1, new Vector3(2f, 3f, 0f));
        copy.SetChannelCount(0, 4);
        _host.Step();
        Assert.Equal(original, tube.Mesh.Vertices.ToArray());
        // The count is still 8 after the copy was set to 4, so the two bodies do not share their
        // channels.
        Assert.Equal(8, tube.GetChannelCount(0));
        Assert.True(copy.Mesh.Bounds.Max.Y > 3f);
    }

    /// <summary>The distinct X positions of the tube's rings (vertices whose normals stand across the X axis).</summary>
    private static float[] RingPositions(Mesh mesh)
    {
        var xs = new SortedSet<float>();
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            // This test fits tubes along X with a constant radius, where ring normals have no X
            // part. Dome normals lean along X and are skipped, apart from the rim on the end ring.
            if (MathF.Abs(mesh.Normals[i].X) < 1e-4f)
            {
                // Rounding to three decimals lets the set merge vertices of one ring that differ
                // by float noise.
                xs.Add(MathF.Round(mesh.Vertices[i].X, 3));
            }
        }

        return xs.ToArray();
    }
}
