/*
 * Builds tweens that animate a transform by handing the tween system a getter, a setter, an end
 * value and a duration, then tagging the result with the transform. The getter supplies the start
 * value once the first delay is over, and the setter writes each rendered value back, so no method
 * here moves anything by itself. Single-axis moves share one helper that replaces one component of
 * the position. Euler turns and the rotation punch name their own value type to control how angles
 * blend, while the other methods leave that to the value's type.
 */
using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Engine.Tweening.Values;

namespace Wriggle.Engine.Tweening;

/// <summary>Tweens of a transform's position, rotation and scale; each has the transform as its target.</summary>
public static class TransformTweenExtensions
{
    /// <summary>
    /// Writes the whole world position on each render, so an axis tween running on the same
    /// transform would be overwritten; use the single-axis methods to combine moves.
    /// </summary>
    public static Tweener<Vector3> TweenMove(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.Position, v => transform.Position = v, end, duration).SetTarget(transform);

    /// <summary>
    /// The end is relative to the parent, so a parent that moves meanwhile carries the object along
    /// instead of being compensated for.
    /// </summary>
    public static Tweener<Vector3> TweenLocalMove(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.LocalPosition, v => transform.LocalPosition = v, end, duration).SetTarget(transform);

    /// <summary>
    /// The axis number is the Vector3 component index: 0 is X, 1 is Y and 2 is Z. World Y and Z are
    /// left alone, so an X and a Y tween can overlap.
    /// </summary>
    public static Tweener<float> TweenMoveX(this Transform transform, float end, float duration) =>
        TweenAxis(transform, 0, local: false, end, duration);

    public static Tweener<float> TweenMoveY(this Transform transform, float end, float duration) =>
        TweenAxis(transform, 1, local: false, end, duration);

    public static Tweener<float> TweenMoveZ(this Transform transform, float end, float duration) =>
        TweenAxis(transform, 2, local: false, end, duration);

    /// <summary>
    /// Runs along the parent's X axis, not the transform's own, so turning the transform does not
    /// change the direction.
    /// </summary>
    public static Tweener<float> TweenLocalMoveX(this Transform transform, float end, float duration) =>
        TweenAxis(transform, 0, local: true, end, duration);

    public static Tweener<float> TweenLocalMoveY(this Transform transform, float end, float duration) =>
        TweenAxis(transform, 1, local: true, end, duration);

    public static Tweener<float> TweenLocalMoveZ(this Transform transform, float end, float duration) =>
        TweenAxis(transform, 2, local: true, end, duration);

    public static Tweener<Vector3> TweenScale(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.LocalScale, v => transform.LocalScale = v, end, duration).SetTarget(transform);

    /// <summary>
    /// Gives the three axes the same end, so a scale of (1, 3, 1) tweened to 2 finishes at (2, 2,
    /// 2) and loses its proportions.
    /// </summary>
    public static Tweener<Vector3> TweenScale(this Transform transform, float end, float duration) =>
        transform.TweenScale(new Vector3(end), duration);

    /// <summary>Turns to world Euler angles in degrees, each axis the short way round.</summary>
    public static Tweener<Vector3> TweenRotate(this Transform transform, Vector3 euler, float duration) =>
        GameEngine.Current.Tweens
            .To(() => transform.EulerAngles, v => transform.EulerAngles = v, euler, duration, EulerAnglesValue.Instance)
            .SetTarget(transform);

    /// <summary>Turns to local Euler angles in degrees, each axis the short way round.</summary>
    public static Tweener<Vector3> TweenLocalRotate(this Transform transform, Vector3 euler, float duration) =>
        GameEngine.Current.Tweens
            .To(() => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v, euler, duration, EulerAnglesValue.Instance)
            .SetTarget(transform);

    /// <summary>Turns to a world rotation along the shortest arc.</summary>
    public static Tweener<Quaternion> TweenRotateQuaternion(this Transform transform, Quaternion end, float duration) =>
        Tweens.To(() => transform.Rotation, q => transform.Rotation = q, end, duration).SetTarget(transform);

    /// <summary>Shakes the local position around where it is (see <see cref="TweenManager.Punch"/>).</summary>
    public static Tweener<Vector3> PunchPosition(
        this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Punch(() => transform.LocalPosition, v => transform.LocalPosition = v, punch, duration, vibrato, elasticity)
            .SetTarget(transform);

    /// <summary>Shakes the local scale around what it is (see <see cref="TweenManager.Punch"/>).</summary>
    public static Tweener<Vector3> PunchScale(
        this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Punch(() => transform.LocalScale, v => transform.LocalScale = v, punch, duration, vibrato, elasticity)
            .SetTarget(transform);

    /// <summary>Shakes the local rotation about the transform's own axes by up to <paramref name="punch"/> Euler degrees.</summary>
    public static Tweener<Quaternion> PunchRotation(
        this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        GameEngine.Current.Tweens
            .To(
                () => transform.LocalRotation,
                q => transform.LocalRotation = q,
                Quaternion.Identity,
                duration,
                new PunchRotationValue(punch, new PunchCurve(vibrato, elasticity)))
            .SetTarget(transform);

    /// <summary>
    /// Both lambdas capture the axis and the space, which stay fixed for the tween's life. The
    /// tween itself carries a single float.
    /// </summary>
    private static Tweener<float> TweenAxis(Transform transform, int axis, bool local, float end, float duration) =>
        Tweens.To(
                () => (local ? transform.LocalPosition : transform.Position)[axis],
                value =>
                {
                    // Read afresh on each write rather than once at the start, so changes made to
                    // the other two axes in between survive. Writing 5 to axis 0 of (1, 2, 3)
                    // gives (5, 2, 3).
                    var position = local ? transform.LocalPosition : transform.Position;
                    // Vector3 is a struct, so this changes only the local copy; the transform
                    // moves when the copy is assigned back below.
                    position[axis] = value;
                    // The copy must return to the space it was read from, or a parented transform
                    // would jump.
                    if (local)
                    {
                        transform.LocalPosition = position;
                    }
                    else
                    {
                        transform.Position = position;
                    }
                },
                end,
                duration)
            .SetTarget(transform);
}
