using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;
using Wriggle.Game.Obstacles;

namespace Wriggle.Scenes.Elements;

/// <summary>Makes a wall as every scene draws it: a grey tube along its spline, thinner than a worm.</summary>
public static class WallBuilder
{
    public static Wall Build(Transform parent)
    {
        var root = new GameObject("Wall", parent);
        var tube = SplineTube.Add(root, new Material("Wall") { Color = WormLook.Wall, Glossiness = WormLook.WallGloss }, WormLook.WallRadius);
        var wall = root.AddComponent<Wall>();
        wall.splineMesh = tube;
        return wall;
    }
}
