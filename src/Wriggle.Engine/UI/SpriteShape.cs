namespace Wriggle.Engine.UI;

/// <summary>Sprites that the painter generates at any size: no texture, crisp edges.</summary>
public static class SpriteShape
{
    /// <summary>A circle, or the ellipse of a rectangle that is not square.</summary>
    public static Sprite Circle { get; } = Sprite.FromShape("Circle", ShapeKind.Circle, 0f, 0f);

    /// <summary>A rectangle whose corners are rounded by <paramref name="radius"/> canvas units (at most half its shorter side).</summary>
    public static Sprite RoundedRect(float radius) =>
        Sprite.FromShape("RoundedRect", ShapeKind.RoundedRect, Math.Max(radius, 0f), 0f);

    /// <summary>The outline of <see cref="Circle"/>, <paramref name="thickness"/> canvas units wide.</summary>
    public static Sprite Ring(float thickness) =>
        Sprite.FromShape("Ring", ShapeKind.Ring, 0f, Math.Max(thickness, 0f));
}
