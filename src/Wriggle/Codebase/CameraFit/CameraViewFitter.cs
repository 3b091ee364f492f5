/*
 * Places a camera so that a set of points fills its whole view, by width, by height or by
 * whichever demands more. Fit pads the points and picks a path by projection. The orthographic
 * path moves the camera first, measures the points again from the new place and derives the size
 * from that. The perspective path leaves the zoom alone and looks for the position where lines
 * drawn back from the extreme points meet. UsesHorizontal also serves the rectangle fit, so a
 * change to its rule affects both.
 */
using System.Numerics;
using Wriggle.Engine.Physics;
using Wriggle.Engine.Rendering;

namespace Wriggle.Codebase.CameraFit;

/// <summary>Frames points so that the outermost ones touch the edges of the camera's whole view.</summary>
public static class CameraViewFitter
{
    /// <summary>
    /// Needs at least one point, since the extremes start from the first. Padding comes before the
    /// choice of path so that the extremes already include it.
    /// </summary>
    public static void Fit(
        Camera cam, IReadOnlyList<Vector3> points, float paddingX, float paddingY, CameraFitOrientation orientation, Vector3? focus)
    {
        var padded = CameraFitterUtilities.GetPositionsWithPadding(cam, points, paddingX, paddingY, focus);
        if (cam.Orthographic)
        {
            OrthographicFit(cam, padded, orientation, focus);
        }
        else
        {
            PerspectiveFit(cam, padded, orientation, focus);
        }
    }

    private static void OrthographicFit(Camera cam, IReadOnlyList<Vector3> points, CameraFitOrientation orientation, Vector3? focus)
    {
        var directions = ViewDirectionData.Of(cam);
        var extremes = CameraViewFitPositionData.Of(cam, points, directions);
        var transform = cam.Transform;
        if (focus is { } focusPoint)
        {
            cam.Focus(focusPoint);
        }
        else
        {
            // Moving the camera by −(U·sy + R·sx) puts the extremes' margins to the view edges in the ratio of
            // the edges' own offsets, which for an orthographic view means centred between them.
            var up = extremes.UpMost.PositionRelativeToCamera.Y;
            // The points' offsets keep their sign while the edge offsets below are absolute; the
            // formula relies on that difference.
            var down = extremes.DownMost.PositionRelativeToCamera.Y;
            var left = extremes.LeftMost.PositionRelativeToCamera.X;
            var right = extremes.RightMost.PositionRelativeToCamera.X;
            var edgeUp = EdgeOffset(cam, CameraEdges.Top, extremes.UpMost.Position).Y;
            var edgeDown = EdgeOffset(cam, CameraEdges.Bottom, extremes.DownMost.Position).Y;
            var edgeLeft = EdgeOffset(cam, CameraEdges.Left, extremes.LeftMost.Position).X;
            var edgeRight = EdgeOffset(cam, CameraEdges.Right, extremes.RightMost.Position).X;
            // With extremes at heights 5 and 1 and both edges 4 away, sy is (-4 - 20) / 8 = -3.
            // Subtracting it raises the camera by 3, to the middle of the two.
            var sy = ((-down * edgeUp) - (up * edgeDown)) / (edgeUp + edgeDown);
            var sx = ((-left * edgeRight) - (right * edgeLeft)) / (edgeLeft + edgeRight);
            transform.Position -= (transform.Up * sy) + (transform.Right * sx);
        }

        CameraFitterUtilities.ApplyNearGuard(cam, extremes.BackMost.PositionRelativeToCamera.Z);

        // The move made the earlier viewport places and local offsets stale. The old directions
        // can be passed again because the orthographic comparison does not read them.
        var measured = CameraViewFitPositionData.Of(cam, points, directions);
        // Around a focus one side may lie farther out than the other, and the farther one has to
        // fit.
        var horizontal = Farther(measured.LeftMost, measured.RightMost, static p => p.ViewportDistanceToCenter.X);
        var vertical = Farther(measured.UpMost, measured.DownMost, static p => p.ViewportDistanceToCenter.Y);
        // Viewport distances are fractions of the current view, so the axes compare directly: 0.4
        // across against 0.3 up picks the width. A tie goes to the height, and both would give the
        // same size.
        var useHorizontal = orientation == CameraFitOrientation.Horizontal
            || (orientation == CameraFitOrientation.Automatic
                && horizontal.ViewportDistanceToCenter.X > vertical.ViewportDistanceToCenter.Y);
        // The size is half the view height. A point 6 units to the side needs a half-width of 6,
        // which at aspect 2 is a size of 3.
        cam.OrthographicSize = useHorizontal
            ? MathF.Abs(horizontal.PositionRelativeToCamera.X) / cam.Aspect
            : MathF.Abs(vertical.PositionRelativeToCamera.Y);
    }

