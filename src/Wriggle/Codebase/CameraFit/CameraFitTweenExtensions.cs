using Wriggle.Engine.Rendering;
using Wriggle.Engine.Tweening;

namespace Wriggle.Codebase.CameraFit;

/// <summary>Animated camera fits.</summary>
public static class CameraFitTweenExtensions
{
    /// <summary>
    /// Works out where <paramref name="fitAction"/> would put the camera, leaves the camera where it is, and
    /// returns a playing sequence that glides the position and the zoom there together.
    /// </summary>
    public static Sequence DOFit(this Camera cam, Action fitAction, float duration, Ease ease)
    {
        var (fromPosition, fromZoom, toPosition, toZoom) = cam.RecordFit(fitAction);
        cam.Transform.Position = fromPosition;
        cam.SetZoom(fromZoom);
        var zoom = cam.Orthographic ? cam.TweenOrthoSize(toZoom, duration) : cam.TweenFieldOfView(toZoom, duration);
        return Tweens.Sequence()
            .Append(cam.Transform.TweenMove(toPosition, duration).SetEase(ease))
            .Join(zoom.SetEase(ease))
            .SetTarget(cam);
    }
}
