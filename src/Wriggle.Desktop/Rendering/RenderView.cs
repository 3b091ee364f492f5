using System.Numerics;

namespace Wriggle.Desktop.Rendering;

/// <summary>Where a frame is seen from: the world-to-clip matrix (engine row vectors), the eye, and the pixels it fills.</summary>
internal readonly record struct RenderView(Matrix4x4 ViewProjection, Vector3 Position, Vector3 Forward, bool Orthographic, Vector2 PixelSize)
{
    /// <summary>How far a point lies in front of the eye, for ordering see-through surfaces.</summary>
    public float DepthOf(Vector3 point) => Vector3.Dot(point - Position, Forward);
}
