/*
 * Checks the tween shortcuts on Transform and Material: they must reach the right end value, leave
 * other components alone and carry the object as their target, so that Tweens.Kill can find them
 * by it. Tests start a shortcut, step the host in eighths of a second and read the property back.
 * Eight steps make up the full second that the tweens last.
 */
using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Engine.Platform;
using Wriggle.Engine.Rendering;
using Wriggle.Engine.Tweening;

namespace Wriggle.Engine.Tests.Tweening;

public sealed class ShortcutTests
{
    private readonly HeadlessHost _host = new() { FrameTime = 0.125f };

    /// <summary>
    /// A row holds a name, the shortcut, how to read the result, and the expected value. The object
    /// starts at local (1, 2, 3) under a parent at (10, 1, 1), so at world (11, 3, 4). "move x"
    /// therefore expects (7, 3, 4) and "local move x" (7, 2, 3).
    /// </summary>
    public static TheoryData<string, Func<Transform, Tween>, Func<Transform, Vector3>, Vector3> TransformCases() => new()
    {
        { "move", t => t.TweenMove(new Vector3(4f, 5f, 6f), 1f), t => t.Position, new Vector3(4f, 5f, 6f) },
        { "local move", t => t.TweenLocalMove(new Vector3(4f, 5f, 6f), 1f), t => t.LocalPosition, new Vector3(4f, 5f, 6f) },
        { "move x", t => t.TweenMoveX(7f, 1f), t => t.Position, new Vector3(7f, 3f, 4f) },
        { "move y", t => t.TweenMoveY(7f, 1f), t => t.Position, new Vector3(11f, 7f, 4f) },
        { "move z", t => t.TweenMoveZ(7f, 1f), t => t.Position, new Vector3(11f, 3f, 7f) },
        { "local move x", t => t.TweenLocalMoveX(7f, 1f), t => t.LocalPosition, new Vector3(7f, 2f, 3f) },
        { "local move y", t => t.TweenLocalMoveY(7f, 1f), t => t.LocalPosition, new Vector3(1f, 7f, 3f) },
        { "local move z", t => t.TweenLocalMoveZ(7f, 1f), t => t.LocalPosition, new Vector3(1f, 2f, 7f) },
        { "scale", t => t.TweenScale(new Vector3(2f, 3f, 4f), 1f), t => t.LocalScale, new Vector3(2f, 3f, 4f) },
        { "uniform scale", t => t.TweenScale(0f, 1f), t => t.LocalScale, Vector3.Zero },
        { "rotate", t => t.TweenRotate(new Vector3(0f, 0f, 90f), 1f), t => t.EulerAngles, new Vector3(0f, 0f, 90f) },
        { "local rotate", t => t.TweenLocalRotate(new Vector3(30f, 0f, 0f), 1f), t => t.LocalEulerAngles, new Vector3(30f, 0f, 0f) },
        {
            "rotate quaternion", t => t.TweenRotateQuaternion(MathUtil.Euler(0f, 90f, 0f), 1f), t => t.EulerAngles,
            new Vector3(0f, 90f, 0f)
        },
    };

    [Theory]
    [MemberData(nameof(TransformCases))]
    public void Transform_shortcuts_reach_their_end_and_target_the_transform(
        string name, Func<Transform, Tween> start, Func<Transform, Vector3> read, Vector3 expected)
    {
        var parent = new GameObject("parent");
        // The offset makes local and world positions differ, so a shortcut that used the wrong
        // space would miss its value.
        parent.Transform.Position = new Vector3(10f, 1f, 1f);
        var obj = new GameObject(name, parent.Transform);
        obj.Transform.LocalPosition = new Vector3(1f, 2f, 3f);

        var tween = start(obj.Transform);
        Assert.Same(obj.Transform, tween.Target);
        _host.Step(8);

        var actual = read(obj.Transform);
        Assert.Equal(expected.X, actual.X, 1e-4f);
        Assert.Equal(expected.Y, actual.Y, 1e-4f);
        Assert.Equal(expected.Z, actual.Z, 1e-4f);

        // The first tween has finished, so a second is started to be killed. The count of 1 also
        // shows that the finished one is no longer found.
        start(obj.Transform);
        Assert.Equal(1, Tweens.Kill(obj.Transform));
    }

    [Fact]
    public void Rotating_by_euler_angles_turns_each_axis_the_short_way_round()
    {
        var transform = new GameObject("turner").Transform;
        // From 350 to 10 the short way is 20 degrees through 360, so half time is at 0. The long
        // way would be at 180 then.
        transform.EulerAngles = new Vector3(0f, 0f, 350f);
        transform.TweenRotate(new Vector3(0f, 0f, 10f), 1f).SetEase(Ease.Linear);

        _host.Step(4);
        // The angle between rotations is compared, since the same pose may read as 0 or as nearly
        // 360 in Euler angles.
        Assert.Equal(0f, MathUtil.Angle(transform.Rotation, Quaternion.Identity), 1e-2f);
        _host.Step(4);
        Assert.Equal(10f, transform.EulerAngles.Z, 1e-3f);
    }

    [Fact]
    public void Material_colour_tweens_blend_the_colour_or_only_the_alpha()
    {
        var material = new Material { Color = new Color(1f, 0f, 0f, 1f) };
        material.TweenColor(new Color(0f, 0f, 1f, 1f), 1f).SetEase(Ease.Linear);
        _host.Step(4);
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 1f), material.Color);
        // Killing half way leaves the blended colour in place, and the fade below starts from it:
        // alpha falls from 1 to 0.5 while red and blue stay at 0.5.
        Assert.Equal(1, Tweens.Kill(material));

        material.TweenFade(0f, 1f).SetEase(Ease.Linear);
        _host.Step(4);
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 0.5f), material.Color);
        _host.Step(4);
        Assert.Equal(0f, material.Color.A);
    }
}
