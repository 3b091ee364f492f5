namespace Wriggle.Scenes;

/// <summary>The object layers of the game scene, which ray casts select with masks.</summary>
public static class GameLayers
{
    public const int CellCollider = 8;
}
