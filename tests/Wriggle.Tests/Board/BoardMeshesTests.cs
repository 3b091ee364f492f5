using System.Numerics;
using Wriggle.Engine.Rendering;
using Wriggle.Game.Board;

namespace Wriggle.Tests.Board;

public class BoardMeshesTests
{
    public static TheoryData<string, Mesh> Meshes => new()
    {
        { "tile", BoardMeshes.RoundedTile(0.1f, 4) },
        { "square tile", BoardMeshes.RoundedTile(0f, 4) },
        { "strip", BoardMeshes.Strip() },
    };

    [Theory]
    [MemberData(nameof(Meshes))]
    public void EveryTriangleWindsTowardsItsNormalAndTheMeshFillsTheUnitSquare(string name, Mesh mesh)
    {
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        var area = 0f;
        for (var i = 0; i < triangles.Length; i += 3)
        {
            var a = vertices[triangles[i]];
            var cross = Vector3.Cross(vertices[triangles[i + 1]] - a, vertices[triangles[i + 2]] - a);
            Assert.True(Vector3.Dot(cross, mesh.Normals[triangles[i]]) > 0f, $"{name}: triangle {i / 3} faces away");
            area += cross.Length() / 2f;
        }

        var (min, max) = mesh.Bounds;
        Assert.Equal(new Vector3(-0.5f, 0f, -0.5f), name == "strip" ? new Vector3(min.X, 0f, min.Y) : min);
        Assert.Equal(new Vector3(0.5f, 0f, 0.5f), name == "strip" ? new Vector3(max.X, 0f, max.Y) : max);
        Assert.InRange(area, 0.99f, 1.0001f);
    }
}
