/*
 * Pins down when tweens read their start, move, loop and finish, counted in frames. Each test
 * creates tweens, steps the headless host a known number of frames and compares values, callback
 * counts or frame numbers exactly. Delays, loop types, time scale and the place of tweens within
 * the frame are covered. The nested behaviours create a tween or log from inside a running frame,
 * where the order of the engine's phases matters.
 */
using Wriggle.Engine.Core;
using Wriggle.Engine.Platform;
using Wriggle.Engine.Tweening;

namespace Wriggle.Engine.Tests.Tweening;

// Frames of 1/8 s land exactly on every boundary used here.
public sealed class TweenTimingTests
{
    private readonly HeadlessHost _host = new() { FrameTime = 0.125f };

    [Fact]
    public void A_tween_reads_its_start_at_its_first_update_and_lands_on_its_end_after_its_duration()
    {
        var x = 2f;
        var completedInFrame = -1;
        var tween = Tweens.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => completedInFrame = Time.FrameCount);
        // Changed after creation to show that the start is read late: the tween runs from 4 to 10,
        // so one frame gives 4 + 6/8 = 4.75 and four give 7.
        x = 4f;

        _host.Step();
        Assert.Equal(4.75f, x);
        _host.Step(3);
        Assert.Equal(7f, x);
        Assert.True(tween.IsPlaying());
        _host.Step(4);

        Assert.Equal(10f, x);
        Assert.Equal(8, completedInFrame);
        Assert.False(tween.IsActive());
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Without_an_ease_a_tween_uses_the_default_out_quad()
    {
        var x = 0f;
        var tween = Tweens.To(() => x, v => x = v, 1f, 1f);
        _host.Step(4);

        Assert.Equal(Ease.OutQuad, Tweens.DefaultEase);
        Assert.Equal(Ease.OutQuad, tween.Ease);
        // Half way, out-quad gives 1 - 0.5 * 0.5 = 0.75, where a linear ease would give 0.5.
        Assert.Equal(0.75f, x);
    }

    [Fact]
    public void A_tween_created_during_a_frame_first_moves_in_the_next_frame()
    {
        var creator = new GameObject("creator").AddComponent<TweenCreator>();
        // The tween is created in Update, before tweens advance in the same frame, yet its getter
        // is not called until the next step.
        _host.Step();
        Assert.Equal(1, creator.CreatedInFrame);
        Assert.Equal(0, creator.GetterCalls);
        Assert.Equal(0f, creator.Value);

        _host.Step();
        Assert.Equal(1, creator.GetterCalls);
        Assert.Equal(0.125f, creator.Value);
    }

    [Fact]
    public void The_delay_leaves_the_value_alone_and_the_start_is_read_when_it_ends()
    {
        var x = -1f;
        var reads = 0;
        var startedAt = -1f;
        Tweens.To(() => { reads++; return x; }, v => x = v, 1f, 0.5f)
            .SetDelay(0.5f)
            .SetEase(Ease.Linear)
            .OnStart(() => startedAt = Time.TimeSinceStart);

        _host.Step(3);
        Assert.Equal(0, reads);
        x = 0f;
        // The fourth frame ends the delay exactly. The start is read as the new 0 and OnStart
        // runs, but no tween time is left over, so x stays 0.
        _host.Step();
        Assert.Equal(1, reads);
        Assert.Equal(0.5f, startedAt);
        Assert.Equal(0f, x);
        _host.Step(2);
        Assert.Equal(0.5f, x);
        _host.Step(2);
        Assert.Equal(1f, x);
    }

