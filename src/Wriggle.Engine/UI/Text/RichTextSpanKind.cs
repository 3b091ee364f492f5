/*
 * Selects whether layout reads a span as characters or places a sprite.
 */
namespace Wriggle.Engine.UI.Text;

public enum RichTextSpanKind
{
    Text = 0,
    Sprite = 1,
}
