/*
 * Turns the linear progress of a tween into eased progress by pure arithmetic, with no state
 * shared between calls. Evaluate settles both ends first and only then picks a formula by ease;
 * the bounce eases all go through OutBounce, mirrored or halved. Sequence.Render multiplies the
 * result by its duration and clamps it, since back and elastic curves leave the range.
 */
namespace Wriggle.Engine.Tweening;

/// <summary>
/// The ease curves. Every curve maps 0 to exactly 0 and 1 to exactly 1, so a tween lands on its end value;
/// back and elastic curves leave 0..1 in between.
/// </summary>
public static class EaseFunctions
{
    private const float HalfPi = MathF.PI / 2f;
    /// <summary>
    /// Sets how far the back curves overshoot: about 0.1 beyond the range, so InBack dips to
    /// roughly -0.1 near t = 0.42.
    /// </summary>
    private const float BackOvershoot = 1.70158f;
    /// <summary>
    /// Each half of the in-out curve is scaled by a half, so the larger factor keeps its overshoot
    /// near 0.1 too.
    /// </summary>
    private const float BackOvershootInOut = BackOvershoot * 1.525f;
    /// <summary>
    /// An angle factor rather than a time: multiplied by 10t, it gives one full wave per 0.3 of
    /// progress.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticPeriodInOut = 2f * MathF.PI / 4.5f;
    /// <summary>
    /// Equals BounceSpan squared, so the first arc reaches exactly 1 at t = 1 / BounceSpan; change
    /// the two together.
    /// </summary>
    private const float BounceStrength = 7.5625f;
    private const float BounceSpan = 2.75f;

    /// <summary>The eased progress at <paramref name="t"/>, which is clamped to 0..1.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // Written as a negation so that NaN also gives 0.
        if (!(t > 0f))
        {
            return 0f;
        }

        // Some formulas miss their ends: OutExpo would give 1 - 2^-10, about 0.999, at t = 1.
        if (t >= 1f)
        {
            return 1f;
        }

        // In-out eases switch formula at 0.5, where both halves meet: InOutQuad gives 0.125 at
        // 0.25 and 0.875 at 0.75. An unknown ease throws only here, strictly between the ends.
        return ease switch
        {
            Ease.Unset or Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * HalfPi),
            Ease.OutSine => MathF.Sin(t * HalfPi),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - ((1f - t) * (1f - t)),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (Square(-2f * t + 2f) / 2f),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Cube(1f - t),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - (Cube(-2f * t + 2f) / 2f),
            Ease.InQuart => Square(t * t),
            Ease.OutQuart => 1f - Square(Square(1f - t)),
            Ease.InOutQuart => t < 0.5f ? 8f * Square(t * t) : 1f - (Square(Square(-2f * t + 2f)) / 2f),
            Ease.InQuint => Square(t * t) * t,
            Ease.OutQuint => 1f - (Square(Square(1f - t)) * (1f - t)),
            Ease.InOutQuint => t < 0.5f ? 16f * Square(t * t) * t : 1f - (Square(Square(-2f * t + 2f)) * (-2f * t + 2f) / 2f),
            Ease.InExpo => MathF.Pow(2f, (10f * t) - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2f, (20f * t) - 10f) / 2f : (2f - MathF.Pow(2f, (-20f * t) + 10f)) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - (t * t)),
            Ease.OutCirc => MathF.Sqrt(1f - Square(t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - Square(2f * t))) / 2f
                : (MathF.Sqrt(1f - Square(-2f * t + 2f)) + 1f) / 2f,
            Ease.InElastic => -MathF.Pow(2f, (10f * t) - 10f) * MathF.Sin(((t * 10f) - 10.75f) * ElasticPeriod),
            Ease.OutElastic => (MathF.Pow(2f, -10f * t) * MathF.Sin(((t * 10f) - 0.75f) * ElasticPeriod)) + 1f,
            Ease.InOutElastic => t < 0.5f
                ? -(MathF.Pow(2f, (20f * t) - 10f) * MathF.Sin(((20f * t) - 11.125f) * ElasticPeriodInOut)) / 2f
                : (MathF.Pow(2f, (-20f * t) + 10f) * MathF.Sin(((20f * t) - 11.125f) * ElasticPeriodInOut) / 2f) + 1f,
            Ease.InBack => ((BackOvershoot + 1f) * t * t * t) - (BackOvershoot * t * t),
            Ease.OutBack => 1f + ((BackOvershoot + 1f) * Cube(t - 1f)) + (BackOvershoot * Square(t - 1f)),
            Ease.InOutBack => t < 0.5f
                ? Square(2f * t) * (((BackOvershootInOut + 1f) * 2f * t) - BackOvershootInOut) / 2f
                : ((Square((2f * t) - 2f) * (((BackOvershootInOut + 1f) * ((t * 2f) - 2f)) + BackOvershootInOut)) + 2f) / 2f,
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - (2f * t))) / 2f : (1f + OutBounce((2f * t) - 1f)) / 2f,
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease."),
        };
    }

    /// <summary>
    /// Four parabolas that meet at height 1; the tests must stay in ascending order.
    /// </summary>
    private static float OutBounce(float t)
    {
        if (t < 1f / BounceSpan)
        {
            return BounceStrength * t * t;
        }

        if (t < 2f / BounceSpan)
        {
            // Centres the arc on its low point: t = 0.5 becomes about -0.045, giving 0.0156 + 0.75
            // = 0.766.
            t -= 1.5f / BounceSpan;
            return (BounceStrength * t * t) + 0.75f;
        }

        if (t < 2.5f / BounceSpan)
        {
            t -= 2.25f / BounceSpan;
            return (BounceStrength * t * t) + 0.9375f;
        }

        t -= 2.625f / BounceSpan;
        return (BounceStrength * t * t) + 0.984375f;
    }

    private static float Square(float v) => v * v;

    private static float Cube(float v) => v * v * v;
}
