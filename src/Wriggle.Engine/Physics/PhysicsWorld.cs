namespace Wriggle.Engine.Physics;

/// <summary>
/// The colliders of one engine that take part in ray casts: those enabled on active objects. Colliders add
/// and remove themselves as they are switched on and off.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly List<BoxCollider> _colliders = new();

    public int ColliderCount => _colliders.Count;

    /// <summary>The nearest hit of a live collider whose layer is in <paramref name="layerMask"/>.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything)
    {
        hit = default;
        var found = false;
        var limit = maxDistance;
        foreach (var collider in _colliders)
        {
            if (LayerMask.Contains(layerMask, collider.Layer) && collider.Raycast(ray, out var candidate, limit) &&
                (!found || candidate.Distance < hit.Distance))
            {
                hit = candidate;
                limit = candidate.Distance;
                found = true;
            }
        }

        return found;
    }

    /// <summary>Every hit along the ray, nearest first.</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything)
    {
        var hits = new List<RaycastHit>();
        foreach (var collider in _colliders)
        {
            if (LayerMask.Contains(layerMask, collider.Layer) && collider.Raycast(ray, out var candidate, maxDistance))
            {
                hits.Add(candidate);
            }
        }

        hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return hits.ToArray();
    }

    internal void Add(BoxCollider collider)
    {
        if (collider.World is not null)
        {
            return;
        }

        collider.World = this;
        collider.WorldSlot = _colliders.Count;
        _colliders.Add(collider);
    }

    internal void Remove(BoxCollider collider)
    {
        if (collider.World != this)
        {
            return;
        }

        // Swap-remove: the order of colliders carries no meaning, so removal stays constant time.
        var slot = collider.WorldSlot;
        var last = _colliders.Count - 1;
        if (slot != last)
        {
            var moved = _colliders[last];
            _colliders[slot] = moved;
            moved.WorldSlot = slot;
        }

        _colliders.RemoveAt(last);
        collider.World = null;
        collider.WorldSlot = -1;
    }
}
