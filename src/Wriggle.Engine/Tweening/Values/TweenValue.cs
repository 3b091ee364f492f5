namespace Wriggle.Engine.Tweening.Values;

/// <summary>How a tween of one value type moves between its start and end values.</summary>
internal abstract class TweenValue<T>
{
    /// <summary>The end the tween really heads for, once its start value is known.</summary>
    public virtual T ResolveEnd(T start, T end) => end;

    /// <summary>The value at eased progress <paramref name="t"/>; back and elastic eases pass values outside 0..1.</summary>
    public abstract T Evaluate(T start, T end, float t);

    /// <summary><paramref name="value"/> moved on by <paramref name="count"/> whole changes from start to end.</summary>
    public abstract T Offset(T value, T start, T end, int count);
}
