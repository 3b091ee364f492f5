using System.Numerics;
using Wriggle.Engine.Core;

namespace Wriggle.Engine.Splines;

/// <summary>
/// A control point of a spline, in world space. <see cref="Normal"/> is the direction the spline's up leans
/// to at the point; <see cref="Size"/> is the thickness factor of whatever is drawn along the spline there.
/// </summary>
public record struct SplinePoint(Vector3 Position, Vector3 Normal, float Size, Color Color)
{
    /// <summary>A point at <paramref name="position"/> with an up normal and size 1.</summary>
    public SplinePoint(Vector3 position)
        : this(position, Vector3.UnitY, 1f, default)
    {
    }
}
