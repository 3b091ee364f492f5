using System.Numerics;
using Wriggle.Engine.UI;
using Wriggle.Engine.UI.Drawing;

namespace Wriggle.Desktop.Rendering;

/// <summary>
/// A layer of one colour over the whole window (a panel's dimmed backdrop), folded into what lies below it:
/// instead of blending a full-screen quad over every pixel once more, each surface drawn before it takes the
/// layer's colour by its alpha as it is drawn. Blending is linear, so the picture is the same but for rounding.
/// </summary>
internal readonly record struct ScreenFade(Vector3 Color, float Alpha)
{
    public static readonly ScreenFade None = new(Vector3.Zero, 0f);

    public Vector4 AsVector => new(Color, Alpha);

    public Engine.Core.Color Apply(Engine.Core.Color color)
    {
        var rgb = Vector3.Lerp(new Vector3(color.R, color.G, color.B), Color, Alpha);
        return new Engine.Core.Color(rgb.X, rgb.Y, rgb.Z, color.A);
    }

    /// <summary>
    /// The index of the last command that is such a layer in a window of <paramref name="width"/> by
    /// <paramref name="height"/>: a flat, untextured, upright quad that covers it all, unclipped; -1 when none is.
    /// </summary>
    public static int FindLast(ReadOnlySpan<UiDrawCommand> commands, int width, int height)
    {
        for (var i = commands.Length - 1; i >= 0; i--)
        {
            if (commands[i].Kind == UiDrawKind.Quad && commands[i].Clip is null && Covers(commands[i].Quad, width, height))
            {
                return i;
            }
        }

        return -1;
    }

    public static ScreenFade Of(in UiQuad quad) => new(new Vector3(quad.Color.R, quad.Color.G, quad.Color.B), Math.Clamp(quad.Color.A, 0f, 1f));

    private static bool Covers(in UiQuad quad, int width, int height) =>
        quad.Shape == ShapeKind.None && quad.Texture is null &&
        quad.BottomLeft.X == quad.TopLeft.X && quad.BottomRight.X == quad.TopRight.X &&
        quad.BottomLeft.Y == quad.BottomRight.Y && quad.TopLeft.Y == quad.TopRight.Y &&
        MathF.Min(quad.BottomLeft.X, quad.BottomRight.X) <= 0f && MathF.Max(quad.BottomLeft.X, quad.BottomRight.X) >= width &&
        MathF.Min(quad.BottomLeft.Y, quad.TopLeft.Y) <= 0f && MathF.Max(quad.BottomLeft.Y, quad.TopLeft.Y) >= height;
}
