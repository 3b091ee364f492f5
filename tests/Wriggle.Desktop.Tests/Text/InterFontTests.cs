/*
 * Checks the built-in Inter faces: their names and metrics, their advances against those Raylib
 * computes from the same font bytes, the arithmetic of measuring text, and the choice of atlas
 * size. The two faces are loaded once and shared by the tests, which only read them.
 */
using Raylib_cs;
using Wriggle.Desktop.Text;

namespace Wriggle.Desktop.Tests.Text;

public sealed class InterFontTests
{
    private static readonly (FontFace Regular, FontFace Bold) Inter = InterFont.Load();

    [Fact]
    public void Both_weights_are_built_into_the_program()
    {
        Assert.Equal("Inter-Regular", Inter.Regular.Name);
        Assert.Equal("Inter-Bold", Inter.Bold.Name);
        foreach (var face in new[] { Inter.Regular, Inter.Bold })
        {
            Assert.True(face.Metrics.UnitsPerEm > 0);
            Assert.True(face.Metrics.Ascender > 0 && face.Metrics.Descender < 0);
            // Besides a plain letter, this asks for an accented one and the ellipsis, so a face
            // cut down to ASCII would fail.
            Assert.True(face.Metrics.HasGlyph('W') && face.Metrics.HasGlyph('é') && face.Metrics.HasGlyph(0x2026));
        }
    }

    [Theory]
    [InlineData("Regular")]
    [InlineData("Bold")]
    public unsafe void AdvancesAgreeWithAnIndependentRasteriser(string weight)
    {
        var face = weight == "Bold" ? Inter.Bold : Inter.Regular;
        const int height = 200;
        int[] characters = ['A', 'a', 'W', 'i', '0', '.', ' ', 'é', 0x2014];
        GlyphInfo* glyphs;
        // Pins both arrays so the garbage collector cannot move them while native code reads them;
        // the returned glyphs are separate native memory and outlive the block.
        fixed (byte* file = face.File)
        fixed (int* wanted = characters)
        {
            glyphs = Raylib.LoadFontData(file, face.File.Length, height, wanted, characters.Length, FontType.Default);
        }

        try
        {
            // Raylib scales the font so that its full height fills 200 pixels, while Advance takes
            // the em size. With a height of 1.25 em, for instance, the matching em size would be
            // 160.
            var emSize = height / face.Metrics.HeightPerEm;
            for (var i = 0; i < characters.Length; i++)
            {
                var ours = face.Advance(characters[i], emSize);
                // Raylib stores advances as whole numbers, cutting off the fraction: 123.7 becomes
                // 123. Its value may therefore lie up to one pixel below ours, but above it only
                // by float error.
                Assert.InRange(glyphs[i].AdvanceX, ours - 1f, ours + 0.001f);
            }
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, characters.Length);
        }
    }

    [Fact]
    public void Measuring_adds_up_advances_and_grows_with_size_and_weight()
    {
        var regular = Inter.Regular;

        Assert.Equal(0f, regular.Measure("", 20f));
        // The split sum equals the whole only while no kerning is applied between the g's.
        Assert.Equal(regular.Measure("Wrig", 20f) + regular.Measure("gle", 20f), regular.Measure("Wriggle", 20f), 3);
        Assert.Equal(regular.Measure("Wriggle", 20f) * 2f, regular.Measure("Wriggle", 40f), 3);
        Assert.True(regular.Measure("iiii", 20f) < regular.Measure("WWWW", 20f));
        Assert.True(Inter.Bold.Measure("Level 12", 20f) > regular.Measure("Level 12", 20f));
        Assert.InRange(regular.LineHeight(100f), 110f, 130f);
    }

    [Theory]
    [InlineData(12f, 12)]
    [InlineData(24.4f, 24)]
    [InlineData(96f, 96)]
    [InlineData(97f, 104)]
    [InlineData(5000f, 256)]
    [InlineData(0.1f, 1)]
    public void Atlases_are_exact_for_text_sizes_and_stepped_above_them(float height, int atlas) =>
        Assert.Equal(atlas, InterTypeface.AtlasSize(height));
}
