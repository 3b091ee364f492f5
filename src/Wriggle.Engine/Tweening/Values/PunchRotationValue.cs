using System.Numerics;
using Wriggle.Engine.Core;

namespace Wriggle.Engine.Tweening.Values;

/// <summary>A rotation that shakes about its own axes by Euler degrees and comes to rest exactly on its start.</summary>
internal sealed class PunchRotationValue(Vector3 punchDegrees, PunchCurve curve) : TweenValue<Quaternion>
{
    public override Quaternion ResolveEnd(Quaternion start, Quaternion end) => start;

    public override Quaternion Evaluate(Quaternion start, Quaternion end, float t) =>
        t >= 1f ? start : start * MathUtil.Euler(punchDegrees * curve.Evaluate(t));

    public override Quaternion Offset(Quaternion value, Quaternion start, Quaternion end, int count) => value;
}
