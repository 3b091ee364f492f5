/*
 * Blends colours channel by channel, alpha included, without clamping, so an overshooting ease or
 * a repeated offset can carry a channel beyond both the start and end colours.
 */
using Wriggle.Engine.Core;

namespace Wriggle.Engine.Tweening.Values;

internal sealed class ColorValue : TweenValue<Color>
{
    public static readonly ColorValue Instance = new();

    public override Color Evaluate(Color start, Color end, float t) => Color.LerpUnclamped(start, end, t);

    public override Color Offset(Color value, Color start, Color end, int count) =>
        new(
            value.R + ((end.R - start.R) * count),
            value.G + ((end.G - start.G) * count),
            value.B + ((end.B - start.B) * count),
            value.A + ((end.A - start.A) * count));
}
