using Wriggle.Engine.Core;

namespace Wriggle.Scenes.Hud;

/// <summary>
/// The colours, sizes and type sizes the HUD and its panels are drawn with, in units of the safe area's
/// reference canvas.
/// </summary>
public static class HudLook
{
    /// <summary>The level's entrance veil lies over the HUD and the tutorial, under the debug menu.</summary>
    public const int EntranceSortOrder = 50;

    public static readonly Color Ink = Color.FromHex("#2E3A59");
    public static readonly Color SoftInk = Color.FromHex("#7A869A");
    public static readonly Color Card = Color.FromHex("#FFFFFF");
    public static readonly Color CardShadow = Color.FromHex("#1E2540").WithAlpha(0.18f);
    public static readonly Color Backdrop = Color.FromHex("#1E2540").WithAlpha(0.6f);
    public static readonly Color Pill = Color.FromHex("#FFFFFF").WithAlpha(0.92f);
    public static readonly Color Track = Color.FromHex("#E4E9F1");

    public static readonly Color Green = Color.FromHex("#58C26A");
    public static readonly Color GreenEdge = Color.FromHex("#3C9A4D");
    public static readonly Color Blue = Color.FromHex("#4C9BF2");
    public static readonly Color BlueEdge = Color.FromHex("#2E77C9");
    public static readonly Color Orange = Color.FromHex("#FF9F43");
    public static readonly Color OrangeEdge = Color.FromHex("#DB7A1E");
    public static readonly Color Purple = Color.FromHex("#8E6CEF");
    public static readonly Color PurpleEdge = Color.FromHex("#6A4BC9");
    public static readonly Color Red = Color.FromHex("#FF6B6B");
    public static readonly Color RedEdge = Color.FromHex("#D94A4A");
    public static readonly Color Gold = Color.FromHex("#F2A516");
    public static readonly Color SwitchOn = Color.FromHex("#58C26A");
    public static readonly Color SwitchOff = Color.FromHex("#C9CFD8");

    public const float TitleSize = 88f;
    public const float HeadingSize = 76f;
    public const float ButtonTextSize = 62f;
    public const float BodySize = 46f;
    public const float SmallSize = 38f;

    public const float CardRadius = 56f;
    public const float ButtonRadius = 44f;

    /// <summary>How far a button's darker edge shows below its face.</summary>
    public const float ButtonDepth = 12f;

    /// <summary>How far below a card its shadow falls.</summary>
    public const float ShadowDrop = 14f;

    /// <summary>Space kept between the safe area's edges and the top bar's controls.</summary>
    public const float Margin = 40f;
}
