using Wriggle.Engine.UI.Text;

namespace Wriggle.Desktop.Text;

/// <summary>Lets the user interface lay text out with the typeface the window draws it in.</summary>
internal sealed class TypefaceMetrics(ITypeface typeface) : IFontMetrics
{
    public float Measure(ReadOnlySpan<char> text, float fontSize, bool bold) => typeface.Measure(text, fontSize, bold);

    public float LineHeight(float fontSize) => typeface.LineHeight(fontSize);

    public float Ascent(float fontSize) => typeface.Ascent(fontSize);
}
