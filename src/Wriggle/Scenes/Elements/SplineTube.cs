using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;
using Wriggle.Engine.Splines;

namespace Wriggle.Scenes.Elements;

/// <summary>The drawn tube of a spline body (a worm or a wall): its spline, its mesh along the spline and the renderer.</summary>
public static class SplineTube
{
    public static SplineMesh Add(GameObject root, Material material, float radius)
    {
        var computer = root.AddComponent<SplineComputer>();
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        var tube = root.AddComponent<SplineMesh>();
        tube.Spline = computer;
        tube.BaseRadius = radius;
        tube.Sides = WormLook.BodySides;
        return tube;
    }
}
