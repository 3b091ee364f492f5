/*
 * Checks how a running tween is steered and ended: by kill, complete, restart, goto and pause, by
 * target, from inside callbacks, and by destruction of its target. A test starts tweens through
 * the static Tweens class, steps a headless host to advance time, then reads the animated local,
 * the callback log and the active count. Elapsed time is the number of steps times the frame time.
 * The active count is shared static state, so the checks for 0 also rely on no live tween being
 * left over from elsewhere.
 */
using Wriggle.Engine.Core;
using Wriggle.Engine.Platform;
using Wriggle.Engine.Tweening;

namespace Wriggle.Engine.Tests.Tweening;

public sealed class TweenControlTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, so sums of frames carry no rounding and the floats
    /// can be compared without a tolerance. xUnit builds a new instance, and so a new host, for
    /// each test case.
    /// </summary>
    private readonly HeadlessHost _host = new() { FrameTime = 0.125f };

    public enum Stop
    {
        Kill,
        KillCompleting,
        Complete,
        CompleteKeptAlive,
    }

    /// <summary>
    /// The two steps before the stop bring x to 0.25. A plain kill leaves it there, while the
    /// completing variants write the end value 1 and log "complete" before "kill".
    /// </summary>
    [Theory]
    [InlineData(Stop.Kill, 0.25f, "kill", false)]
    [InlineData(Stop.KillCompleting, 1f, "complete kill", false)]
    [InlineData(Stop.Complete, 1f, "complete kill", false)]
    [InlineData(Stop.CompleteKeptAlive, 1f, "complete kill", true)]
    public void Kill_leaves_the_value_where_it_is_and_complete_jumps_to_the_end(
        Stop stop, float expectedValue, string expectedCallbacks, bool staysActive)
    {
        var x = 0f;
        var log = new List<string>();
        var tween = Tweens.To(() => x, v => x = v, 1f, 1f)
            .SetEase(Ease.Linear)
            .SetAutoKill(stop != Stop.CompleteKeptAlive)
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"));
        _host.Step(2);

        switch (stop)
        {
            case Stop.Kill:
                tween.Kill();
                break;
            case Stop.KillCompleting:
                tween.Kill(complete: true);
                break;
            default:
                tween.Complete();
                break;
        }

        Assert.Equal(staysActive, tween.IsActive());
        // For the kept-alive case this kill is what produces the "kill" entry. In the other cases
        // the tween is already dead, and the expected log shows that a second kill does not call
        // OnKill again.
        tween.Kill();

        // Ten frames are 1.25 s, more than the 0.75 s that were left, so a tween that had survived
        // would move x away from the expected 0.25.
        _host.Step(10);
        Assert.Equal(expectedValue, x);
        Assert.Equal(expectedCallbacks, string.Join(' ', log));
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_kept_completed_tween_restarts_from_its_start_value()
    {
        var x = 0f;
        var completes = 0;
        var tween = Tweens.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear).SetAutoKill(false).OnComplete(() => completes++);
        // Four frames are the full 0.5 s. With auto-kill off the tween stays complete but not
        // playing, which is what makes the later restart possible.
        _host.Step(4);
        Assert.True(tween.IsComplete());
        Assert.False(tween.IsPlaying());

        // Restart writes the start value at once, before any step. The second run then completes
        // again, so the callback count ends at 2.
        tween.Restart();
        Assert.Equal(0f, x);
        Assert.True(tween.IsPlaying());
        _host.Step(2);
        Assert.Equal(0.5f, x);
        _host.Step(2);
        Assert.Equal(1f, x);
        Assert.Equal(2, completes);
    }

    [Fact]
    public void Goto_moves_and_pauses_pause_holds_and_play_goes_on()
    {
        var x = 0f;
        var tween = Tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear);

        // Goto is called before any frame has run, so it has to read the start value itself. It
        // writes x immediately and leaves the tween paused.
        tween.Goto(0.5f);
        Assert.Equal(0.5f, x);
        Assert.False(tween.IsPlaying());
        _host.Step(2);
        Assert.Equal(0.5f, x);

        tween.Goto(0.25f, andPlay: true);
        Assert.Equal(0.25f, x);
        // Two frames add 0.25 s to the 0.25 s position. Elapsed therefore counts from the goto
        // position, not from the creation of the tween.
        _host.Step(2);
        Assert.Equal(0.5f, x);
        Assert.Equal(0.5f, tween.Elapsed);

        tween.Pause();
        _host.Step(2);
        Assert.Equal(0.5f, x);
        tween.Play();
        // The four frames cover the remaining 0.5 s; the two paused frames before did not count.
        // Auto-kill was left on, so the tween is inactive once it finishes.
        _host.Step(4);
        Assert.Equal(1f, x);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void Kill_and_complete_by_target_touch_only_that_targets_tweens_and_count_them()
    {
        var a = new object();
        var b = new object();
        var x = 0f;
        var y = 0f;
        var z = 0f;
        Tweens.To(() => x, v => x = v, 1f, 1f).SetTarget(a);
        Tweens.To(() => x, v => x = v, 2f, 1f).SetTarget(a);
        // A sequence counts as one tween: target a has two plain tweens and this sequence, which
        // gives the 3 below, and the appended tween adds nothing to the count.
        Tweens.Sequence().Append(Tweens.To(() => z, v => z = v, 1f, 1f)).SetTarget(a);
        Tweens.To(() => y, v => y = v, 1f, 1f).SetEase(Ease.Linear).SetTarget(b);
        var untargeted = Tweens.To(() => z, v => z = v, 3f, 1f);
        _host.Step();

        Assert.Equal(3, Tweens.Kill(a));
        Assert.Equal(0, Tweens.Kill(a));
        // The tween of b and the untargeted one remain. Completing b then removes it through
        // auto-kill, which leaves one for KillAll.
        Assert.Equal(2, Tweens.ActiveCount);
        Assert.Equal(1, Tweens.Complete(b));
        Assert.Equal(1f, y);
        Assert.Equal(1, Tweens.ActiveCount);
        Assert.Equal(1, Tweens.KillAll(complete: true));
        Assert.Equal(3f, z);
        Assert.False(untargeted.IsActive());
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Callbacks_may_create_kill_and_complete_other_tweens_while_tweens_advance()
    {
        var log = new List<string>();
        float a = 0f, b = 0f, c = 0f, d = 0f;
        Tween? created = null;
        // Creation order matters here. This tween and the next advance before the one whose
        // callback stops them, so b has already moved a little when it is killed, and "c" is
        // logged before "before".
        var later = Tweens.To(() => b, v => b = v, 1f, 1f).OnComplete(() => log.Add("b"));
        var completed = Tweens.To(() => c, v => c = v, 1f, 1f).OnComplete(() => log.Add("c"));
        Tweens.To(() => a, v => a = v, 1f, 0.125f).OnComplete(() =>
        {
            later.Kill();
            completed.Complete();
            // Created while tweens are advancing, this one must wait for the next frame, so d is
            // still 0 after the first step although its duration is a single frame.
            created = Tweens.To(() => d, v => d = v, 1f, 0.125f).OnComplete(() => log.Add("d"));
        });
        // The setter discards its value so that this tween does not disturb a. It comes after the
        // tween with the busy callback and shows that the pass carries on past the changes made
        // there.
        var before = Tweens.To(() => a, v => { }, 1f, 0.125f).OnComplete(() => log.Add("before"));

        _host.Step();
        Assert.Equal(["c", "before"], log);
        Assert.Equal(0f, d);
        Assert.True(created!.IsPlaying());
        _host.Step();
        Assert.Equal(["c", "before", "d"], log);
        Assert.Equal(1f, d);
        Assert.True(b is > 0f and < 1f);
        Assert.False(later.IsActive());
        Assert.False(before.IsActive());
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_tween_may_complete_or_restart_itself_from_its_own_callbacks()
    {
        var x = 0f;
        var updates = 0;
        Tween? tween = null;
        // The variable is declared first because the lambda captures it; it is assigned by the
        // time the first step calls the lambda.
        tween = Tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear).OnUpdate(() =>
        {
            // Complete raises OnUpdate again from inside this callback. Testing for exactly 2
            // stops the recursion, because the nested call sees 3. That gives one update from the
            // first step and two from the second.
            if (++updates == 2)
            {
                tween!.Complete();
            }
        });

        _host.Step(3);
        Assert.Equal(1f, x);
        Assert.Equal(3, updates);
        Assert.False(tween.IsActive());
    }

    public enum Destruction
    {
        ObjectBeforeFrame,
        ObjectDuringFrame,
        ParentDuringFrame,
        ComponentBeforeFrame,
    }

    [Theory]
    [InlineData(Destruction.ObjectBeforeFrame)]
    [InlineData(Destruction.ObjectDuringFrame)]
    [InlineData(Destruction.ParentDuringFrame)]
    [InlineData(Destruction.ComponentBeforeFrame)]
    public void A_tween_whose_target_is_destroyed_stops_silently(Destruction destruction)
    {
        var parent = new GameObject("parent");
        var obj = new GameObject("child", parent.Transform);
        var marker = obj.AddComponent<Marker>();
        var callbacks = 0;
        var writes = 0;
        // A tween can be tied to a component or to a transform. In the component case the game
        // object stays alive and only the marker is destroyed.
        object target = destruction == Destruction.ComponentBeforeFrame ? marker : obj.Transform;
        Tweens.To(() => 0f, v => writes++, 1f, 1f)
            .SetTarget(target)
            .OnUpdate(() => callbacks++)
            .OnComplete(() => callbacks++)
            .OnKill(() => callbacks++);
        _host.Step();
        Assert.Equal(1, writes);

        switch (destruction)
        {
            case Destruction.ObjectBeforeFrame:
                EngineObject.Destroy(obj);
                break;
            case Destruction.ComponentBeforeFrame:
                EngineObject.Destroy(marker);
                break;
            default:
                // The destroyer acts in Update, which runs before tweens advance, so the target
                // disappears within the very frame that would have written next. Destroying the
                // parent takes the child with it.
                obj.AddComponent<Destroyer>().Victim = destruction == Destruction.ParentDuringFrame ? parent : obj;
                break;
        }

        _host.Step(10);
        Assert.Equal(1, writes);
        // The single callback is the OnUpdate of the first step. Neither OnComplete nor OnKill
        // runs when the target is destroyed.
        Assert.Equal(1, callbacks);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Bad_arguments_are_refused_with_a_clear_error()
    {
        var x = 0f;
        Assert.Throws<ArgumentOutOfRangeException>(() => Tweens.To(() => x, v => x = v, 1f, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => Tweens.To(() => x, v => x = v, 1f, float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => Tweens.DelayedCall(-0.5f, () => { }));
        // The delay is checked when it is set, after the tween itself was created with valid
        // arguments.
        Assert.Throws<ArgumentOutOfRangeException>(() => Tweens.To(() => x, v => x = v, 1f, 1f).SetDelay(float.PositiveInfinity));
        Assert.Throws<ArgumentNullException>(() => Tweens.Kill(null!));
        Assert.Throws<ArgumentOutOfRangeException>(() => Tweens.SetCapacity(-1, 500));
    }

    private sealed class Marker : Behaviour
    {
    }

    private sealed class Destroyer : Behaviour
    {
        public GameObject? Victim { get; set; }

        protected internal override void Update()
        {
            if (Victim is not null)
            {
                EngineObject.Destroy(Victim);
                // Cleared so that the victim is destroyed once and later frames do nothing.
                Victim = null;
            }
        }
    }
}
