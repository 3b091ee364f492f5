using System.Text.Json;
using Wriggle.Engine.Platform;

namespace Wriggle.Game.Levels;

/// <summary>Reads level and palette records from their JSON files and validates them.</summary>
public static class LevelRecordLoader
{
    /// <summary>More faults than this in one file are counted, not listed: a broken file must not flood the report.</summary>
    public const int MaxFaultsPerFile = 20;

    private const string WholeFile = "(file)";

    /// <summary>Every <c>*.json</c> file of <paramref name="folder"/>, in file-name order, each with its faults.</summary>
    public static IReadOnlyList<RecordFile<LevelData>> LoadFolder(string folder)
    {
        if (!Directory.Exists(folder))
        {
            throw new DirectoryNotFoundException($"The level folder '{folder}' does not exist.");
        }

        return Directory.GetFiles(folder, "*.json")
            .OrderBy(Path.GetFileName, StringComparer.Ordinal)
            .Select(LoadLevel)
            .ToList();
    }

    /// <summary>The level of one file; a file that is no safe regular file gives one fault and is never opened.</summary>
    public static RecordFile<LevelData> LoadLevel(string path)
    {
        var fileName = Path.GetFileName(path);
        return RecordFileReader.TryRead(path, out var problem) is { } json
            ? ParseLevel(fileName, json)
            : new RecordFile<LevelData>(fileName, null, [new LevelFault(fileName, WholeFile, problem)]);
    }

    public static RecordFile<LevelData> ParseLevel(string fileName, string json) =>
        Parse<LevelData>(fileName, json, LevelValidator.Validate);

    public static RecordFile<ColorPaletteData> LoadPalette(string path)
    {
        var fileName = Path.GetFileName(path);
        var json = RecordFileReader.TryRead(path, out var problem);
        return json is null && FileProbe.Of(path).Kind != FileKind.Missing
            ? new RecordFile<ColorPaletteData>(fileName, null, [new LevelFault(fileName, WholeFile, problem)])
            : ParsePalette(fileName, json);
    }

    /// <param name="json">The file's text, or null when the file is missing.</param>
    public static RecordFile<ColorPaletteData> ParsePalette(string fileName, string? json) =>
        json is null
            ? new RecordFile<ColorPaletteData>(fileName, null, [new LevelFault(fileName, WholeFile, "the palette file is missing")])
            : Parse<ColorPaletteData>(fileName, json, LevelValidator.ValidatePalette);

    private static RecordFile<T> Parse<T>(string fileName, string json, Func<string, T, IReadOnlyList<LevelFault>> validate)
        where T : class
    {
        T record;
        try
        {
            record = LevelJson.Parse<T>(json);
        }
        catch (JsonException exception)
        {
            return new RecordFile<T>(fileName, null, [ToFault(fileName, exception)]);
        }

        return new RecordFile<T>(fileName, record, Capped(fileName, validate(fileName, record)));
    }

    private static IReadOnlyList<LevelFault> Capped(string fileName, IReadOnlyList<LevelFault> faults) =>
        faults.Count <= MaxFaultsPerFile
            ? faults
            : [.. faults.Take(MaxFaultsPerFile), new LevelFault(fileName, WholeFile, $"and {faults.Count - MaxFaultsPerFile} more")];

    private static LevelFault ToFault(string fileName, JsonException exception)
    {
        var path = exception.Path is null or "$" ? "(root)" : exception.Path.TrimStart('$').TrimStart('.');
        var line = exception.LineNumber is { } zeroBased ? $"line {zeroBased + 1}: " : "";
        return new LevelFault(fileName, path, line + FirstSentence(exception.Message));
    }

    /// <summary>The parser repeats the path and position after its first sentence; the fault shows them already.</summary>
    private static string FirstSentence(string message)
    {
        var cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        return (cut >= 0 ? message[..cut] : message).Trim();
    }
}
