namespace Wriggle.Codebase.RemoteConfig;

/// <summary>
/// Marks a field whose value the remote configuration may replace; the field's name is its remote key.
/// A number field names the range its meaning allows: a remote value outside it, or a decimal that is not a
/// finite number, is turned down and the field keeps its value.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RemoteAttribute : Attribute
{
    public double Min { get; init; } = double.MinValue;

    public double Max { get; init; } = double.MaxValue;

    /// <summary>Whether <paramref name="value"/> (an int or a float) is a number this field may take.</summary>
    public bool Allows(double value) => double.IsFinite(value) && value >= Min && value <= Max;

    public string DescribeRange() => (Min, Max) switch
    {
        (double.MinValue, double.MaxValue) => "a finite number",
        (_, double.MaxValue) => $"{Min} or more",
        (double.MinValue, _) => $"{Max} or less",
        _ => $"from {Min} to {Max}",
    };
}
