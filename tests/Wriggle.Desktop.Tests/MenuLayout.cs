using System.Text.Json;

namespace Wriggle.Desktop.Tests;

/// <summary>What the layout file says for driving the debug menu: the level playing, the hidden area and the named controls shown.</summary>
internal sealed class MenuLayout
{
    private readonly Dictionary<string, (double X, double Y)> _controls = [];

    private MenuLayout(JsonElement root)
    {
        Level = root.TryGetProperty("level", out var level) ? level.GetInt32() : 0;
        var debug = root.GetProperty("debug");
        TouchArea = Centre(debug.GetProperty("touchArea"));
        foreach (var control in root.GetProperty("controls").EnumerateArray())
        {
            _controls[control.GetProperty("name").GetString()!] = Centre(control.GetProperty("center"));
        }
    }

    public int Level { get; }

    public (double X, double Y) TouchArea { get; }

    public (double X, double Y) Control(string name) =>
        _controls.TryGetValue(name, out var centre) ? centre : throw new KeyNotFoundException($"The layout shows no control '{name}'.");

    /// <summary>Reads the file until <paramref name="ready"/> holds for it; null when it never does within <paramref name="patience"/>.</summary>
    public static MenuLayout? WaitFor(string path, Func<MenuLayout, bool> ready, TimeSpan patience) =>
        LayoutFileReader.WaitFor(path, static root => new MenuLayout(root), ready, patience);

    public bool Shows(string name) => _controls.ContainsKey(name);

    private static (double X, double Y) Centre(JsonElement rect) =>
        (rect.GetProperty("x").GetDouble(), rect.GetProperty("y").GetDouble());
}
