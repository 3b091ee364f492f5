/*
 * Supplies the JSON pieces that the board and editor layouts are built from, each written into an
 * object the caller has already opened. Screen positions inside this class count y from the
 * bottom, and WriteScreenPoint alone turns them to count from the top, so points must reach it
 * unflipped. ShownControls serves two users: WriteControls lists its result, and LayoutDump hashes
 * it to notice when a control appears, moves or goes.
 */
using System.Numerics;
using System.Text.Json;
using Wriggle.Codebase.Grid;
using Wriggle.Codebase.UI;
using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;
using Wriggle.Engine.UI;

namespace Wriggle.Desktop.Layout;

/// <summary>The parts every scene's layout file shares: the window, the scene's name, points on screen and the named controls.</summary>
internal static class LayoutJson
{
    public static void WriteHeader(Utf8JsonWriter json, Scene scene)
    {
        var display = GameEngine.Current.Display;
        json.WriteStartObject("window");
        json.WriteNumber("width", display.Width);
        json.WriteNumber("height", display.Height);
        json.WriteEndObject();
        json.WriteString("scene", scene.Name);
    }

    /// <summary>Where a world point is drawn, in window pixels from the top-left corner.</summary>
    public static void WritePoint(Utf8JsonWriter json, string name, Camera camera, Vector3 world)
    {
        // The depth in Z is dropped, and nothing here checks that the point falls inside the
        // window.
        var screen = camera.WorldToScreenPoint(world);
        WriteScreenPoint(json, name, new Vector2(screen.X, screen.Y));
    }

    public static void WriteIndex(Utf8JsonWriter json, string name, Vector3Int index)
    {
        json.WritePropertyName(name);
        WriteIndex(json, index);
    }

    public static void WriteCells(Utf8JsonWriter json, string name, IEnumerable<BaseCell> cells)
    {
        json.WriteStartArray(name);
        foreach (var cell in cells)
        {
            WriteIndex(json, cell.Index);
        }

        json.WriteEndArray();
    }

    /// <summary>The centre of every named control now shown, by its layout name.</summary>
    public static void WriteControls(Utf8JsonWriter json, Scene scene)
    {
        json.WriteStartArray("controls");
        foreach (var (name, centre) in ShownControls(scene))
        {
            json.WriteStartObject();
            json.WriteString("name", name);
            WriteScreenPoint(json, "center", centre);
            json.WriteEndObject();
        }

        json.WriteEndArray();
    }

    /// <summary>Named controls that are active, not faded out and take the pointer, with their centres in bottom-left pixels.</summary>
    public static IEnumerable<(string Name, Vector2 Centre)> ShownControls(Scene scene)
    {
        // One buffer is refilled for each control. The results go into a list because a
        // stack-allocated span cannot be kept across a yield.
        Span<Vector3> corners = stackalloc Vector3[4];
        var shown = new List<(string, Vector2)>();
        foreach (var control in scene.FindObjectsOfType<LayoutName>())
        {
            if (!IsShown(control.GameObject) || control.GameObject.GetComponent<RectTransform>() is not { } rect)
            {
                continue;
            }

            rect.GetWorldCorners(corners);
            // Corners 0 and 2 are diagonally opposite, so their midpoint is the centre: (100, 40)
            // and (300, 100) give (200, 70). The corners are used as pixels directly, with no
            // camera conversion.
            shown.Add((control.FullName, new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f)));
        }

        return shown;
    }

    /// <summary>
    /// Walks from the control itself up to the root, since a faded or non-blocking group on an
    /// ancestor hides it too. Each group's alpha is tested on its own, not multiplied with those
    /// above it.
    /// </summary>
    private static bool IsShown(GameObject control)
    {
        for (var t = control.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<CanvasGroup>() is { } group && (group.Alpha <= 0.01f || !group.BlocksRaycasts))
            {
                return false;
            }
        }

        return control.ActiveInHierarchy;
    }

    /// <summary>
    /// Writes the bare object, as an array element needs; the public overload puts a property name
    /// before it.
    /// </summary>
    private static void WriteIndex(Utf8JsonWriter json, Vector3Int index)
    {
        json.WriteStartObject();
        json.WriteNumber("x", index.X);
        json.WriteNumber("y", index.Y);
        json.WriteNumber("z", index.Z);
        json.WriteEndObject();
    }

    private static void WriteScreenPoint(Utf8JsonWriter json, string name, Vector2 screen)
    {
        json.WriteStartObject(name);
        json.WriteNumber("x", MathF.Round(screen.X, 2));
        // In a window 1080 high, a y of 200 from the bottom becomes 880 from the top.
        json.WriteNumber("y", MathF.Round(GameEngine.Current.Display.Height - screen.Y, 2));
        json.WriteEndObject();
    }
}
