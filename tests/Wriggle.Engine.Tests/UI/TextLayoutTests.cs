/*
 * Checks how TextLayout breaks text into lines and runs, places inline sprites and maps between
 * source index and caret position. Each test calls Build with the fixed-advance settings, then
 * reads Lines, Runs and Sprites from the same layout object. A line does not hold its text; it
 * points at a range of runs, which the tests slice out. Because the advance is fixed, widths can
 * be worked out by counting characters.
 */
using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;
using Wriggle.Engine.UI;
using Wriggle.Engine.UI.Text;

namespace Wriggle.Engine.Tests.UI;

public sealed class TextLayoutTests
{
    // Fixed advance at size 10: 5.5 per character, lines 12 high.
    private static TextLayoutSettings Settings(float maxWidth, bool wrap = true, IReadOnlyList<Sprite>? sheet = null) =>
        new(FixedAdvanceFontMetrics.Instance, 10f, false, true, wrap, maxWidth, 1.5f, sheet);

    /// <summary>
    /// "hello world" is 11 * 5.5 = 60.5 wide, so it fits in 61 but breaks in 60. A word longer than
    /// the line is cut by characters, 22 / 5.5 = 4 at a time. Spaces at a break are dropped, and
    /// with wrapping off the width is ignored.
    /// </summary>
    [Theory]
    [InlineData("hello world again", 61f, true, "hello world|again")]
    [InlineData("hello world again", 60f, true, "hello|world|again")]
    [InlineData("hello world again", 10f, false, "hello world again")]
    [InlineData("abcdefghijklmnop", 22f, true, "abcd|efgh|ijkl|mnop")]
    [InlineData("a\n\nb", 100f, true, "a||b")]
    [InlineData("trailing   \nnext", 100f, true, "trailing|next")]
    [InlineData("wrap   spaces", 35f, true, "wrap|spaces")]
    [InlineData("ab<color=#FF0000>cd</color>ef gh", 40f, true, "abcdef|gh")]
    public void Lines_break_at_newlines_and_before_words_that_do_not_fit(string text, float width, bool wrap, string expected)
    {
        var layout = new TextLayout();
        layout.Build(text, Settings(width, wrap));

        var lines = new List<string>();
        foreach (var line in layout.Lines)
        {
            var runs = layout.Runs.Slice(line.FirstRun, line.RunCount).ToArray();
            lines.Add(string.Concat(runs.Select(r => r.Text)));
            // The width counts visible characters only: neither tags nor spaces dropped at a break
            // add to it.
            Assert.Equal(runs.Sum(r => r.Text.Length) * 5.5f, line.Width, 3);
        }

        Assert.Equal(expected, string.Join("|", lines));
        // The first line adds its 12 and each further one 12 * 1.5 = 18, so the three lines of
        // "a||b", the empty one included, make 48.
        Assert.Equal(12f + ((lines.Count - 1) * 18f), layout.Height, 3);
    }

    [Fact]
    public void A_colour_change_inside_a_word_splits_the_run_but_not_the_word()
    {
        var layout = new TextLayout();
        // "abcdef" is 33 wide and fits in 40, but adding " gh" makes 49.5, so the break falls at
        // the space and not at a colour tag.
        layout.Build("ab<color=#FF0000>cd</color>ef gh", Settings(40f));

        var first = layout.Runs.Slice(layout.Lines[0].FirstRun, layout.Lines[0].RunCount).ToArray();
        Assert.Equal(["ab", "cd", "ef"], first.Select(r => r.Text));
        Assert.Equal([0f, 11f, 22f], first.Select(r => r.X));
        Assert.Equal(Color.Red, first[1].Color);
        // Outside a tag the run carries no colour of its own, which leaves the choice to whoever
        // draws it.
        Assert.Null(first[2].Color);
    }

    [Fact]
    public void An_inline_sprite_is_a_line_tall_and_as_wide_as_its_aspect()
    {
        var wide = Sprite.Create(new Texture2D(20, 10));
        var layout = new TextLayout();
        // Index 7 lies outside the two-entry sheet, so it yields no sprite and takes no room. The
        // total is 16.5 for "10 ", 24, 11 for " x" and 12.
        layout.Build("10 <sprite=1> x<sprite=0><sprite=7>", Settings(200f, sheet: [SpriteShape.Circle, wide]));

        var sprites = layout.Sprites.ToArray();
        Assert.Equal(2, sprites.Length);
        Assert.Same(wide, sprites[0].Sprite);
        Assert.Equal(16.5f, sprites[0].X, 3);
        Assert.Equal(24f, sprites[0].Width, 3);
        Assert.Same(SpriteShape.Circle, sprites[1].Sprite);
        Assert.Equal(16.5f + 24f + 11f, sprites[1].X, 3);
        Assert.Equal(12f, sprites[1].Width, 3);
        Assert.Equal(16.5f + 24f + 11f + 12f, layout.Width, 3);
    }

    [Fact]
    public void Caret_positions_follow_the_source_across_wrapped_lines()
    {
        var layout = new TextLayout();
        layout.Build("hello world", Settings(40f) with { RichText = false });

        Assert.Equal((0, 0f), layout.LocateCaret(0));
        Assert.Equal((0, 16.5f), layout.LocateCaret(3));
        // Index 6 is the "w", the first character after the break, so it belongs to the start of
        // the second line.
        Assert.Equal((1, 0f), layout.LocateCaret(6));
        Assert.Equal((1, 27.5f), layout.LocateCaret(11));
        // 12 / 5.5 is about 2.2, so the nearest position is 2 characters into a line that starts
        // at index 6. An x far past the end stops at the text's length, 11.
        Assert.Equal(8, layout.IndexAt(1, 12f));
        Assert.Equal(11, layout.IndexAt(1, 500f));
    }
}
