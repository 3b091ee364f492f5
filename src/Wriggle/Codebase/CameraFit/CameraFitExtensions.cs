using System.Numerics;
using Wriggle.Engine.Rendering;
using Wriggle.Engine.UI;

namespace Wriggle.Codebase.CameraFit;

/// <summary>
/// Entry points of the camera fits. A fit moves the camera (and sets an orthographic camera's size) so that
/// the points are framed exactly; it never turns the camera or changes a field of view.
/// </summary>
public static class CameraFitExtensions
{
    public static void Fit(this Camera cam, IReadOnlyList<Vector3> points, float paddingX, float paddingY, Vector3? focus = null) =>
        CameraViewFitter.Fit(cam, points, paddingX, paddingY, CameraFitOrientation.Automatic, focus);

    public static void HorizontalFit(this Camera cam, IReadOnlyList<Vector3> points, float padding, Vector3? focus = null) =>
        CameraViewFitter.Fit(cam, points, padding, padding, CameraFitOrientation.Horizontal, focus);

    public static void VerticalFit(this Camera cam, IReadOnlyList<Vector3> points, float padding, Vector3? focus = null) =>
        CameraViewFitter.Fit(cam, points, padding, padding, CameraFitOrientation.Vertical, focus);

    public static void Fit(
        this Camera cam, IReadOnlyList<Vector3> points, float paddingX, float paddingY, RectTransform fitArea, Canvas canvas,
        Vector3? focus = null) =>
        CameraRectFitter.Fit(cam, points, paddingX, paddingY, fitArea, canvas, CameraFitOrientation.Automatic, focus);

    public static void HorizontalFit(
        this Camera cam, IReadOnlyList<Vector3> points, float padding, RectTransform fitArea, Canvas canvas, Vector3? focus = null) =>
        CameraRectFitter.Fit(cam, points, padding, padding, fitArea, canvas, CameraFitOrientation.Horizontal, focus);

    public static void VerticalFit(
        this Camera cam, IReadOnlyList<Vector3> points, float padding, RectTransform fitArea, Canvas canvas, Vector3? focus = null) =>
        CameraRectFitter.Fit(cam, points, padding, padding, fitArea, canvas, CameraFitOrientation.Vertical, focus);

    /// <summary>
    /// Runs <paramref name="fitAction"/> and leaves the camera the fraction <paramref name="t"/> (0 to 1) of the
    /// way from where it was to where the fit put it, in position and zoom.
    /// </summary>
    public static void LerpFit(this Camera cam, Action fitAction, float t)
    {
        var (fromPosition, fromZoom, toPosition, toZoom) = cam.RecordFit(fitAction);
        t = Math.Clamp(t, 0f, 1f);
        cam.Transform.Position = fromPosition + ((toPosition - fromPosition) * t);
        cam.SetZoom(fromZoom + ((toZoom - fromZoom) * t));
    }

    /// <summary>Runs a fit, returns where it started and ended, and leaves the camera at the fit's result.</summary>
    internal static (Vector3 FromPosition, float FromZoom, Vector3 ToPosition, float ToZoom) RecordFit(this Camera cam, Action fitAction)
    {
        var fromPosition = cam.Transform.Position;
        var fromZoom = cam.GetZoom();
        fitAction();
        return (fromPosition, fromZoom, cam.Transform.Position, cam.GetZoom());
    }
}
