namespace Wriggle.Engine.Tweening;

/// <summary>
/// A running animation: a value tween, a delayed call or a sequence, kept by the caller as a handle.
/// Every loop first waits <see cref="Delay"/> and then plays <see cref="Duration"/>; <see cref="Elapsed"/>
/// counts from the start of the first loop, delays included. A tween starts playing when it is created and
/// reads its start value when its first delay is over. A tween that belongs to a sequence is driven by it and
/// cannot be controlled on its own.
/// </summary>
public abstract class Tween
{
    // Sums of float frame times drift by a few ulps; a time this close to a boundary counts as on it.
    private const double TimeEpsilon = 1e-5;

    private double _elapsed;
    private float _delay;
    private int _loops = 1;
    private int _completedLoops;

    // Changes on every move, rewind and kill, so that a move whose callback restarted, completed or killed the
    // tween stops where that left it.
    private int _stamp;
    private bool _active = true;
    private bool _playing = true;
    private bool _complete;
    private bool _started;

    // The state at _elapsed is shown, so a move to the same time has nothing to do.
    private bool _settled;

    private protected Tween(TweenManager manager, Ease ease)
    {
        Manager = manager;
        Ease = ease;
        CreatedFrame = manager.CurrentFrame;
    }

    /// <summary>Seconds of one loop, without the delay.</summary>
    public abstract float Duration { get; }

    /// <summary>Seconds waited at the start of every loop.</summary>
    public float Delay => _delay;

    /// <summary>Seconds played from the start of the first loop, delays included.</summary>
    public float Elapsed => (float)_elapsed;

    /// <summary>The number of loops; -1 plays for ever.</summary>
    public int Loops => _loops;

    public LoopType LoopType { get; private set; }

    /// <summary>Loops played to their end so far.</summary>
    public int CompletedLoops => _completedLoops;

    public Ease Ease { get; private set; }

    /// <summary>The object the tween animates; kill and complete by target find it, and it stops with it.</summary>
    public object? Target { get; private set; }

    /// <summary>True when the tween advances by unscaled time, so it runs at time scale 0.</summary>
    public bool IgnoreTimeScale { get; internal set; }

    /// <summary>True when the tween is killed as soon as it completes.</summary>
    public bool AutoKill { get; private set; } = true;

    /// <summary>
    /// The frames a second at which the tween looks smooth. A slow, small motion (a hint looping on the screen)
    /// needs fewer than the display shows, and a host that paces its drawing may draw no more than that while
    /// only such tweens play; infinity, unless set, asks for every frame the display can show.
    /// </summary>
    public float FrameRate { get; private set; } = float.PositiveInfinity;

    /// <summary>True while the tween belongs to a sequence.</summary>
    public bool IsNested => Parent is not null;

    internal TweenManager Manager { get; }

    internal int CreatedFrame { get; }

    internal bool IsRegistered { get; set; }

    /// <summary>True once the tween has been moved in time at least once; a started sequence is closed to changes.</summary>
    internal bool HasAdvanced { get; private set; }

    internal Sequence? Parent { get; set; }

    internal float StartInParent { get; set; }

    /// <summary>Whole changes added by incremental loops of the sequences around this tween.</summary>
    internal int InheritedIncrements { get; set; }

    internal Action? StartCallback { get; set; }

    internal Action? UpdateCallback { get; set; }

    internal Action? StepCompleteCallback { get; set; }

    internal Action? CompleteCallback { get; set; }

    internal Action? KillCallback { get; set; }

    /// <summary>Seconds from the start to the end of the last loop; infinite loops count once inside a sequence.</summary>
    internal double TotalLength
    {
        get
        {
            var loops = EffectiveLoops;
            return loops < 0 ? double.PositiveInfinity : loops * CycleLength;
        }
    }

    /// <summary>The ease that <see cref="Ease.Unset"/> stands for on this kind of tween.</summary>
    internal abstract Ease UnsetEase { get; }

    private double CycleLength => (double)_delay + Duration;

    private int EffectiveLoops => _loops < 0 && Parent is not null ? 1 : _loops;

    public bool IsActive() => _active;

    public bool IsComplete() => _complete;

    /// <summary>True while the tween is alive, not complete and not paused (nor is the sequence it belongs to).</summary>
    public bool IsPlaying() => _active && !_complete && (Parent?.IsPlaying() ?? _playing);

    /// <summary>
    /// Stops the tween for good. With <paramref name="complete"/> it first jumps to its end, as <see cref="Complete"/>.
    /// OnKill runs once; killing a killed tween does nothing.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!_active)
        {
            return;
        }

        EnsureControllable();
        if (complete)
        {
            Complete();
            if (!_active)
            {
                return;
            }
        }

