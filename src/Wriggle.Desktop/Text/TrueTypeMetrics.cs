/*
 * Turns characters into advance widths by reading a font file's big-endian tables in place. Parse
 * finds the tables, checks that they lie in the file and picks one Unicode character map, whose
 * position it stores with that of the advance table. Advance then maps a character to a glyph
 * through that map, in format 4 or format 12, and looks the glyph's width up, remembering the
 * result. Glyph 0 stands for a missing character throughout.
 */
using System.Buffers.Binary;

namespace Wriggle.Desktop.Text;

/// <summary>
/// The horizontal metrics of a TrueType font, read from its tables: units per em, ascender, descender and
/// line gap, and each character's advance. Layout measures with these exact, unrounded advances, and drawing
/// places glyphs with the same ones, so what is measured is what is drawn.
/// </summary>
internal sealed class TrueTypeMetrics
{
    /// <summary>
    /// Kept by reference and read again on later lookups, so the array must not change while this
    /// object is in use.
    /// </summary>
    private readonly byte[] _font;
    /// <summary>
    /// Position in the file of the chosen character map, not of the cmap table that holds it.
    /// </summary>
    private readonly int _cmap;
    private readonly int _hmtx;
    private readonly int _horizontalMetricCount;
    /// <summary>
    /// Filled by Advance as characters are first asked for, so even measuring writes here; calls
    /// from several threads would need a lock.
    /// </summary>
    private readonly Dictionary<int, int> _advances = new();

    private TrueTypeMetrics(byte[] font, int unitsPerEm, int ascender, int descender, int lineGap, int cmap, int hmtx, int horizontalMetricCount)
    {
        _font = font;
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        _cmap = cmap;
        _hmtx = hmtx;
        _horizontalMetricCount = horizontalMetricCount;
    }

    public int UnitsPerEm { get; }

    /// <summary>Height above the baseline, in font units.</summary>
    public int Ascender { get; }

    /// <summary>Depth below the baseline, in font units (negative).</summary>
    public int Descender { get; }

    public int LineGap { get; }

    /// <summary>The ascender-to-descender height for one unit of em.</summary>
    public float HeightPerEm => (float)(Ascender - Descender) / UnitsPerEm;

    public static TrueTypeMetrics Parse(byte[] font)
    {
        try
        {
            var head = FindTable(font, "head");
            var hhea = FindTable(font, "hhea");
            var hmtx = FindTable(font, "hmtx");
            var unitsPerEm = U16(font, head + 18);
            if (unitsPerEm == 0)
            {
                throw new InvalidDataException("The font gives zero units per em.");
            }

            // The count of advance records is held to at least 1, so that Advance's last record
            // index never becomes -1.
            return new TrueTypeMetrics(font, unitsPerEm, I16(font, hhea + 4), I16(font, hhea + 6), I16(font, hhea + 8),
                FindUnicodeMap(font, FindTable(font, "cmap")), hmtx, Math.Max(1, (int)U16(font, hhea + 34)));
        }
        catch (ArgumentOutOfRangeException)
        {
            throw new InvalidDataException("The font ends inside one of its tables.");
        }
    }

    /// <summary>The advance of a character in font units; a character the font lacks advances as its missing glyph.</summary>
    public int Advance(int codepoint)
    {
        if (!_advances.TryGetValue(codepoint, out var advance))
        {
            var glyph = GlyphIndex(codepoint);
            // Glyphs past the last record share its advance: with 3 records, glyph 10 uses record
            // 2, 8 bytes into the table. Each record is 4 bytes, the advance first.
            var record = Math.Min(glyph, _horizontalMetricCount - 1);
            advance = U16(_font, _hmtx + (record * 4));
            _advances[codepoint] = advance;
        }

        return advance;
    }

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    private int GlyphIndex(int codepoint)
    {
        var format = U16(_font, _cmap);
        // FindUnicodeMap accepts only formats 4 and 12, so whatever is not 12 is format 4. That
        // format holds 16-bit codes, so higher characters count as missing.
        return format == 12 ? Format12Glyph(codepoint) : codepoint > 0xFFFF ? 0 : Format4Glyph(codepoint);
    }

