using Wriggle.Codebase.Utilities;

namespace Wriggle.Codebase.Json;

/// <summary>Text values by text key, with the conversions the remote configuration uses.</summary>
public sealed class KeloDictionary
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public int Count => _values.Count;

    /// <summary>Adds a pair; a key that is already present is a failure.</summary>
    public void Add(string key, string value)
    {
        if (!_values.TryAdd(key, value))
        {
            throw new FormatException($"The key \"{key}\" appears twice.");
        }
    }

    public bool ContainsKey(string key) => _values.ContainsKey(key);

    public string GetString(string key) =>
        _values.TryGetValue(key, out var value) ? value : throw new KeyNotFoundException($"There is no value named \"{key}\".");

    /// <summary>The value as a whole number; anything else is a failure.</summary>
    public int GetInt(string key)
    {
        var raw = GetString(key);
        return NumberText.TryParseInt(raw, out var number, out var problem)
            ? number
            : throw new FormatException($"is \"{raw}\", {problem}");
    }

    public float GetFloat(string key) => GetFloatFromString(GetString(key));

    /// <summary>
    /// A decimal number written with either a point or a comma: the whole part and the digits after the
    /// separator are read apart, so the result does not depend on a culture.
    /// </summary>
    public static float GetFloatFromString(string raw)
    {
        if (raw.Contains('.'))
        {
            return GetFloatFromString(raw, ".");
        }

        return raw.Contains(',') ? GetFloatFromString(raw, ",") : ParseDecimal(raw);
    }

    public static float GetFloatFromString(string raw, string separator)
    {
        var parts = raw.Split(separator);
        if (parts.Length < 2)
        {
            return ParseDecimal(raw);
        }

        var whole = Math.Abs(ParseDecimal(parts[0]));
        var fraction = ParseDecimal(parts[1]) / MathF.Pow(10f, parts[1].Length);
        var value = whole + fraction;
        return raw.StartsWith('-') ? -value : value;
    }

    private static float ParseDecimal(string raw) =>
        NumberText.TryParseFloat(raw, out var number, out var problem)
            ? number
            : throw new FormatException($"is \"{raw}\", {problem}");
}
