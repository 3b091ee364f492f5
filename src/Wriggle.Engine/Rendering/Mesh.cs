using System.Numerics;

namespace Wriggle.Engine.Rendering;

/// <summary>
/// Triangles with positions, normals, texture coordinates and optional vertex colours, in the object's local
/// space. <see cref="Version"/> changes with the data, so a backend uploads a mesh again only when it changed.
/// The front of triangle (a, b, c) is the side that Cross(b − a, c − a) points to.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];
    private Core.Color[] _colors = [];
    private int[] _triangles = [];
    private (Vector3 Center, float Radius) _boundingSphere;
    private int _boundingSphereVersion = -1;

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    public int Version { get; private set; }

    /// <summary>
    /// A cheaper mesh of the same shape, drawn instead while this one spans fewer than
    /// <see cref="CoarserBelowPixels"/> pixels across on screen (its bounding sphere), or null. It may have a
    /// coarser one in turn.
    /// </summary>
    public Mesh? Coarser { get; private set; }

    public float CoarserBelowPixels { get; private set; }

    /// <summary>The sphere about the middle of the bounds that holds every vertex, in local space; kept until the mesh changes.</summary>
    public (Vector3 Center, float Radius) BoundingSphere
    {
        get
        {
            if (_boundingSphereVersion != Version)
            {
                var (min, max) = Bounds;
                var center = (min + max) / 2f;
                var radius = 0f;
                foreach (var v in Vertices)
                {
                    radius = MathF.Max(radius, Vector3.Distance(v, center));
                }

                _boundingSphere = (center, radius);
                _boundingSphereVersion = Version;
            }

            return _boundingSphere;
        }
    }

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public ReadOnlySpan<Vector3> Vertices => _vertices.AsSpan(0, VertexCount);

    public ReadOnlySpan<Vector3> Normals => _normals.AsSpan(0, Math.Min(VertexCount, _normals.Length));

    public ReadOnlySpan<Vector2> Uv => _uv.AsSpan(0, Math.Min(VertexCount, _uv.Length));

    public ReadOnlySpan<Core.Color> Colors => _colors.AsSpan(0, Math.Min(VertexCount, _colors.Length));

    public ReadOnlySpan<int> Triangles => _triangles.AsSpan(0, IndexCount);

    /// <summary>Sets every array at once; the arrays are copied into buffers the mesh keeps and reuses.</summary>
    public void Set(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uv,
        ReadOnlySpan<int> triangles, ReadOnlySpan<Core.Color> colors = default)
    {
        if (normals.Length != 0 && normals.Length != vertices.Length)
        {
            throw new ArgumentException("There must be one normal per vertex.", nameof(normals));
        }

        if (uv.Length != 0 && uv.Length != vertices.Length)
        {
            throw new ArgumentException("There must be one texture coordinate per vertex.", nameof(uv));
        }

        if (colors.Length != 0 && colors.Length != vertices.Length)
        {
            throw new ArgumentException("There must be one colour per vertex.", nameof(colors));
        }

        if (triangles.Length % 3 != 0)
        {
            throw new ArgumentException("Triangles come in threes.", nameof(triangles));
        }

        foreach (var index in triangles)
        {
            if ((uint)index >= (uint)vertices.Length)
            {
                throw new ArgumentException("A triangle names a vertex that does not exist.", nameof(triangles));
            }
        }

        Copy(vertices, ref _vertices);
        Copy(normals, ref _normals);
        Copy(uv, ref _uv);
        Copy(colors, ref _colors);
        Copy(triangles, ref _triangles);
        VertexCount = vertices.Length;
        IndexCount = triangles.Length;
        if (normals.Length == 0)
        {
            _normals = [];
        }

        if (uv.Length == 0)
        {
            _uv = [];
        }

        if (colors.Length == 0)
        {
            _colors = [];
        }

        Version++;
    }

    /// <summary>Draws <paramref name="coarser"/> instead of this mesh while this one spans fewer than <paramref name="belowPixels"/> on screen.</summary>
    public Mesh WithCoarser(Mesh coarser, float belowPixels)
    {
        for (var m = coarser; m is not null; m = m.Coarser)
        {
            if (m == this)
            {
                throw new ArgumentException("A mesh cannot stand in for itself.", nameof(coarser));
            }
        }

        Coarser = coarser;
        CoarserBelowPixels = belowPixels;
        return this;
    }

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
        Version++;
    }

    /// <summary>The smallest box around the vertices, in local space.</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            if (VertexCount == 0)
            {
                return (Vector3.Zero, Vector3.Zero);
            }

            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var v in Vertices)
            {
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }

            return (min, max);
        }
    }

    private static void Copy<T>(ReadOnlySpan<T> source, ref T[] buffer)
    {
        if (buffer.Length < source.Length)
        {
            buffer = new T[Math.Max(source.Length, buffer.Length * 2)];
        }

        source.CopyTo(buffer);
    }
}
