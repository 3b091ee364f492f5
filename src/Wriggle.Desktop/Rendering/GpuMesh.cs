using System.Numerics;
using Raylib_cs;
using Wriggle.Engine.Rendering;
using Mesh = Wriggle.Engine.Rendering.Mesh;

namespace Wriggle.Desktop.Rendering;

/// <summary>A mesh uploaded to the GPU: one vertex array per chunk, drawn instanced.</summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private readonly (uint VertexArray, uint Vertices, uint Indices, int IndexCount)[] _chunks;

    private GpuMesh((uint, uint, uint, int)[] chunks, Vector3 center, bool oneSided, bool evenNormals)
    {
        EvenNormals = evenNormals;
        _chunks = chunks;
        foreach (var chunk in chunks)
        {
            TriangleCount += chunk.Item4 / 3;
        }

        Center = center;
        OneSided = oneSided;
    }

    public int ChunkCount => _chunks.Length;

    public int TriangleCount { get; }

    /// <summary>True when the mesh is seen from the front only, so its back faces need not be drawn.</summary>
    public bool OneSided { get; }

    /// <summary>True when every normal points the same way (a flat tile), so its light is the same all over.</summary>
    public bool EvenNormals { get; }

    /// <summary>The middle of the mesh's bounds, in its local space.</summary>
    public Vector3 Center { get; }

    public static GpuMesh Upload(Mesh mesh)
    {
        var chunks = MeshPacker.Pack(mesh);
        var uploaded = new (uint, uint, uint, int)[chunks.Count];
        for (var i = 0; i < chunks.Count; i++)
        {
            uploaded[i] = UploadChunk(chunks[i]);
        }

        var (min, max) = mesh.Bounds;
        return new GpuMesh(uploaded, (min + max) / 2f, MeshPacker.IsOneSided(chunks), MeshPacker.HasEvenNormals(chunks));
    }

    /// <summary>Draws <paramref name="count"/> instances from <paramref name="first"/> on in the instance buffer.</summary>
    public void Draw(InstanceBuffer instances, int first, int count)
    {
        foreach (var chunk in _chunks)
        {
            if (chunk.IndexCount == 0)
            {
                continue;
            }

            Rlgl.EnableVertexArray(chunk.VertexArray);
            instances.BindTo(first);
            Rlgl.DrawVertexArrayElementsInstanced(0, chunk.IndexCount, null, count);
        }

        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        foreach (var chunk in _chunks)
        {
            Rlgl.UnloadVertexBuffer(chunk.Vertices);
            Rlgl.UnloadVertexBuffer(chunk.Indices);
            Rlgl.UnloadVertexArray(chunk.VertexArray);
        }
    }

    private static (uint, uint, uint, int) UploadChunk(MeshChunk chunk)
    {
        var vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vertexArray);
        uint vertices;
        fixed (PackedVertex* data = chunk.Vertices)
        {
            vertices = Rlgl.LoadVertexBuffer(data, chunk.Vertices.Length * PackedVertex.Size, false);
        }

        Attribute(0, 3, Rlgl.FLOAT, false, PackedVertex.PositionOffset);
        Attribute(1, 2, Rlgl.FLOAT, false, PackedVertex.TexCoordOffset);
        Attribute(2, 3, Rlgl.FLOAT, false, PackedVertex.NormalOffset);
        Attribute(3, 4, Rlgl.UNSIGNED_BYTE, true, PackedVertex.ColorOffset);
        uint indices;
        fixed (ushort* data = chunk.Indices)
        {
            indices = Rlgl.LoadVertexBufferElement(data, chunk.Indices.Length * sizeof(ushort), false);
        }

        Rlgl.DisableVertexArray();
        return (vertexArray, vertices, indices, chunk.Indices.Length);
    }

    private static void Attribute(uint location, int components, int type, bool normalized, int offset)
    {
        Rlgl.SetVertexAttribute(location, components, type, normalized, PackedVertex.Size, offset);
        Rlgl.EnableVertexAttribute(location);
    }
}
