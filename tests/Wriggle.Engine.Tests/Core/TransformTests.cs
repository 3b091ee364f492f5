/*
 * Checks how transforms combine position, rotation and scale through a parent, and how the object
 * tree orders its children. Each test first creates a headless host, whose engine becomes the
 * current one, then builds game objects and compares computed poses with values worked out by
 * hand. Comparisons go through a distance tolerance because the rotations pass through floating
 * point quaternions. The last test uses a small private component to show which branch of the tree
 * a search reaches first.
 */
using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Engine.Platform;

namespace Wriggle.Engine.Tests.Core;

public sealed class TransformTests
{
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void World_values_compose_parent_scale_rotation_and_position()
    {
        _ = new HeadlessHost();
        var parent = new GameObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = MathUtil.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2);
        var child = new GameObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // +Z turned 90 degrees about Y points along +X; scaled by 2.
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);
        AssertNear(Vector3.UnitX, child.Transform.Forward);
        // The inverse undoes the steps in reverse: 12 less 10 leaves 2 along X, turning back makes
        // it 2 along Z, and dividing by the scale of 2 gives the local 1.
        AssertNear(new Vector3(0, 0, 1), parent.Transform.InverseTransformPoint(child.Transform.Position));

        // The child's world position has been read already, so this also shows that moving only
        // the parent changes the child's next reading: 12 becomes 2.
        parent.Transform.LocalPosition = Vector3.Zero;
        AssertNear(new Vector3(2, 0, 0), child.Transform.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_or_drops_the_world_pose(bool worldPositionStays)
    {
        _ = new HeadlessHost();
        var a = new GameObject("a");
        a.Transform.Position = new Vector3(1, 2, 3);
        var holder = new GameObject("holder");
        holder.Transform.Position = new Vector3(5, 0, 0);
        holder.Transform.Rotation = MathUtil.Euler(0, 0, 90);

        a.Transform.SetParent(holder.Transform, worldPositionStays);

        if (worldPositionStays)
        {
            // The local pose has to absorb the holder's shift and quarter turn so that the world
            // pose comes out as before.
            AssertNear(new Vector3(1, 2, 3), a.Transform.Position);
            Assert.True(MathUtil.Angle(Quaternion.Identity, a.Transform.Rotation) < 0.01f);
        }
        else
        {
            // Here the old numbers are kept as local ones, so the holder's pose carries the object
            // to another place in the world.
            AssertNear(new Vector3(1, 2, 3), a.Transform.LocalPosition);
            Assert.NotEqual(new Vector3(1, 2, 3), a.Transform.Position);
        }

        Assert.Same(holder.Transform, a.Transform.Parent);
        Assert.Equal(0, a.Transform.GetSiblingIndex());
    }

    /// <summary>
    /// Offsets from the eye, not world points. The third is almost straight down, nearly parallel
    /// to the up hint, where the sideways axis has to come from a very short cross product.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, -1f, 0.001f)]
    [InlineData(-1f, 1f, -1f)]
    public void LookAt_points_forward_at_the_target(float x, float y, float z)
    {
        _ = new HeadlessHost();
        var eye = new GameObject("eye");
        eye.Transform.Position = new Vector3(3, 3, 3);
        var target = eye.Transform.Position + new Vector3(x, y, z);
        eye.Transform.LookAt(target, Vector3.UnitY);
        AssertNear(Vector3.Normalize(new Vector3(x, y, z)), eye.Transform.Forward);
    }

    [Fact]
    public void Euler_angles_round_trip_and_rotate_turns_about_own_axis()
    {
        _ = new HeadlessHost();
        var t = new GameObject("t").Transform;
        t.LocalEulerAngles = new Vector3(30, 45, 60);
        // The tolerance is wider because the values are degrees that have gone through a
        // quaternion and back.
        AssertNear(new Vector3(30, 45, 60), t.LocalEulerAngles, 1e-2f);

        // Starts again from no rotation, or the angles set above would add to the two turns.
        t.LocalRotation = Quaternion.Identity;
        t.Rotate(Vector3.UnitY, 90);
        t.Rotate(Vector3.UnitX, 90);
        // After turning to face +X, the own X axis is world -Z: pitching down about it points forward at -Y.
        AssertNear(-Vector3.UnitY, t.Forward);
    }

    [Fact]
    public void Sibling_order_moves_and_components_are_found_depth_first()
    {
        _ = new HeadlessHost();
        var root = new GameObject("root");
        var first = new GameObject("first", root.Transform);
        var second = new GameObject("second", root.Transform);
        var deep = new GameObject("deep", first.Transform);
        var marker = deep.AddComponent<Marker>();
        second.AddComponent<Marker>();

        // Breadth first would find the marker on second, which is one level higher; depth first
        // finishes the branch of first before looking there.
        Assert.Same(marker, root.GetComponentInChildren<Marker>());
        first.Transform.SetAsLastSibling();
        Assert.Equal([second.Transform, first.Transform], root.Transform.Children);
        Assert.NotSame(marker, root.GetComponentInChildren<Marker>());

        // Second still leads the order, so finding the deep marker again proves that the search
        // skips inactive objects.
        second.SetActive(false);
        Assert.Same(marker, root.GetComponentInChildren<Marker>());
        Assert.Equal(2, root.GetComponentsInChildren<Marker>(includeInactive: true).Count);
        Assert.Single(root.GetComponentsInChildren<Marker>());
    }

    private sealed class Marker : Component
    {
    }
}
