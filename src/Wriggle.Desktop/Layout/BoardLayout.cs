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
    /// <summary>Writes the layout of the game <paramref name="container"/> runs (see <see cref="LayoutFile.Write"/>).</summary>
    public static void Write(string path, Container container) => LayoutFile.Write(path, stream => WriteTo(stream, container));

    public static void WriteTo(Stream stream, Container container)
    {
        var board = container.Resolve<GridService>();
        var worms = container.Resolve<WormManager>().WormList;
        var camera = container.Resolve<WormController>().mainCamera;
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        if (container.Resolve<GameManager>().CurrentLevel is { } level)
        {
            json.WriteNumber("level", level.Index + 1);
            json.WriteBoolean("bossLevel", level.IsBossLevel);
        }

        LayoutJson.WriteHeader(json, container.GameObject.Scene);
        LayoutJson.WriteControls(json, container.GameObject.Scene);
        json.WriteStartArray("cells");
        foreach (var cell in board.CellColliderDictionary.Values)
        {
            json.WriteStartObject();
            LayoutJson.WriteIndex(json, "index", cell.Index);
            // Where the tile is drawn: the point a player would press, and one the pointer reads as this cell.
            LayoutJson.WritePoint(json, "center", camera, board.GridTileDictionary[cell].Transform.Position);
            json.WriteEndObject();
        }

        json.WriteEndArray();

        json.WriteStartArray("worms");
        for (var i = 0; i < worms.Count; i++)
        {
            json.WriteStartObject();
            json.WriteNumber("worm", i);
            LayoutJson.WritePoint(json, "head", camera, CapCentre(worms[i].headCollider.GetComponent<WormCollider>()!));
            LayoutJson.WritePoint(json, "tail", camera, CapCentre(worms[i].tailCollider.GetComponent<WormCollider>()!));
            json.WriteEndObject();
        }

        json.WriteEndArray();
        if (DebugMenuOf(container) is { } menu)
        {
            DebugMenuLayout.WriteTo(json, menu, GameEngine.Current.Display.Height);
        }

        json.WriteEndObject();
    }

    /// <summary>The game's debug menu; none in a build without an access code.</summary>
    public static DebugMenuManager? DebugMenuOf(Container container) =>
        container.ServiceLocator.Keys.Contains(typeof(DebugService)) ? container.Resolve<DebugService>().manager : null;

    /// <summary>Where the cap's follower puts it, read off the spline so that it holds before the follower has run.</summary>
    private static Vector3 CapCentre(WormCollider cap) =>
        cap.positioner.Spline!.Evaluate(cap.positioner.Percent).Position;
}
