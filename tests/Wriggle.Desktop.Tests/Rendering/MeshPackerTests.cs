/*
 * Checks how MeshPacker turns a mesh into chunks of packed vertices and indices, and how
 * IsOneSided judges those chunks. The tests need no window: each builds a mesh, packs it and
 * compares the data with the mesh or with values worked out by hand.
 */
using System.Numerics;
using Wriggle.Desktop.Rendering;
using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;

namespace Wriggle.Desktop.Tests.Rendering;

public sealed class MeshPackerTests
{
    [Fact]
    public void A_small_mesh_is_one_chunk_with_its_own_data()
    {
        var mesh = TestMeshes.FlatSquare();

        var chunk = Assert.Single(MeshPacker.Pack(mesh));

        Assert.Equal([0, 1, 2, 0, 2, 3], chunk.Indices.Select(i => (int)i));
        Assert.Equal(mesh.Vertices.ToArray(), chunk.Vertices.Select(v => v.Position));
        Assert.Equal(mesh.Uv.ToArray(), chunk.Vertices.Select(v => v.TexCoord));
        // The square is given no colours, so its vertices must come out white.
        Assert.All(chunk.Vertices, v => Assert.Equal(PackedVertex.PackColor(Color.White), v.Color));
    }

    [Fact]
    public void A_mesh_too_big_for_short_indices_is_cut_along_its_triangles()
    {
        // This sphere has 65 * 65 = 4,225 vertices, so a limit of 500 needs at least 9 chunks.
        var mesh = TestMeshes.Sphere(64, 64);

        var chunks = MeshPacker.Pack(mesh, maxChunkVertices: 500);

        Assert.True(chunks.Count > 1);
        Assert.All(chunks, c => Assert.True(c.Vertices.Length <= 500));
        // Cutting renumbers the vertices, so triangles are compared by corner positions. Their
        // order, and the order of corners within each, must survive as well.
        var original = Triangles(mesh.Vertices.ToArray(), mesh.Triangles.ToArray());
        var packed = chunks.SelectMany(c => Triangles(c.Vertices.Select(v => v.Position).ToArray(), c.Indices.Select(i => (int)i).ToArray()));
        Assert.Equal(original, packed);
    }

    [Fact]
    public void Missing_normals_are_made_from_the_faces_and_vertex_colours_are_kept()
    {
        var mesh = new Mesh();
        // The edges from the first corner run along +Z and +X, and their cross product is +Y, the
        // normal expected below.
        mesh.Set(
            [new(0f, 0f, 0f), new(0f, 0f, 1f), new(1f, 0f, 0f)],
            [],
            [],
            [0, 1, 2],
            [Color.Red, Color.Green, Color.Blue.WithAlpha(0.5f)]);

        var chunk = Assert.Single(MeshPacker.Pack(mesh));

        Assert.All(chunk.Vertices, v => Assert.Equal(Vector3.UnitY, v.Normal));
        Assert.Equal(PackedVertex.PackColor(Color.Blue.WithAlpha(0.5f)), chunk.Vertices[2].Color);
        // Alpha is in the top byte, then blue, green and red: half alpha rounds to 80 and full
        // blue is FF.
        Assert.Equal(0x80FF0000u, chunk.Vertices[2].Color);
    }

    [Fact]
    public void A_mesh_is_one_sided_only_when_every_triangle_winds_toward_its_normals()
    {
        Assert.True(MeshPacker.IsOneSided(MeshPacker.Pack(MeshFactory.Sphere(12, 20))));
        Assert.True(MeshPacker.IsOneSided(MeshPacker.Pack(MeshFactory.RoundedQuad(1f, 1f, 0.1f, 4))));
        Assert.True(MeshPacker.IsOneSided(MeshPacker.Pack(TestMeshes.FlatSquare())));

        // The test sphere winds its triangles inward while its normals point out.
        Assert.False(MeshPacker.IsOneSided(MeshPacker.Pack(TestMeshes.Sphere())));

        var square = TestMeshes.FlatSquare();
        // Swapping the last two indices turns the second triangle from 0, 2, 3 into 0, 3, 2. It
        // then faces down while its normals point up, and one such triangle is enough to fail the
        // mesh.
        var turned = square.Triangles.ToArray();
        (turned[4], turned[5]) = (turned[5], turned[4]);
        square.Set(square.Vertices.ToArray(), square.Normals.ToArray(), square.Uv.ToArray(), turned);
        Assert.False(MeshPacker.IsOneSided(MeshPacker.Pack(square)));
    }

    [Fact]
    public void Triangles_without_area_do_not_decide_which_way_a_mesh_faces()
    {
        var mesh = TestMeshes.FlatSquare();
        // The added vertex repeats the position of vertex 0 but has a normal pointing down.
        // Triangle 0, 4, 1 therefore has no area and no facing, and its odd normal must not change
        // the answer.
        var vertices = mesh.Vertices.ToArray().Append(mesh.Vertices[0]).ToArray();
        var normals = mesh.Normals.ToArray().Append(-Vector3.UnitY).ToArray();
        var uv = mesh.Uv.ToArray().Append(Vector2.Zero).ToArray();
        mesh.Set(vertices, normals, uv, [.. mesh.Triangles.ToArray(), 0, 4, 1]);

        Assert.True(MeshPacker.IsOneSided(MeshPacker.Pack(mesh)));
    }

    /// <summary>
    /// Takes the indices three at a time, so their count must be a multiple of three.
    /// </summary>
    private static IEnumerable<(Vector3, Vector3, Vector3)> Triangles(Vector3[] vertices, int[] indices)
    {
        for (var t = 0; t < indices.Length; t += 3)
        {
            yield return (vertices[indices[t]], vertices[indices[t + 1]], vertices[indices[t + 2]]);
        }
    }
}
