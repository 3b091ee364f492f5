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

    public ReadOnlySpan<Color> Pixels => _pixels.AsSpan(0, Width * Height);

    public Color GetPixel(int x, int y) => _pixels[IndexOf(x, y)];

    public void SetPixel(int x, int y, Color color) => _pixels[IndexOf(x, y)] = color;

    public void SetPixels(ReadOnlySpan<Color> pixels)
    {
        if (pixels.Length != Width * Height)
        {
            throw new ArgumentException("One colour per pixel is needed.", nameof(pixels));
        }

        pixels.CopyTo(_pixels.AsSpan(0, Width * Height));
    }

    /// <summary>Changes the size; the pixels become white.</summary>
    public void Reinitialize(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A texture needs at least one pixel.");
        }

        // The storage is kept when the new size fits it: a worm lengthened and shortened a cell at a time
        // changes its colour texture's width on every step.
        Width = width;
        Height = height;
        if (_pixels.Length < width * height)
        {
            _pixels = new Color[width * height];
        }

        Array.Fill(_pixels, Color.White, 0, width * height);
    }

    /// <summary>Marks the pixels as changed, so that the backend uploads them again.</summary>
    public void Apply() => Version++;

    /// <summary>The storage may be larger than the texture, so a pixel off the texture must not reach its spare room.</summary>
    private int IndexOf(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is not a pixel of a {Width} x {Height} texture.");
        }

        return (y * Width) + x;
    }
}
