using System.Numerics;
using Wriggle.Engine.Core;

namespace Wriggle.Engine.Rendering;

/// <summary>
/// One live particle as it is to be drawn: a quad of <see cref="Size"/> (width along its local X, height along
/// its local Y) centred on <see cref="Position"/> in world space, turned by <see cref="Rotation"/>, in
/// <see cref="Color"/> with the fade-out already applied to its alpha.
/// </summary>
public struct Particle
{
    public Vector3 Position { get; internal set; }

    public Quaternion Rotation { get; internal set; }

    public Vector2 Size { get; internal set; }

    public Color Color { get; internal set; }
}
