using System.Text.Json;
using Wriggle.Codebase.Utilities;
using Wriggle.Engine.Platform;

namespace Wriggle.Codebase.RemoteConfig;

/// <summary>
/// Remote values read from "remote-config.json" in the data folder: one flat JSON object of names to numbers
/// or texts. No file means no values; a file of any other shape is reported once and gives no values.
/// The file is read at the first lookup.
/// </summary>
public sealed class RemoteConfigFile : IRemoteConfigSdk
{
    public const string FileName = "remote-config.json";

    private readonly string? _folder;
    private Dictionary<string, string>? _values;

    /// <summary>Reads from <paramref name="folder"/>, or from the program's data folder when it is empty.</summary>
    public RemoteConfigFile(string? folder = null) => _folder = folder;

    public string GetString(string name, string defaultValue) =>
        Values.TryGetValue(name, out var value) ? value : defaultValue;

    public int GetInt(string name, int defaultValue) =>
        Values.TryGetValue(name, out var raw) ? ReadInt(name, raw, defaultValue) : defaultValue;

    public float GetFloat(string name, float defaultValue) =>
        Values.TryGetValue(name, out var raw) ? ReadFloat(name, raw, defaultValue) : defaultValue;

    /// <summary>The whole number <paramref name="raw"/> holds, or, said once on the problem report, the default.</summary>
    public static int ReadInt(string name, string raw, int defaultValue) =>
        NumberText.TryParseInt(raw, out var number, out var problem) ? number : Ignored(name, raw, problem, defaultValue);

    /// <summary>The decimal number <paramref name="raw"/> holds, or, said once on the problem report, the default.</summary>
    public static float ReadFloat(string name, string raw, float defaultValue) =>
        NumberText.TryParseFloat(raw, out var number, out var problem) ? number : Ignored(name, raw, problem, defaultValue);

    private static T Ignored<T>(string name, string raw, string problem, T defaultValue)
    {
        ProblemReport.Write($"{FileName}: {name} is \"{raw}\", {problem}; it is ignored.");
        return defaultValue;
    }

    private Dictionary<string, string> Values => _values ??= Read();

    private Dictionary<string, string> Read()
    {
        var folder = string.IsNullOrEmpty(_folder) ? Application.DataPath : _folder;
        var path = string.IsNullOrEmpty(folder) ? string.Empty : Path.Combine(folder, FileName);
        var kind = path.Length == 0 ? FileKind.Missing : FileProbe.Of(path).Kind;
        if (kind == FileKind.Missing)
        {
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }

        // Opening a pipe of that name would wait for a writer for ever, before the first frame.
        if (kind != FileKind.Regular)
        {
            ProblemReport.Write($"{path}: is not a regular file (a folder, a pipe, a device or a socket); it was not opened. No remote values are used.");
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }

        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException or UnauthorizedAccessException)
        {
            ProblemReport.Write($"{path}: {e.Message} No remote values are used.");
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
    }

    private static Dictionary<string, string> Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("expected one JSON object of names to numbers or texts.");
        }

        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var property in document.RootElement.EnumerateObject())
        {
            values[property.Name] = property.Value.ValueKind switch
            {
                JsonValueKind.String => property.Value.GetString()!,
                JsonValueKind.Number => property.Value.GetRawText(),
                _ => throw new FormatException($"the value of \"{property.Name}\" is neither a number nor a text."),
            };
        }

        return values;
    }
}
