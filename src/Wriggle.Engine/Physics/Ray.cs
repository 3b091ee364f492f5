using System.Numerics;
using Wriggle.Engine.Core;

namespace Wriggle.Engine.Physics;

/// <summary>
/// A half-line from <see cref="Origin"/> along <see cref="Direction"/>. The direction is made unit length, so
/// distances along the ray are world units; a zero (or non-finite) direction stays zero and such a ray hits
/// nothing.
/// </summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        Direction = IsFinite(direction) ? MathUtil.NormalizedOrZero(direction) : Vector3.Zero;
    }

    public Vector3 Origin { get; }

    public Vector3 Direction { get; }

    public bool HasDirection => Direction != Vector3.Zero;

    public Vector3 GetPoint(float distance) => Origin + (Direction * distance);

    public override string ToString() => $"Ray(origin {Origin}, direction {Direction})";

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
