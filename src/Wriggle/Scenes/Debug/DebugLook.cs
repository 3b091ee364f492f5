using Wriggle.Engine.Core;

namespace Wriggle.Scenes.Debug;

/// <summary>The debug menu's plain tool look: a white sheet over the dimmed game, dark type, blue actions.</summary>
public static class DebugLook
{
    public static readonly Color Ink = Color.FromHex("#1F2937");
    public static readonly Color SoftInk = Color.FromHex("#6B7280");
    public static readonly Color Sheet = Color.FromHex("#FFFFFF");
    public static readonly Color Field = Color.FromHex("#EEF1F5");
    public static readonly Color Divider = Color.FromHex("#E2E6EC");
    public static readonly Color Backdrop = Color.FromHex("#0F1420").WithAlpha(0.35f);
    public static readonly Color Accent = Color.FromHex("#2563EB");
    public static readonly Color Danger = Color.FromHex("#DC2626");
    public static readonly Color Quiet = Color.FromHex("#E5E7EB");

    public const int CanvasSortOrder = 100;

    public const float TitleSize = 60f;
    public const float BodySize = 44f;
    public const float SmallSize = 36f;

    public const float Radius = 28f;
    public const float SheetRadius = 44f;
    public const float RowHeight = 110f;

    /// <summary>The width of a panel's content, inside the sheet's padding.</summary>
    public const float ContentWidth = 940f;

    /// <summary>The hidden touch area's side: about a thumb's width in the screen's very corner.</summary>
    public const float TouchAreaSize = 150f;
}
