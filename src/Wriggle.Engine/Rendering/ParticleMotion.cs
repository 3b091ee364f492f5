using System.Numerics;
using Wriggle.Engine.Core;

namespace Wriggle.Engine.Rendering;

/// <summary>The simulation state of a particle that the drawing backend does not need.</summary>
internal struct ParticleMotion
{
    public Vector3 Velocity;
    public Vector3 SpinAxis;
    public float SpinSpeed;
    public float Age;
    public float Lifetime;
    public Color StartColor;
}
