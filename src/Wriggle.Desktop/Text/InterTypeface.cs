using System.Numerics;
using Wriggle.Desktop.Platform;
using Wriggle.Desktop.Rendering;

namespace Wriggle.Desktop.Text;

/// <summary>
/// Inter, measured with its own exact advances and drawn from glyph atlases made on first use for each pixel
/// size, so text is crisp at the sizes it is drawn at. Glyph pens land on whole pixels. An atlas no text has
/// used for a while is freed: every window size brings sizes of its own, and resizes would pile them up.
/// </summary>
internal sealed class InterTypeface : ITypeface
{
    private const int LargestExactSize = 96;
    private const int LargeSizeStep = 8;
    private const int LargestAtlasSize = 256;

    // A screen of the game draws a dozen sizes at most; a window dragged through sizes would make new ones every frame.
    private const int MaxAtlases = 24;

    private static readonly int[] Characters = BuildCharacters();

    private readonly FontFace _regular;
    private readonly FontFace _bold;
    private readonly ResourceCache<(bool Bold, int Size), GlyphAtlas> _atlases;

    public InterTypeface(FontFace regular, FontFace bold)
    {
        _regular = regular;
        _bold = bold;
        _atlases = new(key => GlyphAtlas.Load(Face(key.Bold), key.Size, Characters), EqualityComparer<(bool, int)>.Default, MaxAtlases);
    }

    /// <summary>The atlases made so far and still kept.</summary>
    internal int AtlasCount => _atlases.Count;

    public float Measure(ReadOnlySpan<char> text, float size, bool bold) => Face(bold).Measure(text, size);

    public float LineHeight(float size) => _regular.LineHeight(size);

    public float Ascent(float size) => _regular.Ascent(size);

    public void Draw(ReadOnlySpan<char> text, Vector2 baselineStart, float size, Engine.Core.Color color, bool bold, float rotation = 0f)
    {
        if (size <= 0f || color.A <= 0f)
        {
            return;
        }

        var face = Face(bold);
        var atlas = Atlas(bold, AtlasSize(size * face.Metrics.HeightPerEm));
        var scale = size / atlas.EmSize;
        var (r, g, b, a) = color.ToBytes();
        var tint = new Raylib_cs.Color(r, g, b, a);
        // Upright text lands on whole pixels; turned text cannot, so it keeps its exact place.
        var upright = rotation == 0f;
        var origin = upright ? new Vector2(MathF.Round(baselineStart.X), MathF.Round(baselineStart.Y)) : baselineStart;
        var pen = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            atlas.DrawGlyph(rune.Value, origin, upright ? MathF.Round(pen) : pen, scale, tint, rotation);
            pen += face.Advance(rune.Value, size);
        }
    }

    public void EndFrame()
    {
        var kept = _atlases.Count;
        _atlases.EndFrame();
        if (_atlases.Count < kept)
        {
            NativeHeap.Trim();
        }
    }

    public void Dispose() => _atlases.Dispose();

    /// <summary>The atlas that draws a line <paramref name="height"/> pixels high: exact for text sizes, in steps above them.</summary>
    internal static int AtlasSize(float height)
    {
        var exact = Math.Max(1, (int)MathF.Round(height));
        return exact <= LargestExactSize
            ? exact
            : Math.Min(LargestAtlasSize, (exact + LargeSizeStep - 1) / LargeSizeStep * LargeSizeStep);
    }

    private FontFace Face(bool bold) => bold ? _bold : _regular;

    private GlyphAtlas Atlas(bool bold, int size) => _atlases.Get((bold, size), version: 0);

    private static int[] BuildCharacters()
    {
        var characters = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            characters.Add(c);
        }

        for (var c = 160; c < 256; c++)
        {
            characters.Add(c);
        }

        characters.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212]);
        return characters.ToArray();
    }
}
