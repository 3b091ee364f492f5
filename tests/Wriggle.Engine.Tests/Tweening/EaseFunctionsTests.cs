/*
 * Checks EaseFunctions.Evaluate as pure arithmetic, with no host or frames. End values are tested
 * for the whole enum, selected curves against fixed numbers, and the In, Out and InOut forms
 * against each other by symmetry. A wrong formula that keeps the symmetry is therefore left to the
 * table of known values to catch.
 */
using Wriggle.Engine.Tweening;

namespace Wriggle.Engine.Tests.Tweening;

public sealed class EaseFunctionsTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>())
        {
            // Values come from the enum, so a new ease joins this test by itself, while the
            // InlineData lists below need a new row by hand.
            if (ease != Ease.Unset)
            {
                data.Add(ease);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_exactly_0_ends_at_exactly_1_and_clamps_its_input(Ease ease)
    {
        // There is no tolerance here: a curve whose formula merely comes close to 0 or 1 at the
        // ends, as exponentials do, needs those ends handled exactly.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, -0.5f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1.5f));
    }

    /// <summary>
    /// The numbers follow from the usual formulas: OutQuad at 0.25 is 1 - 0.75 * 0.75 = 0.4375, and
    /// InOutCubic at 0.25 is 4 * 0.25 cubed = 0.0625. InBack and InElastic are negative here
    /// because they swing below the start.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutQuad, 0.25f, 0.4375f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14644662f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InCirc, 0.5f, 0.13397461f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    public void Eases_give_their_known_values(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 1e-6f);

    [Theory]
    [InlineData(Ease.InSine, Ease.OutSine)]
    [InlineData(Ease.InQuad, Ease.OutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic)]
    [InlineData(Ease.InQuart, Ease.OutQuart)]
    [InlineData(Ease.InQuint, Ease.OutQuint)]
    [InlineData(Ease.InExpo, Ease.OutExpo)]
    [InlineData(Ease.InCirc, Ease.OutCirc)]
    [InlineData(Ease.InElastic, Ease.OutElastic)]
    [InlineData(Ease.InBack, Ease.OutBack)]
    [InlineData(Ease.InBounce, Ease.OutBounce)]
    public void An_in_ease_mirrors_its_out_ease(Ease inEase, Ease outEase)
    {
        for (var t = 0.05f; t < 1f; t += 0.05f)
        {
            // The rule is in(t) = 1 - out(1 - t). For the quadratic pair at 0.5 it reads 0.25 = 1
            // - 0.75.
            Assert.Equal(1f - EaseFunctions.Evaluate(outEase, 1f - t), EaseFunctions.Evaluate(inEase, t), 1e-5f);
        }
    }

    [Theory]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InOutQuart)]
    [InlineData(Ease.InOutQuint)]
    [InlineData(Ease.InOutExpo)]
    [InlineData(Ease.InOutCirc)]
    [InlineData(Ease.InOutElastic)]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.InOutBounce)]
    public void An_in_out_ease_is_half_way_at_half_time_and_point_symmetric(Ease ease)
    {
        Assert.Equal(0.5f, EaseFunctions.Evaluate(ease, 0.5f), 1e-6f);
        // Walking the lower half is enough, since the upper half is reached through 1 - t.
        // InOutQuad gives 0.125 at 0.25 and must give 0.875 at 0.75.
        for (var t = 0.05f; t < 0.5f; t += 0.05f)
        {
            Assert.Equal(1f - EaseFunctions.Evaluate(ease, 1f - t), EaseFunctions.Evaluate(ease, t), 1e-5f);
        }
    }

    [Fact]
    public void Back_and_elastic_eases_overshoot_while_bounce_stays_inside()
    {
        float Peak(Ease ease) => Samples().Max(t => EaseFunctions.Evaluate(ease, t));
        float Dip(Ease ease) => Samples().Min(t => EaseFunctions.Evaluate(ease, t));

        // OutBack passes the end by about a tenth, and InBack, its mirror, dips as far below the
        // start.
        Assert.InRange(Peak(Ease.OutBack), 1.09f, 1.11f);
        Assert.InRange(Dip(Ease.InBack), -0.11f, -0.09f);
        Assert.True(Peak(Ease.OutElastic) > 1.3f);
        Assert.True(Dip(Ease.InElastic) < -0.3f);
        Assert.InRange(Dip(Ease.OutBounce), 0f, 1f);
        Assert.InRange(Peak(Ease.OutBounce), 0f, 1f);
    }

    /// <summary>
    /// Dividing whole numbers gives 1001 points that include exactly 0 and 1, without the drift of
    /// adding up a step.
    /// </summary>
    private static IEnumerable<float> Samples() => Enumerable.Range(0, 1001).Select(i => i / 1000f);
}
