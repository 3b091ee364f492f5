using Wriggle.Engine.Core;

namespace Wriggle.Engine.Rendering;

/// <summary>A small texture of colours in rows from the bottom up. <see cref="Version"/> changes on every apply.</summary>
public sealed class Texture2D
{
    private Color[] _pixels;

    public Texture2D(int width, int height, string name = "Texture")
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A texture needs at least one pixel.");
        }

        Width = width;
        Height = height;
        Name = name;
        _pixels = new Color[width * height];
        Array.Fill(_pixels, Color.White);
    }

    public string Name { get; set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>When true the texture repeats outside 0..1; otherwise its edge pixels stretch.</summary>
    public bool Repeat { get; set; }

    public int Version { get; private set; }

    public ReadOnlySpan<Color> Pixels => _pixels;

    public Color GetPixel(int x, int y) => _pixels[(y * Width) + x];

    public void SetPixel(int x, int y, Color color) => _pixels[(y * Width) + x] = color;

    public void SetPixels(ReadOnlySpan<Color> pixels)
    {
        if (pixels.Length != _pixels.Length)
        {
            throw new ArgumentException("One colour per pixel is needed.", nameof(pixels));
        }

        pixels.CopyTo(_pixels);
    }

    /// <summary>Changes the size; the pixels become white.</summary>
    public void Reinitialize(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A texture needs at least one pixel.");
        }

        Width = width;
        Height = height;
        _pixels = new Color[width * height];
        Array.Fill(_pixels, Color.White);
    }

    /// <summary>Marks the pixels as changed, so that the backend uploads them again.</summary>
    public void Apply() => Version++;
}
