/*
 * Writes the level editor's state as one JSON object through a callback that LayoutFile.Write runs
 * against the stream it supplies. WriteTo sets the order: window and scene header, editor mode,
 * shown controls, floor squares, then the drawing, which WriteDrawing reads from the drawers.
 * Squares carry both a grid index and a pixel position, while drawn items carry grid indexes only,
 * so a reader finds where an item is on screen by looking its index up among the squares.
 */
using System.Text.Json;
using Wriggle.Codebase.Grid;
using Wriggle.Editor.Drawers;
using Wriggle.Editor.Grid;
using Wriggle.Editor.Shell;

namespace Wriggle.Desktop.Layout;

/// <summary>
/// The level editor's layout file: where every floor square and named control is on screen, and what has been
/// drawn, so that tools driving the window can draw by pointer and check the drawing. Positions are window
/// pixels from the top-left corner.
/// </summary>
internal static class EditorLayout
{
    public static void Write(string path, LevelEditorContainer container) => LayoutFile.Write(path, stream => WriteTo(stream, container));

    public static void WriteTo(Stream stream, LevelEditorContainer container)
    {
        var grid = container.Resolve<LevelEditorGridService>();
        var drawers = container.Resolve<LevelEditorDrawerController>();
        // Disposing the writer at the end of the method flushes its buffered text to the stream,
        // so the JSON is complete before LayoutFile.Write gets control back.
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        LayoutJson.WriteHeader(json, container.GameObject.Scene);
        json.WriteString("mode", drawers.Mode.ToString());
        LayoutJson.WriteControls(json, container.GameObject.Scene);

        json.WriteStartArray("squares");
        foreach (var square in grid.Squares)
        {
            json.WriteStartObject();
            LayoutJson.WriteIndex(json, "index", square.Cell.Index);
            // This is the same camera that LayoutDump watches, so moving or zooming it makes these
            // positions be written afresh.
            LayoutJson.WritePoint(json, "center", grid.mainCamera, square.Transform.Position);
            json.WriteEndObject();
        }

        json.WriteEndArray();
        WriteDrawing(json, drawers);
        json.WriteEndObject();
    }

    /// <summary>
    /// LayoutDump rewrites the file when DrawingVersion changes, so whatever is added here must
    /// also count in that version, or the file goes stale. The caller must have the root object
    /// open.
    /// </summary>
    private static void WriteDrawing(Utf8JsonWriter json, LevelEditorDrawerController drawers)
    {
        json.WriteStartObject("drawing");
        json.WriteStartArray("worms");
        foreach (var worm in drawers.WormDrawer.WormList)
        {
            json.WriteStartObject();
            // Each part must lie on a cell, because WriteCells reads its index without a null
            // check. Cells and colors both follow the order of Parts with nothing filtered out, so
            // the third color belongs to the third cell.
            LayoutJson.WriteCells(json, "cells", worm.Parts.Select(static p => p.Cell!));
            json.WriteStartArray("colors");
            foreach (var part in worm.Parts)
            {
                json.WriteNumberValue(part.ColorIndex);
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        json.WriteEndArray();
        json.WriteStartArray("walls");
        foreach (var wall in drawers.WallDrawer.WallList)
        {
            json.WriteStartObject();
            LayoutJson.WriteCells(json, "cells", wall.Parts.Select(static p => p.Cell!));
            json.WriteEndObject();
        }

        json.WriteEndArray();
        WriteColored(json, "keys", drawers.KeyDrawer.KeyList.Select(static k => (k.Cell, k.ColorIndex)));
        WriteColored(json, "leashes", drawers.LeashDrawer.LeashList.Select(static l => (l.Cell, l.ColorIndex)));
        WriteColored(json, "painted", drawers.TileColorDrawer.PaintedCells.Select(static t => (t.cell, t.colorIndex)));
        LayoutJson.WriteCells(json, "deleted", drawers.TileColorDrawer.DeletedCells);
        WriteColored(json, "holes", drawers.TileColorDrawer.Holes);
        json.WriteStartArray("doorButtons");
        foreach (var button in drawers.DoorButtonDrawer.DoorButtonList)
        {
            json.WriteStartObject();
            LayoutJson.WriteIndex(json, "cell", button.Cell.Index);
            LayoutJson.WriteCells(json, "doors", button.DoorCells);
            json.WriteEndObject();
        }

        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>
    /// Takes plain cell and color pairs so that drawers with different item types can share one
    /// JSON shape; an empty list still gives an empty array under its name.
    /// </summary>
    private static void WriteColored(Utf8JsonWriter json, string name, IEnumerable<(BaseCell Cell, int Color)> items)
    {
        json.WriteStartArray(name);
        foreach (var (cell, color) in items)
        {
            json.WriteStartObject();
            LayoutJson.WriteIndex(json, "cell", cell.Index);
            json.WriteNumber("color", color);
            json.WriteEndObject();
        }

        json.WriteEndArray();
    }
}
