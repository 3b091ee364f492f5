using Wriggle.Engine.Core;
using Wriggle.Engine.Platform;
using Wriggle.Engine.Rendering;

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
        host.StepSeconds(0.3f);
        Assert.False(activity.IsAnimating);

        host.Engine.Tweens.DelayedCall(0.2f, () => { });
        Assert.True(activity.IsAnimating);
        host.StepSeconds(0.3f);
        Assert.False(activity.IsAnimating);

        var confetti = new GameObject("Confetti").AddComponent<ParticleEffect>();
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

        blink.IsAnimating = true;
        Assert.True(activity.IsAnimating);
        activity.Remove(blink);
        Assert.False(activity.IsAnimating);

        activity.RequestFrame();
        activity.RequestFrameWithin(0.7f);
        activity.RequestFrameWithin(0.4f);
        Assert.True(activity.IsAnimating);
        Assert.Equal(0.4f, activity.SecondsUntilFrameWanted);
        host.Step();
        Assert.False(activity.IsAnimating);
        Assert.Equal(float.PositiveInfinity, activity.SecondsUntilFrameWanted);
    }

    private sealed class Blink : IAnimationSource
    {
        public bool IsAnimating { get; set; }
    }
}
