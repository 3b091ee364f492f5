using System.Numerics;

namespace Wriggle.Engine.Rendering;

/// <summary>
/// Primitive meshes, centred on the origin with unit normals and texture coordinates in 0..1. Flat shapes lie
/// in the XZ plane and face up (+Y); round solids have their axis along Y. Texture coordinates of flat shapes
/// map X to U and Z to V across the shape's extent.
/// </summary>
public static class MeshFactory
{
    private static readonly Vector3 Up = Vector3.UnitY;

    public static Mesh Quad(float width = 1f, float depth = 1f)
    {
        RequirePositive(width, nameof(width));
        RequirePositive(depth, nameof(depth));
        var builder = new MeshBuilder();
        BoxFaces.AddFlat(builder, new Vector3(width, 0f, depth));
        return builder.ToMesh("Quad");
    }

    /// <summary>A flat tile with rounded corners, <paramref name="segments"/> steps per corner.</summary>
    public static Mesh RoundedQuad(float width, float depth, float cornerRadius, int segments = 6)
    {
        RequirePositive(width, nameof(width));
        RequirePositive(depth, nameof(depth));
        RequireAtLeast(segments, 1, nameof(segments));
        var radius = Math.Clamp(cornerRadius, 0f, MathF.Min(width, depth) * 0.5f);
        var halfWidth = width * 0.5f;
        var halfDepth = depth * 0.5f;
        var builder = new MeshBuilder();
        var center = builder.AddVertex(Vector3.Zero, Up, Vector2.Zero);
        var first = builder.VertexCount;

        // Corners in the order +Z+X, −Z+X, −Z−X, +Z−X: clockwise seen from above, which faces the fan up.
        ReadOnlySpan<Vector2> corners = [new(1f, 1f), new(1f, -1f), new(-1f, -1f), new(-1f, 1f)];
        for (var c = 0; c < corners.Length; c++)
        {
            var sign = corners[c];
            var arcCenter = new Vector2((halfWidth - radius) * sign.X, (halfDepth - radius) * sign.Y);
            var startAngle = MathF.PI * 0.5f * (1 - c);
            var steps = radius > 0f ? segments : 0;
            for (var s = 0; s <= steps; s++)
            {
                var angle = startAngle - (MathF.PI * 0.5f * s / segments);
                var (sin, cos) = MathF.SinCos(angle);
                var point = new Vector3(arcCenter.X + (radius * cos), 0f, arcCenter.Y + (radius * sin));
                // Where the corners meet (a radius of half the side) their end points coincide.
                var points = builder.Positions[first..];
                if (points.IsEmpty || (!Near(point, points[^1]) && !Near(point, points[0])))
                {
                    builder.AddVertex(point, Up, Vector2.Zero);
                }
            }
        }

        var last = builder.VertexCount - 1;
        for (var i = first; i < last; i++)
        {
            builder.AddTriangle(center, i, i + 1);
        }

        builder.AddTriangle(center, last, first);
        builder.PlanarUv(center, builder.VertexCount, Vector3.Zero, new Vector2(width, depth));
        return builder.ToMesh("RoundedQuad");
    }

    public static Mesh Box(Vector3 size)
    {
        RequirePositive(size, nameof(size));
        var builder = new MeshBuilder();
        BoxFaces.AddAll(builder, size, radius: 0f, segments: 1);
        return builder.ToMesh("Box");
    }

    public static Mesh Box(float width = 1f, float height = 1f, float depth = 1f) => Box(new Vector3(width, height, depth));

    /// <summary>A box whose edges and corners are rounded with <paramref name="radius"/>, in <paramref name="segments"/> steps per edge.</summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 4)
    {
        RequirePositive(size, nameof(size));
        RequireAtLeast(segments, 1, nameof(segments));
        var clamped = Math.Clamp(radius, 0f, MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.5f);
        var builder = new MeshBuilder();
        BoxFaces.AddAll(builder, size, clamped, segments);
        return builder.ToMesh("RoundedBox");
    }

    public static Mesh Sphere(int rings = 16, int sectors = 24, float radius = 0.5f)
    {
        RequireAtLeast(rings, 2, nameof(rings));
        RequireAtLeast(sectors, 3, nameof(sectors));
        RequirePositive(radius, nameof(radius));
        var builder = new MeshBuilder();
        AddSphereBand(builder, Vector3.Zero, radius, -90f, 90f, rings, sectors, 0f, 1f);
        return builder.ToMesh("Sphere");
    }

    /// <summary>The upper half of a sphere, closed by a flat base facing down.</summary>
    public static Mesh Hemisphere(int rings = 8, int sectors = 24, float radius = 0.5f)
    {
        RequireAtLeast(rings, 1, nameof(rings));
        RequireAtLeast(sectors, 3, nameof(sectors));
        RequirePositive(radius, nameof(radius));
        var builder = new MeshBuilder();
        AddSphereBand(builder, Vector3.Zero, radius, 0f, 90f, rings, sectors, 0f, 1f);
        AddFlatCap(builder, Vector3.Zero, radius, sectors, facesUp: false);
        return builder.ToMesh("Hemisphere");
    }

