/*
 * Holds a colour as four floats and converts it to and from bytes, hex text and hue, saturation
 * and value. The constructor does not limit the channels, so arithmetic can push them outside 0 to
 * 1; they are clamped only when turned into bytes, which hex output also goes through. Hex input
 * is unpacked from one 32-bit number and divided back into floats. Operations return a new colour,
 * since the struct is read-only.
 */
using System.Globalization;
using System.Numerics;

namespace Wriggle.Engine.Core;

/// <summary>A colour with red, green, blue and alpha from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f);
    public static Color Clear => new(0f, 0f, 0f, 0f);
    public static Color Red => new(1f, 0f, 0f);
    public static Color Green => new(0f, 1f, 0f);
    public static Color Blue => new(0f, 0f, 1f);
    public static Color Gray => new(0.5f, 0.5f, 0.5f);
    public static Color Yellow => new(1f, 0.92f, 0.016f);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public static Color Lerp(Color a, Color b, float t)
    {
        t = MathUtil.Clamp01(t);
        return LerpUnclamped(a, b, t);
    }

    /// <summary>
    /// A t outside 0 to 1 runs past the ends: from 0 to 1 at t = 1.5 gives 1.5.
    /// </summary>
    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Alpha is scaled too, so White * 0.5f is half transparent as well as grey.
    /// </summary>
    public static Color operator *(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);

    public Vector4 ToVector4() => new(R, G, B, A);

    /// <summary>Red, green, blue and alpha as bytes, rounded.</summary>
    public (byte R, byte G, byte B, byte A) ToBytes() =>
        (ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA" (the hash is optional).</summary>
    public static bool TryParseHex(string text, out Color color)
    {
        color = default;
        var hex = text.StartsWith('#') ? text[1..] : text;
        if ((hex.Length != 6 && hex.Length != 8) ||
            !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        if (hex.Length == 6)
        {
            // Six digits carry no alpha, so an opaque byte is appended: FF8000 becomes FF8000FF,
            // and both lengths unpack alike below.
            value = (value << 8) | 0xFF;
        }

        color = FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    public static Color FromHex(string text) =>
        TryParseHex(text, out var color) ? color : throw new FormatException($"'{text}' is not a #RRGGBB or #RRGGBBAA colour.");

    public string ToHex()
    {
        var (r, g, b, a) = ToBytes();
        return a == 255 ? $"#{r:X2}{g:X2}{b:X2}" : $"#{r:X2}{g:X2}{b:X2}{a:X2}";
    }

    /// <summary>An opaque colour of hue, saturation and value, each 0..1 (hue 0 and 1 are both red).</summary>
    public static Color FromHsv(float hue, float saturation, float value)
    {
        // Only the fraction of the hue counts, so it wraps both ways: 1.25 acts as 0.25 (h = 1.5)
        // and -0.25 as 0.75 (h = 4.5).
        var h = (hue - MathF.Floor(hue)) * 6f;
        var s = Math.Clamp(saturation, 0f, 1f);
        var v = Math.Clamp(value, 0f, 1f);
        // A tiny negative hue can round up to h = 6; the remainder sends it back to sector 0, red.
        var sector = (int)h % 6;
        var f = h - MathF.Floor(h);
        var p = v * (1f - s);
        var q = v * (1f - (s * f));
        var t = v * (1f - (s * (1f - f)));
        return sector switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }

    /// <summary>This colour's hue, saturation and value, each 0..1; a grey has hue 0.</summary>
    public (float Hue, float Saturation, float Value) ToHsv()
    {
        var max = MathF.Max(R, MathF.Max(G, B));
        var min = MathF.Min(R, MathF.Min(G, B));
        var range = max - min;
        var saturation = max <= 0f ? 0f : range / max;
        if (range <= 0f)
        {
            return (0f, saturation, max);
        }

        // The largest channel picks the third of the wheel. For (1, 0, 0.5) red leads: (0 - 0.5) /
        // 1 = -0.5, over 6 is -0.083, which wraps to 0.917 below.
        var hue = max == R ? (G - B) / range : max == G ? 2f + ((B - R) / range) : 4f + ((R - G) / range);
        hue /= 6f;
        return (hue < 0f ? hue + 1f : hue, saturation, max);
    }

    /// <summary>
    /// Clamping before the cast keeps 1.5 (382) at 255 instead of letting it wrap round.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
