using System.Numerics;

namespace Wriggle.Engine.Tweening.Values;

/// <summary>A vector that shakes around its start value along the punch and comes to rest exactly on it.</summary>
internal sealed class PunchValue(Vector3 punch, PunchCurve curve) : TweenValue<Vector3>
{
    public override Vector3 ResolveEnd(Vector3 start, Vector3 end) => start;

    public override Vector3 Evaluate(Vector3 start, Vector3 end, float t) =>
        t >= 1f ? start : start + (punch * curve.Evaluate(t));

    public override Vector3 Offset(Vector3 value, Vector3 start, Vector3 end, int count) => value;
}
