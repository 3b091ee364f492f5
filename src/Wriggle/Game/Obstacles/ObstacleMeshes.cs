using System.Numerics;
using Wriggle.Engine.Rendering;

namespace Wriggle.Game.Obstacles;

/// <summary>
/// The meshes of keys, leashes, door buttons and door markings, built once per scene and shared by every copy.
/// Sizes are in board units, where a cell is 1.5 wide; shapes that stand on the floor have their base at y = 0.
/// Each comes with a coarser stand-in that the renderer draws while the shape is small on screen.
/// </summary>
public static class ObstacleMeshes
{
    private const int RoundSides = 24;

    /// <summary>
    /// Below this many pixels across, a key, leash or door button is drawn with about half its round sides: at
    /// that size every outline stays within half a pixel of the full mesh's, and a third of the triangles remain.
    /// </summary>
    public const float CoarseBelowPixels = 80f;

    private static readonly MeshDetail Full = new(1f);
    private static readonly MeshDetail Coarse = new(0.5f);

    /// <summary>
    /// A key lying flat, about one unit long along X with its bow towards −X and its bit towards +X; the
    /// teeth point to −Z.
    /// </summary>
    public static Mesh Key() => Key(Full).WithCoarser(Key(Coarse), CoarseBelowPixels);

    private static Mesh Key(MeshDetail detail)
    {
        const float thickness = 0.085f;
        var builder = new MeshBuilder();
        AddTorus(builder, 0.19f, thickness, detail.Sides(28), detail.Sides(12, 8), Matrix4x4.CreateTranslation(-0.29f, thickness, 0f));
        var alongX = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        Append(builder, MeshFactory.Cylinder(0.1f, 0.08f, detail.Sides(RoundSides)), alongX * Matrix4x4.CreateTranslation(-0.06f, thickness, 0f));
        Append(builder, MeshFactory.Cylinder(0.07f, 0.55f, detail.Sides(RoundSides)), alongX * Matrix4x4.CreateTranslation(0.21f, thickness, 0f));
        var tooth = MeshFactory.RoundedBox(new Vector3(0.1f, 0.13f, 0.22f), 0.03f, detail.Sides(2, 1));
        Append(builder, tooth, Matrix4x4.CreateTranslation(0.3f, 0.07f, -0.14f));
        Append(builder, tooth, Matrix4x4.CreateTranslation(0.44f, 0.07f, -0.1f));
        return builder.ToMesh("Key");
    }

    /// <summary>
    /// A collar round a worm's body of <paramref name="bodyRadius"/>, its axis along Z through the origin, and
    /// beside it on +X a stake driven into the floor <paramref name="floorDepth"/> below the origin, its knob
    /// against the collar.
    /// </summary>
    public static Mesh Leash(float bodyRadius, float floorDepth) =>
        Leash(bodyRadius, floorDepth, Full).WithCoarser(Leash(bodyRadius, floorDepth, Coarse), CoarseBelowPixels);

    private static Mesh Leash(float bodyRadius, float floorDepth, MeshDetail detail)
    {
        const float tube = 0.1f;
        const float knob = 0.15f;
        var builder = new MeshBuilder();
        var collarRadius = bodyRadius + 0.04f;
        AddTorus(builder, collarRadius, tube, detail.Sides(36), detail.Sides(12, 8), Matrix4x4.CreateRotationX(MathF.PI / 2f));
        var stakeX = collarRadius + tube + 0.04f;
        var stakeTop = 0.08f;
        var stakeHeight = stakeTop + floorDepth;
        Append(builder, MeshFactory.Cylinder(0.08f, stakeHeight, detail.Sides(16)), Matrix4x4.CreateTranslation(stakeX, stakeTop - (stakeHeight / 2f), 0f));
        Append(builder, MeshFactory.Sphere(detail.Sides(12), detail.Sides(18), knob), Matrix4x4.CreateTranslation(stakeX, stakeTop, 0f));
        return builder.ToMesh("Leash");
    }

    /// <summary>The square plate a door button is set in, <paramref name="width"/> wide, standing on the floor.</summary>
    public static Mesh ButtonPlate(float width, float height) =>
        ButtonPlate(width, height, Full).WithCoarser(ButtonPlate(width, height, Coarse), CoarseBelowPixels);

    private static Mesh ButtonPlate(float width, float height, MeshDetail detail)
    {
        var builder = new MeshBuilder();
        Append(builder, MeshFactory.RoundedBox(new Vector3(width, height, width), height * 0.5f, detail.Sides(3, 1)),
            Matrix4x4.CreateTranslation(0f, height / 2f, 0f));
        return builder.ToMesh("Button plate");
    }

    /// <summary>The round pad of a door button, its base at y = 0.</summary>
    public static Mesh ButtonPad(float radius, float height) =>
        ButtonPad(radius, height, Full).WithCoarser(ButtonPad(radius, height, Coarse), CoarseBelowPixels);

