using System.Numerics;
using Wriggle.Engine.Rendering;

namespace Wriggle.Game.Board;

/// <summary>The board's own meshes, each built once and shared by everything that draws it.</summary>
public static class BoardMeshes
{
    /// <summary>
    /// A unit square on the local XY plane facing −Z: x is a line's width and y its length, so a line turned
    /// by (90, 0, 0) lies flat on the floor facing up and runs along world z.
    /// </summary>
    public static Mesh Strip()
    {
        var normal = -Vector3.UnitZ;
        var mesh = new Mesh("Line strip");
        mesh.Set(
            [new(-0.5f, -0.5f, 0f), new(-0.5f, 0.5f, 0f), new(0.5f, 0.5f, 0f), new(0.5f, -0.5f, 0f)],
            [normal, normal, normal, normal],
            [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)],
            [0, 1, 2, 0, 2, 3]);
        return mesh;
    }
}
