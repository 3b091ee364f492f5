using System.Text.Json;

namespace Wriggle.Desktop.Tests;

/// <summary>
/// The layout file the program writes with --dump-layout: where each board cell, worm cap and named control is
/// in window pixels, the cells each worm lies on and, on a level with a move limit, the moves made.
/// </summary>
internal sealed class ScreenLayout
{
    private readonly Dictionary<(int X, int Z), (double X, double Y)> _cells = [];
    private readonly Dictionary<string, (double X, double Y)> _controls = [];
    private readonly List<WormLayout> _worms = [];

    private ScreenLayout(JsonElement root)
    {
        var window = root.GetProperty("window");
        Window = (window.GetProperty("width").GetInt32(), window.GetProperty("height").GetInt32());
        foreach (var cell in root.GetProperty("cells").EnumerateArray())
        {
            _cells.Add(Index(cell.GetProperty("index")), Centre(cell.GetProperty("center")));
        }

        foreach (var control in root.GetProperty("controls").EnumerateArray())
        {
            _controls[control.GetProperty("name").GetString()!] = Centre(control.GetProperty("center"));
        }

        foreach (var worm in root.GetProperty("worms").EnumerateArray())
        {
            _worms.Add(new WormLayout(
                Centre(worm.GetProperty("head")),
                Centre(worm.GetProperty("tail")),
                [.. worm.GetProperty("cells").EnumerateArray().Select(Index)]));
        }

        MovesMade = root.TryGetProperty("moves", out var moves) ? moves.GetProperty("made").GetInt32() : null;
    }

    public (int Width, int Height) Window { get; }

    public int WormCount => _worms.Count;

    /// <summary>The moves counted so far; none on a level without a move limit.</summary>
    public int? MovesMade { get; }

    public (double X, double Y) Cell(int x, int z) => _cells[(x, z)];

    public WormLayout Worm(int index) => _worms[index];

    public (double X, double Y) Control(string name) =>
        _controls.TryGetValue(name, out var centre) ? centre : throw new KeyNotFoundException($"The layout shows no control '{name}'.");

    /// <summary>Waits until the program has written the file, then reads it.</summary>
    public static ScreenLayout WaitFor(string path, TimeSpan patience) =>
        WaitFor(path, static _ => true, patience) ?? throw new TimeoutException($"The program wrote no layout to {path} within {patience}.");

    /// <summary>Reads the file until <paramref name="ready"/> holds for it; null when it never does within <paramref name="patience"/>.</summary>
    public static ScreenLayout? WaitFor(string path, Func<ScreenLayout, bool> ready, TimeSpan patience) =>
        LayoutFileReader.WaitFor(path, static root => new ScreenLayout(root), ready, patience);

    private static (int X, int Z) Index(JsonElement index) => (index.GetProperty("x").GetInt32(), index.GetProperty("z").GetInt32());

    private static (double X, double Y) Centre(JsonElement point) => (point.GetProperty("x").GetDouble(), point.GetProperty("y").GetDouble());
}
