using System.Numerics;

namespace Wriggle.Engine.UI;

/// <summary>
/// The flat mapping of an overlay canvas: world X and Y are screen pixels, and a rectangle's plane is seen
/// straight along Z, so only the 2D part of a world matrix matters.
/// </summary>
internal static class ScreenSpace
{
    public static bool TryToLocal(in Matrix4x4 localToWorld, Vector2 screenPoint, out Vector2 local)
    {
        var determinant = (localToWorld.M11 * localToWorld.M22) - (localToWorld.M21 * localToWorld.M12);
        if (MathF.Abs(determinant) < 1e-12f)
        {
            local = default;
            return false;
        }

        var dx = screenPoint.X - localToWorld.M41;
        var dy = screenPoint.Y - localToWorld.M42;
        local = new Vector2(
            ((dx * localToWorld.M22) - (dy * localToWorld.M21)) / determinant,
            ((dy * localToWorld.M11) - (dx * localToWorld.M12)) / determinant);
        return true;
    }

    public static Vector2 ToScreen(in Matrix4x4 localToWorld, Vector2 local) =>
        new(
            (local.X * localToWorld.M11) + (local.Y * localToWorld.M21) + localToWorld.M41,
            (local.X * localToWorld.M12) + (local.Y * localToWorld.M22) + localToWorld.M42);

    /// <summary>How many pixels one local unit spans along the local X and Y axes.</summary>
    public static Vector2 AxisScale(in Matrix4x4 localToWorld) =>
        new(
            MathF.Sqrt((localToWorld.M11 * localToWorld.M11) + (localToWorld.M12 * localToWorld.M12)),
            MathF.Sqrt((localToWorld.M21 * localToWorld.M21) + (localToWorld.M22 * localToWorld.M22)));

    /// <summary>The turn of the local X axis on screen, in degrees counter-clockwise.</summary>
    public static float Rotation(in Matrix4x4 localToWorld) =>
        MathF.Atan2(localToWorld.M12, localToWorld.M11) * (180f / MathF.PI);
}
