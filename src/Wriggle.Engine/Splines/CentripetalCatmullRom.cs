using System.Numerics;

namespace Wriggle.Engine.Splines;

/// <summary>
/// One segment of a centripetal Catmull-Rom spline (knot spacing by the square root of the chord length),
/// written as a cubic Hermite curve from p1 to p2 over u in 0..1. The centripetal spacing keeps the curve from
/// looping or forming cusps at sharp corners and unevenly spaced points, which the uniform kind does.
/// </summary>
internal static class CentripetalCatmullRom
{
    public const float CoincidentSquared = 1e-12f;

    /// <summary>
    /// The end tangents of the segment p1 → p2 with neighbours p0 and p3, scaled for u in 0..1. A neighbour that
    /// coincides with its end is replaced by that end's mirror, so the segment stays finite; a segment whose
    /// ends coincide has zero tangents and stays at its point.
    /// </summary>
    public static (Vector3 Start, Vector3 End) Tangents(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        var chord = Vector3.DistanceSquared(p1, p2);
        if (chord < CoincidentSquared)
        {
            return (Vector3.Zero, Vector3.Zero);
        }

        if (Vector3.DistanceSquared(p0, p1) < CoincidentSquared)
        {
            p0 = p1 + (p1 - p2);
        }

        if (Vector3.DistanceSquared(p2, p3) < CoincidentSquared)
        {
            p3 = p2 + (p2 - p1);
        }

        var k01 = Knot(Vector3.DistanceSquared(p0, p1));
        var k12 = Knot(chord);
        var k23 = Knot(Vector3.DistanceSquared(p2, p3));
        var start = k12 * (((p1 - p0) / k01) - ((p2 - p0) / (k01 + k12)) + ((p2 - p1) / k12));
        var end = k12 * (((p2 - p1) / k12) - ((p3 - p1) / (k12 + k23)) + ((p3 - p2) / k23));
        return (start, end);
    }

    public static Vector3 Position(Vector3 p1, Vector3 p2, Vector3 m1, Vector3 m2, float u)
    {
        var u2 = u * u;
        var u3 = u2 * u;
        return (p1 * ((2f * u3) - (3f * u2) + 1f)) + (m1 * (u3 - (2f * u2) + u)) +
               (p2 * ((-2f * u3) + (3f * u2))) + (m2 * (u3 - u2));
    }

    /// <summary>The derivative of <see cref="Position"/> with respect to u.</summary>
    public static Vector3 Derivative(Vector3 p1, Vector3 p2, Vector3 m1, Vector3 m2, float u)
    {
        var u2 = u * u;
        return (p1 * ((6f * u2) - (6f * u))) + (m1 * ((3f * u2) - (4f * u) + 1f)) +
               (p2 * ((-6f * u2) + (6f * u))) + (m2 * ((3f * u2) - (2f * u)));
    }

    // The square root of the chord length, from its square.
    private static float Knot(float distanceSquared) => MathF.Sqrt(MathF.Sqrt(distanceSquared));
}