    private int Format4Glyph(int codepoint)
    {
        // The field stores twice the number of segments.
        var segments = U16(_font, _cmap + 6) / 2;
        var ends = _cmap + 14;
        // Two padding bytes separate the end codes from the start codes.
        var starts = ends + (segments * 2) + 2;
        var deltas = starts + (segments * 2);
        var rangeOffsets = deltas + (segments * 2);
        for (var i = 0; i < segments; i++)
        {
            // Segments are sorted by end code, so the first one ending at or after the character
            // is the only one that can hold it. If that one starts later, the character falls in a
            // gap.
            if (U16(_font, ends + (i * 2)) < codepoint)
            {
                continue;
            }

            var start = U16(_font, starts + (i * 2));
            if (start > codepoint)
            {
                return 0;
            }

            var delta = I16(_font, deltas + (i * 2));
            var rangeOffsetAt = rangeOffsets + (i * 2);
            var rangeOffset = U16(_font, rangeOffsetAt);
            if (rangeOffset == 0)
            {
                // The sum wraps at 16 bits: character 65 with delta -29 gives glyph 36, and 0xFFFF
                // with delta 1 gives 0, the missing glyph.
                return (codepoint + delta) & 0xFFFF;
            }

            // The range offset counts from its own position in the file, not from the start of the
            // map. For a segment starting at 0x41, character 0x43 reads the entry 4 bytes further
            // on. A 0 there means missing and must not have the delta added.
            var glyph = U16(_font, rangeOffsetAt + rangeOffset + ((codepoint - start) * 2));
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }

        return 0;
    }

    private int Format12Glyph(int codepoint)
    {
        var groups = (int)U32(_font, _cmap + 12);
        for (var i = 0; i < groups; i++)
        {
            // Groups follow a 16-byte header, 12 bytes each: first character, last character,
            // first glyph.
            var group = _cmap + 16 + (i * 12);
            var start = U32(_font, group);
            var end = U32(_font, group + 4);
            if (codepoint >= start && codepoint <= end)
            {
                // Glyphs run in step with characters: in a group starting at 0x1F600 with glyph
                // 500, character 0x1F602 gives 502.
                return (int)(U32(_font, group + 8) + ((uint)codepoint - start));
            }
        }

        return 0;
    }

    private static int FindTable(byte[] font, string tag)
    {
        var count = U16(font, 4);
        for (var i = 0; i < count; i++)
        {
            // The table directory follows a 12-byte header; each 16-byte record holds the tag, a
            // checksum, the offset and the length.
            var record = 12 + (i * 16);
            if (font[record] == tag[0] && font[record + 1] == tag[1] && font[record + 2] == tag[2] && font[record + 3] == tag[3])
            {
                var offset = (int)U32(font, record + 8);
                var length = (int)U32(font, record + 12);
                // An offset or length above the int range turns negative in the cast and is
                // refused here.
                if (offset < 0 || length < 0 || (long)offset + length > font.Length)
                {
                    throw new InvalidDataException($"The font's '{tag}' table lies outside the file.");
                }

                return offset;
            }
        }

        throw new InvalidDataException($"The font has no '{tag}' table.");
    }

    /// <summary>The best Unicode character map: the full-range one if there is one, else the basic-plane one.</summary>
    private static int FindUnicodeMap(byte[] font, int cmap)
    {
        var count = U16(font, cmap + 2);
        var best = -1;
        var bestRank = 0;
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + (i * 8);
            var platform = U16(font, record);
            var encoding = U16(font, record + 2);
            // Map offsets count from the start of the cmap table, not of the file.
            var table = cmap + (int)U32(font, record + 4);
            var format = U16(font, table);
            // Rank 3 maps reach beyond 0xFFFF, ranks 2 and 1 cover the basic plane, and rank 0
            // marks a map the lookups here cannot use.
            var rank = (platform, encoding, format) switch
            {
                (3, 10, 12) or (0, 4, 12) or (0, 6, 12) => 3,
                (3, 1, 4) or (0, 3, 4) => 2,
                (0, _, 4) => 1,
                _ => 0,
            };
            // Rank 0 never beats the starting value, so a font with only such maps leaves best at
            // -1; among equals the first listed wins.
            if (rank > bestRank)
            {
                best = table;
                bestRank = rank;
            }
        }

        return best >= 0 ? best : throw new InvalidDataException("The font has no Unicode character map.");
    }

    /// <summary>
    /// Slicing throws ArgumentOutOfRangeException when the bytes run past the array, which is how
    /// Parse notices a font that is cut short.
    /// </summary>
    private static ushort U16(byte[] data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at, 2));

    private static short I16(byte[] data, int at) => BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(at, 2));

    private static uint U32(byte[] data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at, 4));
}
