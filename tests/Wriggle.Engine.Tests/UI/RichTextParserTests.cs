/*
 * Checks which tags RichTextParser turns into spans and which input it leaves as text. Each test
 * parses a string into a list of spans, and Describe flattens that list into one line that is
 * compared with the expected form.
 */
using Wriggle.Engine.UI.Text;

namespace Wriggle.Engine.Tests.UI;

public sealed class RichTextParserTests
{
    /// <summary>
    /// Colours nest: closing the inner one brings back the outer, so "d" is red again. A closing
    /// tag with nothing open disappears, while a malformed or unfinished tag stays in the text as
    /// written.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("a<color=#FF0000>b<color=#00FF00>c</color>d</color>e", "a|b#FF0000|c#00FF00|d#FF0000|e")]
    [InlineData("x<color=#0000FF80>open to the end", "x|open to the end#0000FF80")]
    [InlineData("<color=\"#112233\">q</color>", "q#112233")]
    [InlineData("{0} <sprite=0>", "{0} |[0]")]
    [InlineData("<color=#FFFFFF>x<sprite=12>y", "x#FFFFFF|[12]#FFFFFF|y#FFFFFF")]
    [InlineData("</color>tail", "tail")]
    [InlineData("<color=#GG0000>z", "<color=#GG0000>z")]
    [InlineData("<color=#FFF>z", "<color=#FFF>z")]
    [InlineData("<b>bold</b> <sprite=-1>", "<b>bold</b> <sprite=-1>")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0")]
    [InlineData("unclosed <color=#FF0000", "unclosed <color=#FF0000")]
    public void Tags_become_spans_and_anything_else_stays_text(string source, string expected)
    {
        var spans = new List<RichTextSpan>();
        new RichTextParser().Parse(source, richText: true, spans);

        Assert.Equal(expected, Describe(source, spans));
    }

    [Fact]
    public void Without_rich_text_the_tags_are_plain_characters()
    {
        var spans = new List<RichTextSpan>();
        new RichTextParser().Parse("<color=#FF0000>a", richText: false, spans);

        Assert.Equal("<color=#FF0000>a", Describe("<color=#FF0000>a", spans));
    }

    /// <summary>
    /// Spans hold positions in the source, tags included, so this needs the very string that was
    /// parsed. A sprite shows as its index in brackets, and a colour is appended only when the span
    /// has one: "x#FFFFFF|[12]#FFFFFF".
    /// </summary>
    private static string Describe(string source, List<RichTextSpan> spans) =>
        string.Join("|", spans.Select(span =>
            (span.Kind == RichTextSpanKind.Sprite ? $"[{span.SpriteIndex}]" : source.Substring(span.Start, span.Length)) +
            (span.Color is { } color ? color.ToHex() : string.Empty)));
}
