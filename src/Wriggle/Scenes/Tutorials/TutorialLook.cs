using System.Numerics;
using Wriggle.Engine.Core;

namespace Wriggle.Scenes.Tutorials;

/// <summary>The colours and sizes of the tutorial overlay, on the reference canvas.</summary>
public static class TutorialLook
{
    /// <summary>Below the main canvas (order 0), which holds the HUD, so that its panels and popups cover the tutorial.</summary>
    public const int CanvasSortOrder = -1;

    /// <summary>About two cells of a small board: big enough to read as a hand, small enough to leave the target seen.</summary>
    public const float HandSize = 340f;

    public const float CaptionSize = 88f;

    /// <summary>The caption's band, as fractions of the safe area: below the board, above the screen's bottom edge.</summary>
    public static readonly Vector2 CaptionMin = new(0.04f, 0.025f);

    public static readonly Vector2 CaptionMax = new(0.96f, 0.125f);

    public static readonly Color CaptionInk = Color.FromHex("#2E3A59");

    public static readonly Color HandSkin = Color.FromHex("#FFFFFF");

    /// <summary>Multiplies the skin towards the wrist, so the hand reads round rather than flat.</summary>
    public static readonly Color HandShade = Color.FromHex("#DCE3EE");

    public static readonly Color HandOutline = Color.FromHex("#2E3A59");

    public static readonly Color HandShadow = Color.FromHex("#1E2540").WithAlpha(0.3f);

    public static readonly Color Cuff = Color.FromHex("#4C9BF2");
}
