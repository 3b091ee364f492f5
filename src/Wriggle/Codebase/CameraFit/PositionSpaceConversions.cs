/*
 * Converts positions between five coordinate spaces, either through ConvertPositionSpace, which
 * picks a method from the pair of spaces, or by calling that method directly. Longer routes are
 * chained from shorter ones, with pixels as the usual meeting point. Scaling between pixels and
 * canvas units, and mapping a pixel through the canvas rectangle, are worked out here; the
 * projections are left to the camera. Nothing is stored, so a result holds only for the camera and
 * canvas as they are at the time of the call.
 */
using System.Numerics;
using Wriggle.Engine.Rendering;
using Wriggle.Engine.UI;

namespace Wriggle.Codebase.CameraFit;

/// <summary>
/// Conversions of a position between world, screen, canvas, viewport and pixel coordinates for a camera and
/// a canvas. Canvases draw over the screen, so a screen position is a pixel position that keeps the depth in
/// front of the camera; conversions out of screen space keep that depth, so a round trip through it returns
/// the world point it started from.
/// </summary>
public static class PositionSpaceConversions
{
    /// <summary>
    /// Equal spaces return the position untouched, Z included, even for Canvas and Pixel, whose
    /// conversions otherwise set Z to 0.
    /// </summary>
    public static Vector3 ConvertPositionSpace(Vector3 position, PositionSpace from, PositionSpace to, Camera cam, Canvas canvas)
    {
        // Both checks are needed because the switch ends its groups with discards: an undefined
        // target would otherwise be treated as Pixel, or as Viewport when coming from Pixel.
        if (!Enum.IsDefined(from))
        {
            throw new ArgumentOutOfRangeException(nameof(from), from, "not a position space");
        }

        if (!Enum.IsDefined(to))
        {
            throw new ArgumentOutOfRangeException(nameof(to), to, "not a position space");
        }

        if (from == to)
        {
            return position;
        }

        // Each discard stands for the one space left over, as equal pairs have already returned. A
        // new member of PositionSpace would pass the checks and fall into these discards, so it
        // needs arms of its own.
        return (from, to) switch
        {
            (PositionSpace.World, PositionSpace.Screen) => WorldToScreenPosition(position, cam, canvas),
            (PositionSpace.World, PositionSpace.Canvas) => WorldToCanvasPosition(position, cam, canvas),
            (PositionSpace.World, PositionSpace.Viewport) => WorldToViewportPosition(position, cam),
            (PositionSpace.World, _) => WorldToPixelPosition(position, cam, canvas),
            (PositionSpace.Screen, PositionSpace.World) => ScreenToWorldPosition(position, cam),
            (PositionSpace.Screen, PositionSpace.Canvas) => ScreenToCanvasPosition(position, cam, canvas),
            (PositionSpace.Screen, PositionSpace.Viewport) => ScreenToViewportPosition(position, cam),
            (PositionSpace.Screen, _) => ScreenToPixelPosition(position, cam),
            (PositionSpace.Canvas, PositionSpace.World) => CanvasToWorldPosition(position, cam, canvas),
            (PositionSpace.Canvas, PositionSpace.Screen) => CanvasToScreenPosition(position, cam, canvas),
            (PositionSpace.Canvas, PositionSpace.Viewport) => CanvasToViewportPosition(position, cam, canvas),
            (PositionSpace.Canvas, _) => CanvasToPixelPosition(position, cam, canvas),
            (PositionSpace.Viewport, PositionSpace.World) => ViewportToWorldPosition(position, cam),
            (PositionSpace.Viewport, PositionSpace.Screen) => ViewportToScreenPosition(position, cam, canvas),
            (PositionSpace.Viewport, PositionSpace.Canvas) => ViewportToCanvasPosition(position, cam, canvas),
            (PositionSpace.Viewport, _) => ViewportToPixelPosition(position, cam, canvas),
            (PositionSpace.Pixel, PositionSpace.World) => PixelToWorldPosition(position, cam),
            (PositionSpace.Pixel, PositionSpace.Screen) => PixelToScreenPosition(position, canvas),
            (PositionSpace.Pixel, PositionSpace.Canvas) => PixelToCanvasPosition(position, cam, canvas),
            _ => PixelToViewportPosition(position, cam),
        };
    }

    /// <summary>
    /// The camera supplies pixels with depth; the canvas step replaces X and Y and hands the depth
    /// through.
    /// </summary>
    public static Vector3 WorldToScreenPosition(Vector3 position, Camera cam, Canvas canvas) =>
        PixelToScreenPosition(cam.WorldToScreenPoint(position), canvas);

    /// <summary>
    /// The depth is lost on the way, because the route passes through pixels.
    /// </summary>
    public static Vector3 WorldToCanvasPosition(Vector3 position, Camera cam, Canvas canvas) =>
        ScreenToCanvasPosition(WorldToScreenPosition(position, cam, canvas), cam, canvas);

    public static Vector3 WorldToViewportPosition(Vector3 position, Camera cam) => cam.WorldToViewportPoint(position);

    public static Vector3 WorldToPixelPosition(Vector3 position, Camera cam, Canvas canvas) =>
        ScreenToPixelPosition(WorldToScreenPosition(position, cam, canvas), cam);

