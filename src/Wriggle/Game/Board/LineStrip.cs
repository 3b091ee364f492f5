using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;

namespace Wriggle.Game.Board;

/// <summary>
/// The shape every board line is drawn with: a strip on the local XY plane facing −Z, whose x is the line's
/// width and y its length, so a line turned by (90, 0, 0) lies flat on the floor and runs along world z.
/// A line is often narrower than a pixel, which a rasteriser without multisampling drops in places; the strip
/// therefore reaches a little beyond the line's width and fades out there through <see cref="Texture"/>, so it
/// always covers a pixel and thin lines stay whole and soft-edged.
/// </summary>
public static class LineStrip
{
    /// <summary>Half the strip's extent across, in line widths.</summary>
    public const float HalfExtent = 1.1f;

    /// <summary>Within this many line widths of the middle the line is solid.</summary>
    public const float SolidHalfWidth = 0.3f;

    private const int TextureWidth = 32;

    /// <summary>Triangles wind so that (b − a) × (c − a) points along the normal.</summary>
    public static Mesh Mesh()
    {
        var normal = -Vector3.UnitZ;
        var mesh = new Mesh("Line strip");
        mesh.Set(
            [new(-HalfExtent, -0.5f, 0f), new(-HalfExtent, 0.5f, 0f), new(HalfExtent, 0.5f, 0f), new(HalfExtent, -0.5f, 0f)],
            [normal, normal, normal, normal],
            [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)],
            [0, 1, 2, 0, 2, 3]);
        return mesh;
    }

    /// <summary>White, opaque across the solid middle and fading to clear at the strip's sides.</summary>
    public static Texture2D Texture()
    {
        var texture = new Texture2D(TextureWidth, 1, "Line profile") { FilterMode = FilterMode.Bilinear };
        for (var x = 0; x < TextureWidth; x++)
        {
            var across = (((x + 0.5f) / TextureWidth) - 0.5f) * 2f * HalfExtent;
            texture.SetPixel(x, 0, Color.White.WithAlpha(Opacity(MathF.Abs(across))));
        }

        texture.Apply();
        return texture;
    }

    /// <summary>How opaque the line is at <paramref name="distance"/> line widths from its middle.</summary>
    public static float Opacity(float distance) =>
        Math.Clamp((HalfExtent - distance) / (HalfExtent - SolidHalfWidth), 0f, 1f);
}
