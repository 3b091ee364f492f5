namespace Wriggle.Engine.UI.Text;

/// <summary>
/// How wide text is and how tall its lines are, at a font size. All results are in the units of the size
/// given: labels ask in canvas units, and a painter draws the same font scaled to pixels.
/// </summary>
public interface IFontMetrics
{
    /// <summary>The advance width of <paramref name="text"/> (no tags, no line breaks).</summary>
    float Measure(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>The distance from one baseline to the next at line spacing 1.</summary>
    float LineHeight(float fontSize);

    /// <summary>The distance from the top of a line to its baseline.</summary>
    float Ascent(float fontSize);
}
