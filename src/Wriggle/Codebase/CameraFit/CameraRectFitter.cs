/*
 * Moves a camera, and for an orthographic one also sets its size, so that a set of points fills a
 * rectangle that may lie off the middle of the view. Fit pads the points, brings the canvas layout
 * up to date and hands over to the orthographic or the perspective path. Both paths first find the
 * extreme points against the rectangle's edges. The orthographic one then sizes, centres and
 * guards the near distance, in that order, while the perspective one computes the position
 * outright by intersecting lines. Nothing is kept between calls, and the camera's rotation is not
 * changed.
 */
using System.Numerics;
using Wriggle.Engine.Physics;
using Wriggle.Engine.Rendering;
using Wriggle.Engine.UI;

namespace Wriggle.Codebase.CameraFit;

/// <summary>Frames points so that the outermost ones touch the edges of a rectangle on a canvas.</summary>
public static class CameraRectFitter
{
    /// <summary>
    /// Expects at least one point, because the search for extremes starts from the first. A focus
    /// serves twice: padding pushes the points away from it, and the view is centred on it instead
    /// of on the middle of the extremes.
    /// </summary>
    public static void Fit(
        Camera cam,
        IReadOnlyList<Vector3> points,
        float paddingX,
        float paddingY,
        RectTransform fitArea,
        Canvas canvas,
        CameraFitOrientation orientation,
        Vector3? focus)
    {
        var padded = CameraFitterUtilities.GetPositionsWithPadding(cam, points, paddingX, paddingY, focus);
        ResetCanvas();
        if (cam.Orthographic)
        {
            OrthographicFit(cam, padded, fitArea, canvas, orientation, focus);
        }
        else
        {
            PerspectiveFit(cam, padded, fitArea, canvas, orientation, focus);
        }
    }

    /// <summary>
    /// Canvases draw over the screen, so none has to be moved in front of the camera; laying them out now
    /// makes the rectangle's corners match the current screen.
    /// </summary>
    private static void ResetCanvas() => Canvas.ForceUpdateCanvases();

    private static void OrthographicFit(
        Camera cam, IReadOnlyList<Vector3> points, RectTransform fitArea, Canvas canvas, CameraFitOrientation orientation, Vector3? focus)
    {
        var directions = RectViewDirectionData.Of(cam, fitArea, canvas);
        var extremes = CameraRectFitPositionData.Of(cam, points, directions);
        var transform = cam.Transform;
        var right = transform.Right;
        var up = transform.Up;
        var left = extremes.LeftMost.Position;
        var rightMost = extremes.RightMost.Position;
        var upMost = extremes.UpMost.Position;
        var downMost = extremes.DownMost.Position;

        float width, height;
        if (focus is { } f)
        {
            // The view is symmetric around the focus, so the farther side counts twice: extremes 1
            // unit to the left and 3 to the right need a width of 6, not 4.
            width = 2f * MathF.Max(MathF.Abs(Vector3.Dot(right, left - f)), MathF.Abs(Vector3.Dot(right, rightMost - f)));
            height = 2f * MathF.Max(MathF.Abs(Vector3.Dot(up, upMost - f)), MathF.Abs(Vector3.Dot(up, downMost - f)));
        }
        else
        {
            width = MathF.Abs(Vector3.Dot(right, rightMost - left));
            height = MathF.Abs(Vector3.Dot(up, upMost - downMost));
        }

        // The rectangle is part of the canvas, so the whole view must be that much larger.
        var canvasSize = canvas.Size;
        var rectSize = fitArea.Rect.Size;
        // Points 4 units wide, with a canvas 1920 wide and a rectangle 960 wide, need a view 8
        // units wide. The rectangle must have a non-zero width and height.
        width *= canvasSize.X / rectSize.X;
        height *= canvasSize.Y / rectSize.Y;
        var aspect = cam.Aspect;
        if (orientation == CameraFitOrientation.Automatic)
        {
            // Dividing the width by the aspect gives the view height that the width calls for, so
            // the two can be compared. A width of 8 at aspect 2 calls for 4, which beats a height
            // of 3 and picks Horizontal; on a tie both give the same size.
            orientation = height < width / aspect ? CameraFitOrientation.Horizontal : CameraFitOrientation.Vertical;
        }

        // OrthographicSize is half the view height, hence the halves. It must be set before
        // centring, because the world place of the rectangle's centre depends on it.
        cam.OrthographicSize = orientation == CameraFitOrientation.Vertical ? height / 2f : width / (2f * aspect);
        CenterForOrthographicRectFit(cam, extremes, directions, focus);
        // The depth was measured before centring but still holds, since centring has no forward
        // part. Backing away does not alter an orthographic framing.
        CameraFitterUtilities.ApplyNearGuard(cam, extremes.BackMost.PositionRelativeToCamera.Z);
    }

