namespace Wriggle.Engine.Tweening.Values;

/// <summary>Whole numbers, rounded half to even at every step.</summary>
internal sealed class IntValue : TweenValue<int>
{
    public static readonly IntValue Instance = new();

    public override int Evaluate(int start, int end, float t) =>
        (int)Math.Round(start + ((double)(end - start) * t), MidpointRounding.ToEven);

    public override int Offset(int value, int start, int end, int count) => value + ((end - start) * count);
}
