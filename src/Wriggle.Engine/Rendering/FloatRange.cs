namespace Wriggle.Engine.Rendering;

/// <summary>A range of values from <see cref="Min"/> to <see cref="Max"/>; a random pick lies between them.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public FloatRange(float value)
        : this(value, value)
    {
    }

    /// <summary>The value a fraction <paramref name="t"/> of the way from Min to Max.</summary>
    public float At(float t) => Min + ((Max - Min) * t);
}