    private static void PerspectiveFit(Camera cam, IReadOnlyList<Vector3> points, CameraFitOrientation orientation, Vector3? focus)
    {
        var directions = ViewDirectionData.Of(cam);
        var extremes = CameraViewFitPositionData.Of(cam, points, directions);
        // A camera on one of these lines sees its extreme point exactly on the matching view edge.
        var leftLine = new Ray(extremes.LeftMost.Position, -directions.LeftEdgeDirection);
        var rightLine = new Ray(extremes.RightMost.Position, -directions.RightEdgeDirection);
        var upperLine = new Ray(extremes.UpMost.Position, -directions.UpperEdgeDirection);
        var lowerLine = new Ray(extremes.DownMost.Position, -directions.BottomEdgeDirection);
        var transform = cam.Transform;

        if (focus is { } focusPoint)
        {
            // Positions on this axis keep the focus in the middle of the view. Each intersection
            // is where one extreme touches its edge, and the one furthest back keeps the tested
            // extremes inside.
            var axis = new Ray(focusPoint, -transform.Forward);
            Vector3? best = null;
            // Horizontal tries the side lines, Vertical the upper and lower ones, and Automatic
            // all four. No orientation skips both blocks, so best has a value when it is read
            // below.
            if (orientation != CameraFitOrientation.Vertical)
            {
                best = FurtherBack(cam, best, CameraFitterUtilities.GetIntersectionPoint(axis, leftLine));
                best = FurtherBack(cam, best, CameraFitterUtilities.GetIntersectionPoint(axis, rightLine));
            }

            if (orientation != CameraFitOrientation.Horizontal)
            {
                best = FurtherBack(cam, best, CameraFitterUtilities.GetIntersectionPoint(axis, upperLine));
                best = FurtherBack(cam, best, CameraFitterUtilities.GetIntersectionPoint(axis, lowerLine));
            }

            transform.Position = best!.Value;
            return;
        }

        var horizontalPoint = CameraFitterUtilities.GetIntersectionPoint(leftLine, rightLine);
        var verticalPoint = CameraFitterUtilities.GetIntersectionPoint(upperLine, lowerLine);
        if (UsesHorizontal(cam, orientation, horizontalPoint, verticalPoint))
        {
            // Depth comes from the deciding candidate and height from the other: with depth -10
            // and height 1 against depth -6 and height 3, the camera ends at depth -10 and height
            // 3. The view's middle runs along forward, so a shift along one axis is enough.
            transform.Position = horizontalPoint + (transform.Up * Vector3.Dot(transform.Up, verticalPoint - horizontalPoint));
        }
        else
        {
            transform.Position = verticalPoint + (transform.Right * Vector3.Dot(transform.Right, horizontalPoint - verticalPoint));
        }
    }

    /// <summary>For <see cref="CameraFitOrientation.Automatic"/>, the candidate further back needs the larger view.</summary>
    internal static bool UsesHorizontal(Camera cam, CameraFitOrientation orientation, Vector3 horizontalPoint, Vector3 verticalPoint) =>
        orientation switch
        {
            CameraFitOrientation.Horizontal => true,
            CameraFitOrientation.Vertical => false,
            _ => cam.ToCameraLocal(horizontalPoint).Z < cam.ToCameraLocal(verticalPoint).Z,
        };

    /// <summary>
    /// Camera-local distances per axis to a point on the given edge; callers read Y for the top and
    /// bottom edges and X for the sides.
    /// </summary>
    private static Vector3 EdgeOffset(Camera cam, CameraEdges edge, Vector3 point) =>
        Vector3.Abs(cam.ToCameraLocal(cam.GetPointOnEdge(edge, point)));

    /// <summary>
    /// A null best accepts the candidate, which starts the search; on equal depth the earlier one
    /// stays.
    /// </summary>
    private static Vector3 FurtherBack(Camera cam, Vector3? best, Vector3 candidate) =>
        best is { } current && cam.ToCameraLocal(candidate).Z >= cam.ToCameraLocal(current).Z ? current : candidate;

    private static CameraRelativePositionData Farther(
        CameraRelativePositionData a, CameraRelativePositionData b, Func<CameraRelativePositionData, float> distance) =>
        distance(b) > distance(a) ? b : a;
}
