using System.Numerics;
using Wriggle.Engine.Rendering;

namespace Wriggle.Codebase.CameraFit;

/// <summary>The extreme points of a set as a camera sees them against a fit rectangle.</summary>
public readonly record struct CameraRectFitPositionData(
    RectRelativePositionData LeftMost,
    RectRelativePositionData RightMost,
    RectRelativePositionData UpMost,
    RectRelativePositionData DownMost,
    RectRelativePositionData BackMost)
{
    /// <summary>
    /// An orthographic camera compares places within the rectangle; a perspective one compares how far each
    /// point lies outside the plane through the camera and each rectangle edge. Comparisons are strict, so
    /// among equal points the earliest stays.
    /// </summary>
    public static CameraRectFitPositionData Of(Camera cam, IReadOnlyList<Vector3> points, RectViewDirectionData directions)
    {
        var rect = directions.Rect;
        var first = RectRelativePositionData.Of(cam, rect, points[0]);
        var (left, right, up, down, back) = (first, first, first, first, first);
        var origin = cam.Transform.Position;
        for (var i = 1; i < points.Count; i++)
        {
            var point = RectRelativePositionData.Of(cam, rect, points[i]);
            if (cam.Orthographic)
            {
                left = point.RectViewportPoint.X < left.RectViewportPoint.X ? point : left;
                right = point.RectViewportPoint.X > right.RectViewportPoint.X ? point : right;
                down = point.RectViewportPoint.Y < down.RectViewportPoint.Y ? point : down;
                up = point.RectViewportPoint.Y > up.RectViewportPoint.Y ? point : up;
            }
            else
            {
                left = FurtherOut(point, left, directions.LeftRectEdgeNormal, origin);
                right = FurtherOut(point, right, directions.RightRectEdgeNormal, origin);
                down = FurtherOut(point, down, directions.BottomRectEdgeNormal, origin);
                up = FurtherOut(point, up, directions.UpperRectEdgeNormal, origin);
            }

            back = point.PositionRelativeToCamera.Z < back.PositionRelativeToCamera.Z ? point : back;
        }

        return new CameraRectFitPositionData(left, right, up, down, back);
    }

    private static RectRelativePositionData FurtherOut(
        RectRelativePositionData candidate, RectRelativePositionData current, Vector3 normal, Vector3 origin) =>
        CameraFitterUtilities.IsFurtherOutside(normal, origin, candidate.Position, current.Position) ? candidate : current;
}