    /// <summary>Moves the camera across so that the points' middle (or the focus) lands on the rectangle's centre.</summary>
    private static void CenterForOrthographicRectFit(
        Camera cam, CameraRectFitPositionData extremes, RectViewDirectionData directions, Vector3? focus)
    {
        var transform = cam.Transform;
        Vector3 target;
        if (focus is { } f)
        {
            target = f;
        }
        else
        {
            var horizontalMiddle = (extremes.LeftMost.Position + extremes.RightMost.Position) * 0.5f;
            var verticalMiddle = (extremes.UpMost.Position + extremes.DownMost.Position) * 0.5f;
            // Combines the two middles: the place along the right axis comes from the left and
            // right extremes, the height from the upper and lower ones.
            target = horizontalMiddle.GetProjectionPoint(verticalMiddle, transform.Up);
        }

        // Bringing the target into the camera's own plane, where the rectangle's centre is also
        // taken at depth 0, keeps the move below purely sideways and vertical.
        var onCameraPlane = target.GetProjectionPoint(transform.Position, transform.Forward);
        var centre = directions.RectCenterViewport;
        var rectCentre = cam.ViewportToWorldPoint(new Vector3(centre.X, centre.Y, 0f));
        transform.Position += onCameraPlane - rectCentre;
    }

    private static void PerspectiveFit(
        Camera cam, IReadOnlyList<Vector3> points, RectTransform fitArea, Canvas canvas, CameraFitOrientation orientation, Vector3? focus)
    {
        var directions = RectViewDirectionData.Of(cam, fitArea, canvas);
        var extremes = CameraRectFitPositionData.Of(cam, points, directions);
        // Each line runs from an extreme point back against an edge direction, so a camera placed
        // on it sees that point on that edge of the rectangle. Where two opposite lines meet, both
        // points touch their edges.
        var leftLine = new Ray(extremes.LeftMost.Position, -directions.LeftRectEdgeDirection);
        var rightLine = new Ray(extremes.RightMost.Position, -directions.RightRectEdgeDirection);
        var upperLine = new Ray(extremes.UpMost.Position, -directions.UpperRectEdgeDirection);
        var lowerLine = new Ray(extremes.DownMost.Position, -directions.BottomRectEdgeDirection);

        Vector3 horizontalPoint, verticalPoint;
        if (focus is { } f)
        {
            // A camera on one of these lines sees the focus at the rectangle's middle along that
            // axis. They go in as the first ray because the intersection is returned on the first,
            // which keeps the focus centred even when the lines only pass close by.
            var alongCentreX = new Ray(f, -directions.RectCenterXDirection);
            var alongCentreY = new Ray(f, -directions.RectCenterYDirection);
            // The two sides may need different distances; taking the one further back keeps both
            // inside the rectangle.
            horizontalPoint = FurtherBack(
                cam,
                CameraFitterUtilities.GetIntersectionPoint(alongCentreX, leftLine),
                CameraFitterUtilities.GetIntersectionPoint(alongCentreX, rightLine));
            verticalPoint = FurtherBack(
                cam,
                CameraFitterUtilities.GetIntersectionPoint(alongCentreY, upperLine),
                CameraFitterUtilities.GetIntersectionPoint(alongCentreY, lowerLine));
        }
        else
        {
            horizontalPoint = CameraFitterUtilities.GetIntersectionPoint(leftLine, rightLine);
            verticalPoint = CameraFitterUtilities.GetIntersectionPoint(upperLine, lowerLine);
        }

        // The intersection stays on its first ray, so the deciding candidate keeps its depth and
        // its place on its own axis. The second ray follows the rectangle's centre direction
        // rather than forward, because the rectangle may sit off the view's middle.
        var transform = cam.Transform;
        // Keep the deciding fit and slide the camera until the other axis lines up with the rectangle's middle.
        transform.Position = CameraViewFitter.UsesHorizontal(cam, orientation, horizontalPoint, verticalPoint)
            ? CameraFitterUtilities.GetIntersectionPoint(
                new Ray(horizontalPoint, transform.Up), new Ray(verticalPoint, -directions.RectCenterYDirection))
            : CameraFitterUtilities.GetIntersectionPoint(
                new Ray(verticalPoint, transform.Right), new Ray(horizontalPoint, -directions.RectCenterXDirection));
    }

    /// <summary>The candidate with the smaller camera-local depth; the second on a tie.</summary>
    private static Vector3 FurtherBack(Camera cam, Vector3 first, Vector3 second) =>
        cam.ToCameraLocal(first).Z < cam.ToCameraLocal(second).Z ? first : second;
}
