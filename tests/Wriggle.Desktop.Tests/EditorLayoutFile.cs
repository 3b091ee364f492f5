using System.Text.Json;

namespace Wriggle.Desktop.Tests;

/// <summary>The layout file the editor writes with --dump-layout, read as it is: its floor squares, its controls shown and the drawing.</summary>
internal static class EditorLayoutFile
{
    /// <summary>Reads the file until it says what <paramref name="ready"/> waits for.</summary>
    public static JsonElement ReadWhen(string path, Func<JsonElement, bool> ready, TimeSpan patience) =>
        LayoutFileReader.WaitFor(path, static root => new Read(root.Clone()), read => ready(read.Root), patience)?.Root
        ?? throw new TimeoutException($"The layout file {path} did not show what was waited for within {patience}.");

    /// <summary>The centre of a floor square, in window pixels.</summary>
    public static (double X, double Y) Square(JsonElement layout, int x, int z) =>
        Centre(layout.GetProperty("squares").EnumerateArray().Single(s =>
            s.GetProperty("index").GetProperty("x").GetInt32() == x && s.GetProperty("index").GetProperty("z").GetInt32() == z));

    /// <summary>The centre of a named control shown, in window pixels.</summary>
    public static (double X, double Y) Control(JsonElement layout, string name) =>
        Centre(layout.GetProperty("controls").EnumerateArray().Single(c => c.GetProperty("name").GetString() == name));

    public static bool Shows(JsonElement layout, string control) =>
        layout.GetProperty("controls").EnumerateArray().Any(c => c.GetProperty("name").GetString() == control);

    private static (double X, double Y) Centre(JsonElement element)
    {
        var centre = element.GetProperty("center");
        return (centre.GetProperty("x").GetDouble(), centre.GetProperty("y").GetDouble());
    }

    private sealed record Read(JsonElement Root);
}
