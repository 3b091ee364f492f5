using System.Numerics;
using System.Text.Json;
using Wriggle.Codebase.Debug;
using Wriggle.Engine.Core;
using Wriggle.Engine.UI;

namespace Wriggle.Desktop.Layout;

/// <summary>
/// The debug menu's part of the layout file: the hidden touch area always, and every control of the menu and
/// its code panel while they are shown, by object name, so that tools can drive the menu with real input.
/// </summary>
internal static class DebugMenuLayout
{
    public static void WriteTo(Utf8JsonWriter json, DebugMenuManager menu, int windowHeight)
    {
        json.WriteStartObject("debug");
        WriteRect(json, "touchArea", menu.touchArea.GameObject.GetComponent<RectTransform>()!, windowHeight);
        json.WriteBoolean("open", menu.IsOpen);
        json.WriteStartArray("controls");
        foreach (var control in menu.GameObject.GetComponentsInChildren<Selectable>())
        {
            if (control.IsInteractable())
            {
                json.WriteStartObject();
                json.WriteString("name", control.GameObject.Name);
                json.WriteString("kind", control.GetType().Name);
                WriteRect(json, "rect", control.RectTransform, windowHeight);
                json.WriteEndObject();
            }
        }

        json.WriteEndArray();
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
