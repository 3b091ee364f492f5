using System.Numerics;
using System.Text.Json;
using Wriggle.Codebase.Debug;
using Wriggle.Engine.Core;
using Wriggle.Engine.UI;

namespace Wriggle.Desktop.Layout;

/// <summary>
/// The debug menu's part of the layout file: where the hidden touch area is and whether the menu is open. Its
/// controls, the area among them, are listed with the scene's other named controls while they are shown.
/// </summary>
internal static class DebugMenuLayout
{
    public static void WriteTo(Utf8JsonWriter json, DebugMenuManager menu, int windowHeight)
    {
        json.WriteStartObject("debug");
        WriteRect(json, "touchArea", menu.touchArea.GameObject.GetComponent<RectTransform>()!, windowHeight);
        json.WriteBoolean("open", menu.IsOpen);
        json.WriteEndObject();
    }

    /// <summary>A rectangle's centre and size in window pixels, y from the top.</summary>
    private static void WriteRect(Utf8JsonWriter json, string name, RectTransform rect, int windowHeight)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2f;
        json.WriteStartObject(name);
        json.WriteNumber("x", MathF.Round(centre.X, 2));
        json.WriteNumber("y", MathF.Round(windowHeight - centre.Y, 2));
        json.WriteNumber("width", MathF.Round(corners[2].X - corners[0].X, 2));
        json.WriteNumber("height", MathF.Round(corners[2].Y - corners[0].Y, 2));
        json.WriteEndObject();
    }
}
