using System.Numerics;
using Wriggle.Engine.Core;

namespace Wriggle.Engine.UI.Drawing;

/// <summary>Quads that show a sprite over a local rectangle.</summary>
internal static class SpriteQuad
{
    /// <summary>The whole sprite (or flat colour without one) stretched over <paramref name="local"/>.</summary>
    public static UiQuad Create(Sprite? sprite, Rect local, in Matrix4x4 localToWorld, Color color) =>
        Create(sprite, local, sprite?.Uv ?? new Rect(0f, 0f, 1f, 1f), localToWorld, color);

    /// <summary>Part of a sprite: <paramref name="uv"/> is given in texture fractions.</summary>
    public static UiQuad Create(Sprite? sprite, Rect local, Rect uv, in Matrix4x4 localToWorld, Color color)
    {
        var quad = UiQuad.FromLocal(local, localToWorld, color);
        if (sprite is null)
        {
            return quad;
        }

        var axisScale = ScreenSpace.AxisScale(localToWorld);
        var pixelsPerUnit = MathF.Min(axisScale.X, axisScale.Y);
        return quad with
        {
            Shape = sprite.Shape,
            CornerRadius = sprite.CornerRadius * pixelsPerUnit,
            Thickness = sprite.Thickness * pixelsPerUnit,
            Texture = sprite.Texture,
            Uv = sprite.Texture is null ? quad.Uv : uv,
        };
    }
}
