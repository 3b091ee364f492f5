namespace Wriggle.Codebase.Json;

/// <summary>
/// Reads the remote master entry: a flat object of names to numbers or texts. Spaces, line feeds and braces
/// are dropped, pairs are split at commas and names from values at colons, so no value may hold any of those.
/// </summary>
public static class KeloJsonParser
{
    public static KeloDictionary Parse(string json)
    {
        var text = json.Replace(" ", string.Empty)
            .Replace("\n", string.Empty)
            .Replace("}", string.Empty)
            .Replace("{", string.Empty);
        var dictionary = new KeloDictionary();
        foreach (var row in text.Split(','))
        {
            var (key, value) = ParseRow(row);
            dictionary.Add(key, value);
        }

        return dictionary;
    }

    private static (string Key, string Value) ParseRow(string row)
    {
        var parts = row.Split(':');
        if (parts.Length < 2)
        {
            throw new FormatException($"\"{row}\" is not a name and a value separated by ':'.");
        }

        return (parts[0].Replace("\"", string.Empty), parts[1].Replace("\"", string.Empty));
    }
}
