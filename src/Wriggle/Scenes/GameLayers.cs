namespace Wriggle.Scenes;

/// <summary>The object layers of the game scene, which ray casts select with masks.</summary>
public static class GameLayers
{
    public const int CellCollider = 8;

    /// <summary>The worms' head and tail caps, which a press picks a worm up by.</summary>
    public const int Worm = 9;
}
