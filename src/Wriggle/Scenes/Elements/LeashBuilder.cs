using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;
using Wriggle.Game.Obstacles;

namespace Wriggle.Scenes.Elements;

/// <summary>Makes a leash as every scene draws it.</summary>
public static class LeashBuilder
{
    /// <summary>The leash is drawn round the worm part's centre, wide enough for the head; the leash turns it to run along the worm.</summary>
    /// <param name="scale">The width of the scene's cells against the game's: the level editor's cells are narrower.</param>
    public static Leash Build(Transform parent, float scale = 1f)
    {
        var root = new GameObject("Leash", parent);
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.Mesh = ObstacleMeshes.Leash(WormLook.BodyRadius * scale, ObstacleLook.FloorBelowCellCentre);
        var leash = root.AddComponent<Leash>();
        leash.leashRenderer = renderer;
        return leash;
    }
}
