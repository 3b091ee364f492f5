using System.Numerics;

namespace Wriggle.Codebase.CameraFit;

/// <summary>Plane projection and bounds of point sets.</summary>
public static class VectorExtensions
{
    /// <summary>The point of the plane through <paramref name="planePoint"/> with <paramref name="planeNormal"/> closest to this one.</summary>
    public static Vector3 GetProjectionPoint(this Vector3 point, Vector3 planePoint, Vector3 planeNormal)
    {
        var lengthSquared = planeNormal.LengthSquared();
        if (lengthSquared < 1e-12f)
        {
            return point;
        }

        return point - (planeNormal * (Vector3.Dot(point - planePoint, planeNormal) / lengthSquared));
    }

    /// <summary>The axis-aligned box of the points, grown from the first one.</summary>
    public static (Vector3 Min, Vector3 Max) GetBounds(this IReadOnlyList<Vector3> points)
    {
        var min = points[0];
        var max = points[0];
        for (var i = 1; i < points.Count; i++)
        {
            min = Vector3.Min(min, points[i]);
            max = Vector3.Max(max, points[i]);
        }

        return (min, max);
    }
}