        KillCore(invokeCallback: true);
    }

    /// <summary>
    /// Jumps to the end, running on the way whatever would have run by then (sequence callbacks, OnComplete).
    /// A tween that loops for ever ends at the end of its current loop.
    /// </summary>
    public void Complete()
    {
        if (!_active || _complete)
        {
            return;
        }

        EnsureControllable();
        var end = _loops < 0 ? (_completedLoops + 1) * CycleLength : TotalLength;
        MoveTo(end, silent: false, completeAtTarget: true);
    }

    public void Pause()
    {
        if (_active)
        {
            EnsureControllable();
            _playing = false;
        }
    }

    /// <summary>Resumes a paused tween; a completed one stays complete (use <see cref="Restart"/>).</summary>
    public void Play()
    {
        if (_active)
        {
            EnsureControllable();
            _playing = true;
        }
    }

    /// <summary>Rewinds to the start, putting back the start values, and plays again.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (!_active)
        {
            return;
        }

        EnsureControllable();
        RewindToStart();
        _playing = true;
        if (!includeDelay && _delay > 0f)
        {
            MoveTo(_delay, silent: false);
        }
    }

    /// <summary>
    /// Moves to <paramref name="time"/> seconds from the start (delays included) and pauses there, or plays on
    /// with <paramref name="andPlay"/>. Moving forwards runs what would have run by then; moving back runs nothing.
    /// </summary>
    public void Goto(float time, bool andPlay = false)
    {
        if (!_active)
        {
            return;
        }

        EnsureControllable();
        RequireTime(time, nameof(time));
        _playing = andPlay;
        MoveTo(time, silent: false);
    }

    internal static void RequireTime(float seconds, string name)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            throw new ArgumentOutOfRangeException(name, seconds, "A time must be a finite number of seconds, 0 or more.");
        }
    }

    internal void SetEaseCore(Ease ease) => Ease = ease == Ease.Unset ? UnsetEase : ease;

    internal void SetDelayCore(float delay)
    {
        RequireTime(delay, nameof(delay));
        Parent?.EnsureEditable();
        _delay = delay;
        Parent?.RecalculateDuration();
    }

    internal void SetLoopsCore(int loops, LoopType loopType)
    {
        Parent?.EnsureEditable();
        _loops = loops < 0 ? -1 : Math.Max(loops, 1);
        LoopType = loopType;
        Parent?.RecalculateDuration();
    }

    internal void SetTargetCore(object? target) => Target = target;

    internal void SetAutoKillCore(bool autoKill) => AutoKill = autoKill;

    internal void SetFrameRateCore(float framesPerSecond) => FrameRate = framesPerSecond > 0f && !float.IsNaN(framesPerSecond)
        ? framesPerSecond
        : throw new ArgumentOutOfRangeException(nameof(framesPerSecond), framesPerSecond, "A frame rate must be above 0.");

    internal void Advance(float seconds) => MoveTo(_elapsed + seconds, silent: false);

    /// <summary>Stops without running any callback: the target has gone, or the owning sequence was killed.</summary>
    internal void KillSilently() => KillCore(invokeCallback: false);

    /// <summary>
    /// Moves the tween to <paramref name="target"/> seconds on its timeline. Forwards, loops are played out one by
    /// one so that a long jump runs every step callback and sequence callback on the way, unless
    /// <paramref name="silent"/>. Backwards, it moves without callbacks. A callback that restarts, completes or kills
    /// the tween ends the move where that left it.
    /// </summary>
    internal void MoveTo(double target, bool silent, bool completeAtTarget = false)
    {
        if (!_active)
        {
            return;
        }

        HasAdvanced = true;
        target = Snap(Math.Max(target, 0d));
        if (target < _elapsed)
        {
            MoveBackward(target);
            return;
        }

        if (_complete)
        {
            if (target <= _elapsed)
            {
                return;
            }

            _complete = false;
        }

        var loops = EffectiveLoops;
        var cycleLength = CycleLength;
        double end;
        if (loops >= 0)
        {
            end = loops * cycleLength;
        }
        else if (cycleLength <= 0d)
        {
            // A loop of no length could never reach a later one.
            end = _elapsed;
        }
        else
        {
            end = completeAtTarget ? target : double.PositiveInfinity;
        }

        target = Math.Min(target, end);
        var reachesEnd = target >= end;
        if (target == _elapsed && _settled && !reachesEnd)
        {
            return;
        }

        var stamp = ++_stamp;
        while (loops < 0 || _completedLoops < loops - 1)
        {
            var cycleEnd = (_completedLoops + 1) * cycleLength;
            if (target < cycleEnd || (loops < 0 && reachesEnd && target == cycleEnd))
            {
                break;
            }

            _elapsed = cycleEnd;
            RenderAt(_completedLoops, cycleLength, silent, stamp);
            if (Interrupted(stamp))
            {
                return;
            }

            _completedLoops++;
            if (!silent)
            {
                StepCompleteCallback?.Invoke();
                if (Interrupted(stamp))
                {
                    return;
                }
            }

            RenderCycleStart(_completedLoops);
        }

        _elapsed = target;
        RenderAt(_completedLoops, target - (_completedLoops * cycleLength), silent, stamp);
        if (Interrupted(stamp))
        {
            return;
        }

        _settled = true;
        if (!silent && _started)
        {
            UpdateCallback?.Invoke();
            if (Interrupted(stamp))
            {
                return;
            }
        }

        if (reachesEnd)
        {
            Finish(silent, stamp);
        }
    }

    /// <summary>
    /// Moves back to <paramref name="target"/> without callbacks. At 0 the tween is rewound even when it has no length,
    /// so a callback at the start of a looping sequence runs again on the next loop.
    /// </summary>
    internal void MoveBackTo(double target)
    {
        if (!_active)
        {
            return;
        }

        if (target <= 0d)
        {
            RewindToStart();
        }
        else
        {
            MoveTo(target, silent: true);
        }
    }

    /// <summary>Reads the start values; runs once, when the first delay is over.</summary>
    private protected abstract void Startup();

    /// <summary>
    /// Shows the tween at <paramref name="position"/> seconds into a loop, which is <paramref name="progress"/> of
    /// it (0..1, also defined for a loop of no length), moved on by <paramref name="increments"/> whole changes.
    /// A silent render runs no callback.
    /// </summary>
    internal abstract void Render(float position, float progress, int increments, bool silent);

    /// <summary>Called once when the tween is killed, before OnKill.</summary>
    private protected virtual void OnKilled()
    {
    }

    private protected int Stamp => _stamp;

    private protected bool Interrupted(int stamp) => stamp != _stamp || !_active;

    private void RenderAt(int cycle, double local, bool silent, int stamp)
    {
        if (local + TimeEpsilon < _delay)
        {
            if (cycle > 0 || _started)
            {
                RenderCycleStart(cycle);
            }

            return;
        }

        if (!_started)
        {
            _started = true;
            Startup();
            if (!silent)
            {
                StartCallback?.Invoke();
                if (Interrupted(stamp))
                {
                    return;
                }
            }
        }

        var duration = Duration;
        var played = (float)Math.Clamp(local - _delay, 0d, duration);
        var progress = duration > 0f ? played / duration : 1f;
        if (IsBackwardsLoop(cycle))
        {
            Render(duration - played, 1f - progress, IncrementsAt(cycle), silent);
        }
        else
        {
            Render(played, progress, IncrementsAt(cycle), silent);
        }
    }

    private void RenderCycleStart(int cycle)
    {
        if (IsBackwardsLoop(cycle))
        {
            Render(Duration, 1f, IncrementsAt(cycle), silent: true);
        }
        else
        {
            Render(0f, 0f, IncrementsAt(cycle), silent: true);
        }
    }

    private bool IsBackwardsLoop(int cycle) => LoopType == LoopType.Yoyo && (cycle & 1) == 1;

    private int IncrementsAt(int cycle) =>
        LoopType == LoopType.Incremental ? (InheritedIncrements * Math.Max(EffectiveLoops, 1)) + cycle : InheritedIncrements;

    private void Finish(bool silent, int stamp)
    {
        _complete = true;
        _completedLoops = EffectiveLoops < 0 ? _completedLoops + 1 : EffectiveLoops;
        if (silent)
        {
            return;
        }

        StepCompleteCallback?.Invoke();
        if (Interrupted(stamp))
        {
            return;
        }

        CompleteCallback?.Invoke();
        if (Interrupted(stamp))
        {
            return;
        }

        if (Parent is null && AutoKill)
        {
            KillCore(invokeCallback: true);
        }
    }

    private void MoveBackward(double target)
    {
        ++_stamp;
        var cycleLength = CycleLength;
        var loops = EffectiveLoops;
        var cycle = cycleLength > 0d ? (int)Math.Min(Math.Floor(target / cycleLength), int.MaxValue - 1) : 0;
        if (loops >= 0)
        {
            cycle = Math.Min(cycle, loops - 1);
        }

        var current = _complete ? _completedLoops - 1 : _completedLoops;
        if (cycle != current)
        {
            // Sequences must pass every loop in order to show the right state, so replay from the start.
            RewindToStart();
            MoveTo(target, silent: true);
            return;
        }

        _complete = false;
        _completedLoops = cycle;
        _elapsed = target;
        RenderAt(cycle, target - (cycle * cycleLength), silent: true, _stamp);
        _settled = true;
    }

    private void RewindToStart()
    {
        ++_stamp;
        if (_started)
        {
            Render(0f, 0f, IncrementsAt(0), silent: true);
        }

        _elapsed = 0d;
        _completedLoops = 0;
        _complete = false;
        _settled = _started;
    }

    private double Snap(double time)
    {
        var cycleLength = CycleLength;
        if (cycleLength <= 0d)
        {
            return time;
        }

        var boundary = Math.Round(time / cycleLength) * cycleLength;
        return Math.Abs(time - boundary) < TimeEpsilon ? boundary : time;
    }

    private void KillCore(bool invokeCallback)
    {
        _active = false;
        _playing = false;
        ++_stamp;
        if (IsRegistered)
        {
            Manager.Release(this);
        }

        OnKilled();
        if (invokeCallback)
        {
            KillCallback?.Invoke();
        }
    }

    private void EnsureControllable()
    {
        if (Parent is not null)
        {
            throw new InvalidOperationException("This tween belongs to a sequence; control the sequence instead.");
        }
    }
}
