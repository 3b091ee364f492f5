using System.Numerics;

namespace Wriggle.Engine.Rendering;

/// <summary>
/// Builds box faces as grids of vertices. A rounded box pushes every grid point out from an inner box by the
/// radius along the direction from that inner box, which turns the rows near the edges into quarter circles.
/// Grid rows in the rounded band sit at tangents of even angle steps, so the arc is divided evenly and two
/// faces meet at 45° with the same vertices.
/// </summary>
internal static class BoxFaces
{
    // Each face's outward normal N with its grid axes S and T, chosen so that Cross(T, S) = N.
    private static readonly (Vector3 N, Vector3 S, Vector3 T)[] Faces =
    [
        (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (-Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX),
        (Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (-Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
        (-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
    ];

    /// <summary>The up face alone, at height 0: a flat quad of <paramref name="size"/>.X by <paramref name="size"/>.Z.</summary>
    public static void AddFlat(MeshBuilder builder, Vector3 size) =>
        AddFace(builder, Faces[0], (size * 0.5f) with { Y = 0f }, 0f, 1);

    public static void AddAll(MeshBuilder builder, Vector3 size, float radius, int segments)
    {
        foreach (var face in Faces)
        {
            AddFace(builder, face, size * 0.5f, radius, segments);
        }
    }

    private static void AddFace(MeshBuilder builder, (Vector3 N, Vector3 S, Vector3 T) face, Vector3 half, float radius,
        int segments)
    {
        var halfS = Vector3.Dot(half, face.S);
        var halfT = Vector3.Dot(half, face.T);
        Span<float> alongS = stackalloc float[(2 * segments) + 2];
        Span<float> alongT = stackalloc float[(2 * segments) + 2];
        alongS = GridValues(halfS, radius, segments, alongS);
        alongT = GridValues(halfT, radius, segments, alongT);
        var inner = half - new Vector3(radius);
        var first = builder.VertexCount;
        var onNormal = face.N * Vector3.Dot(half, face.N * face.N);
        foreach (var s in alongS)
        {
            foreach (var t in alongT)
            {
                var onFace = onNormal + (face.S * s) + (face.T * t);
                var uv = new Vector2((s / (2f * halfS)) + 0.5f, (t / (2f * halfT)) + 0.5f);
                if (radius > 0f)
                {
                    var core = Vector3.Clamp(onFace, -inner, inner);
                    var normal = Vector3.Normalize(onFace - core);
                    builder.AddVertex(core + (normal * radius), normal, uv);
                }
                else
                {
                    builder.AddVertex(onFace, face.N, uv);
                }
            }
        }

        var rowLength = alongT.Length;
        for (var i = 0; i + 1 < alongS.Length; i++)
        {
            for (var j = 0; j + 1 < rowLength; j++)
            {
                var a = first + (i * rowLength) + j;
                var b = a + 1;
                var c = a + rowLength;
                var d = c + 1;
                builder.AddTriangle(a, b, c);
                builder.AddTriangle(b, d, c);
            }
        }
    }

    /// <summary>The grid's coordinates along one axis of half extent <paramref name="half"/>, in increasing order.</summary>
    private static Span<float> GridValues(float half, float radius, int segments, Span<float> buffer)
    {
        if (radius <= 0f)
        {
            buffer[0] = -half;
            buffer[1] = half;
            return buffer[..2];
        }

        var inner = half - radius;
        // Each face holds half of every edge's arc.
        var steps = Math.Max(1, (segments + 1) / 2);
        var count = 0;
        for (var k = steps; k >= 0; k--)
        {
            buffer[count++] = -(inner + (radius * ArcTangent(k, steps)));
        }

        for (var k = 0; k <= steps; k++)
        {
            var value = inner + (radius * ArcTangent(k, steps));
            // With no flat part between the arcs the two middle rows coincide; one is enough.
            if (value > buffer[count - 1] + 1e-7f)
            {
                buffer[count++] = value;
            }
        }

        return buffer[..count];
    }

    private static float ArcTangent(int step, int steps) => step == steps ? 1f : MathF.Tan(MathF.PI * 0.25f * step / steps);
}
