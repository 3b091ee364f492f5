/*
 * Eases one value between two ends: Startup reads the start through the getter and resolves the
 * end from it, then Render blends the two and hands the result to the setter. Render depends on
 * Startup having run, since both ends hold the default of T until then.
 */
using Wriggle.Engine.Tweening.Values;

namespace Wriggle.Engine.Tweening;

/// <summary>A tween of one value, read through a getter when it starts and written through a setter as it plays.</summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly TweenValue<T> _value;
    /// <summary>
    /// Kept apart from _end, so that Startup resolves from the end that was asked for, not from an
    /// earlier result.
    /// </summary>
    private readonly T _requestedEnd;
    private readonly float _duration;
    private T _start = default!;
    private T _end = default!;

    internal Tweener(TweenManager manager, Func<T> getter, Action<T> setter, T end, float duration, TweenValue<T> value)
        : base(manager, manager.DefaultEase)
    {
        _getter = getter;
        _setter = setter;
        _requestedEnd = end;
        _duration = duration;
        _value = value;
    }

    public override float Duration => _duration;

    internal override Ease UnsetEase => Manager.DefaultEase;

    private protected override void Startup()
    {
        _start = _getter();
        _end = _value.ResolveEnd(_start, _requestedEnd);
    }

    internal override void Render(float position, float progress, int increments, bool silent)
    {
        var value = _value.Evaluate(_start, _end, EaseFunctions.Evaluate(Ease, progress));
        if (increments != 0)
        {
            value = _value.Offset(value, _start, _end, increments);
        }

        _setter(value);
    }
}
