/*
 * Checks how a palette turns an index into a colour, and that the shipped palette files load
 * without faults and suit the levels.
 */
using Wriggle.Engine.Core;
using Wriggle.Game.Levels;

namespace Wriggle.Tests.Levels;

public class ColorPaletteDataTests
{
    /// <summary>
    /// Indexes are taken modulo the palette length: with three colours, 3 gives 0 and 7 gives 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 0)]
    [InlineData(7, 1)]
    public void Indexes_wrap_around_the_palette(int index, int expected)
    {
        Color[] colors = [Color.Red, Color.Green, Color.Blue];
        var palette = new ColorPaletteData { colors = colors };

        Assert.Equal(colors[expected], palette.GetColor(index));
    }

    [Fact]
    public void Negative_indexes_and_empty_palettes_are_errors()
    {
        // A negative index does not wrap, and an empty palette has no length to wrap by, so both
        // throw, with different exception types.
        Assert.Throws<ArgumentOutOfRangeException>(() => new ColorPaletteData { colors = [Color.Red] }.GetColor(-1));
        Assert.Throws<InvalidOperationException>(() => new ColorPaletteData().GetColor(0));
    }

    [Theory]
    [InlineData("worm-palette.json")]
    [InlineData("key-leash-palette.json")]
    public void Shipped_palettes_are_valid_with_a_neutral_first_colour(string file)
    {
        var palette = LevelRecordLoader.LoadPalette(Path.Combine(ContentPaths.Palettes, file));

        Assert.True(palette.IsValid, string.Join("\n", palette.Faults));
        var neutral = palette.Record!.GetColor(0);
        // The gap between the strongest and weakest channel is 0 for a pure grey, so a small gap
        // means almost no hue.
        var spread = Math.Max(neutral.R, Math.Max(neutral.G, neutral.B)) - Math.Min(neutral.R, Math.Min(neutral.G, neutral.B));
        Assert.True(spread < 0.1f, $"colour 0 of {file} should read as colourless, it is {neutral.ToHex()}");
        Assert.True(palette.Record.colors.Length >= 5, $"{file} needs enough colours for the levels");
        // Equal counts mean no colour occurs twice, so two indexes within the palette never look
        // identical.
        Assert.Equal(palette.Record.colors.Length, palette.Record.colors.Distinct().Count());
    }
}
