namespace Wriggle.Codebase.Analytics;

/// <summary>The parameter bag of a custom analytics event: text values and whole-number values by name.</summary>
public sealed class AnalyticsParameters
{
    public Dictionary<string, string> Texts { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, int> Numbers { get; } = new(StringComparer.Ordinal);

    public void Add(string name, string value) => Texts[name] = value;

    public void Add(string name, int value) => Numbers[name] = value;
}
