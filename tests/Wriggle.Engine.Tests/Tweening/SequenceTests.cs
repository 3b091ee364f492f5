/*
 * Checks how a Sequence lays child tweens, callbacks and nested sequences on one timeline and
 * drives them. Tests build a sequence, step the host and compare values or the shared _log, whose
 * order shows the order of events. The parent alone advances its children, so a child cannot be
 * controlled separately, and a sequence can be extended until it has started.
 */
using Wriggle.Engine.Core;
using Wriggle.Engine.Platform;
using Wriggle.Engine.Tweening;

namespace Wriggle.Engine.Tests.Tweening;

public sealed class SequenceTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, so times add up without rounding and the tests can
    /// compare floats for equality.
    /// </summary>
    private readonly HeadlessHost _host = new() { FrameTime = 0.125f };
    private readonly List<string> _log = new();

    [Fact]
    public void Append_join_insert_and_intervals_place_children_on_the_timeline()
    {
        var sequence = Tweens.Sequence();
        // Before the last call, a runs 0 to 0.5, b 0 to 0.25, d 0.25 to 0.5 and c 0.75 to 1.25.
        // PrependInterval then shifts them all by 0.5, so the total is 1.25 + 0.5 = 1.75.
        sequence
            .Append(Logged("a", 0.5f))
            .Join(Logged("b", 0.25f))
            .AppendInterval(0.25f)
            .Append(Logged("c", 0.5f))
            .Insert(0.25f, Logged("d", 0.25f))
            .PrependInterval(0.5f);
        Assert.Equal(1.75f, sequence.Duration);
        // The four children are not counted, because the sequence is the one tween that runs by
        // itself.
        Assert.Equal(1, Tweens.ActiveCount);

        _host.Step(20);

        // The order within one moment matters too: at 0.75 b ends before d starts, and at 1 a,
        // added earlier, ends before d.
        Assert.Equal(
            [
                "a+ 0.5", "b+ 0.5", "b- 0.75", "d+ 0.75", "a- 1", "d- 1", "c+ 1.25", "c- 1.75",
            ],
            _log);
        Assert.False(sequence.IsActive());
        return;

        // The tween writes nothing and exists for its callbacks, which read the sequence's Elapsed
        // at the moment they run.
        Tween Logged(string name, float duration) =>
            Tweens.To(() => 0f, v => { }, 1f, duration)
                .OnStart(() => _log.Add($"{name}+ {sequence.Elapsed}"))
                .OnComplete(() => _log.Add($"{name}- {sequence.Elapsed}"));
    }

    [Fact]
    public void Callbacks_run_once_at_their_time_when_played_frame_by_frame_or_completed_at_once()
    {
        var played = 0f;
        var jumped = 0f;
        CallbackSequence("played", () => played, v => played = v);
        var jumping = CallbackSequence("jumped", () => jumped, v => jumped = v);
        _host.Step();
        jumping.Complete();
        // Complete passes over both callbacks in one call during frame 1, yet the tween is brought
        // to 0.3 before the first one runs, instead of going straight to 1.
        Assert.Equal(["jumped 0.3 at 1", "jumped 1 at 1", "jumped end"], _log);

        // The stepped sequence has logged nothing yet, as frame 1 is at 0.125, before its first
        // callback.
        _log.Clear();
        _host.Step(10);
        // Time 0.3 falls within frame 3, which ends at 0.375, but the logged value is still 0.3:
        // the tween stops at the callback's own time on the way.
        Assert.Equal(["played 0.3 at 3", "played 1 at 8", "played end"], _log);
        return;

        // The callbacks log the value of a linear tween running beside them: it shows where on the timeline they ran.
        Sequence CallbackSequence(string name, Func<float> get, Action<float> set) =>
            Tweens.Sequence()
                .Append(Tweens.To(get, set, 1f, 1f).SetEase(Ease.Linear))
                .InsertCallback(0.3f, () => _log.Add($"{name} {get()} at {Time.FrameCount}"))
                .AppendCallback(() => _log.Add($"{name} {get()} at {Time.FrameCount}"))
                .OnComplete(() => _log.Add($"{name} end"));
    }

    [Fact]
    public void Children_read_their_start_values_when_the_sequence_reaches_them()
    {
        var x = 0f;
        Tweens.Sequence()
            .Append(Tweens.To(() => x, v => x = v, 1f, 0.25f).SetEase(Ease.Linear))
            .Append(Tweens.To(() => x, v => x = v, 3f, 0.25f).SetEase(Ease.Linear));

        // At 0.375 the second child is half way from 1 to 3, so x is 2. Had it read its start when
        // it was created, it would go from 0 and give 1.5.
        _host.Step(3);
        Assert.Equal(2f, x);
        _host.Step();
        Assert.Equal(3f, x);
    }

    [Fact]
    public void Of_two_children_writing_one_value_the_one_running_later_wins_even_in_one_jump()
    {
        var stepped = 0f;
        var jumped = 0f;
        var steppedSequence = Overlapping(() => stepped, v => stepped = v);
        var jumpedSequence = Overlapping(() => jumped, v => jumped = v);

        // The inserted child ends on 5 at 0.5 while the first runs on to 1. A jump must respect
        // these end times, or the child added last would leave 5 behind.
        jumpedSequence.Complete();
        _host.Step(8);

        Assert.False(steppedSequence.IsActive());
        Assert.Equal(1f, stepped);
        Assert.Equal(1f, jumped);
        return;

        Sequence Overlapping(Func<float> get, Action<float> set) =>
            Tweens.Sequence()
                .Append(Tweens.To(get, set, 1f, 1f))
                .Insert(0.25f, Tweens.To(get, set, 5f, 0.25f));
    }

    [Fact]
    public void A_nested_sequence_plays_inside_its_parent_and_only_the_parent_runs_by_itself()
    {
        var x = 0f;
        var inner = Tweens.Sequence()
            .Append(Tweens.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => _log.Add($"inner {Time.TimeSinceStart}"));
        var outer = Tweens.Sequence().AppendInterval(0.25f).Append(inner).AppendCallback(() => _log.Add($"outer {Time.TimeSinceStart}"));

        // The outer length is the 0.25 interval plus the inner 0.5.
        Assert.Equal(0.75f, outer.Duration);
        Assert.Equal(1, Tweens.ActiveCount);
        Assert.True(inner.IsNested);
        // Four frames reach 0.5 on the outer timeline, which is 0.25 into the inner one, so x is
        // half way.
        _host.Step(4);
        Assert.Equal(0.5f, x);
        _host.Step(2);
        Assert.Equal(1f, x);
        // Both callbacks fall at 0.75, and the inner sequence must finish before its parent moves
        // on.
        Assert.Equal(["inner 0.75", "outer 0.75"], _log);
        Assert.False(inner.IsActive());
    }

    /// <summary>
    /// One pass takes two frames. Restart shows 0 on frame 2, because the next pass has already
    /// begun there, and reaches 0.5 only at the very end. Yoyo plays the second pass backwards
    /// without running the callback at its start again, and Incremental builds on the 0.5 already
    /// reached.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, new[] { 0.25f, 0f, 0.25f, 0.5f }, 2)]
    [InlineData(LoopType.Yoyo, new[] { 0.25f, 0.5f, 0.25f, 0f }, 1)]
    [InlineData(LoopType.Incremental, new[] { 0.25f, 0.5f, 0.75f, 1f }, 2)]
    public void A_looping_sequence_rewinds_plays_back_or_carries_on_its_children(
        LoopType loopType, float[] expected, int callbackRuns)
    {
        var x = 0f;
        var steps = 0;
        var calls = 0;
        Tweens.Sequence()
            .AppendCallback(() => calls++)
            .Append(Tweens.To(() => x, v => x = v, 0.5f, 0.25f).SetEase(Ease.Linear))
            .SetLoops(2, loopType)
            .OnStepComplete(() => steps++);

        var values = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            _host.Step();
            values.Add(x);
        }

        Assert.Equal(expected, values);
        Assert.Equal(2, steps);
        Assert.Equal(callbackRuns, calls);
    }

    [Fact]
    public void A_sequence_that_restarts_itself_on_completion_loops_with_its_delay()
    {
        var x = 0f;
        var passes = 0;
        // Declared on its own so that the completion callback can capture the variable before the
        // chain has returned the sequence.
        Sequence? sequence = null;
        sequence = Tweens.Sequence()
            .Append(Tweens.To(() => x, v => x = v, 1f, 0.25f).SetEase(Ease.Linear))
            .SetDelay(0.25f)
            .SetAutoKill(false)
            .OnComplete(() =>
            {
                passes++;
                sequence!.Restart();
            });

        var values = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            _host.Step();
            values.Add(x);
        }

        // Two frames of delay, one at 0.5, and then a frame that completes and rewinds at once, so
        // the value 1 is never seen between frames.
        Assert.Equal([0f, 0f, 0.5f, 0f, 0f, 0f, 0.5f, 0f], values);
        Assert.Equal(2, passes);
        Assert.True(sequence.IsPlaying());
    }

    [Fact]
    public void Killing_a_sequence_stops_its_children_without_their_callbacks()
    {
        var x = 0f;
        var child = Tweens.To(() => x, v => x = v, 1f, 1f).OnComplete(() => _log.Add("child")).OnKill(() => _log.Add("child kill"));
        var sequence = Tweens.Sequence().Append(child).AppendCallback(() => _log.Add("callback")).OnKill(() => _log.Add("kill"));
        _host.Step(2);
        var reached = x;

        sequence.Kill();
        _host.Step(10);

        // Only the sequence's own OnKill runs; the child is deactivated without OnComplete or
        // OnKill, and x stays where it was.
        Assert.Equal(["kill"], _log);
        Assert.Equal(reached, x);
        Assert.False(child.IsActive());
    }

    [Fact]
    public void Misuse_of_sequences_is_refused()
    {
        var child = Tweens.To(() => 0f, v => { }, 1f, 1f);
        var started = Tweens.Sequence().Append(child);
        var outer = Tweens.Sequence();
        var inner = Tweens.Sequence();
        outer.Append(inner);

        // A child belongs to one sequence. Appending a sequence to itself, or to one nested inside
        // it, would make a cycle.
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(child));
        Assert.Throws<InvalidOperationException>(() => started.Append(started));
        Assert.Throws<InvalidOperationException>(() => inner.Append(outer));
        Assert.Throws<InvalidOperationException>(() => child.Kill());
        Assert.Throws<InvalidOperationException>(() => child.Complete());

        var running = Tweens.To(() => 0f, v => { }, 1f, 1f);
        // One frame starts both tweens, and from then on a running tween cannot be nested nor a
        // started timeline changed. A killed tween is refused as well.
        _host.Step();
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(running));
        Assert.Throws<InvalidOperationException>(() => started.AppendInterval(1f));
        Assert.Throws<InvalidOperationException>(() => child.SetDelay(1f));
        running.Kill();
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(running));
    }
}
