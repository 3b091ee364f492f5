using Wriggle.Engine.Core;

namespace Wriggle.Scenes;

/// <summary>The colours and shapes the board is drawn with.</summary>
public static class BoardLook
{
    /// <summary>The soft backdrop behind and around the board.</summary>
    public static readonly Color Background = Color.FromHex("#D9E4EC");

    /// <summary>An unpainted tile.</summary>
    public static readonly Color Tile = Color.FromHex("#F6F3EC");

    public static readonly Color InnerLine = Color.FromHex("#5B6170");

    public static readonly Color EdgeLine = Color.FromHex("#3A3F4B");

    /// <summary>How far a tile's corners are rounded, as a fraction of the tile's width.</summary>
    public const float TileCornerRadius = 0.06f;

    /// <summary>The corners are a couple of pixels round on screen, where two steps look as smooth as more.</summary>
    public const int TileCornerSegments = 2;

    /// <summary>
    /// The fewest pixels a line's strip spans on screen, its faded sides included. The profile is looked up once
    /// per pixel, so a strip much narrower than this misses the line's solid middle in places and breaks up.
    /// </summary>
    public const float LineMinimumPixels = 2.5f;

    /// <summary>Lines draw with the blended surfaces, after everything solid.</summary>
    public const int LineRenderQueue = 3000;
}
