/*
 * Snapshots one world point as the camera sees it, so the values go stale once the camera moves
 * and must be taken again.
 */
using System.Numerics;
using Wriggle.Engine.Rendering;

namespace Wriggle.Codebase.CameraFit;

/// <summary>A world point seen from a camera: its viewport point and its camera-local position.</summary>
public readonly record struct CameraRelativePositionData(Vector3 Position, Vector2 ViewportPoint, Vector3 PositionRelativeToCamera)
{
    public Vector3 DistanceToCamera => Vector3.Abs(PositionRelativeToCamera);

    /// <summary>
    /// Per axis, 0 is the middle and 0.5 the view's edge; both 0.1 and 0.9 give 0.4.
    /// </summary>
    public Vector2 ViewportDistanceToCenter => Vector2.Abs(ViewportPoint - new Vector2(0.5f));

    public static CameraRelativePositionData Of(Camera cam, Vector3 position)
    {
        var viewport = cam.WorldToViewportPoint(position);
        return new CameraRelativePositionData(position, new Vector2(viewport.X, viewport.Y), cam.ToCameraLocal(position));
    }
}
