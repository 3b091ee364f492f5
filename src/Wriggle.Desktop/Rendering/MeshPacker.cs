using System.Numerics;
using Wriggle.Engine.Rendering;

namespace Wriggle.Desktop.Rendering;

/// <summary>
/// Turns an engine mesh into GPU-ready chunks. The backend draws with 16-bit indices, so a mesh with more
/// vertices than they can name is cut into chunks along its triangles. Missing normals are made from the
/// triangles, missing texture coordinates are zero and missing colours white.
/// </summary>
internal static class MeshPacker
{
    public const int MaxChunkVertices = ushort.MaxValue + 1;

    public static IReadOnlyList<MeshChunk> Pack(Mesh mesh, int maxChunkVertices = MaxChunkVertices)
    {
        var vertices = PackVertices(mesh);
        var triangles = mesh.Triangles;
        if (vertices.Length <= maxChunkVertices)
        {
            var indices = new ushort[triangles.Length];
            for (var i = 0; i < triangles.Length; i++)
            {
                indices[i] = (ushort)triangles[i];
            }

            return [new MeshChunk(vertices, indices)];
        }

        return Split(vertices, triangles, maxChunkVertices);
    }

    /// <summary>
    /// Whether every triangle of the chunks faces the way its vertex normals point, by the engine's winding rule
    /// (the front of (a, b, c) is the side Cross(b − a, c − a) points to). Such a mesh is seen from the front only
    /// and may have its back faces culled; one with a triangle turned against its normals is drawn from both sides.
    /// </summary>
    public static bool IsOneSided(IReadOnlyList<MeshChunk> chunks)
    {
        foreach (var chunk in chunks)
        {
            var vertices = chunk.Vertices;
            var indices = chunk.Indices;
            for (var t = 0; t + 2 < indices.Length; t += 3)
            {
                ref readonly var a = ref vertices[indices[t]];
                ref readonly var b = ref vertices[indices[t + 1]];
                ref readonly var c = ref vertices[indices[t + 2]];
                var face = Vector3.Cross(b.Position - a.Position, c.Position - a.Position);
                var normals = a.Normal + b.Normal + c.Normal;
                // Triangles without area (a sphere's poles) face nowhere and are left out.
                if (face.LengthSquared() > 1e-18f && Vector3.Dot(face, normals) <= 0f)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>Whether every vertex normal of the chunks points the same way.</summary>
    public static bool HasEvenNormals(IReadOnlyList<MeshChunk> chunks)
    {
        if (chunks.Count == 0 || chunks[0].Vertices.Length == 0)
        {
            return false;
        }

        var first = chunks[0].Vertices[0].Normal;
        foreach (var chunk in chunks)
        {
            foreach (ref readonly var vertex in chunk.Vertices.AsSpan())
            {
                if (Vector3.DistanceSquared(vertex.Normal, first) > 1e-10f)
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static PackedVertex[] PackVertices(Mesh mesh)
    {
        var positions = mesh.Vertices;
        var normals = mesh.Normals.Length == positions.Length ? mesh.Normals : SmoothNormals(mesh);
        var uv = mesh.Uv;
        var colors = mesh.Colors;
        var white = PackedVertex.PackColor(Engine.Core.Color.White);
        var packed = new PackedVertex[positions.Length];
        for (var i = 0; i < packed.Length; i++)
        {
            packed[i] = new PackedVertex
            {
                Position = positions[i],
                Normal = normals[i],
                TexCoord = i < uv.Length ? uv[i] : Vector2.Zero,
                Color = i < colors.Length ? PackedVertex.PackColor(colors[i]) : white,
            };
        }

        return packed;
    }

    /// <summary>Normals that average the faces around each vertex, weighted by their area.</summary>
    private static Vector3[] SmoothNormals(Mesh mesh)
    {
        var positions = mesh.Vertices;
        var triangles = mesh.Triangles;
        var sums = new Vector3[positions.Length];
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            var (a, b, c) = (triangles[t], triangles[t + 1], triangles[t + 2]);
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            sums[a] += face;
            sums[b] += face;
            sums[c] += face;
        }

        for (var i = 0; i < sums.Length; i++)
        {
            sums[i] = sums[i].LengthSquared() > 1e-20f ? Vector3.Normalize(sums[i]) : Vector3.UnitY;
        }

        return sums;
    }

    private static MeshChunk[] Split(PackedVertex[] vertices, ReadOnlySpan<int> triangles, int maxChunkVertices)
    {
        var chunks = new List<MeshChunk>();
        var remap = new Dictionary<int, ushort>();
        var chunkVertices = new List<PackedVertex>();
        var chunkIndices = new List<ushort>();
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            var fresh = 0;
            for (var k = 0; k < 3; k++)
            {
                if (!remap.ContainsKey(triangles[t + k]))
                {
                    fresh++;
                }
            }

            if (chunkVertices.Count + fresh > maxChunkVertices)
            {
                chunks.Add(new MeshChunk(chunkVertices.ToArray(), chunkIndices.ToArray()));
                chunkVertices.Clear();
                chunkIndices.Clear();
                remap.Clear();
            }

            for (var k = 0; k < 3; k++)
            {
                var source = triangles[t + k];
                if (!remap.TryGetValue(source, out var index))
                {
                    index = (ushort)chunkVertices.Count;
                    remap[source] = index;
                    chunkVertices.Add(vertices[source]);
                }

                chunkIndices.Add(index);
            }
        }

        if (chunkIndices.Count > 0)
        {
            chunks.Add(new MeshChunk(chunkVertices.ToArray(), chunkIndices.ToArray()));
        }

        return chunks.ToArray();
    }
}
