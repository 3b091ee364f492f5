using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;
using Wriggle.Engine.UI;

namespace Wriggle.Codebase.CameraFit;

/// <summary>Camera operations the fits are made of: zoom, local coordinates, view edges and screen rays.</summary>
public static class CameraExtensions
{
    /// <summary>The orthographic size of an orthographic camera, the vertical field of view of a perspective one.</summary>
    public static float GetZoom(this Camera cam) => cam.Orthographic ? cam.OrthographicSize : cam.FieldOfView;

    public static void SetZoom(this Camera cam, float zoom)
    {
        if (cam.Orthographic)
        {
            cam.OrthographicSize = zoom;
        }
        else
        {
            cam.FieldOfView = zoom;
        }
    }

    /// <summary>Zooms in by <paramref name="amount"/> (out when negative), kept within [min, max].</summary>
    public static void Zoom(this Camera cam, float amount, float min, float max) =>
        cam.SetZoom(Math.Clamp(cam.GetZoom() - amount, min, max));

    /// <summary>The horizontal field of view in degrees.</summary>
    public static float GetHorizontalFow(this Camera cam) =>
        2f * MathF.Atan(MathF.Tan(cam.FieldOfView * 0.5f * MathUtil.Deg2Rad) * cam.Aspect) * MathUtil.Rad2Deg;

    /// <summary>A world point in the camera's own axes (x right, y up, z forward), ignoring scale.</summary>
    public static Vector3 ToCameraLocal(this Camera cam, Vector3 world) =>
        Vector3.Transform(world - cam.Transform.Position, Quaternion.Inverse(cam.Transform.Rotation));

    /// <summary>The point nearest <paramref name="point"/> on the plane of one edge of the view.</summary>
    public static Vector3 GetPointOnEdge(this Camera cam, CameraEdges edge, Vector3 point)
    {
        var (normal, corner) = edge switch
        {
            CameraEdges.Left => (cam.Transform.Right, Vector3.Zero),
            CameraEdges.Right => (cam.Transform.Right, Vector3.One),
            CameraEdges.Top => (cam.Transform.Up, Vector3.One),
            CameraEdges.Bottom => (cam.Transform.Up, Vector3.Zero),
            _ => throw new ArgumentOutOfRangeException(nameof(edge), edge, "not a camera edge"),
        };
        var planePoint = cam.ViewportToWorldPoint(new Vector3(corner.X, corner.Y, 0f));
        return point.GetProjectionPoint(planePoint, normal);
    }

    /// <summary>Moves the camera across, without turning it, so that <paramref name="point"/> lies on its view axis.</summary>
    public static void Focus(this Camera cam, Vector3 point)
    {
        var transform = cam.Transform;
        transform.Position = point.GetProjectionPoint(transform.Position, transform.Forward);
    }

    /// <summary>Where the ray through a screen pixel meets a plane; the ray's origin when it runs parallel to the plane.</summary>
    public static Vector3 GetScreenRayPointOnPlane(this Camera cam, Vector2 pixel, Vector3 planePoint, Vector3 planeNormal)
    {
        var ray = cam.ScreenPointToRay(pixel);
        var denominator = Vector3.Dot(ray.Direction, planeNormal);
        if (MathF.Abs(denominator) < 1e-9f)
        {
            return ray.Origin;
        }

        var distance = Vector3.Dot(planePoint - ray.Origin, planeNormal) / denominator;
        return ray.GetPoint(distance);
    }

    /// <summary>The unit direction from the camera through a screen pixel, measured on the plane one unit ahead.</summary>
    public static Vector3 GetScreenDirection(this Camera cam, Vector2 pixel)
    {
        var position = cam.Transform.Position;
        var forward = cam.Transform.Forward;
        var offset = cam.GetScreenRayPointOnPlane(pixel, position + forward, forward) - position;
        return offset.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(offset);
    }

    /// <summary>
    /// Where a world point appears within a rectangle on a canvas: (0, 0) at its bottom-left corner, (1, 1) at
    /// its top-right. Canvases draw over the screen, so the rectangle's corners are screen pixels.
    /// </summary>
    public static Vector2 WorldToRectViewportPoint(this Camera cam, RectTransform rect, Vector3 point)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var screen = cam.WorldToScreenPoint(point);
        var onCanvas = new Vector3(screen.X, screen.Y, corners[0].Z);
        var alongX = corners[3] - corners[0];
        var alongY = corners[1] - corners[0];
        var width = alongX.Length();
        var height = alongY.Length();
        var fromCorner = onCanvas - corners[0];
        return new Vector2(
            width < 0.00001f ? 0f : Vector3.Dot(alongX / width, fromCorner) / width,
            height < 0.00001f ? 0f : Vector3.Dot(alongY / height, fromCorner) / height);
    }
}
