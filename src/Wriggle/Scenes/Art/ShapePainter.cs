using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;

namespace Wriggle.Scenes.Art;

/// <summary>
/// Paints art into a square texture, layer over layer. A layer is a shape given by its signed distance and a
/// colour (or a colour per point); its edge is smoothed over one texture pixel. Points are in units of the
/// texture's width, (0, 0) at the bottom-left and (1, 1) at the top-right, so the same art paints at any size.
/// </summary>
public sealed class ShapePainter
{
    private readonly int _size;
    private readonly Color[] _pixels;

    public ShapePainter(int size)
    {
        _size = size;
        _pixels = new Color[size * size];
        Array.Fill(_pixels, Color.White.WithAlpha(0f));
    }

    public void Fill(Func<Vector2, float> distance, Color color) => Fill(distance, _ => color);

    /// <summary>Paints the inside of the shape with the colour <paramref name="shade"/> gives for each point.</summary>
    public void Fill(Func<Vector2, float> distance, Func<Vector2, Color> shade)
    {
        var pixel = 1f / _size;
        for (var y = 0; y < _size; y++)
        {
            for (var x = 0; x < _size; x++)
            {
                var point = new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel);
                var coverage = Math.Clamp(0.5f - (distance(point) / pixel), 0f, 1f);
                if (coverage <= 0f)
                {
                    continue;
                }

                var color = shade(point);
                var index = (y * _size) + x;
                _pixels[index] = Over(color.WithAlpha(color.A * coverage), _pixels[index]);
            }
        }
    }

    /// <summary>Clears the inside of the shape back to transparent, smoothing its edge.</summary>
    public void Cut(Func<Vector2, float> distance)
    {
        var pixel = 1f / _size;
        for (var y = 0; y < _size; y++)
        {
            for (var x = 0; x < _size; x++)
            {
                var point = new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel);
                var coverage = Math.Clamp(0.5f - (distance(point) / pixel), 0f, 1f);
                var index = (y * _size) + x;
                _pixels[index] = _pixels[index].WithAlpha(_pixels[index].A * (1f - coverage));
            }
        }
    }

    public Texture2D ToTexture(string name)
    {
        var texture = new Texture2D(_size, _size, name) { FilterMode = FilterMode.Bilinear };
        texture.SetPixels(_pixels);
        texture.Apply();
        return texture;
    }

    // Straight-alpha "over": the colour of a painted layer on top of what is already there.
    private static Color Over(Color top, Color bottom)
    {
        var alpha = top.A + (bottom.A * (1f - top.A));
        if (alpha <= 0f)
        {
            return bottom.WithAlpha(0f);
        }

        var keep = bottom.A * (1f - top.A);
        return new Color(
            ((top.R * top.A) + (bottom.R * keep)) / alpha,
            ((top.G * top.A) + (bottom.G * keep)) / alpha,
            ((top.B * top.A) + (bottom.B * keep)) / alpha,
            alpha);
    }
}
