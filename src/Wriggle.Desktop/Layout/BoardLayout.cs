using System.Numerics;
using System.Text.Json;
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Debug;
using Wriggle.Codebase.Utilities;
using Wriggle.Desktop.Platform;
using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;
using Wriggle.Game.Board;
using Wriggle.Game.Core;
using Wriggle.Game.Debug;
using Wriggle.Game.Worms;

namespace Wriggle.Desktop.Layout;

/// <summary>
/// Where the board's cells and the worms' caps are on screen, written as JSON so that tools driving the real
/// window with synthetic input know where to press, and where the debug menu's hidden area and shown controls are.
/// Positions are window pixels from the top-left corner.
/// </summary>
internal static class BoardLayout
{
    /// <summary>
    /// Writes the layout of the game <paramref name="container"/> runs, replacing the file whole so that a reader
    /// never sees half of it, and only ever a regular file. A file that cannot be written is reported and the
    /// game goes on.
    /// </summary>
    public static void Write(string path, Container container)
    {
        try
        {
            SafeFile.Replace(path, stream => WriteTo(stream, container));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ProblemReport.Write($"The layout file {path} cannot be written: {e.Message}");
        }
    }

    public static void WriteTo(Stream stream, Container container)
    {
        var board = container.Resolve<GridService>();
        var worms = container.Resolve<WormManager>().WormList;
        var camera = container.Resolve<WormController>().mainCamera;
        var display = GameEngine.Current.Display;

        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        if (container.Resolve<GameManager>().CurrentLevel is { } level)
        {
            json.WriteNumber("level", level.Index + 1);
        }

        json.WriteStartObject("window");
        json.WriteNumber("width", display.Width);
        json.WriteNumber("height", display.Height);
        json.WriteEndObject();

        json.WriteStartArray("cells");
        foreach (var cell in board.CellColliderDictionary.Values)
        {
            json.WriteStartObject();
            json.WriteStartObject("index");
            json.WriteNumber("x", cell.Index.X);
            json.WriteNumber("y", cell.Index.Y);
            json.WriteNumber("z", cell.Index.Z);
            json.WriteEndObject();
            // Where the tile is drawn: the point a player would press, and one the pointer reads as this cell.
            WritePoint(json, "center", camera, board.GridTileDictionary[cell].Transform.Position, display.Height);
            json.WriteEndObject();
        }

        json.WriteEndArray();

        json.WriteStartArray("worms");
        for (var i = 0; i < worms.Count; i++)
        {
            json.WriteStartObject();
            json.WriteNumber("worm", i);
            WritePoint(json, "head", camera, CapCentre(worms[i].headCollider.GetComponent<WormCollider>()!), display.Height);
            WritePoint(json, "tail", camera, CapCentre(worms[i].tailCollider.GetComponent<WormCollider>()!), display.Height);
            json.WriteEndObject();
        }

        json.WriteEndArray();
        if (DebugMenuOf(container) is { } menu)
        {
            DebugMenuLayout.WriteTo(json, menu, display.Height);
        }

        json.WriteEndObject();
    }

    /// <summary>The game's debug menu; none in a build without an access code.</summary>
    public static DebugMenuManager? DebugMenuOf(Container container) =>
        container.ServiceLocator.Keys.Contains(typeof(DebugService)) ? container.Resolve<DebugService>().manager : null;

    /// <summary>Where the cap's follower puts it, read off the spline so that it holds before the follower has run.</summary>
    private static Vector3 CapCentre(WormCollider cap) =>
        cap.positioner.Spline!.Evaluate(cap.positioner.Percent).Position;

    private static void WritePoint(Utf8JsonWriter json, string name, Camera camera, Vector3 world, int windowHeight)
    {
        var screen = camera.WorldToScreenPoint(world);
        json.WriteStartObject(name);
        json.WriteNumber("x", MathF.Round(screen.X, 2));
        json.WriteNumber("y", MathF.Round(windowHeight - screen.Y, 2));
        json.WriteEndObject();
    }
}
