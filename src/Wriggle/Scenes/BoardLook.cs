using Wriggle.Engine.Core;

namespace Wriggle.Scenes;

/// <summary>The colours and shapes the board is drawn with.</summary>
public static class BoardLook
{
    /// <summary>The soft backdrop behind and around the board.</summary>
    public static readonly Color Background = Color.FromHex("#D9E4EC");

    public static readonly Color Floor = Color.FromHex("#D3DFE8");

    /// <summary>An unpainted tile.</summary>
    public static readonly Color Tile = Color.FromHex("#F6F3EC");

    public static readonly Color InnerLine = Color.FromHex("#5B6170");

    public static readonly Color EdgeLine = Color.FromHex("#3A3F4B");

    /// <summary>How far a tile's corners are rounded, as a fraction of the tile's width.</summary>
    public const float TileCornerRadius = 0.09f;

    public const int TileCornerSegments = 4;

    /// <summary>The floor reaches far beyond any board, so no edge of it shows on screen.</summary>
    public const float FloorSize = 400f;
}
