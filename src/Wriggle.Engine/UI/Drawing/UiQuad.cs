using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;

namespace Wriggle.Engine.UI.Drawing;

/// <summary>
/// A four-cornered piece of the user interface in screen pixels (origin bottom-left, +Y up). The corners run
/// bottom-left, top-left, top-right, bottom-right of the quad's own orientation, so a turned element gives a
/// turned quad. Colour is straight (not premultiplied) with every inherited alpha applied.
///
/// What to paint: with <see cref="Shape"/> <see cref="ShapeKind.None"/>, the quad filled with
/// <see cref="Texture"/> (or flat colour when it is null) sampled over <see cref="Uv"/>, where U runs from the
/// left edge to the right edge and V from the bottom edge to the top edge, V = 0 being the texture's bottom row.
/// Otherwise a generated shape inside the quad: a rounded rectangle with <see cref="CornerRadius"/> pixels of
/// corner radius (clamp it to half the shorter side), the ellipse touching all four edges, or the ring along that
/// ellipse <see cref="Thickness"/> pixels wide, inside the edge. Edges of shapes should be smooth.
/// </summary>
public readonly record struct UiQuad(
    Vector2 BottomLeft,
    Vector2 TopLeft,
    Vector2 TopRight,
    Vector2 BottomRight,
    Color Color,
    ShapeKind Shape,
    float CornerRadius,
    float Thickness,
    Texture2D? Texture,
    Rect Uv)
{
    /// <summary>The quad's width in pixels, along its own bottom edge.</summary>
    public float Width => Vector2.Distance(BottomLeft, BottomRight);

    /// <summary>The quad's height in pixels, along its own left edge.</summary>
    public float Height => Vector2.Distance(BottomLeft, TopLeft);

    /// <summary>The quad of a local rectangle seen through <paramref name="localToWorld"/>, flat coloured.</summary>
    internal static UiQuad FromLocal(Rect local, in Matrix4x4 localToWorld, Color color) =>
        new(
            ScreenSpace.ToScreen(localToWorld, new Vector2(local.XMin, local.YMin)),
            ScreenSpace.ToScreen(localToWorld, new Vector2(local.XMin, local.YMax)),
            ScreenSpace.ToScreen(localToWorld, new Vector2(local.XMax, local.YMax)),
            ScreenSpace.ToScreen(localToWorld, new Vector2(local.XMax, local.YMin)),
            color,
            ShapeKind.None,
            0f,
            0f,
            null,
            new Rect(0f, 0f, 1f, 1f));
}
