using System.Numerics;

namespace Wriggle.Engine.Rendering;

/// <summary>
/// Collects vertices and triangles for a <see cref="Mesh"/> in buffers that are kept between builds, so a
/// builder that is cleared and filled again with the same amount allocates nothing.
/// Winding follows the engine's rule: the front of triangle (a, b, c) is the side Cross(b − a, c − a) points to.
/// Rings are circles of vertices around an axis; a ring of <c>sectors</c> has sectors + 1 vertices, the last
/// repeating the first with its own texture coordinate so that textures wrap without a seam.
/// </summary>
public sealed class MeshBuilder
{
    private const float TwoPi = MathF.PI * 2f;

    private Vector3[] _positions = new Vector3[64];
    private Vector3[] _normals = new Vector3[64];
    private Vector2[] _uv = new Vector2[64];
    private int[] _triangles = new int[192];
    private int _vertexCount;
    private int _indexCount;

    // Cosines and sines round a ring, kept for the last sector count asked for.
    private (float Sin, float Cos)[] _ringAngles = [];
    private int _ringSectors;

    public int VertexCount => _vertexCount;

    public int IndexCount => _indexCount;

    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, _vertexCount);

    public ReadOnlySpan<Vector3> Normals => _normals.AsSpan(0, _vertexCount);

    public void Clear()
    {
        _vertexCount = 0;
        _indexCount = 0;
    }

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        if (_vertexCount == _positions.Length)
        {
            var size = _positions.Length * 2;
            Array.Resize(ref _positions, size);
            Array.Resize(ref _normals, size);
            Array.Resize(ref _uv, size);
        }

        _positions[_vertexCount] = position;
        _normals[_vertexCount] = normal;
        _uv[_vertexCount] = uv;
        return _vertexCount++;
    }

    public void AddTriangle(int a, int b, int c)
    {
        if (_indexCount + 3 > _triangles.Length)
        {
            Array.Resize(ref _triangles, _triangles.Length * 2);
        }

        _triangles[_indexCount] = a;
        _triangles[_indexCount + 1] = b;
        _triangles[_indexCount + 2] = c;
        _indexCount += 3;
    }

    /// <summary>
    /// Adds a ring around <paramref name="center"/> that turns from <paramref name="axisX"/> towards
    /// <paramref name="axisY"/>; its axis is Cross(axisX, axisY). Each vertex's normal is its radial direction
    /// times <paramref name="radialNormal"/> plus <paramref name="axialNormal"/>, normalised. Texture coordinates
    /// run from <paramref name="uvStart"/> by <paramref name="uvStep"/> per vertex. Returns the first vertex.
    /// </summary>
    public int AddRing(Vector3 center, Vector3 axisX, Vector3 axisY, float radius, int sectors,
        float radialNormal, Vector3 axialNormal, Vector2 uvStart, Vector2 uvStep)
    {
        var first = _vertexCount;
        var angles = RingAngles(sectors);
        for (var j = 0; j <= sectors; j++)
        {
            var (sin, cos) = angles[j];
            var radial = (axisX * cos) + (axisY * sin);
            var normal = Vector3.Normalize((radial * radialNormal) + axialNormal);
            AddVertex(center + (radial * radius), normal, uvStart + (uvStep * j));
        }

        return first;
    }

    private ReadOnlySpan<(float Sin, float Cos)> RingAngles(int sectors)
    {
        if (_ringSectors != sectors)
        {
            if (_ringAngles.Length < sectors + 1)
            {
                _ringAngles = new (float, float)[sectors + 1];
            }

            for (var j = 0; j <= sectors; j++)
            {
                // The closing vertex takes the exact angle of the first, so the seam has no crack.
                _ringAngles[j] = MathF.SinCos(j == sectors ? 0f : TwoPi * j / sectors);
            }

            _ringSectors = sectors;
        }

        return _ringAngles.AsSpan(0, sectors + 1);
    }

    /// <summary>
    /// Joins two rings of <paramref name="sectors"/> with quads that face outward when <paramref name="second"/>
    /// lies further along the rings' axis than <paramref name="first"/>. Triangles that a collapsed ring (a point)
    /// would make flat are left out.
    /// </summary>
    public void StitchRings(int first, int second, int sectors)
    {
        for (var j = 0; j < sectors; j++)
        {
            var a = first + j;
            var b = a + 1;
            var c = second + j;
            var d = c + 1;
            if (_positions[a] != _positions[b])
            {
                AddTriangle(a, b, c);
            }

            if (_positions[c] != _positions[d])
            {
                AddTriangle(b, d, c);
            }
        }
    }

    /// <summary>
    /// Closes a ring with a fan to <paramref name="center"/>. The fan faces along the ring's axis, or against it
    /// when <paramref name="facesAgainstAxis"/> is set.
    /// </summary>
    public void AddFan(int center, int ring, int sectors, bool facesAgainstAxis)
    {
        for (var j = 0; j < sectors; j++)
        {
            if (facesAgainstAxis)
            {
                AddTriangle(center, ring + j + 1, ring + j);
            }
            else
            {
                AddTriangle(center, ring + j, ring + j + 1);
            }
        }
    }

    /// <summary>
    /// Adds rings over a band of a sphere from latitude <paramref name="fromDegrees"/> to
    /// <paramref name="toDegrees"/> (−90 is the pole against the axis Cross(axisX, axisY), 90 the pole along it),
    /// in <paramref name="steps"/> steps, stitched facing outward. Texture coordinates start at
    /// <paramref name="uvStart"/> and move by <paramref name="uvPerStep"/> per ring and
    /// <paramref name="uvPerSector"/> per vertex. Returns the first vertex of the first and of the last ring.
    /// </summary>
    public (int FirstRing, int LastRing) AddSphereBand(Vector3 center, Vector3 axisX, Vector3 axisY, float radius,
        float fromDegrees, float toDegrees, int steps, int sectors, Vector2 uvStart, Vector2 uvPerStep, Vector2 uvPerSector)
    {
        var axis = Vector3.Cross(axisX, axisY);
        var firstRing = -1;
        var previous = -1;
        for (var k = 0; k <= steps; k++)
        {
            var latitude = (fromDegrees + ((toDegrees - fromDegrees) * k / steps)) * Core.MathUtil.Deg2Rad;
            var (sin, cos) = MathF.SinCos(latitude);
            // Poles are rings of zero radius: every vertex keeps its own texture coordinate around.
            var ringRadius = MathF.Abs(cos) < 1e-6f ? 0f : radius * cos;
            var ringCenter = center + (axis * (radius * sin));
            var ring = AddRing(ringCenter, axisX, axisY, ringRadius, sectors, cos, axis * sin,
                uvStart + (uvPerStep * k), uvPerSector);
            if (previous >= 0)
            {
                StitchRings(previous, ring, sectors);
            }
            else
            {
                firstRing = ring;
            }

            previous = ring;
        }

        return (firstRing, previous);
    }

    /// <summary>
    /// Sets the texture coordinates of <paramref name="count"/> vertices from <paramref name="first"/> by their
    /// plan position (X to U, Z to V) in a rectangle of <paramref name="size"/> centred on <paramref name="center"/>.
    /// </summary>
    public void PlanarUv(int first, int count, Vector3 center, Vector2 size)
    {
        for (var i = first; i < first + count; i++)
        {
            var offset = _positions[i] - center;
            _uv[i] = new Vector2((offset.X / size.X) + 0.5f, (offset.Z / size.Y) + 0.5f);
        }
    }

    /// <summary>Moves the vertices from <paramref name="firstVertex"/> on by a matrix, turning normals to match.</summary>
    public void Transform(Matrix4x4 matrix, int firstVertex = 0)
    {
        // Normals follow the inverse transpose, which keeps them perpendicular under non-uniform scale.
        var normalMatrix = Matrix4x4.Invert(matrix, out var inverse) ? Matrix4x4.Transpose(inverse) : matrix;
        for (var i = firstVertex; i < _vertexCount; i++)
        {
            _positions[i] = Vector3.Transform(_positions[i], matrix);
            var normal = Vector3.TransformNormal(_normals[i], normalMatrix);
            var length = normal.Length();
            _normals[i] = length > 1e-12f ? normal / length : _normals[i];
        }
    }

    /// <summary>Copies the collected data into <paramref name="mesh"/>, whose own buffers are reused.</summary>
    public void ApplyTo(Mesh mesh) =>
        mesh.Set(Positions, Normals, _uv.AsSpan(0, _vertexCount), _triangles.AsSpan(0, _indexCount));

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name);
        ApplyTo(mesh);
        return mesh;
    }
}
