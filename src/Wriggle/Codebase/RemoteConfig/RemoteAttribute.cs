using System.Globalization;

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

    /// <summary>
    /// Why <paramref name="value"/> (an int or a float) is no number this field may take, completing "the value
    /// ..."; none when it may.
    /// </summary>
    public string? Refusal(double value) =>
        !double.IsFinite(value) ? "is not a finite number"
        : value < Min || value > Max ? $"is not {DescribeRange()}"
        : null;

    private string DescribeRange() => (Min, Max) switch
    {
        (_, double.MaxValue) => string.Create(CultureInfo.InvariantCulture, $"{Min} or more"),
        (double.MinValue, _) => string.Create(CultureInfo.InvariantCulture, $"{Max} or less"),
        _ => string.Create(CultureInfo.InvariantCulture, $"from {Min} to {Max}"),
    };
}
