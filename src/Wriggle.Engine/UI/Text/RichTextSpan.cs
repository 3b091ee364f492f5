using Wriggle.Engine.Core;

namespace Wriggle.Engine.UI.Text;

/// <summary>
/// A piece of parsed rich text: characters <see cref="Start"/> to <see cref="Start"/> + <see cref="Length"/> of
/// the source (which hold no tag), or the inline sprite <see cref="SpriteIndex"/>. <see cref="Color"/> is the
/// innermost open colour tag, or null for the label's own colour.
/// </summary>
public readonly record struct RichTextSpan(RichTextSpanKind Kind, int Start, int Length, int SpriteIndex, Color? Color)
{
    public static RichTextSpan ForText(int start, int length, Color? color) => new(RichTextSpanKind.Text, start, length, -1, color);

    public static RichTextSpan ForSprite(int index, int sourceStart, int sourceLength, Color? color) =>
        new(RichTextSpanKind.Sprite, sourceStart, sourceLength, index, color);
}