    private static Mesh ButtonPad(float radius, float height, MeshDetail detail)
    {
        var builder = new MeshBuilder();
        var sides = detail.Sides(40);
        Append(builder, MeshFactory.Cylinder(radius, height * 0.6f, sides), Matrix4x4.CreateTranslation(0f, height * 0.3f, 0f));
        // A shallow dome on top catches the light, so the pad reads as something to press.
        Append(builder, MeshFactory.Hemisphere(detail.Sides(6, 3), sides, 1f), Matrix4x4.CreateScale(radius, height * 0.4f, radius) * Matrix4x4.CreateTranslation(0f, height * 0.6f, 0f));
        return builder.ToMesh("Button pad");
    }

    /// <summary>Four small domes at the corners of a square <paramref name="spacing"/> wide.</summary>
    public static Mesh CornerLights(float spacing, float radius) =>
        CornerLights(spacing, radius, Full).WithCoarser(CornerLights(spacing, radius, Coarse), CoarseBelowPixels);

    private static Mesh CornerLights(float spacing, float radius, MeshDetail detail)
    {
        var builder = new MeshBuilder();
        var dome = MeshFactory.Hemisphere(detail.Sides(4, 2), detail.Sides(16), radius);
        var half = spacing / 2f;
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(half, half), (half, -half), (-half, -half), (-half, half)])
        {
            Append(builder, dome, Matrix4x4.CreateTranslation(x, 0f, z));
        }

        return builder.ToMesh("Button lights");
    }

    /// <summary>
    /// A flat frame facing up: a rounded square <paramref name="outer"/> wide with a rounded square hole
    /// <paramref name="inner"/> wide.
    /// </summary>
    public static Mesh Frame(float outer, float inner, float cornerRadius, int cornerSegments = 6)
    {
        var builder = new MeshBuilder();
        var band = (outer - inner) / 2f;
        var outerRing = AddRoundedSquareOutline(builder, outer, cornerRadius, cornerSegments);
        var innerRing = AddRoundedSquareOutline(builder, inner, MathF.Max(cornerRadius - band, 0.01f), cornerSegments);
        var count = 4 * (cornerSegments + 1);
        for (var i = 0; i < count; i++)
        {
            var next = (i + 1) % count;
            // Both outlines run clockwise seen from above, so inner-outer-next winds up.
            builder.AddTriangle(innerRing + i, outerRing + i, outerRing + next);
            builder.AddTriangle(innerRing + i, outerRing + next, innerRing + next);
        }

        builder.PlanarUv(0, builder.VertexCount, Vector3.Zero, new Vector2(outer, outer));
        return builder.ToMesh("Frame");
    }

    /// <summary>Copies <paramref name="mesh"/> into the builder, moved by <paramref name="transform"/>.</summary>
    private static void Append(MeshBuilder builder, Mesh mesh, Matrix4x4 transform)
    {
        var first = builder.VertexCount;
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var uv = mesh.Uv;
        for (var i = 0; i < vertices.Length; i++)
        {
            builder.AddVertex(vertices[i], normals[i], uv[i]);
        }

        var triangles = mesh.Triangles;
        for (var i = 0; i < triangles.Length; i += 3)
        {
            builder.AddTriangle(first + triangles[i], first + triangles[i + 1], first + triangles[i + 2]);
        }

        builder.Transform(transform, first);
    }

    /// <summary>A ring-shaped tube round the Y axis, then moved by <paramref name="transform"/>.</summary>
    private static void AddTorus(MeshBuilder builder, float radius, float tubeRadius, int segments, int tubeSides, Matrix4x4 transform)
    {
        var first = builder.VertexCount;
        var previous = -1;
        for (var i = 0; i <= segments; i++)
        {
            // The closing ring repeats the first angle exactly, so the seam has no crack.
            var angle = i == segments ? 0f : MathF.Tau * i / segments;
            var (sin, cos) = MathF.SinCos(angle);
            var outward = new Vector3(cos, 0f, sin);
            // Each tube ring turns from the outward direction towards up, so its axis runs along the circle.
            var ring = builder.AddRing(outward * radius, outward, Vector3.UnitY, tubeRadius, tubeSides, 1f, Vector3.Zero,
                new Vector2(0f, (float)i / segments), new Vector2(1f / tubeSides, 0f));
            if (previous >= 0)
            {
                builder.StitchRings(previous, ring, tubeSides);
            }

            previous = ring;
        }

        builder.Transform(transform, first);
    }

    /// <summary>
    /// The outline of a rounded square on the floor plane, clockwise seen from above from the +Z+X corner;
    /// 4 × (<paramref name="segments"/> + 1) vertices. Returns the first.
    /// </summary>
    private static int AddRoundedSquareOutline(MeshBuilder builder, float width, float radius, int segments)
    {
        var first = builder.VertexCount;
        var inner = (width / 2f) - radius;
        ReadOnlySpan<Vector2> corners = [new(1f, 1f), new(1f, -1f), new(-1f, -1f), new(-1f, 1f)];
        for (var c = 0; c < corners.Length; c++)
        {
            var startAngle = MathF.PI / 2f * (1 - c);
            for (var s = 0; s <= segments; s++)
            {
                var angle = startAngle - (MathF.PI / 2f * s / segments);
                var (sin, cos) = MathF.SinCos(angle);
                var point = new Vector3((inner * corners[c].X) + (radius * cos), 0f, (inner * corners[c].Y) + (radius * sin));
                builder.AddVertex(point, Vector3.UnitY, Vector2.Zero);
            }
        }

        return first;
    }
}
