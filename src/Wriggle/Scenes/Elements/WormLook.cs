using Wriggle.Engine.Core;

namespace Wriggle.Scenes.Elements;

/// <summary>The shapes and colours worms and walls are drawn with.</summary>
public static class WormLook
{
    /// <summary>The body tube's radius at a point of size 1; cells are 1.5 wide.</summary>
    public const float BodyRadius = 0.56f;

    /// <summary>Sides of the body tube and of the caps' rims, which must match it.</summary>
    public const int BodySides = 16;

    /// <summary>The edge of a cap's touch box: a little short of a cell, so neighbouring caps stay apart.</summary>
    public const float CapColliderSize = 1.4f;

    public const float BodyGloss = 0.75f;

    public static readonly Color EyeWhite = Color.FromHex("#FFFFFF");

    public static readonly Color Pupil = Color.FromHex("#1E2230");

    public static readonly Color Outline = Color.FromHex("#23283A");

    public const float OutlineWidth = 0.1f;

    public const float WallRadius = 0.48f;

    public static readonly Color Wall = Color.FromHex("#7A808A");

    public const float WallGloss = 0.15f;
}
