using System.Numerics;

namespace Wriggle.Desktop.Text;

/// <summary>
/// A typeface the window can measure and draw, in pixels. Positions are in window pixels from the top-left,
/// as the window library draws; sizes are pixels per em.
/// </summary>
internal interface ITypeface : IDisposable
{
    float Measure(ReadOnlySpan<char> text, float size, bool bold);

    float LineHeight(float size);

    float Ascent(float size);

    /// <summary>
    /// Draws one line of text whose baseline starts at <paramref name="baselineStart"/>, turned about that point
    /// by <paramref name="rotation"/> degrees counter-clockwise as the player sees it.
    /// </summary>
    void Draw(ReadOnlySpan<char> text, Vector2 baselineStart, float size, Engine.Core.Color color, bool bold, float rotation = 0f);

    /// <summary>Ends a drawn frame: what the typeface made for text no longer drawn may be freed now.</summary>
    void EndFrame();
}