    /// <summary>
    /// Goes through viewport fractions: 0.25 across a camera 1920 pixels wide becomes pixel 480. Z
    /// is set to 0, so depth cannot be recovered from the result.
    /// </summary>
    public static Vector3 ScreenToPixelPosition(Vector3 position, Camera cam)
    {
        var viewport = cam.ScreenToViewportPoint(position);
        return new Vector3(viewport.X * cam.PixelWidth, viewport.Y * cam.PixelHeight, 0f);
    }

    /// <summary>
    /// Z goes along as the depth, which is what lets a point from WorldToScreenPosition return to
    /// its distance from the camera.
    /// </summary>
    public static Vector3 ScreenToWorldPosition(Vector3 position, Camera cam) => cam.ScreenToWorldPoint(position);

    public static Vector3 ScreenToCanvasPosition(Vector3 position, Camera cam, Canvas canvas) =>
        PixelToCanvasPosition(ScreenToPixelPosition(position, cam), cam, canvas);

    public static Vector3 ScreenToViewportPosition(Vector3 position, Camera cam) => cam.ScreenToViewportPoint(position);

    /// <summary>
    /// Scales by pixels per canvas unit: 400 on a canvas 800 wide, with 1920 pixels across, becomes
    /// 960. The incoming Z is ignored, and the canvas size must not be zero on either axis.
    /// PixelToCanvasPosition is the inverse for X and Y.
    /// </summary>
    public static Vector3 CanvasToPixelPosition(Vector3 position, Camera cam, Canvas canvas)
    {
        var size = canvas.Size;
        return new Vector3(position.X * cam.PixelWidth / size.X, position.Y * cam.PixelHeight / size.Y, 0f);
    }

    /// <summary>
    /// A canvas position carries no depth, so the camera is asked for the point at depth 0 whatever
    /// Z was passed in. To reach a point further ahead, start from a space that has depth.
    /// </summary>
    public static Vector3 CanvasToWorldPosition(Vector3 position, Camera cam, Canvas canvas) =>
        cam.ScreenToWorldPoint(CanvasToPixelPosition(position, cam, canvas));

    /// <summary>
    /// The result has Z 0, since the pixel step clears it and the canvas step passes it on.
    /// </summary>
    public static Vector3 CanvasToScreenPosition(Vector3 position, Camera cam, Canvas canvas) =>
        PixelToScreenPosition(CanvasToPixelPosition(position, cam, canvas), canvas);

    public static Vector3 CanvasToViewportPosition(Vector3 position, Camera cam, Canvas canvas) =>
        cam.ScreenToViewportPoint(CanvasToPixelPosition(position, cam, canvas));

    public static Vector3 ViewportToWorldPosition(Vector3 position, Camera cam) => cam.ViewportToWorldPoint(position);

    /// <summary>
    /// Keeps the depth that the camera returns with the pixel, unlike the canvas and pixel
    /// conversions below, which go on from here and drop it.
    /// </summary>
    public static Vector3 ViewportToScreenPosition(Vector3 position, Camera cam, Canvas canvas) =>
        PixelToScreenPosition(cam.ViewportToScreenPoint(position), canvas);

    public static Vector3 ViewportToCanvasPosition(Vector3 position, Camera cam, Canvas canvas) =>
        ScreenToCanvasPosition(ViewportToScreenPosition(position, cam, canvas), cam, canvas);

    public static Vector3 ViewportToPixelPosition(Vector3 position, Camera cam, Canvas canvas) =>
        ScreenToPixelPosition(ViewportToScreenPosition(position, cam, canvas), cam);

    /// <summary>
    /// Z is passed on as given, so a caller can add a depth to a pixel before converting it.
    /// </summary>
    public static Vector3 PixelToWorldPosition(Vector3 position, Camera cam) => cam.ScreenToWorldPoint(position);

    public static Vector3 PixelToViewportPosition(Vector3 position, Camera cam) => cam.ScreenToViewportPoint(position);

    /// <summary>A pixel as a point on the canvas: into the canvas rectangle's own units and out through its transform.</summary>
    public static Vector3 PixelToScreenPosition(Vector3 position, Canvas canvas)
    {
        var rect = canvas.RectTransform;
        // When the pixel cannot be mapped into the rectangle, it is returned unchanged, so callers
        // get a usable position but no sign of the failure.
        if (!rect.ScreenPointToLocalPoint(new Vector2(position.X, position.Y), out var local))
        {
            return position;
        }

        var onCanvas = rect.Transform.TransformPoint(new Vector3(local, 0f));
        // Only X and Y come from the canvas. The transformed point's own Z is discarded in favour
        // of the incoming one, because the conversions back to world and viewport read Z as depth.
        return new Vector3(onCanvas.X, onCanvas.Y, position.Z);
    }

    /// <summary>
    /// Scales by canvas units per pixel: pixel 960 of 1920 on a canvas 800 wide becomes 400. Z is
    /// always 0, and the camera's pixel size must not be zero.
    /// </summary>
    public static Vector3 PixelToCanvasPosition(Vector3 position, Camera cam, Canvas canvas)
    {
        var size = canvas.Size;
        return new Vector3(position.X * size.X / cam.PixelWidth, position.Y * size.Y / cam.PixelHeight, 0f);
    }
}