    [Fact]
    public void Restart_loops_wait_the_delay_again_at_every_loop()
    {
        var x = -1f;
        var steps = 0;
        var completes = 0;
        // The setter writes x but the getter returns a constant, so the initial -1 shows the
        // frames in which nothing has been written yet.
        Tweens.To(() => 0f, v => x = v, 1f, 0.5f)
            .SetDelay(0.25f)
            .SetLoops(2)
            .SetEase(Ease.Linear)
            .OnStepComplete(() => steps++)
            .OnComplete(() => completes++);

        var values = new List<float>();
        for (var i = 0; i < 12; i++)
        {
            _host.Step();
            values.Add(x);
        }

        // Frame 2 ends the delay and writes 0. Frame 6 ends the first loop but shows the start of
        // the second, so 1 is not seen there. Frames 7 and 8 hold 0 through the second delay, and
        // frame 12 lands on 1.
        Assert.Equal([-1f, 0f, 0.25f, 0.5f, 0.75f, 0f, 0f, 0f, 0.25f, 0.5f, 0.75f, 1f], values);
        Assert.Equal(2, steps);
        Assert.Equal(1, completes);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Theory]
    [InlineData(LoopType.Yoyo, 0.5f, 0f)]
    [InlineData(LoopType.Incremental, 1.5f, 2f)]
    [InlineData(LoopType.Restart, 0.5f, 1f)]
    public void The_second_loop_plays_back_carries_on_or_restarts(LoopType loopType, float atThreeQuarters, float atEnd)
    {
        var x = 0f;
        Tweens.To(() => x, v => x = v, 1f, 0.5f).SetLoops(2, loopType).SetEase(Ease.Linear);

        // Six frames are 0.75 s, half way through the second loop: yoyo runs back from 1,
        // incremental goes on from 1 towards 2, and restart begins again at 0.
        _host.Step(6);
        Assert.Equal(atThreeQuarters, x);
        _host.Step(2);
        Assert.Equal(atEnd, x);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void An_endless_loop_runs_until_completed_and_then_ends_on_its_end_value()
    {
        var x = 0f;
        var completes = 0;
        var tween = Tweens.To(() => x, v => x = v, 1f, 0.5f)
            .SetLoops(-1, LoopType.Yoyo)
            .SetEase(Ease.Linear)
            .OnComplete(() => completes++);

        // 101 frames are 12.625 s, or 25.25 loops of 0.5 s. Loop 26 runs backwards and is a
        // quarter done, hence 0.75.
        _host.Step(101);
        Assert.True(tween.IsPlaying());
        Assert.Equal(25, tween.CompletedLoops);
        Assert.Equal(0.75f, x);

        // The current loop runs backwards, so its end is the start value.
        tween.Complete();
        Assert.Equal(0f, x);
        Assert.Equal(1, completes);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void Unscaled_tweens_run_at_time_scale_0_while_scaled_ones_hold_their_start()
    {
        var scaled = 0f;
        var unscaled = 0f;
        Tweens.To(() => scaled, v => scaled = v, 1f, 0.5f).SetEase(Ease.Linear);
        Tweens.To(() => unscaled, v => unscaled = v, 1f, 0.5f).SetEase(Ease.Linear).SetUpdate(ignoreTimeScale: true);
        Time.TimeScale = 0f;

        _host.Step(2);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled);

        Time.TimeScale = 0.5f;
        // Two frames at half scale add 0.125 s of scaled time, a quarter of the duration, while
        // the unscaled tween gets its last 0.25 s and finishes.
        _host.Step(2);
        Assert.Equal(0.25f, scaled);
        Assert.Equal(1f, unscaled);
        Assert.Equal(1, Tweens.ActiveCount);
    }

    /// <summary>
    /// At half scale a frame adds 0.0625 s, so 0.5 s takes 8 frames; in unscaled time it takes 4.
    /// </summary>
    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 8)]
    public void A_delayed_call_runs_once_after_its_delay_of_unscaled_or_scaled_time(bool ignoreTimeScale, int expectedFrame)
    {
        var calls = new List<int>();
        Time.TimeScale = 0.5f;
        Tweens.DelayedCall(0.5f, () => calls.Add(Time.FrameCount), ignoreTimeScale);

        _host.Step(12);

        Assert.Equal([expectedFrame], calls);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Tweens_advance_after_updates_and_routines_and_before_late_updates()
    {
        var log = new List<string>();
        new GameObject("order").AddComponent<FrameLogger>().Log = log;
        Tweens.To(() => 0f, v => { }, 1f, 1f).OnUpdate(() => log.Add("tween"));
        _host.Step();
        // The first frame also runs Start, which launches the routine, so its entries are dropped
        // and an ordinary frame is compared.
        log.Clear();

        _host.Step();

        Assert.Equal(["update", "routine", "tween", "late"], log);
    }

    private sealed class FrameLogger : Behaviour
    {
        public List<string> Log { get; set; } = new();

        protected internal override void Start() => StartRoutine(EveryFrame());

        protected internal override void Update() => Log.Add("update");

        protected internal override void LateUpdate() => Log.Add("late");

        private System.Collections.IEnumerator EveryFrame()
        {
            while (true)
            {
                // Yields before logging, so the pass that runs up to the first yield adds no
                // entry.
                yield return null;
                Log.Add("routine");
            }
        }
    }

    private sealed class TweenCreator : Behaviour
    {
        public int CreatedInFrame { get; private set; } = -1;

        public int GetterCalls { get; private set; }

        public float Value { get; private set; }

        protected internal override void Update()
        {
            // The initial -1 marks that nothing was created yet, which limits this to one tween
            // however many frames run.
            if (CreatedInFrame < 0)
            {
                CreatedInFrame = Time.FrameCount;
                Tweens.To(() => { GetterCalls++; return Value; }, v => Value = v, 1f, 1f).SetEase(Ease.Linear);
            }
        }
    }
}
