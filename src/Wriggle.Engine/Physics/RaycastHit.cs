using System.Numerics;
using Wriggle.Engine.Core;

namespace Wriggle.Engine.Physics;

/// <summary>
/// Where a ray met a collider: the point, the outward surface normal there (unit length, world space) and the
/// distance from the ray's origin. Only meaningful when the cast that produced it reported a hit.
/// </summary>
public readonly struct RaycastHit
{
    public RaycastHit(BoxCollider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public BoxCollider Collider { get; }

    public Vector3 Point { get; }

    public Vector3 Normal { get; }

    public float Distance { get; }

    public Transform Transform => Collider.Transform;

    public GameObject GameObject => Collider.GameObject;
}
