using System.Numerics;

namespace Wriggle.Scenes.Art;

/// <summary>
/// Signed distances to simple shapes: negative inside, positive outside, in the units of the points given.
/// Drawn art is made of these, so every edge can be smoothed by its distance.
/// </summary>
public static class Sdf
{
    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    /// <summary>An ellipse of half-axes <paramref name="radii"/>; close to the true distance for gentle ellipses.</summary>
    public static float Ellipse(Vector2 p, Vector2 centre, Vector2 radii)
    {
        var q = (p - centre) / radii;
        var length = q.Length();
        if (length < 1e-6f)
        {
            return -MathF.Min(radii.X, radii.Y);
        }

        var gradient = q / (radii * length);
        return (length - 1f) / gradient.Length();
    }

    public static float RoundedBox(Vector2 p, Vector2 centre, Vector2 halfSize, float radius)
    {
        var q = Vector2.Abs(p - centre) - halfSize + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>A segment from <paramref name="a"/> to <paramref name="b"/> thickened to <paramref name="radius"/>, with round ends.</summary>
    public static float Capsule(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-12f), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t)) - radius;
    }

    /// <summary>
    /// A stroke of <paramref name="halfWidth"/> along the circle of <paramref name="radius"/> from
    /// <paramref name="fromDegrees"/> counter-clockwise to <paramref name="toDegrees"/>, with round ends.
    /// </summary>
    public static float Arc(Vector2 p, Vector2 centre, float radius, float fromDegrees, float toDegrees, float halfWidth)
    {
        var d = p - centre;
        var angle = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
        var sweep = Wrap(toDegrees - fromDegrees);
        if (Wrap(angle - fromDegrees) <= sweep)
        {
            return MathF.Abs(d.Length() - radius) - halfWidth;
        }

        var start = centre + (Direction(fromDegrees) * radius);
        var end = centre + (Direction(toDegrees) * radius);
        return MathF.Min(Vector2.Distance(p, start), Vector2.Distance(p, end)) - halfWidth;
    }

    /// <summary>Any simple polygon, its corners in order.</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> corners)
    {
        var distance = Vector2.DistanceSquared(p, corners[0]);
        var sign = 1f;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i, i++)
        {
            var edge = corners[j] - corners[i];
            var w = p - corners[i];
            var b = w - (edge * Math.Clamp(Vector2.Dot(w, edge) / Vector2.Dot(edge, edge), 0f, 1f));
            distance = MathF.Min(distance, b.LengthSquared());
            var c1 = p.Y >= corners[i].Y;
            var c2 = p.Y < corners[j].Y;
            var c3 = (edge.X * w.Y) > (edge.Y * w.X);
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                sign = -sign;
            }
        }

        return sign * MathF.Sqrt(distance);
    }

    /// <summary>The unit vector at <paramref name="degrees"/> counter-clockwise from +X.</summary>
    public static Vector2 Direction(float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        return new Vector2(MathF.Cos(radians), MathF.Sin(radians));
    }

    /// <summary>The corners of a star with <paramref name="points"/> tips, the first tip straight up.</summary>
    public static Vector2[] Star(Vector2 centre, int points, float outer, float inner)
    {
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var radius = i % 2 == 0 ? outer : inner;
            corners[i] = centre + (Direction(90f + (i * 180f / points)) * radius);
        }

        return corners;
    }

    private static float Wrap(float degrees)
    {
        var wrapped = degrees % 360f;
        return wrapped < 0f ? wrapped + 360f : wrapped;
    }
}
