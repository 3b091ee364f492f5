using Wriggle.Engine.Core;
using Wriggle.Scenes.Hud;

namespace Wriggle.Scenes.Editor;

/// <summary>The sizes and colours of the level editor's own parts: its floor squares, markers and controls.</summary>
public static class EditorLook
{
    /// <summary>The editor's cells are one unit wide where the game's are 1.5: its elements are drawn to match.</summary>
    public const float ElementScale = 1f / 1.5f;

    /// <summary>The editor camera looks down at the game's own angle, so a drawing reads as the level will.</summary>
    public const float CameraTilt = CameraSceneParts.CameraTilt;

    /// <summary>How far back along its view the camera stands from the grid; well inside the pointer ray's reach.</summary>
    public const float CameraDistance = 40f;

    public static readonly Color Square = BoardLook.Tile;

    public static readonly Color DeletedMarker = Color.FromHex("#9AA6B2");

    public static readonly Color DeletedCross = Color.FromHex("#5B6170");

    public static readonly Color Panel = Color.FromHex("#FFFFFF");

    public static readonly Color Ink = HudLook.Ink;

    public static readonly Color SoftInk = HudLook.SoftInk;

    public static readonly Color Field = HudLook.Track;

    public static readonly Color Button = HudLook.Blue;

    public static readonly Color DangerButton = HudLook.Red;

    public static readonly Color Selected = HudLook.Ink;

    /// <summary>
    /// The canvas is this many units along its shorter side, whatever the window's shape: enough for the tool
    /// column and the file column stacked in a landscape window.
    /// </summary>
    public const float CanvasShortSide = 1000f;

    public const float ColumnWidth = 380f;

    public const float Gap = 16f;

    public const float RowHeight = 64f;

    public const float TextSize = 30f;

    public const float SwatchSize = 34f;

    public const float SwatchSpacing = 6f;
}
