using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;
using Wriggle.Game.Obstacles;

namespace Wriggle.Scenes.Elements;

/// <summary>Makes a wall as every scene draws it: a grey tube along its spline, thinner than a worm.</summary>
public static class WallBuilder
{
    /// <param name="scale">The width of the scene's cells against the game's: the level editor's cells are narrower.</param>
    public static Wall Build(Transform parent, float scale = 1f)
    {
        var root = new GameObject("Wall", parent);
        var tube = SplineTube.Add(root, new Material("Wall") { Color = WormLook.Wall, Glossiness = WormLook.WallGloss }, WormLook.WallRadius * scale);
        var wall = root.AddComponent<Wall>();
        wall.splineMesh = tube;
        return wall;
    }
}
