namespace Wriggle.Engine.UI.Text;

/// <summary>
/// A stand-in font where every character advances 0.55 of the size, so that layout works without a real font
/// (headless runs and tests). A window backend replaces it with the font it draws.
/// </summary>
public sealed class FixedAdvanceFontMetrics : IFontMetrics
{
    public const float AdvancePerSize = 0.55f;
    public const float LineHeightPerSize = 1.2f;
    public const float AscentPerSize = 0.95f;

    public static FixedAdvanceFontMetrics Instance { get; } = new();

    public float Measure(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * AdvancePerSize * fontSize;

    public float LineHeight(float fontSize) => LineHeightPerSize * fontSize;

    public float Ascent(float fontSize) => AscentPerSize * fontSize;
}
