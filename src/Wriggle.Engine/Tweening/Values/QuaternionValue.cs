/*
 * Slerps between two rotations, and repeats the whole turn between them by scaling its angle about
 * a fixed axis.
 */
using System.Numerics;
using Wriggle.Engine.Core;

namespace Wriggle.Engine.Tweening.Values;

/// <summary>Rotations along the shortest arc.</summary>
internal sealed class QuaternionValue : TweenValue<Quaternion>
{
    public static readonly QuaternionValue Instance = new();

    public override Quaternion Evaluate(Quaternion start, Quaternion end, float t) =>
        Quaternion.Normalize(Quaternion.Slerp(start, end, t));

    public override Quaternion Offset(Quaternion value, Quaternion start, Quaternion end, int count)
    {
        var change = Quaternion.Normalize(end * Quaternion.Inverse(start));
        // A quaternion and its negation are the same rotation; a non-negative W keeps the angle
        // within 180 degrees.
        if (change.W < 0f)
        {
            change = Quaternion.Negate(change);
        }

        var sinHalfAngle = MathF.Sqrt(MathF.Max(0f, 1f - (change.W * change.W)));
        // With almost no turn, the axis below would come from dividing by nearly zero.
        if (sinHalfAngle < MathUtil.Epsilon)
        {
            return value;
        }

        var axis = new Vector3(change.X, change.Y, change.Z) / sinHalfAngle;
        var angle = 2f * MathF.Acos(Math.Clamp(change.W, -1f, 1f));
        // The turn goes on the left because change * start gives end.
        return Quaternion.Normalize(Quaternion.CreateFromAxisAngle(axis, angle * count) * value);
    }
}
