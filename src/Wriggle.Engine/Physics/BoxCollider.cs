using System.Numerics;
using Wriggle.Engine.Core;

namespace Wriggle.Engine.Physics;

/// <summary>
/// A box that rays can hit, given by <see cref="Center"/> and <see cref="Size"/> in the object's local space, so
/// it turns, scales and moves with the object. It takes part in ray casts while it is enabled on an active
/// object, on the layer of its object. A ray that starts inside the box does not hit it.
/// </summary>
public sealed class BoxCollider : Behaviour
{
    private const float ParallelEpsilon = 1e-12f;

    public Vector3 Center { get; set; }

    /// <summary>Edge lengths in local space; a zero edge makes a flat box that rays still hit face on.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    public int Layer => GameObject.Layer;

    private Matrix4x4 _worldToLocal;
    private bool _isInvertible;
    private int _worldToLocalVersion = -1;

    internal PhysicsWorld? World { get; set; }

    internal int WorldSlot { get; set; } = -1;

    /// <summary>Casts <paramref name="ray"/> against this box alone, whether or not it is enabled.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (!ray.HasDirection || !(maxDistance >= 0f) || !TryGetWorldToLocal(out var worldToLocal))
        {
            return false;
        }

        var origin = Vector3.Transform(ray.Origin, worldToLocal);
        // An affine map keeps the ray's parameter, so distances found in local space are world distances.
        var direction = Vector3.TransformNormal(ray.Direction, worldToLocal);
        var half = Vector3.Abs(Size) * 0.5f;
        var min = Center - half;
        var max = Center + half;

        var entry = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var entryAxis = -1;
        var entrySign = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            if (MathF.Abs(d) < ParallelEpsilon)
            {
                if (o < min[axis] || o > max[axis])
                {
                    return false;
                }

                continue;
            }

            var toMin = (min[axis] - o) / d;
            var toMax = (max[axis] - o) / d;
            var enter = d > 0f ? toMin : toMax;
            var leave = d > 0f ? toMax : toMin;
            if (enter > entry)
            {
                entry = enter;
                entryAxis = axis;
                entrySign = d > 0f ? -1f : 1f;
            }

            exit = MathF.Min(exit, leave);
            if (entry > exit)
            {
                return false;
            }
        }

        if (entryAxis < 0 || entry < 0f || entry > maxDistance)
        {
            return false;
        }

        var localNormal = Vector3.Zero;
        localNormal[entryAxis] = entrySign;
        // Normals go through the inverse transpose so that they stay perpendicular under non-uniform scale.
        var normal = MathUtil.NormalizedOrZero(Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(worldToLocal)));
        hit = new RaycastHit(this, ray.GetPoint(entry), normal, entry);
        return true;
    }

    protected override void OnEnable()
    {
        GameEngine.Current.Physics.Add(this);
    }

    protected override void OnDisable()
    {
        World?.Remove(this);
    }

    protected internal override void OnCloned(Component source)
    {
        World = null;
        WorldSlot = -1;
        _worldToLocalVersion = -1;
    }

    /// <summary>
    /// The inverse of the object's world matrix, worked out again only after the object or one of its parents
    /// moved: a ray against many boxes that stand still, as a grid's, inverts no matrix.
    /// </summary>
    private bool TryGetWorldToLocal(out Matrix4x4 worldToLocal)
    {
        var transform = Transform;
        var world = transform.LocalToWorldMatrix;
        if (_worldToLocalVersion != transform.Version)
        {
            _isInvertible = Matrix4x4.Invert(world, out _worldToLocal);
            _worldToLocalVersion = transform.Version;
        }

        worldToLocal = _worldToLocal;
        return _isInvertible;
    }
}
