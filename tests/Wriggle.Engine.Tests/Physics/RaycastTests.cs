/*
 * Checks ray casts against box colliders: which box is hit, at what distance, and with what point
 * and normal. Most tests create a headless host, place boxes with one helper and cast a shared ray
 * along +Z, so expected distances follow from where the front faces lie. Others follow colliders
 * as they join and leave the physics of the current engine through enabling, activation,
 * destruction, copying and scene loads. The static cast methods work on whichever engine is
 * current, so a host has to exist before any box is made. The last two tests cover layer masks and
 * rays by themselves and need no host.
 */
using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Engine.Physics;
using Wriggle.Engine.Platform;

namespace Wriggle.Engine.Tests.Physics;

// Inside this namespace the bare name would mean the namespace rather than the engine's facade.
using Physics = Wriggle.Engine.Physics.Physics;

public sealed class RaycastTests
{
    /// <summary>
    /// Starts at z = -10, so a unit box at the origin, whose front face is at -0.5, is hit at
    /// distance 9.5.
    /// </summary>
    private static readonly Ray AlongZ = new(new Vector3(0, 0, -10), Vector3.UnitZ);

    /// <summary>
    /// Places an object relative to its parent, or to the world without one, and returns its
    /// collider. The collider's size is left at its default of one unit, so the scale gives the
    /// box's dimensions.
    /// </summary>
    private static BoxCollider Box(string name, Vector3 position, Vector3? euler = null, Vector3? scale = null, int layer = 0, Transform? parent = null)
    {
        var obj = new GameObject(name, parent) { Layer = layer };
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = MathUtil.Euler(euler ?? Vector3.Zero);
        obj.Transform.LocalScale = scale ?? Vector3.One;
        return obj.AddComponent<BoxCollider>();
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void The_nearest_of_rotated_and_scaled_boxes_is_hit()
    {
        _ = new HeadlessHost();
        // Twice the unit size puts its front face at z = -1, which is distance 9.
        var far = Box("far", Vector3.Zero, scale: new Vector3(2));
        // Long along its own Z, turned so that the length lies across the ray: only 1 unit deep along the ray.
        // Read without its rotation it would reach to z = -7 and be hit first, at distance 3.
        var turned = Box("turned", new Vector3(0, 0, -4), euler: new Vector3(0, 90, 0), scale: new Vector3(1, 1, 6));
        // Beside the ray until its scale stretches it across.
        var stretched = Box("stretched", new Vector3(3, 0, -2), scale: new Vector3(8, 1, 1));

        Assert.True(Physics.Raycast(AlongZ, out var hit));
        Assert.Same(turned, hit.Collider);
        // The turned box is centred at -4 and half a unit deep on each side, so its face is at
        // -4.5, and 10 - 4.5 = 5.5.
        Assert.Equal(5.5f, hit.Distance, 4);
        AssertNear(new Vector3(0, 0, -4.5f), hit.Point);
        AssertNear(-Vector3.UnitZ, hit.Normal);

        // The boxes are taken away one at a time, first by disabling a collider and then by
        // deactivating an object, to uncover the next one behind. The stretched box covers x from
        // -1 to 7 with its face at z = -2.5, hence 7.5.
        turned.Enabled = false;
        Assert.True(Physics.Raycast(AlongZ, out hit));
        Assert.Same(stretched, hit.Collider);
        Assert.Equal(7.5f, hit.Distance, 4);

        stretched.GameObject.SetActive(false);
        Assert.True(Physics.Raycast(AlongZ, out hit));
        Assert.Same(far, hit.Collider);
        Assert.Equal(9f, hit.Distance, 4);
    }

    [Fact]
    public void A_tilted_face_gives_its_point_and_outward_normal()
    {
        _ = new HeadlessHost();
        var box = Box("tilted", Vector3.Zero, euler: new Vector3(30, 0, 0), scale: new Vector3(4, 2, 4));
        var down = new Ray(new Vector3(0, 10, 0), -Vector3.UnitY);

        Assert.True(Physics.Raycast(down, out var hit));

        // The top face is the plane up · p = 1 (half the height of 2).
        var up = box.Transform.Up;
        // The ray's point at distance d is (0, 10 - d, 0). Putting it in the plane gives up.Y *
        // (10 - d) = 1, so d = 10 - 1 / up.Y. With a tilt of 30 degrees up.Y is about 0.866 and d
        // about 8.845.
        Assert.Equal(10f - (1f / up.Y), hit.Distance, 4);
        Assert.Equal(1f, Vector3.Dot(up, hit.Point), 4);
        AssertNear(up, hit.Normal);
    }

    [Fact]
    public void The_normal_stays_perpendicular_to_a_face_skewed_by_a_stretched_parent()
    {
        _ = new HeadlessHost();
        var parent = new GameObject("parent");
        parent.Transform.LocalScale = new Vector3(3, 1, 1);
        // Turned under a stretched parent, the box becomes a slanted block; the ray meets its local top face.
        var box = Box("child", Vector3.Zero, euler: new Vector3(0, 0, 20), parent: parent.Transform);

        Assert.True(Physics.Raycast(new Ray(new Vector3(0, 10, 0), -Vector3.UnitY), out var hit));

        var t = box.Transform;
        // The box's local X and Z axes, carried into the world, run along the slanted face, so a
        // true normal is perpendicular to both. Under uneven scale, transforming the local normal
        // like an ordinary direction would fail this.
        Assert.Equal(0f, Vector3.Dot(hit.Normal, t.TransformVector(Vector3.UnitX)), 4);
        Assert.Equal(0f, Vector3.Dot(hit.Normal, t.TransformVector(Vector3.UnitZ)), 4);
        Assert.Equal(1f, hit.Normal.Length(), 4);
        Assert.True(hit.Normal.Y > 0f, "the normal points back towards the ray");
        // The middle of the local top face lies in the hit plane, so the vector from it to the hit
        // point has no part along the normal.
        Assert.Equal(0f, Vector3.Dot(hit.Point - t.TransformPoint(new Vector3(0, 0.5f, 0)), hit.Normal), 4);
    }

    /// <summary>
    /// Bit n of the mask selects layer n. The value -1 has all bits set and 0 has none; bits 2 and
    /// 4 belong to layers that no box here uses, so they add nothing.
    /// </summary>
    [Theory]
    [InlineData(-1, "front")]
    [InlineData(1 << 3, "front")]
    [InlineData(1 << 5, "back")]
    [InlineData((1 << 5) | (1 << 3), "front")]
    [InlineData((1 << 2) | (1 << 5), "back")]
    [InlineData(0, null)]
    [InlineData(1 << 4, null)]
    public void Only_layers_in_the_mask_are_hit(int mask, string? expected)
    {
        _ = new HeadlessHost();
        Box("front", new Vector3(0, 0, -5), layer: 3);
        Box("back", Vector3.Zero, layer: 5);

        var found = Physics.Raycast(AlongZ, out var hit, layerMask: mask);

        Assert.Equal(expected is not null, found);
        if (expected is not null)
        {
            Assert.Equal(expected, hit.GameObject.Name);
        }
    }

    /// <summary>
    /// No frame is stepped between the casts, so each one has to work from the current transforms
    /// rather than from bounds kept from the cast before.
    /// </summary>
    [Fact]
    public void A_box_is_hit_where_it_stands_after_it_or_its_parent_moved_between_casts()
    {
        _ = new HeadlessHost();
        var parent = new GameObject("parent");
        var box = Box("box", Vector3.Zero, parent: parent.Transform);
        Assert.True(Physics.Raycast(AlongZ, out var first));
        Assert.Equal(9.5f, first.Distance, 4);

        parent.Transform.Position = new Vector3(0f, 0f, 3f);
        Assert.True(Physics.Raycast(AlongZ, out var second));
        // Moving the parent by 3 puts the front face at z = 2.5, and 10 + 2.5 = 12.5.
        Assert.Equal(12.5f, second.Distance, 4);

        box.Transform.LocalScale = new Vector3(1f, 1f, 3f);
        Assert.True(Physics.Raycast(AlongZ, out var third));
        // Three units deep around z = 3, the box now starts at 1.5, which gives 11.5.
        Assert.Equal(11.5f, third.Distance, 4);

        // The box now covers x from 4.5 to 5.5, clear of the ray at x = 0.
        parent.Transform.Position = new Vector3(5f, 0f, 0f);
        Assert.False(Physics.Raycast(AlongZ, out _));
    }

    [Fact]
    public void A_layer_change_takes_effect_at_once()
    {
        _ = new HeadlessHost();
        var box = Box("box", Vector3.Zero, layer: 1);
        Assert.False(Physics.Raycast(AlongZ, out _, layerMask: LayerMask.Of(2)));
        // The collider is already registered under layer 1; the next cast must see the new layer
        // without a step or a re-enable.
        box.GameObject.Layer = 2;
        Assert.True(Physics.Raycast(AlongZ, out _, layerMask: LayerMask.Of(2)));
    }

    [Fact]
    public void Colliders_leave_on_disable_deactivation_and_destroy_and_return_when_switched_on()
    {
        var host = new HeadlessHost();
        var holder = new GameObject("holder");
        var box = Box("box", Vector3.Zero, parent: holder.Transform);
        Assert.Equal(1, host.Engine.Physics.ColliderCount);

        box.Enabled = false;
        Assert.False(Physics.Raycast(AlongZ, out _));
        box.Enabled = true;
        Assert.True(Physics.Raycast(AlongZ, out _));

        // Deactivating the parent has to reach the collider on the child, although the child's own
        // settings do not change.
        holder.SetActive(false);
        Assert.False(Physics.Raycast(AlongZ, out _));
        holder.SetActive(true);
        Assert.True(Physics.Raycast(AlongZ, out _));

        EngineObject.Destroy(holder);
        // No step comes between Destroy and this cast, so the collider must leave at once and not
        // at the end of a frame.
        Assert.False(Physics.Raycast(AlongZ, out _));
        Assert.Equal(0, host.Engine.Physics.ColliderCount);
    }

    [Fact]
    public void A_scene_load_removes_its_colliders_and_templates_never_join()
    {
        var host = new HeadlessHost();
        // The template stands nearer to the ray's start than the cell, so if it joined the physics
        // it would be hit first and the name below would be wrong.
        host.RegisterScene("board", scene =>
        {
            Box("cell", Vector3.Zero);
            Box("template", new Vector3(0, 0, -5), parent: scene.Templates);
        });
        host.LoadScene("board");
        Assert.True(Physics.Raycast(AlongZ, out var hit));
        Assert.Equal("cell", hit.GameObject.Name);

        // Loading the scene again builds a second cell; a count of 1 shows that the first one left
        // with its scene.
        host.LoadScene("board");
        Assert.Equal(1, host.Engine.Physics.ColliderCount);
    }

    [Fact]
    public void Copies_of_a_live_collider_register_on_their_own()
    {
        var host = new HeadlessHost();
        var original = Box("original", Vector3.Zero);
        // Instantiating a component copies its object and returns the matching component of the
        // copy.
        var copy = GameObject.Instantiate(original);
        copy.Transform.Position = new Vector3(0, 0, -5);
        Assert.Equal(2, host.Engine.Physics.ColliderCount);

        // The copy needs a registration of its own, otherwise removing the original would take it
        // out as well.
        EngineObject.Destroy(original.GameObject);
        Assert.True(Physics.Raycast(AlongZ, out var hit));
        Assert.Same(copy, hit.Collider);
        EngineObject.Destroy(copy.GameObject);
        Assert.Equal(0, host.Engine.Physics.ColliderCount);
    }

    [Fact]
    public void Colliders_belong_to_the_engine_they_were_switched_on_in()
    {
        var first = new HeadlessHost();
        Box("first", Vector3.Zero);
        // Creating a second host makes its engine current, so the cast below searches an empty
        // world although the first box still exists.
        var second = new HeadlessHost();
        Assert.False(Physics.Raycast(AlongZ, out _));
        first.Engine.MakeCurrent();
        Assert.True(Physics.Raycast(AlongZ, out _));
        Assert.Equal(0, second.Engine.Physics.ColliderCount);
    }

    /// <summary>
    /// The face of the doubled box is exactly 9 away, so the limit is inclusive. A negative or NaN
    /// limit yields no hit instead of counting as unlimited.
    /// </summary>
    [Theory]
    [InlineData(8.99f, false)]
    [InlineData(9f, true)]
    [InlineData(-1f, false)]
    [InlineData(float.NaN, false)]
    public void Max_distance_limits_the_cast(float maxDistance, bool expected)
    {
        _ = new HeadlessHost();
        Box("box", Vector3.Zero, scale: new Vector3(2));
        Assert.Equal(expected, Physics.Raycast(AlongZ, out _, maxDistance));
    }

    [Fact]
    public void A_zero_or_broken_direction_hits_nothing()
    {
        _ = new HeadlessHost();
        // The box reaches from -50 to 50 and the rays start at -200, so the misses cannot be put
        // down to starting inside it.
        Box("box", Vector3.Zero, scale: new Vector3(100));
        foreach (var direction in new[] { Vector3.Zero, new Vector3(float.NaN, 0, 1), new Vector3(float.PositiveInfinity, 0, 0) })
        {
            var ray = new Ray(new Vector3(0, 0, -200), direction);
            // A direction that cannot be normalised is stored as zero, which is what both kinds of
            // cast then have to cope with.
            Assert.Equal(Vector3.Zero, ray.Direction);
            Assert.False(Physics.Raycast(ray, out _));
            Assert.Empty(Physics.RaycastAll(ray));
        }
    }

    [Fact]
    public void A_ray_starting_inside_a_box_passes_out_of_it_to_the_next()
    {
        _ = new HeadlessHost();
        // Covers z from -11 to -9 and so contains the ray's start at -10. Leaving a box does not
        // count as a hit, only entering one.
        Box("around", new Vector3(0, 0, -10), scale: new Vector3(2));
        var next = Box("next", Vector3.Zero);
        Assert.True(Physics.Raycast(AlongZ, out var hit));
        Assert.Same(next, hit.Collider);
    }

    [Fact]
    public void Rays_past_a_box_edge_or_parallel_to_a_face_outside_it_miss()
    {
        _ = new HeadlessHost();
        Box("box", Vector3.Zero);
        // The box ends at x = 0.5, so 0.51 passes it and 0.49 strikes it. The third ray points
        // away from the box, and the last runs parallel to its top face at y = 2.
        Assert.False(Physics.Raycast(new Ray(new Vector3(0.51f, 0, -10), Vector3.UnitZ), out _));
        Assert.True(Physics.Raycast(new Ray(new Vector3(0.49f, 0, -10), Vector3.UnitZ), out _));
        Assert.False(Physics.Raycast(new Ray(new Vector3(0, 0, -10), -Vector3.UnitZ), out _));
        Assert.False(Physics.Raycast(new Ray(new Vector3(-10, 2, 0), Vector3.UnitX), out _));
    }

    [Fact]
    public void A_flat_box_is_hit_face_on_and_a_zero_scaled_one_never()
    {
        _ = new HeadlessHost();
        var flat = Box("flat", Vector3.Zero);
        // Without depth the box is a plane at z = 0, hit at the full distance of 10.
        flat.Size = new Vector3(1, 1, 0);
        Assert.True(Physics.Raycast(AlongZ, out var hit));
        Assert.Equal(10f, hit.Distance, 4);

        flat.Transform.LocalScale = Vector3.Zero;
        Assert.False(Physics.Raycast(AlongZ, out _));
    }

    [Fact]
    public void RaycastAll_gives_every_hit_nearest_first_within_reach_and_mask()
    {
        _ = new HeadlessHost();
        // Created out of order, so the expected sequence has to come from sorting by distance: 3.5
        // for a, 9.5 for b and 15.5 for c. A reach of 12 therefore drops only c.
        Box("c", new Vector3(0, 0, 6), layer: 1);
        Box("a", new Vector3(0, 0, -6), layer: 1);
        Box("b", Vector3.Zero, layer: 2);
        Box("beside", new Vector3(5, 0, 0), layer: 1);

        Assert.Equal(["a", "b", "c"], Physics.RaycastAll(AlongZ).Select(h => h.GameObject.Name));
        Assert.Equal(["a", "c"], Physics.RaycastAll(AlongZ, layerMask: LayerMask.Of(1)).Select(h => h.GameObject.Name));
        Assert.Equal(["a", "b"], Physics.RaycastAll(AlongZ, maxDistance: 12f).Select(h => h.GameObject.Name));
    }

    [Fact]
    public void Layer_masks_are_built_from_layer_numbers()
    {
        Assert.Equal(0b1010_0001, LayerMask.GetMask(0, 5, 7));
        Assert.Equal(LayerMask.Nothing, LayerMask.GetMask());
        // Layer 31 is the sign bit of the int, so its mask is a negative number and Contains must
        // not test for a value above zero.
        Assert.Equal(int.MinValue, LayerMask.Of(31));
        Assert.True(LayerMask.Contains(LayerMask.Everything, 31));
        Assert.False(LayerMask.Contains(LayerMask.Of(3), 4));
        // C# uses only the low five bits of an int's shift count, so without a range check 1 << 32
        // would silently select layer 0 and 1 << -1 layer 31.
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.Of(32));
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.GetMask(1, -1));
    }

    [Fact]
    public void GetPoint_walks_along_the_unit_direction()
    {
        // The direction has length 5 and is stored with length 1, so walking 4 adds 4 to z and not
        // 20.
        var ray = new Ray(new Vector3(1, 2, 3), new Vector3(0, 0, 5));
        Assert.Equal(Vector3.UnitZ, ray.Direction);
        Assert.Equal(new Vector3(1, 2, 7), ray.GetPoint(4));
    }
}
