using System.Numerics;
using Wriggle.Engine.Rendering;
using Wriggle.Engine.UI;

namespace Wriggle.Codebase.CameraFit;

/// <summary>A world point seen from a camera: its place within a fit rectangle and its camera-local position.</summary>
public readonly record struct RectRelativePositionData(Vector3 Position, Vector2 RectViewportPoint, Vector3 PositionRelativeToCamera)
{
    public static RectRelativePositionData Of(Camera cam, RectTransform rect, Vector3 position) =>
        new(position, cam.WorldToRectViewportPoint(rect, position), cam.ToCameraLocal(position));
}
