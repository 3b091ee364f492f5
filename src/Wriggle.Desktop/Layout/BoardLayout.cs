using System.Numerics;
using System.Text.Json;
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Debug;
using Wriggle.Codebase.Grid;
using Wriggle.Codebase.Utilities;
using Wriggle.Desktop.Platform;
using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;
using Wriggle.Game.Board;
using Wriggle.Game.Core;
using Wriggle.Game.Debug;
using Wriggle.Game.Hud;
using Wriggle.Game.Worms;

namespace Wriggle.Desktop.Layout;

/// <summary>
/// Where the board's cells and the worms' caps are on screen, written as JSON so that tools driving the real
/// window with synthetic input know where to press, and where the debug menu's hidden area and shown controls are;
/// with them the cells each worm lies on and the moves counted, so that such a tool sees what its input did.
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
        if (MoveCounterOf(container) is { } moves)
        {
            json.WriteStartObject("moves");
            json.WriteNumber("made", moves.MoveCount);
            json.WriteNumber("left", moves.RemainingMoves);
            json.WriteEndObject();
        }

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
            LayoutJson.WriteCells(json, "cells", CellsOf(worms[i]));
            json.WriteEndObject();
        }

        json.WriteEndArray();
        if (DebugMenuOf(container) is { } menu)
        {
            DebugMenuLayout.WriteTo(json, menu, GameEngine.Current.Display.Height);
        }

        json.WriteEndObject();
    }

    /// <summary>
    /// Changes whenever play changes what the layout says: a worm's cells, where its caps are (every frame of a
    /// glide, so the last write shows them at rest) and the moves counted. It is asked every frame, so it
    /// allocates nothing.
    /// </summary>
    public static int PlaySignature(Container container)
    {
        var hash = new HashCode();
        foreach (var worm in container.Resolve<WormManager>().WormList)
        {
            foreach (var part in worm.Parts)
            {
                hash.Add(part.Cell?.Index);
            }

            hash.Add(CapCentre(worm.headCollider.GetComponent<WormCollider>()!));
            hash.Add(CapCentre(worm.tailCollider.GetComponent<WormCollider>()!));
        }

        if (MoveCounterOf(container) is { } moves)
        {
            hash.Add(moves.MoveCount);
            hash.Add(moves.RemainingMoves);
        }

        return hash.ToHashCode();
    }

    /// <summary>The game's debug menu; none in a build without an access code.</summary>
    public static DebugMenuManager? DebugMenuOf(Container container) =>
        container.ServiceLocator.Keys.Contains(typeof(DebugService)) ? container.Resolve<DebugService>().manager : null;

    /// <summary>The move counter of a level with a move limit; none on a level without one.</summary>
    private static MoveCounter? MoveCounterOf(Container container) =>
        container.Resolve<GameManager>().CurrentLevel is { IsMovesOn: true } ? container.Resolve<UIService>().InGame.MoveCounter : null;

    /// <summary>The cells the worm lies on, tail to head; a part taken off the board has none.</summary>
    private static IEnumerable<BaseCell> CellsOf(Worm worm) => worm.Parts.Where(static p => p.Cell is not null).Select(static p => p.Cell!);

    /// <summary>Where the cap's follower puts it, read off the spline so that it holds before the follower has run.</summary>
    private static Vector3 CapCentre(WormCollider cap) =>
        cap.positioner.Spline!.Evaluate(cap.positioner.Percent).Position;
}
