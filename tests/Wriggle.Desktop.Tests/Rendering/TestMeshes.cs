using System.Numerics;
using Wriggle.Engine.Rendering;

namespace Wriggle.Desktop.Tests.Rendering;

/// <summary>Small meshes for drawing tests.</summary>
internal static class TestMeshes
{
    /// <summary>A sphere of diameter 1 around the origin.</summary>
    public static Mesh Sphere(int segments = 32, int rings = 16)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        for (var r = 0; r <= rings; r++)
        {
            for (var s = 0; s <= segments; s++)
            {
                var theta = MathF.PI * r / rings;
                var phi = 2f * MathF.PI * s / segments;
                vertices.Add(new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi)) * 0.5f);
            }
        }

        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = (r * (segments + 1)) + s;
                var b = a + segments + 1;
                triangles.AddRange([a, b, a + 1, a + 1, b, b + 1]);
            }
        }

        var mesh = new Mesh("Sphere");
        mesh.Set(vertices.ToArray(), vertices.Select(Vector3.Normalize).ToArray(), [], triangles.ToArray());
        return mesh;
    }

    /// <summary>A strip of side 1 in the XY plane facing −Z, running along Y with its width along X, as lines are made.</summary>
    public static Mesh Strip()
    {
        var mesh = new Mesh("Strip");
        mesh.Set(
            [new(-0.5f, -0.5f, 0f), new(-0.5f, 0.5f, 0f), new(0.5f, 0.5f, 0f), new(0.5f, -0.5f, 0f)],
            [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)],
            [0, 1, 2, 0, 2, 3]);
        return mesh;
    }

    /// <summary>A flat square of side 1 in the XZ plane, facing up, with texture coordinates over it.</summary>
    public static Mesh FlatSquare()
    {
        var mesh = new Mesh("Square");
        mesh.Set(
            [new(-0.5f, 0f, -0.5f), new(-0.5f, 0f, 0.5f), new(0.5f, 0f, 0.5f), new(0.5f, 0f, -0.5f)],
            [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)],
            [0, 1, 2, 0, 2, 3]);
        return mesh;
    }
}
