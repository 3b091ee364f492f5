/*
 * Checks the mesh and the texture of the strip that draws board lines. The mesh must face up once
 * turned like a line on the floor, and its bounds must match HalfExtent. The texture's alpha must
 * fade evenly from a solid middle to almost clear sides.
 */
using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Game.Board;

namespace Wriggle.Tests.Board;

public class LineStripTests
{
    [Theory]
    [InlineData(90f, 0f)]
    [InlineData(90f, 90f)]
    public void The_strip_faces_up_once_turned_like_a_line(float x, float y)
    {
        var mesh = LineStrip.Mesh();
        var turn = MathUtil.Euler(x, y, 0f);
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        for (var i = 0; i < triangles.Length; i += 3)
        {
            var a = vertices[triangles[i]];
            var front = Vector3.Cross(vertices[triangles[i + 1]] - a, vertices[triangles[i + 2]] - a);
            Assert.True(Vector3.Dot(front, mesh.Normals[triangles[i]]) > 0f, $"triangle {i / 3} winds away from its normal");
            Assert.True(Vector3.Transform(Vector3.Normalize(front), turn).Y > 0.9999f, $"triangle {i / 3} does not face up");
        }

        Assert.Equal((new Vector3(-LineStrip.HalfExtent, -0.5f, 0f), new Vector3(LineStrip.HalfExtent, 0.5f, 0f)), mesh.Bounds);
    }

    [Fact]
    public void The_profile_is_solid_in_the_middle_fades_to_clear_at_the_sides_and_weighs_about_one_and_a_half_widths()
    {
        var texture = LineStrip.Texture();
        var alphas = texture.Pixels.ToArray().Select(c => c.A).ToArray();

        Assert.Equal(1f, alphas[alphas.Length / 2]);
        Assert.True(alphas[0] < 0.05f && alphas[^1] < 0.05f);
        Assert.Equal(alphas, alphas.Reverse());
        // The mean alpha times the full width, 2 * HalfExtent, is the width of a solid strip with
        // the same total opacity. The softened line therefore looks 1.3 to 1.5 line widths wide.
        var weight = alphas.Sum() / alphas.Length * 2f * LineStrip.HalfExtent;
        Assert.InRange(weight, 1.3f, 1.5f);
    }
}
