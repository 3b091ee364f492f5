/*
 * Turns the board's strip mesh the way a line lies on the floor and checks that its triangles then
 * face up, agree with their normals and add up to one unit of area.
 */
using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Game.Board;

namespace Wriggle.Tests.Board;

public class BoardMeshesTests
{
    [Theory]
    [InlineData(90f, 0f)]
    [InlineData(90f, 90f)]
    public void TheStripFacesUpOnceTurnedLikeALineAndCoversAUnitSquare(float x, float y)
    {
        var mesh = BoardMeshes.Strip();
        var turn = MathUtil.Euler(x, y, 0f);
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        var area = 0f;
        for (var i = 0; i < triangles.Length; i += 3)
        {
            var a = vertices[triangles[i]];
            var front = Vector3.Cross(vertices[triangles[i + 1]] - a, vertices[triangles[i + 2]] - a);
            // Half the length of the cross product is the triangle's area, so two triangles of 0.5
            // would give the 1 expected below.
            area += front.Length() / 2f;
            Assert.True(Vector3.Dot(front, mesh.Normals[triangles[i]]) > 0f, $"triangle {i / 3} winds away from its normal");
            Assert.True(Vector3.Transform(Vector3.Normalize(front), turn).Y > 0.9999f, $"triangle {i / 3} does not face up");
        }

        Assert.Equal(1f, area, 4);
        Assert.Equal((new Vector3(-0.5f, -0.5f, 0f), new Vector3(0.5f, 0.5f, 0f)), mesh.Bounds);
    }
}
