using System.Numerics;
using Raylib_cs;

namespace Wriggle.Desktop.Text;

/// <summary>The glyphs of one face rasterised at one pixel size into one texture.</summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    private readonly Font _font;
    private readonly Dictionary<int, int> _glyphs = new();
    private readonly float _ascent;

    private GlyphAtlas(Font font, float ascent, float emSize)
    {
        _font = font;
        _ascent = ascent;
        EmSize = emSize;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            _glyphs[font.Glyphs[i].Value] = i;
        }
    }

    /// <summary>The em size the glyphs were rasterised at, in pixels.</summary>
    public float EmSize { get; }

    /// <summary>
    /// Rasterises <paramref name="codepoints"/> so that the font's ascender-to-descender height is
    /// <paramref name="pixelSize"/> pixels, which is how the window library sizes fonts.
    /// </summary>
    public static GlyphAtlas Load(FontFace face, int pixelSize, int[] codepoints)
    {
        Font font;
        fixed (byte* file = face.File)
        fixed (int* wanted = codepoints)
        {
            var type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'t', (sbyte)'t', (sbyte)'f', 0 };

            // The library warns for every glyph taller than the line (the bar reaches past the descender);
            // such glyphs are drawn whole, so the warning only adds noise to the program's output.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            font = Raylib.LoadFontFromMemory(type, file, face.File.Length, pixelSize, wanted, codepoints.Length);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }

        if (font.GlyphCount == 0 || font.Texture.Id == 0)
        {
            throw new InvalidDataException($"The font {face.Name} could not be rasterised at {pixelSize} px.");
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);

        // Each glyph's own picture is only needed to build the atlas texture; kept, it would double what an atlas costs.
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }

        // The atlas measures glyph tops from the line's top, which lies the truncated ascent above the baseline.
        var metrics = face.Metrics;
        var unitsToPixels = (float)pixelSize / (metrics.Ascender - metrics.Descender);
        return new GlyphAtlas(font, (int)(metrics.Ascender * unitsToPixels), metrics.UnitsPerEm * unitsToPixels);
    }

    /// <summary>
    /// Draws the glyph for <paramref name="codepoint"/> with its pen <paramref name="penOffset"/> pixels along
    /// the baseline from <paramref name="origin"/>, scaled by <paramref name="scale"/> and turned about the origin
    /// by <paramref name="rotation"/> degrees counter-clockwise; a character the atlas lacks draws nothing.
    /// </summary>
    public void DrawGlyph(int codepoint, Vector2 origin, float penOffset, float scale, Raylib_cs.Color tint, float rotation)
    {
        if (!_glyphs.TryGetValue(codepoint, out var index))
        {
            return;
        }

        var rect = _font.Recs[index];
        if (rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }

        var glyph = _font.Glyphs[index];
        var pad = _font.GlyphPadding;
        var source = new Rectangle(rect.X - pad, rect.Y - pad, rect.Width + (2 * pad), rect.Height + (2 * pad));
        // The target rectangle is pinned at the origin and offset from it, so turning it turns the whole run.
        var offset = new Vector2(penOffset + ((glyph.OffsetX - pad) * scale), (glyph.OffsetY - _ascent - pad) * scale);
        var target = new Rectangle(origin.X, origin.Y, source.Width * scale, source.Height * scale);
        Raylib.DrawTexturePro(_font.Texture, source, target, -offset, -rotation, tint);
    }

    public void Dispose() => Raylib.UnloadFont(_font);
}
