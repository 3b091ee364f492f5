/*
 * Checks that a punch swings a value away from its start and back, ending exactly where it began.
 * One test runs position, scale and rotation punches on a transform to their end; the other
 * samples a plain vector each frame and compares the swings with a falling sine. Both depend on
 * the 1/120 s frame, which fixes where the samples lie.
 */
using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Engine.Platform;
using Wriggle.Engine.Tweening;

namespace Wriggle.Engine.Tests.Tweening;

public sealed class PunchTests
{
    private readonly HeadlessHost _host = new() { FrameTime = 1f / 120f };

    [Theory]
    [InlineData(10, 1f, Ease.Unset)]
    [InlineData(8, 1f, Ease.Linear)]
    [InlineData(1, 0.5f, Ease.OutBack)]
    [InlineData(3, 0f, Ease.InOutSine)]
    public void Punches_end_exactly_on_the_start_value(int vibrato, float elasticity, Ease ease)
    {
        var obj = new GameObject("punched");
        var transform = obj.Transform;
        var position = new Vector3(1.3f, -2.7f, 0.1f);
        var scale = new Vector3(0.7f, 1.1f, 1.9f);
        var rotation = MathUtil.Euler(12f, 34f, 56f);
        transform.LocalPosition = position;
        transform.LocalScale = scale;
        transform.LocalRotation = rotation;
        // Reading the rotation back means the exact comparison at the end uses what the transform
        // really holds.
        rotation = transform.LocalRotation;

        transform.PunchPosition(new Vector3(0.2f, -0.3f, 0.1f), 0.2f, vibrato, elasticity).SetEase(ease);
        transform.PunchScale(new Vector3(0.2f, 0.2f, 0.2f), 0.3f, vibrato, elasticity).SetEase(ease);
        transform.PunchRotation(new Vector3(0f, 0f, 20f), 0.25f, vibrato, elasticity).SetEase(ease);
        var moved = false;
        // Fifty frames last about 0.42 s, longer than the longest punch of 0.3 s.
        for (var i = 0; i < 50; i++)
        {
            _host.Step();
            // Without this check, punches that did nothing would pass as well.
            moved |= transform.LocalPosition != position && transform.LocalScale != scale;
        }

        Assert.True(moved);
        Assert.Equal(position, transform.LocalPosition);
        Assert.Equal(scale, transform.LocalScale);
        Assert.Equal(rotation, transform.LocalRotation);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Theory]
    [InlineData(1f, 5)]
    [InlineData(0f, 0)]
    public void A_punch_shakes_vibrato_times_with_falling_swings_back_past_the_start_by_the_elasticity(
        float elasticity, int expectedCrossings)
    {
        var value = Vector3.Zero;
        var punch = new Vector3(0f, 2f, 0f);
        Tweens.Punch(() => value, v => value = v, punch, 1f, vibrato: 3, elasticity).SetEase(Ease.Linear);

        var samples = new List<float>();
        // Stopping at frame 119 leaves out the final frame, where the value is back at its start.
        for (var i = 0; i < 119; i++)
        {
            _host.Step();
            samples.Add(value.Y);
            Assert.Equal(0f, value.X);
        }

        // Three full swings are six half swings with five sign changes between them. With
        // elasticity 0 the value never goes below zero, so there are none.
        var crossings = samples.Zip(samples.Skip(1)).Count(pair => MathF.Sign(pair.First) * MathF.Sign(pair.Second) < 0);
        Assert.Equal(expectedCrossings, crossings);

        // Frame i + 1 is at time (i + 1) / 120; the swings towards the punch peak near 1/12, 5/12 and 9/12,
        // a little earlier as the amplitude falls.
        float Peak(int fromFrame, int toFrame) => samples.Skip(fromFrame - 1).Take(toFrame - fromFrame).Max();
        // The amplitude falls linearly, so the first peak is about 2 * 11/12 = 1.83.
        Assert.Equal(2f * (1f - (1f / 12f)), Peak(1, 20), 0.02f);
        Assert.Equal(2f * (1f - (5f / 12f)), Peak(40, 60), 0.02f);
        Assert.Equal(2f * (1f - (9f / 12f)), Peak(80, 100), 0.02f);
        // The deepest backward swing is at a quarter of the time, on frame 30: 2 * (1 - 0.25) =
        // 1.5, scaled by the elasticity.
        Assert.Equal(-1.5f * elasticity, samples.Min(), 1e-3f);
    }
}