    /// <summary>An upright cylinder of <paramref name="height"/> with flat ends.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int sides = 24)
    {
        RequirePositive(radius, nameof(radius));
        RequirePositive(height, nameof(height));
        RequireAtLeast(sides, 3, nameof(sides));
        var builder = new MeshBuilder();
        var bottom = new Vector3(0f, -height * 0.5f, 0f);
        var top = new Vector3(0f, height * 0.5f, 0f);
        var step = new Vector2(1f / sides, 0f);
        var lower = builder.AddRing(bottom, Vector3.UnitZ, Vector3.UnitX, radius, sides, 1f, Vector3.Zero, Vector2.Zero, step);
        var upper = builder.AddRing(top, Vector3.UnitZ, Vector3.UnitX, radius, sides, 1f, Vector3.Zero, Vector2.UnitY, step);
        builder.StitchRings(lower, upper, sides);
        AddFlatCap(builder, bottom, radius, sides, facesUp: false);
        AddFlatCap(builder, top, radius, sides, facesUp: true);
        return builder.ToMesh("Cylinder");
    }

    public static Mesh Disc(float radius = 0.5f, int segments = 32)
    {
        RequirePositive(radius, nameof(radius));
        RequireAtLeast(segments, 3, nameof(segments));
        var builder = new MeshBuilder();
        AddFlatCap(builder, Vector3.Zero, radius, segments, facesUp: true);
        return builder.ToMesh("Disc");
    }

    /// <summary>A flat band between <paramref name="inner"/> and <paramref name="outer"/> radius.</summary>
    public static Mesh Ring(float inner, float outer, int segments = 32)
    {
        if (!(inner >= 0f) || !(outer > inner) || !float.IsFinite(outer))
        {
            throw new ArgumentOutOfRangeException(nameof(outer), "A ring needs 0 <= inner < outer.");
        }

        RequireAtLeast(segments, 3, nameof(segments));
        var builder = new MeshBuilder();
        var innerRing = AddFlatRing(builder, Vector3.Zero, inner, outer, segments, facesUp: true);
        var outerRing = AddFlatRing(builder, Vector3.Zero, outer, outer, segments, facesUp: true);
        // Stitching from the outer to the inner ring is what faces a flat band up.
        builder.StitchRings(outerRing, innerRing, segments);
        return builder.ToMesh("Ring");
    }

    /// <summary>An upright capsule <paramref name="height"/> tall overall (at least its diameter).</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int rings = 8, int sectors = 24)
    {
        RequirePositive(radius, nameof(radius));
        RequireAtLeast(rings, 1, nameof(rings));
        RequireAtLeast(sectors, 3, nameof(sectors));
        var total = MathF.Max(height, radius * 2f);
        var half = (total * 0.5f) - radius;
        var builder = new MeshBuilder();
        // V follows the height, so the texture is not squeezed on the round ends.
        var capShare = radius / total;
        var lower = AddSphereBand(builder, new Vector3(0f, -half, 0f), radius, -90f, 0f, rings, sectors, 0f, capShare);
        var upper = AddSphereBand(builder, new Vector3(0f, half, 0f), radius, 0f, 90f, rings, sectors, 1f - capShare, capShare);
        builder.StitchRings(lower.LastRing, upper.FirstRing, sectors);
        return builder.ToMesh("Capsule");
    }

    private static (int FirstRing, int LastRing) AddSphereBand(MeshBuilder builder, Vector3 center, float radius,
        float fromDegrees, float toDegrees, int steps, int sectors, float vStart, float vSpan) =>
        builder.AddSphereBand(center, Vector3.UnitZ, Vector3.UnitX, radius, fromDegrees, toDegrees, steps, sectors,
            new Vector2(0f, vStart), new Vector2(0f, vSpan / steps), new Vector2(1f / sectors, 0f));

    private static void AddFlatCap(MeshBuilder builder, Vector3 center, float radius, int sectors, bool facesUp)
    {
        var normal = facesUp ? Up : -Up;
        var middle = builder.AddVertex(center, normal, new Vector2(0.5f, 0.5f));
        var ring = AddFlatRing(builder, center, radius, radius, sectors, facesUp);
        builder.AddFan(middle, ring, sectors, facesAgainstAxis: !facesUp);
    }

    /// <summary>A ring in a horizontal plane, textured by plan position within a circle of <paramref name="extent"/>.</summary>
    private static int AddFlatRing(MeshBuilder builder, Vector3 center, float radius, float extent, int sectors, bool facesUp)
    {
        var ring = builder.AddRing(center, Vector3.UnitZ, Vector3.UnitX, radius, sectors, 0f, facesUp ? Up : -Up,
            Vector2.Zero, Vector2.Zero);
        builder.PlanarUv(ring, sectors + 1, center, new Vector2(extent * 2f, extent * 2f));
        return ring;
    }

    private static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-12f;

    private static void RequirePositive(float value, string name)
    {
        if (!(value > 0f) || !float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(name, value, "The size must be positive and finite.");
        }
    }

    private static void RequirePositive(Vector3 size, string name)
    {
        RequirePositive(size.X, name);
        RequirePositive(size.Y, name);
        RequirePositive(size.Z, name);
    }

    private static void RequireAtLeast(int value, int minimum, string name)
    {
        if (value < minimum)
        {
            throw new ArgumentOutOfRangeException(name, value, $"At least {minimum} is needed.");
        }
    }
}
