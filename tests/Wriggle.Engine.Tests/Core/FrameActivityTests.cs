/*
 * Checks how the engine's FrameActivity tells whether something still moves, how soon a frame is
 * wanted and at what rate. Tweens, delayed calls and particles feed it by themselves; other code
 * adds a source or makes a request. The tests read it between steps of a headless host, whose
 * frame time sets how far each step carries the animations.
 */
using Wriggle.Engine.Core;
using Wriggle.Engine.Platform;
using Wriggle.Engine.Rendering;
using Wriggle.Engine.Tweening;

namespace Wriggle.Engine.Tests.Core;

public sealed class FrameActivityTests
{
    [Fact]
    public void Tweens_delayed_calls_and_particles_animate_until_they_end()
    {
        var host = new HeadlessHost { FrameTime = 0.05f };
        var activity = host.Engine.Activity;
        host.Step();
        Assert.False(activity.IsAnimating);

        var value = 0f;
        host.Engine.Tweens.To(() => value, v => value = v, 1f, 0.2f);
        Assert.True(activity.IsAnimating);
        // Six frames of 0.05 s, well past the 0.2 s the tween lasts.
        host.StepSeconds(0.3f);
        Assert.False(activity.IsAnimating);

        host.Engine.Tweens.DelayedCall(0.2f, () => { });
        Assert.True(activity.IsAnimating);
        host.StepSeconds(0.3f);
        Assert.False(activity.IsAnimating);

        var confetti = new GameObject("Confetti").AddComponent<ParticleEffect>();
        // Equal ends fix the lifetime at 0.2 s, so no particle can outlive the steps below.
        confetti.Lifetime = new FloatRange(0.2f, 0.2f);
        confetti.Burst(5);
        Assert.True(activity.IsAnimating);
        host.StepSeconds(0.3f);
        Assert.False(activity.IsAnimating);
    }

    [Fact]
    public void Other_code_feeds_it_by_sources_and_requests_that_last_one_frame()
    {
        var host = new HeadlessHost();
        var activity = host.Engine.Activity;
        var blink = new Blink();
        activity.Add(blink);
        host.Step();
        Assert.False(activity.IsAnimating);

        // No step comes between: the source is asked at the moment of reading, not once per frame.
        blink.IsAnimating = true;
        Assert.True(activity.IsAnimating);
        activity.Remove(blink);
        Assert.False(activity.IsAnimating);

        activity.RequestFrame();
        activity.RequestFrameWithin(0.7f);
        activity.RequestFrameWithin(0.4f);
        Assert.True(activity.IsAnimating);
        // The soonest request wins, 0.4 over the earlier 0.7, and the next step clears it together
        // with the plain request.
        Assert.Equal(0.4f, activity.SecondsUntilFrameWanted);
        host.Step();
        Assert.False(activity.IsAnimating);
        Assert.Equal(float.PositiveInfinity, activity.SecondsUntilFrameWanted);
    }

    [Fact]
    public void Tweens_content_with_fewer_frames_set_the_rate_only_while_nothing_else_moves()
    {
        var host = new HeadlessHost { FrameTime = 0.05f };
        var activity = host.Engine.Activity;
        var (slow, fast) = (0f, 0f);
        var hint = host.Engine.Tweens.To(() => slow, v => slow = v, 1f, 1f).SetLoops(-1).SetFrameRate(30f);
        host.Engine.Tweens.Sequence().Append(host.Engine.Tweens.To(() => slow, v => slow = v, 1f, 1f)).SetFrameRate(20f);
        // Among limited tweens the highest rate counts, here 30 over the sequence's 20.
        Assert.Equal(30f, activity.FrameRate);
        Assert.True(activity.IsAnimating);

        host.Engine.Tweens.To(() => fast, v => fast = v, 1f, 0.2f);
        // A tween without a rate of its own lifts the limit, shown as infinity, until it ends.
        Assert.Equal(float.PositiveInfinity, activity.FrameRate);
        host.StepSeconds(0.3f);
        Assert.Equal(30f, activity.FrameRate);

        activity.RequestFrame();
        Assert.Equal(float.PositiveInfinity, activity.FrameRate);
        host.Step();
        hint.Kill();
        Assert.Equal(20f, activity.FrameRate);
        // The sequence has already run 0.35 s of its 1 s, so this step finishes it; the endless
        // tween had to be killed. With nothing left the rate is 0.
        host.StepSeconds(1f);
        Assert.Equal(0f, activity.FrameRate);
        Assert.False(activity.IsAnimating);
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Engine.Tweens.DelayedCall(1f, () => { }).SetFrameRate(0f));
    }

    private sealed class Blink : IAnimationSource
    {
        public bool IsAnimating { get; set; }
    }
}
