using Wriggle.Engine.Core;

namespace Wriggle.Engine.Physics;

/// <summary>Ray casts against the running engine's colliders, for game code.</summary>
public static class Physics
{
    private static PhysicsWorld World => GameEngine.Current.Physics;

    /// <summary>
    /// Casts <paramref name="ray"/> up to <paramref name="maxDistance"/> against the enabled colliders of active
    /// objects whose layer is in <paramref name="layerMask"/>, and gives the nearest hit.
    /// </summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything) =>
        World.Raycast(ray, out hit, maxDistance, layerMask);

    /// <summary>Every hit along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything) =>
        World.RaycastAll(ray, maxDistance, layerMask);
}
