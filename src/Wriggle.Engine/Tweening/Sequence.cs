namespace Wriggle.Engine.Tweening;

/// <summary>
/// Tweens, callbacks and intervals placed on one timeline. A tween added to a sequence belongs to it and no
/// longer runs by itself. The duration is the end of the last child (or interval). A sequence is built in the
/// frame it is created: once it has started playing it cannot change. Its timeline runs linearly unless an ease
/// is set on it. Children read their start values when the sequence first reaches them; a child that loops for
/// ever plays one loop.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Tween> _children = new();
    private float _duration;
    private float _intervalEnd;
    private float _lastAddedStart;
    private double _renderedPosition;

    internal Sequence(TweenManager manager)
        : base(manager, Ease.Linear)
    {
    }

    public override float Duration => _duration;

    internal override Ease UnsetEase => Ease.Linear;

    /// <summary>Adds <paramref name="tween"/> at the end of the sequence.</summary>
    public Sequence Append(Tween tween) => Add(tween, _duration, isTween: true);

    /// <summary>Adds <paramref name="tween"/> to start together with the tween added last.</summary>
    public Sequence Join(Tween tween) => Add(tween, _lastAddedStart, isTween: true);

    /// <summary>Adds <paramref name="tween"/> to start at <paramref name="atTime"/> seconds.</summary>
    public Sequence Insert(float atTime, Tween tween)
    {
        RequireTime(atTime, nameof(atTime));
        return Add(tween, atTime, isTween: true);
    }

    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return Add(new CallbackTween(Manager, callback), _duration, isTween: false);
    }

    public Sequence InsertCallback(float atTime, Action callback)
    {
        RequireTime(atTime, nameof(atTime));
        ArgumentNullException.ThrowIfNull(callback);
        return Add(new CallbackTween(Manager, callback), atTime, isTween: false);
    }

    /// <summary>Adds <paramref name="interval"/> seconds of waiting at the end.</summary>
    public Sequence AppendInterval(float interval)
    {
        RequireTime(interval, nameof(interval));
        EnsureEditable();
        _intervalEnd = _duration + interval;
        RecalculateDuration();
        return this;
    }

    /// <summary>Adds <paramref name="interval"/> seconds of waiting at the start, moving everything later.</summary>
    public Sequence PrependInterval(float interval)
    {
        RequireTime(interval, nameof(interval));
        EnsureEditable();
        foreach (var child in _children)
        {
            child.StartInParent += interval;
        }

        _intervalEnd += interval;
        _lastAddedStart += interval;
        RecalculateDuration();
        return this;
    }

    internal void EnsureEditable()
    {
        if (!IsActive())
        {
            throw new InvalidOperationException("The sequence has been killed.");
        }

        for (Tween? sequence = this; sequence is not null; sequence = sequence.Parent)
        {
            if (sequence.HasAdvanced)
            {
                throw new InvalidOperationException("A sequence cannot change once it has started playing.");
            }
        }
    }

    internal void RecalculateDuration()
    {
        double end = _intervalEnd;
        foreach (var child in _children)
        {
            end = Math.Max(end, child.StartInParent + child.TotalLength);
        }

        _duration = (float)end;
        Parent?.RecalculateDuration();
    }

    private protected override void Startup()
    {
    }

    /// <summary>
    /// Moves the children from the last rendered position to the new one. A move is cut at every child's start and
    /// end on the way, so children that overlap see the same order of events as when played frame by frame.
    /// </summary>
    internal override void Render(float position, float progress, int increments, bool silent)
    {
        var target = Ease == Ease.Linear || _duration <= 0f
            ? position
            : Math.Clamp(EaseFunctions.Evaluate(Ease, progress) * (double)_duration, 0d, _duration);
        var stamp = Stamp;
        var cursor = _renderedPosition;
        if (target >= cursor)
        {
            do
            {
                var next = NextBoundaryAfter(cursor, target);
                for (var i = 0; i < _children.Count; i++)
                {
                    var child = _children[i];
                    if (child.StartInParent <= next && child.StartInParent + child.TotalLength >= cursor)
                    {
                        MoveChild(child, next, increments, silent);
                        if (Interrupted(stamp))
                        {
                            return;
                        }
                    }
                }

                cursor = next;
            }
            while (cursor < target);
        }
        else
        {
            do
            {
                var next = NextBoundaryBefore(cursor, target);
                for (var i = _children.Count - 1; i >= 0; i--)
                {
                    var child = _children[i];
                    if (child.HasAdvanced && child.StartInParent <= cursor && child.StartInParent + child.TotalLength >= next)
                    {
                        MoveChild(child, next, increments, silent: true, backwards: true);
                    }
                }

                cursor = next;
            }
            while (cursor > target);
        }

        _renderedPosition = target;
    }

    private protected override void OnKilled()
    {
        foreach (var child in _children)
        {
            child.KillSilently();
        }
    }

    private static void MoveChild(Tween child, double time, int increments, bool silent, bool backwards = false)
    {
        if (TargetLiveness.IsGone(child.Target))
        {
            return;
        }

        child.InheritedIncrements = increments;
        var local = Math.Clamp(time - child.StartInParent, 0d, child.TotalLength);
        if (backwards)
        {
            child.MoveBackTo(local);
        }
        else
        {
            child.MoveTo(local, silent);
        }
    }

    private Sequence Add(Tween child, float atTime, bool isTween)
    {
        ArgumentNullException.ThrowIfNull(child);
        EnsureEditable();
        if (!child.IsActive())
        {
            throw new InvalidOperationException("A killed tween cannot be added to a sequence.");
        }

        if (child.Parent is not null)
        {
            throw new InvalidOperationException("The tween already belongs to a sequence.");
        }

        if (child.Manager != Manager)
        {
            throw new InvalidOperationException("The tween belongs to another engine.");
        }

        for (Tween? sequence = this; sequence is not null; sequence = sequence.Parent)
        {
            if (sequence == child)
            {
                throw new InvalidOperationException("A sequence cannot contain itself.");
            }
        }

        if (child.HasAdvanced)
        {
            throw new InvalidOperationException(
                "The tween has already started playing by itself; add tweens to a sequence in the frame they are created.");
        }

        if (child.IsRegistered)
        {
            Manager.Release(child);
        }

        child.Parent = this;
        child.StartInParent = atTime;
        var index = _children.Count;
        while (index > 0 && _children[index - 1].StartInParent > atTime)
        {
            index--;
        }

        _children.Insert(index, child);
        if (isTween)
        {
            _lastAddedStart = atTime;
        }

        RecalculateDuration();
        return this;
    }

    private double NextBoundaryAfter(double cursor, double limit)
    {
        var next = limit;
        foreach (var child in _children)
        {
            var start = (double)child.StartInParent;
            var end = start + child.TotalLength;
            if (start > cursor && start < next)
            {
                next = start;
            }

            if (end > cursor && end < next)
            {
                next = end;
            }
        }

        return next;
    }

    private double NextBoundaryBefore(double cursor, double limit)
    {
        var next = limit;
        foreach (var child in _children)
        {
            var start = (double)child.StartInParent;
            var end = start + child.TotalLength;
            if (start < cursor && start > next)
            {
                next = start;
            }

            if (end < cursor && end > next)
            {
                next = end;
            }
        }

        return next;
    }
}
