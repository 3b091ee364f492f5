using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Engine.Tweening.Values;

namespace Wriggle.Engine.Tweening;

/// <summary>
/// Creates and advances one engine's tweens, after the routines of every frame. A tween created during a frame
/// first advances in the next frame. Tweens run in the order they were created, so where two write the same
/// value the later one wins. Callbacks may create, complete and kill tweens at any time; killed tweens leave the
/// list once no pass over it is running.
/// </summary>
public sealed class TweenManager : IFrameSystem
{
    private readonly GameEngine _engine;
    private readonly List<Tween> _tweens = new();
    private int _released;
    private int _passDepth;
    private Ease _defaultEase = Ease.OutQuad;

    internal TweenManager(GameEngine engine) => _engine = engine;

    public FrameStage Stage => FrameStage.AfterRoutines;

    /// <summary>The ease of every new tween that sets none; <see cref="Ease.OutQuad"/> unless changed.</summary>
    public Ease DefaultEase
    {
        get => _defaultEase;
        set => _defaultEase = value == Ease.Unset ? Ease.OutQuad : value;
    }

    /// <summary>Tweens and sequences that run by themselves (not inside a sequence) and have not been killed.</summary>
    public int ActiveCount { get; private set; }

    internal int CurrentFrame => _engine.Time.FrameCount;

    public Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        To(getter, setter, end, duration, FloatValue.Instance);

    public Tweener<int> To(Func<int> getter, Action<int> setter, int end, float duration) =>
        To(getter, setter, end, duration, IntValue.Instance);

    public Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        To(getter, setter, end, duration, Vector2Value.Instance);

    public Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        To(getter, setter, end, duration, Vector3Value.Instance);

    public Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        To(getter, setter, end, duration, QuaternionValue.Instance);

    public Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        To(getter, setter, end, duration, ColorValue.Instance);

    /// <summary>
    /// Shakes a vector around its start value: <paramref name="vibrato"/> oscillations over the duration with falling
    /// amplitude, swinging back past the start by <paramref name="elasticity"/> (0..1) of the way; it ends exactly
    /// on the start value.
    /// </summary>
    public Tweener<Vector3> Punch(
        Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        To(getter, setter, punch, duration, new PunchValue(punch, new PunchCurve(vibrato, elasticity)));

    public Sequence Sequence() => Register(new Sequence(this));

    /// <summary>Calls <paramref name="callback"/> once after <paramref name="delay"/> seconds, by default of unscaled time.</summary>
    public Tween DelayedCall(float delay, Action callback, bool ignoreTimeScale = true)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var call = new CallbackTween(this, callback) { IgnoreTimeScale = ignoreTimeScale };
        call.SetDelayCore(delay);
        return Register(call);
    }

    /// <summary>Kills every tween and sequence whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return ForEachActive(target, complete, kill: true);
    }

    /// <summary>Completes every tween and sequence whose target is <paramref name="target"/>; returns how many.</summary>
    public int Complete(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return ForEachActive(target, complete: true, kill: false);
    }

    /// <summary>Kills every tween and sequence; returns how many.</summary>
    public int KillAll(bool complete = false) =>
        ForEachActive(null, complete, kill: true);

    /// <summary>Makes room for this many running tweens and sequences, so that starting them does not grow the list.</summary>
    public void SetCapacity(int tweens, int sequences)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(tweens);
        ArgumentOutOfRangeException.ThrowIfNegative(sequences);
        _tweens.EnsureCapacity(tweens + sequences);
    }

    /// <summary>True when a tween, sequence or delayed call is running or about to run (a new one counts at once).</summary>
    /// <summary>
    /// The frames a second the playing tweens need to look smooth: 0 when none plays, else the highest
    /// <see cref="Tween.FrameRate"/> among them (a sequence's stands for what it holds).
    /// </summary>
    public float PlayingFrameRate()
    {
        var rate = 0f;
        foreach (var tween in _tweens)
        {
            if (tween.IsRegistered && tween.FrameRate > rate && tween.IsPlaying())
            {
                rate = tween.FrameRate;
            }
        }

        return rate;
    }

    public void Run(GameEngine engine)
    {
        var frame = engine.Time.FrameCount;
        var scaled = engine.Time.FrameDeltaTime;
        var unscaled = engine.Time.UnscaledDeltaTime;
        _passDepth++;
        try
        {
            var count = _tweens.Count;
            for (var i = 0; i < count; i++)
            {
                var tween = _tweens[i];
                if (!tween.IsRegistered || tween.CreatedFrame >= frame)
                {
                    continue;
                }

                if (TargetLiveness.IsGone(tween.Target))
                {
                    tween.KillSilently();
                    continue;
                }

                if (tween.IsPlaying())
                {
                    tween.Advance(tween.IgnoreTimeScale ? unscaled : scaled);
                }
            }
        }
        finally
        {
            _passDepth--;
            CompactWhenIdle();
        }
    }

    internal Tweener<T> To<T>(Func<T> getter, Action<T> setter, T end, float duration, TweenValue<T> value)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        Tween.RequireTime(duration, nameof(duration));
        return Register(new Tweener<T>(this, getter, setter, end, duration, value));
    }

    /// <summary>Takes a tween off the list of those that run by themselves: it was killed or joined a sequence.</summary>
    internal void Release(Tween tween)
    {
        tween.IsRegistered = false;
        ActiveCount--;
        _released++;
    }

    private T Register<T>(T tween) where T : Tween
    {
        tween.IsRegistered = true;
        _tweens.Add(tween);
        ActiveCount++;
        return tween;
    }

    private int ForEachActive(object? target, bool complete, bool kill)
    {
        var affected = 0;
        _passDepth++;
        try
        {
            // Tweens that callbacks create on the way are left alone.
            var count = _tweens.Count;
            for (var i = 0; i < count; i++)
            {
                var tween = _tweens[i];
                if (!tween.IsRegistered || (target is not null && !Equals(tween.Target, target)) || (!kill && tween.IsComplete()))
                {
                    continue;
                }

                if (kill)
                {
                    tween.Kill(complete);
                }
                else
                {
                    tween.Complete();
                }

                affected++;
            }
        }
        finally
        {
            _passDepth--;
            CompactWhenIdle();
        }

        return affected;
    }

    private void CompactWhenIdle()
    {
        if (_passDepth > 0 || _released == 0)
        {
            return;
        }

        _tweens.RemoveAll(static tween => !tween.IsRegistered);
        _released = 0;
    }
}
