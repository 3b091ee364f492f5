/*
 * Samples the alpha of the hand picture to check that its pivot sits on the drawn fingertip and
 * that its outline is clean.
 */
using System.Numerics;
using Wriggle.Scenes.Tutorials;

namespace Wriggle.Tests.Tutorials;

public sealed class HandPictureTests
{
    [Fact]
    public void The_pivot_lies_on_the_tip_of_the_drawn_index_finger()
    {
        var texture = HandPicture.Texture;
        var tip = HandPicture.Fingertip * texture.Width;
        // Unit direction from the picture's centre to the fingertip, so the samples below step
        // along the finger in pixels: 10 back into it and 24 out past it.
        var pointing = Vector2.Normalize(HandPicture.Fingertip - new Vector2(0.5f));
        float AlphaAt(Vector2 p) => texture.GetPixel((int)p.X, (int)p.Y).A;

        // Solid finger at the pivot and just behind it, clear space a little way beyond it.
        Assert.Equal(1f, AlphaAt(tip));
        Assert.Equal(1f, AlphaAt(tip - (pointing * 10f)));
        Assert.Equal(0f, AlphaAt(tip + (pointing * 24f)));
    }

    [Fact]
    public void The_picture_is_a_shape_with_clear_corners_and_an_opaque_body()
    {
        var texture = HandPicture.Texture;
        var last = texture.Width - 1;

        Assert.All(new[] { (0, 0), (last, 0), (0, last), (last, last) }, c => Assert.Equal(0f, texture.GetPixel(c.Item1, c.Item2).A));
        Assert.Equal(1f, texture.GetPixel(texture.Width / 2, texture.Height / 2).A);
        // Partly transparent pixels must exist, which means the shape has soft edges.
        Assert.Contains(texture.Pixels.ToArray(), p => p.A is > 0f and < 1f);
    }
}
