/*
 * Turns a rectangle, a sprite and a colour into textured quads for the draw list. Graphic.Populate
 * calls OnPopulate with the final colour, and only when its alpha is above zero. OnPopulate
 * settles the rectangle first, then lets the image type choose between nine-slice cells, a partial
 * quad and one stretched quad. Rectangles stay in the object's own units, and the world matrix
 * goes along with each quad. No geometry is kept between draws, so a changed property shows the
 * next time the image is populated.
 */
using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Engine.UI.Drawing;

namespace Wriggle.Engine.UI;

/// <summary>
/// A sprite, a generated shape or a flat coloured rectangle (no sprite) over the object's rectangle, tinted by
/// <see cref="Graphic.Color"/>.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Shrinks the drawn sprite to its own aspect, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0 fills from the left or bottom edge, 1 from the right or top edge.</summary>
    public int FillOrigin { get; set; }

    /// <summary>0..1, clamped; used by <see cref="ImageType.Filled"/>.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = MathUtil.Clamp01(value);
    }

    protected override void OnPopulate(UiDrawList list, Color color)
    {
        var rect = RectTransform.Rect;
        // Fitting comes before the type is looked at, so slices and fills work inside the fitted
        // rectangle. HitTest still uses the full one.
        if (PreserveAspect && Sprite is { AspectRatio: > 0f } shaped)
        {
            rect = FitAspect(rect, shaped.AspectRatio);
        }

        var matrix = Transform.LocalToWorldMatrix;
        switch (Type)
        {
            // A sliced image whose sprite lacks a border or a texture falls through to the single
            // stretched quad.
            case ImageType.Sliced when Sprite is { HasBorder: true, Texture: not null } sliced:
                AddSliced(list, sliced, rect, matrix, color);
                break;
            case ImageType.Filled:
                AddFilled(list, rect, matrix, color);
                break;
            default:
                list.AddQuad(SpriteQuad.Create(Sprite, rect, matrix, color));
                break;
        }
    }

    private void AddFilled(UiDrawList list, Rect rect, in Matrix4x4 matrix, Color color)
    {
        if (_fillAmount <= 0f)
        {
            return;
        }

        var uv = Sprite?.Uv ?? new Rect(0f, 0f, 1f, 1f);
        // Any origin other than 1 counts as 0.
        var fromFar = FillOrigin == 1;
        if (FillMethod == FillMethod.Horizontal)
        {
            // Rectangle and uv are cut by the same fraction, so the sprite is uncovered rather
            // than squeezed. With X 0, width 200, fill 0.25 and origin 1, the quad spans 150 to
            // 200 and a 0..1 uv becomes 0.75..1.
            var width = rect.Width * _fillAmount;
            var uvWidth = uv.Width * _fillAmount;
            rect = new Rect(fromFar ? rect.XMax - width : rect.X, rect.Y, width, rect.Height);
            uv = new Rect(fromFar ? uv.XMax - uvWidth : uv.X, uv.Y, uvWidth, uv.Height);
        }
        else
        {
            var height = rect.Height * _fillAmount;
            var uvHeight = uv.Height * _fillAmount;
            rect = new Rect(rect.X, fromFar ? rect.YMax - height : rect.Y, rect.Width, height);
            uv = new Rect(uv.X, fromFar ? uv.YMax - uvHeight : uv.Y, uv.Width, uvHeight);
        }

        list.AddQuad(SpriteQuad.Create(Sprite, rect, uv, matrix, color));
    }

    private static void AddSliced(UiDrawList list, Sprite sprite, Rect rect, in Matrix4x4 matrix, Color color)
    {
        // The caller's pattern has already ruled out a null texture.
        var texture = sprite.Texture!;
        var border = sprite.Border;

        // Borders that do not fit shrink together so that opposite ones meet in the middle.
        var horizontal = border.X + border.Z;
        var vertical = border.Y + border.W;
        // Borders of 30 and 30 in a width of 40 scale by 40/60, so each takes 20.
        var shrinkX = horizontal > rect.Width && horizontal > 0f ? rect.Width / horizontal : 1f;
        var shrinkY = vertical > rect.Height && vertical > 0f ? rect.Height / vertical : 1f;

        Span<float> xs = stackalloc float[] { rect.XMin, rect.XMin + (border.X * shrinkX), rect.XMax - (border.Z * shrinkX), rect.XMax };
        Span<float> ys = stackalloc float[] { rect.YMin, rect.YMin + (border.Y * shrinkY), rect.YMax - (border.W * shrinkY), rect.YMax };
        var region = sprite.TextureRect;
        // Entry i here is the same cut as entry i of xs. The border is not shrunk on this side, so
        // a squeezed corner still shows its whole artwork.
        Span<float> us = stackalloc float[]
        {
            region.XMin / texture.Width, (region.XMin + border.X) / texture.Width,
            (region.XMax - border.Z) / texture.Width, region.XMax / texture.Width,
        };
        Span<float> vs = stackalloc float[]
        {
            region.YMin / texture.Height, (region.YMin + border.Y) / texture.Height,
            (region.YMax - border.W) / texture.Height, region.YMax / texture.Height,
        };

        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var cell = Rect.FromMinMax(new Vector2(xs[column], ys[row]), new Vector2(xs[column + 1], ys[row + 1]));
                // Zero borders, or borders that meet, leave cells with no area.
                if (cell.Width <= 0f || cell.Height <= 0f)
                {
                    continue;
                }

                var uv = Rect.FromMinMax(new Vector2(us[column], vs[row]), new Vector2(us[column + 1], vs[row + 1]));
                list.AddQuad(SpriteQuad.Create(sprite, cell, uv, matrix, color));
            }
        }
    }

    private static Rect FitAspect(Rect rect, float aspect)
    {
        // Returning early also keeps a zero height out of the division below.
        if (rect.Height <= 0f || rect.Width <= 0f)
        {
            return rect;
        }

        var center = rect.Center;
        // A 200 by 100 rectangle with aspect 1 is too wide (2 > 1), so height decides: 100 by 100,
        // starting 50 in from the left.
        var size = rect.Width / rect.Height > aspect
            ? new Vector2(rect.Height * aspect, rect.Height)
            : new Vector2(rect.Width, rect.Width / aspect);
        return new Rect(center.X - (size.X / 2f), center.Y - (size.Y / 2f), size.X, size.Y);
    }
}
