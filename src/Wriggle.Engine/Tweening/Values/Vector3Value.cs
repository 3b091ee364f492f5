/*
 * Moves a vector linearly and keeps the end as given, unlike EulerAnglesValue, which replaces it
 * with the shortest turn.
 */
using System.Numerics;

namespace Wriggle.Engine.Tweening.Values;

internal sealed class Vector3Value : TweenValue<Vector3>
{
    public static readonly Vector3Value Instance = new();

    public override Vector3 Evaluate(Vector3 start, Vector3 end, float t) => start + ((end - start) * t);

    public override Vector3 Offset(Vector3 value, Vector3 start, Vector3 end, int count) => value + ((end - start) * count);
}
