using System.Numerics;
using Wriggle.Engine.Physics;
using Wriggle.Engine.Rendering;

namespace Wriggle.Codebase.CameraFit;

/// <summary>Padding of point sets and intersection of lines, shared by the rectangle and viewport fits.</summary>
public static class CameraFitterUtilities
{
    /// <summary>
    /// Every point pushed outward from the centre (the focus, else the middle of the points' bounds) by the
    /// padding along the camera's right and up axes; a point on a centre line stays put along that axis.
    /// </summary>
    public static IReadOnlyList<Vector3> GetPositionsWithPadding(
        Camera cam, IReadOnlyList<Vector3> points, float paddingX, float paddingY, Vector3? focus = null)
    {
        if (paddingX == 0f && paddingY == 0f)
        {
            return points;
        }

        var (min, max) = points.GetBounds();
        var centre = focus ?? ((min + max) * 0.5f);
        var right = cam.Transform.Right;
        var up = cam.Transform.Up;
        var padded = new Vector3[points.Count];
        for (var i = 0; i < padded.Length; i++)
        {
            var point = points[i];
            var fromCentre = point - centre;
            padded[i] = point
                + (right * MathF.Sign(Vector3.Dot(right, fromCentre)) * paddingX)
                + (up * MathF.Sign(Vector3.Dot(up, fromCentre)) * paddingY);
        }

        return padded;
    }

    /// <summary>The point of the first line closest to the second: their intersection when they meet.</summary>
    public static Vector3 GetIntersectionPoint(Ray first, Ray second)
    {
        var normal = Vector3.Cross(first.Direction, second.Direction);
        var t = Vector3.Dot(Vector3.Cross(second.Origin - first.Origin, second.Direction), normal) / normal.LengthSquared();
        return first.GetPoint(t);
    }

    /// <summary>
    /// Moves the camera back along its forward axis when the nearest point (at camera-local depth
    /// <paramref name="backMostDepth"/>) is less than one unit in front of it, leaving that point two units ahead.
    /// </summary>
    public static void ApplyNearGuard(Camera cam, float backMostDepth)
    {
        var d = backMostDepth - 1f;
        if (d < 0f)
        {
            cam.Transform.Position += cam.Transform.Forward * (d - 1f);
        }
    }

    /// <summary>Whether <paramref name="candidate"/> lies further outside the plane through the camera with <paramref name="normal"/>.</summary>
    public static bool IsFurtherOutside(Vector3 normal, Vector3 cameraPosition, Vector3 candidate, Vector3 current) =>
        Vector3.Dot(normal, candidate - cameraPosition) > Vector3.Dot(normal, current - cameraPosition);
}
