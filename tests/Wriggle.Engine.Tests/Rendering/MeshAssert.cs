using System.Numerics;
using Wriggle.Engine.Rendering;

namespace Wriggle.Engine.Tests.Rendering;

/// <summary>Checks that hold for every mesh the engine draws.</summary>
internal static class MeshAssert
{
    /// <summary>
    /// Finite data, one normal and texture coordinate per vertex, unit normals, texture coordinates in 0..1,
    /// indices in range, no flat triangles, and every triangle facing the way its vertex normals point.
    /// </summary>
    public static void Valid(Mesh mesh)
    {
        Assert.True(mesh.VertexCount > 0, $"{mesh.Name} has no vertices.");
        Assert.True(mesh.IndexCount > 0 && mesh.IndexCount % 3 == 0, $"{mesh.Name} has a broken triangle list.");
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.Uv.Length);

        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var uv = mesh.Uv;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            Assert.True(IsFinite(vertices[i]), $"{mesh.Name}: vertex {i} is {vertices[i]}.");
            Assert.True(MathF.Abs(normals[i].Length() - 1f) < 1e-4f, $"{mesh.Name}: normal {i} is {normals[i]}.");
            Assert.True(uv[i].X is >= -1e-5f and <= 1.00001f && uv[i].Y is >= -1e-5f and <= 1.00001f,
                $"{mesh.Name}: texture coordinate {i} is {uv[i]}.");
        }

        var triangles = mesh.Triangles;
        for (var t = 0; t < triangles.Length; t += 3)
        {
            var (a, b, c) = (triangles[t], triangles[t + 1], triangles[t + 2]);
            Assert.InRange(a, 0, mesh.VertexCount - 1);
            Assert.InRange(b, 0, mesh.VertexCount - 1);
            Assert.InRange(c, 0, mesh.VertexCount - 1);
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            Assert.True(face.LengthSquared() > 1e-14f, $"{mesh.Name}: triangle {t / 3} is flat.");
            var facing = Vector3.Dot(face, normals[a] + normals[b] + normals[c]);
            Assert.True(facing > 0f, $"{mesh.Name}: triangle {t / 3} faces against its normals.");
        }
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
