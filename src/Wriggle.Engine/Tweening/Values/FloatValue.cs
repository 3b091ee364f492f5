/*
 * Moves a float linearly and unclamped: from 2 to 6, t = 1.25 gives 7 and a count of 2 adds 8.
 */
namespace Wriggle.Engine.Tweening.Values;

internal sealed class FloatValue : TweenValue<float>
{
    public static readonly FloatValue Instance = new();

    public override float Evaluate(float start, float end, float t) => start + ((end - start) * t);

    public override float Offset(float value, float start, float end, int count) => value + ((end - start) * count);
}
