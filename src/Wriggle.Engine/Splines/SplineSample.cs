using System.Numerics;

namespace Wriggle.Engine.Splines;

/// <summary>
/// A spline evaluated at <see cref="Percent"/>, in world space. <see cref="Forward"/> is the unit tangent;
/// <see cref="Up"/> and <see cref="Right"/> complete an orthonormal frame with it (Right = Up × Forward).
/// </summary>
public readonly record struct SplineSample(Vector3 Position, Vector3 Forward, Vector3 Up, Vector3 Right, float Size, double Percent);
