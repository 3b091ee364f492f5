using System.Numerics;
using Raylib_cs;

namespace Wriggle.Desktop.Text;

/// <summary>The window library's small built-in font, for when Inter cannot be read.</summary>
internal sealed class DefaultTypeface : ITypeface
{
    // The built-in font is drawn with a tenth of its size between letters, as the library itself does.
    private const float Spacing = 0.1f;

    public float Measure(ReadOnlySpan<char> text, float size, bool bold) =>
        Raylib.MeasureTextEx(Raylib.GetFontDefault(), text.ToString(), size, size * Spacing).X;

    public float LineHeight(float size) => size * 1.2f;

    public float Ascent(float size) => size * 0.9f;

    public void Draw(ReadOnlySpan<char> text, Vector2 baselineStart, float size, Engine.Core.Color color, bool bold, float rotation = 0f)
    {
        var (r, g, b, a) = color.ToBytes();
        Raylib.DrawTextPro(Raylib.GetFontDefault(), text.ToString(), baselineStart, new Vector2(0f, Ascent(size)), -rotation, size,
            size * Spacing, new Raylib_cs.Color(r, g, b, a));
    }

    public void EndFrame()
    {
    }

    public void Dispose()
    {
    }
}
