using System.Text.Json;

namespace Wriggle.Desktop.Tests;

/// <summary>The layout file the program writes with --dump-layout: where each board cell is in window pixels.</summary>
internal sealed class ScreenLayout
{
    private readonly Dictionary<(int X, int Z), (double X, double Y)> _cells = [];

    private ScreenLayout(JsonElement root)
    {
        var window = root.GetProperty("window");
        Window = (window.GetProperty("width").GetInt32(), window.GetProperty("height").GetInt32());
        foreach (var cell in root.GetProperty("cells").EnumerateArray())
        {
            var index = cell.GetProperty("index");
            var centre = cell.GetProperty("center");
            _cells.Add(
                (index.GetProperty("x").GetInt32(), index.GetProperty("z").GetInt32()),
                (centre.GetProperty("x").GetDouble(), centre.GetProperty("y").GetDouble()));
        }

        WormCount = root.GetProperty("worms").GetArrayLength();
    }

    public (int Width, int Height) Window { get; }

    public int WormCount { get; }

    public (double X, double Y) Cell(int x, int z) => _cells[(x, z)];

    /// <summary>Waits until the program has written the file, then reads it.</summary>
    public static ScreenLayout WaitFor(string path, TimeSpan patience)
    {
        var deadline = DateTime.UtcNow + patience;
        while (!File.Exists(path))
        {
            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException($"The program wrote no layout to {path} within {patience}.");
            }

            Thread.Sleep(100);
        }

        using var document = JsonDocument.Parse(File.ReadAllText(path));
        return new ScreenLayout(document.RootElement);
    }
}
