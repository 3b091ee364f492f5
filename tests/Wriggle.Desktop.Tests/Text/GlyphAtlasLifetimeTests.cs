using System.Numerics;
using Wriggle.Desktop.Tests.Rendering;
using Wriggle.Desktop.Text;
using Wriggle.Engine.Core;

namespace Wriggle.Desktop.Tests.Text;

/// <summary>Glyph atlases live while text of their size is drawn: resizing through many sizes does not pile them up.</summary>
public sealed class GlyphAtlasLifetimeTests(DrawingWindow window) : IClassFixture<DrawingWindow>
{
    private const int FramesToForget = 301;

    [WindowFact]
    public void Atlases_of_sizes_no_longer_drawn_are_freed_and_the_size_in_use_is_kept()
    {
        Assert.NotNull(window.Renderer);
        var (regular, bold) = InterFont.Load();
        using var typeface = new InterTypeface(regular, bold);

        // One frame drawing many sizes keeps them all: the next frame is likely to draw them again.
        for (var size = 10; size < 40; size++)
        {
            typeface.Draw("LEVEL 1", new Vector2(10, 40), size, Color.White, bold: false);
        }

        typeface.EndFrame();
        Assert.Equal(30, typeface.AtlasCount);

        // A window dragged through sizes draws its title at a new size almost every frame.
        for (var size = 10; size < 70; size++)
        {
            typeface.Draw("LEVEL 1", new Vector2(10, 40), size, Color.White, bold: true);
            typeface.EndFrame();
        }

        Assert.Equal(24, typeface.AtlasCount);
        for (var frame = 0; frame < FramesToForget; frame++)
        {
            typeface.Draw("LEVEL 1", new Vector2(10, 40), 24, Color.White, bold: true);
            typeface.EndFrame();
        }

        Assert.Equal(1, typeface.AtlasCount);
    }
}
