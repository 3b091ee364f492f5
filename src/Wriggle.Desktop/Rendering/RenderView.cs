using System.Numerics;

namespace Wriggle.Desktop.Rendering;

/// <summary>Where a frame is seen from: the world-to-clip matrix (engine row vectors), the eye, and the pixels it fills.</summary>
internal readonly record struct RenderView(Matrix4x4 ViewProjection, Vector3 Position, Vector3 Forward, Vector3 Up, bool Orthographic, Vector2 PixelSize)
{
    /// <summary>About how many pixels a sphere of <paramref name="radius"/> at <paramref name="center"/> spans on screen.</summary>
    public float PixelsAcross(Vector3 center, float radius)
    {
        var middle = Vector4.Transform(new Vector4(center, 1f), ViewProjection);
        var edge = Vector4.Transform(new Vector4(center + (Up * radius), 1f), ViewProjection);
        if (middle.W <= 0f || edge.W <= 0f)
        {
            return float.PositiveInfinity;
        }

        return MathF.Abs((edge.Y / edge.W) - (middle.Y / middle.W)) * PixelSize.Y;
    }

    /// <summary>How far a point lies in front of the eye, for ordering see-through surfaces.</summary>
    public float DepthOf(Vector3 point) => Vector3.Dot(point - Position, Forward);
}
