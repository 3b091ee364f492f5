using System.Numerics;
using Wriggle.Engine.Rendering;

namespace Wriggle.Codebase.CameraFit;

/// <summary>The extreme points of a set as a camera's whole view sees them.</summary>
public readonly record struct CameraViewFitPositionData(
    CameraRelativePositionData LeftMost,
    CameraRelativePositionData RightMost,
    CameraRelativePositionData UpMost,
    CameraRelativePositionData DownMost,
    CameraRelativePositionData BackMost)
{
    /// <summary>
    /// An orthographic camera compares viewport places; a perspective one compares how far each point lies
    /// outside each edge plane. Comparisons are strict, so among equal points the earliest stays.
    /// </summary>
    public static CameraViewFitPositionData Of(Camera cam, IReadOnlyList<Vector3> points, ViewDirectionData directions)
    {
        var first = CameraRelativePositionData.Of(cam, points[0]);
        var (left, right, up, down, back) = (first, first, first, first, first);
        var origin = cam.Transform.Position;
        for (var i = 1; i < points.Count; i++)
        {
            var point = CameraRelativePositionData.Of(cam, points[i]);
            if (cam.Orthographic)
            {
                left = point.ViewportPoint.X < left.ViewportPoint.X ? point : left;
                right = point.ViewportPoint.X > right.ViewportPoint.X ? point : right;
                down = point.ViewportPoint.Y < down.ViewportPoint.Y ? point : down;
                up = point.ViewportPoint.Y > up.ViewportPoint.Y ? point : up;
            }
            else
            {
                left = FurtherOut(point, left, directions.LeftEdgeNormal, origin);
                right = FurtherOut(point, right, directions.RightEdgeNormal, origin);
                down = FurtherOut(point, down, directions.BottomEdgeNormal, origin);
                up = FurtherOut(point, up, directions.UpperEdgeNormal, origin);
            }

            back = point.PositionRelativeToCamera.Z < back.PositionRelativeToCamera.Z ? point : back;
        }

        return new CameraViewFitPositionData(left, right, up, down, back);
    }

    private static CameraRelativePositionData FurtherOut(
        CameraRelativePositionData candidate, CameraRelativePositionData current, Vector3 normal, Vector3 origin) =>
        CameraFitterUtilities.IsFurtherOutside(normal, origin, candidate.Position, current.Position) ? candidate : current;
}
