/*
 * Moves a two-component vector along a straight line, unclamped, so t above 1 runs past the end on
 * the same line.
 */
using System.Numerics;

namespace Wriggle.Engine.Tweening.Values;

internal sealed class Vector2Value : TweenValue<Vector2>
{
    public static readonly Vector2Value Instance = new();

    public override Vector2 Evaluate(Vector2 start, Vector2 end, float t) => start + ((end - start) * t);

    public override Vector2 Offset(Vector2 value, Vector2 start, Vector2 end, int count) => value + ((end - start) * count);
}
