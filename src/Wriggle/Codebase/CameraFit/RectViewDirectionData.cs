using System.Numerics;
using Wriggle.Engine.Rendering;
using Wriggle.Engine.UI;

namespace Wriggle.Codebase.CameraFit;

/// <summary>
/// The directions from a camera through the middle and the four edges of a fit rectangle on a canvas, and the
/// outward normals of the planes through the camera and each edge.
/// </summary>
public readonly record struct RectViewDirectionData(
    Vector3 RectCenterXDirection,
    Vector3 RectCenterYDirection,
    Vector3 UpperRectEdgeDirection,
    Vector3 BottomRectEdgeDirection,
    Vector3 RightRectEdgeDirection,
    Vector3 LeftRectEdgeDirection,
    Vector3 UpperRectEdgeNormal,
    Vector3 BottomRectEdgeNormal,
    Vector3 RightRectEdgeNormal,
    Vector3 LeftRectEdgeNormal,
    RectTransform Rect,
    Canvas Canvas)
{
    /// <summary>The rectangle's centre in viewport coordinates.</summary>
    public Vector2 RectCenterViewport { get; init; }

    public static RectViewDirectionData Of(Camera cam, RectTransform rect, Canvas canvas)
    {
        var canvasSize = canvas.Size;
        var rectSize = rect.Rect.Size;
        var centre = CentreOnViewport(cam, rect);
        var cx = centre.X * canvasSize.X;
        var cy = centre.Y * canvasSize.Y;
        var pixelsPerUnit = new Vector2(cam.PixelWidth, cam.PixelHeight) / canvasSize;
        Vector3 Through(float x, float y) => cam.GetScreenDirection(new Vector2(x, y) * pixelsPerUnit);

        var right = cam.Transform.Right;
        var up = cam.Transform.Up;
        var upper = Through(canvasSize.X / 2f, cy + (rectSize.Y / 2f));
        var bottom = Through(canvasSize.X / 2f, cy - (rectSize.Y / 2f));
        var rightEdge = Through(cx + (rectSize.X / 2f), canvasSize.Y / 2f);
        var leftEdge = Through(cx - (rectSize.X / 2f), canvasSize.Y / 2f);
        return new RectViewDirectionData(
            Through(cx, canvasSize.Y / 2f),
            Through(canvasSize.X / 2f, cy),
            upper,
            bottom,
            rightEdge,
            leftEdge,
            Vector3.Cross(upper, right),
            Vector3.Cross(right, bottom),
            Vector3.Cross(up, rightEdge),
            Vector3.Cross(leftEdge, up),
            rect,
            canvas)
        {
            RectCenterViewport = centre,
        };
    }

    /// <summary>Canvases draw over the screen, so a rectangle's world points are already screen pixels.</summary>
    private static Vector2 CentreOnViewport(Camera cam, RectTransform rect)
    {
        var pixel = rect.Transform.TransformPoint(new Vector3(rect.Rect.Center, 0f));
        var viewport = cam.ScreenToViewportPoint(pixel);
        return new Vector2(viewport.X, viewport.Y);
    }
}
