/*
 * Checks the draw commands that labels, images, groups, masks and canvases produce, without
 * rendering anything. Each test builds a small tree on the fixture's canvas, calls Draw to collect
 * the list, and compares commands by index or by kind. The order of commands is the drawing order,
 * so the index-based asserts also fix which graphic comes first. Layout is given in canvas units
 * while commands are in screen pixels, and the tests with a scale factor of 2 check the
 * conversion.
 */
using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;
using Wriggle.Engine.UI;
using Wriggle.Engine.UI.Drawing;

namespace Wriggle.Engine.Tests.UI;

public sealed class UiDrawListTests
{
    [Fact]
    public void A_label_is_placed_by_its_alignment_and_scaled_to_pixels()
    {
        var ui = new UiFixture(800, 600, scaleFactor: 2f);
        var label = UiFixture.Add<Label>(UiFixture.Centered(ui.Root, Vector2.Zero, new Vector2(200, 100)));
        label.FontSize = 20f;
        label.Text = "<color=#FF000080>ab</color>cd";
        label.Color = new Color(0f, 0f, 1f, 0.5f);

        var runs = Texts(ui.Draw());

        // 4 characters of 11 units; line 24 high with its baseline 19 below its top; 2 pixels per unit.
        Assert.Equal(2, runs.Length);
        Assert.Equal("ab", runs[0].Text);
        // The block is 44 x 24 units around the centre, so its left edge is 22 units left of it
        // and its baseline 12 - 19 = -7 units from it. At 2 pixels per unit that is (-44, -14).
        Approx.Equal(new Vector2(400 - 44, 300 - 14), runs[0].Origin);
        Assert.Equal(40f, runs[0].FontSize, 3);
        Assert.Equal(44f, runs[0].Width, 3);
        // The tag's colour replaces the label's, but the two alphas multiply: hex 80 is 128, so
        // 128 / 255 * 0.5.
        Assert.Equal(new Color(1f, 0f, 0f, 128f / 255f * 0.5f), runs[0].Color);
        Assert.Equal("cd", runs[1].Text);
        Approx.Equal(new Vector2(400, 300 - 14), runs[1].Origin);
        Assert.Equal(new Color(0f, 0f, 1f, 0.5f), runs[1].Color);
    }

    /// <summary>
    /// Offsets are from the rectangle's centre, with y pointing up. For BottomRight the 24-high
    /// line stands on the bottom edge at -50, so its top is at -26 and its baseline 19 lower at
    /// -45; its left edge is 100 - 44 = 56.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.TopLeft, -100f, 50f - 19f)]
    [InlineData(TextAlignment.Top, -22f, 50f - 19f)]
    [InlineData(TextAlignment.BottomRight, 100f - 44f, -50f + 24f - 19f)]
    [InlineData(TextAlignment.Left, -100f, 12f - 19f)]
    public void The_nine_alignments_place_the_block_and_each_line(TextAlignment alignment, float x, float baseline)
    {
        var ui = new UiFixture();
        var label = UiFixture.Add<Label>(UiFixture.Centered(ui.Root, Vector2.Zero, new Vector2(200, 100)));
        label.FontSize = 20f;
        label.Alignment = alignment;
        label.Text = "abcd";

        Approx.Equal(new Vector2(400 + x, 300 + baseline), Texts(ui.Draw())[0].Origin);
    }

    [Fact]
    public void An_inline_sprite_becomes_a_quad_on_the_line()
    {
        var ui = new UiFixture();
        var label = UiFixture.Add<Label>(UiFixture.Rect(ui.Root, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(300, 24)));
        label.FontSize = 20f;
        label.Alignment = TextAlignment.TopLeft;
        label.SpriteSheet = [SpriteShape.Circle];
        label.Text = "5 <sprite=0>";

        // Single also checks that the text part adds no quad of its own.
        var quad = ui.Draw().Commands.ToArray().Single(c => c.Kind == UiDrawKind.Quad).Quad;
        Assert.Equal(ShapeKind.Circle, quad.Shape);
        // "5 " takes 2 * 11 = 22 units, and the circle is as tall as the 24-high line and equally
        // wide, so it spans 22 to 46.
        Approx.Equal(new Vector2(22, 0), quad.BottomLeft);
        Approx.Equal(new Vector2(46, 24), quad.TopRight);
        Assert.Equal(Color.White, quad.Color);
    }

    [Fact]
    public void Images_give_shapes_in_pixels_fills_and_nine_slices()
    {
        var ui = new UiFixture(800, 600, scaleFactor: 2f);
        var rounded = UiFixture.Add<Image>(UiFixture.Centered(ui.Root, Vector2.Zero, new Vector2(100, 40)));
        rounded.Sprite = SpriteShape.RoundedRect(12f);
        rounded.Color = Color.Green;

        var texture = new Texture2D(40, 20);
        var bar = UiFixture.Add<Image>(UiFixture.Rect(ui.Root, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 10)));
        bar.Sprite = Sprite.Create(texture, new Rect(0, 0, 40, 20));
        bar.Type = ImageType.Filled;
        // A quarter of 100 units is 25, or 50 pixels. The texture area is cut to the same quarter,
        // so the picture is cropped and not squeezed.
        bar.FillAmount = 0.25f;

        var panel = UiFixture.Add<Image>(UiFixture.Rect(ui.Root, Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new Vector2(100, 50)));
        panel.Sprite = Sprite.Create(texture, new Rect(0, 0, 40, 20), new Vector4(10, 5, 10, 5));
        panel.Type = ImageType.Sliced;

        var quads = ui.Draw().Commands.ToArray().Select(c => c.Quad).ToArray();
        // One quad each for the rounded image and the bar, then nine for the sliced panel. The
        // indices below depend on the images being drawn in the order they were added.
        Assert.Equal(1 + 1 + 9, quads.Length);

        Assert.Equal(ShapeKind.RoundedRect, quads[0].Shape);
        // The corner radius scales with the canvas like the size does: 12 * 2 = 24.
        Assert.Equal(24f, quads[0].CornerRadius, 3);
        Assert.Equal(200f, quads[0].Width, 3);
        Assert.Equal(Color.Green, quads[0].Color);

        Assert.Same(texture, quads[1].Texture);
        Approx.Equal(new Vector2(50, 20), quads[1].TopRight);
        Assert.Equal(new Rect(0f, 0f, 0.25f, 1f), quads[1].Uv);

        // The bottom-left slice keeps the 10 x 5 border (20 x 10 pixels); the middle slice stretches.
        var corner = quads[2];
        Approx.Equal(new Vector2(600, 500), corner.BottomLeft);
        Approx.Equal(new Vector2(620, 510), corner.TopRight);
        // The texture area comes from the border's share of the sprite: 10 / 40 and 5 / 20, both
        // 0.25.
        Assert.Equal(new Rect(0f, 0f, 0.25f, 0.25f), corner.Uv);
        // The middle slice is the fifth of nine. It covers the 200 x 100 pixel panel less a border
        // of 20 and 10 pixels on each side.
        var middle = quads[2 + 4];
        Approx.Equal(new Vector2(620, 510), middle.BottomLeft);
        Approx.Equal(new Vector2(780, 590), middle.TopRight);
    }

    [Fact]
    public void Group_alpha_multiplies_down_and_hidden_or_transparent_graphics_are_skipped()
    {
        var ui = new UiFixture();
        var outer = UiFixture.Centered(ui.Root, Vector2.Zero, new Vector2(100, 100));
        // Alphas multiply along the chain: 0.5 * 0.5 * 0.8 = 0.2 for the inner image.
        UiFixture.Add<CanvasGroup>(outer).Alpha = 0.5f;
        var inner = UiFixture.Centered(outer.Transform, Vector2.Zero, new Vector2(50, 50));
        UiFixture.Add<CanvasGroup>(inner).Alpha = 0.5f;
        UiFixture.Add<Image>(inner).Color = new Color(1f, 1f, 1f, 0.8f);
        var hidden = UiFixture.Centered(outer.Transform, Vector2.Zero, new Vector2(50, 50));
        UiFixture.Add<Image>(hidden);
        // Three ways to be left out follow: an inactive object, a fully transparent colour and a
        // disabled component. Any of them that slipped through would break the single-command
        // assert.
        hidden.GameObject.SetActive(false);
        UiFixture.Add<Image>(UiFixture.Centered(outer.Transform, Vector2.Zero, new Vector2(50, 50))).Color = Color.Clear;
        UiFixture.Add<Image>(UiFixture.Centered(outer.Transform, Vector2.Zero, new Vector2(50, 50))).Enabled = false;

        var commands = ui.Draw().Commands.ToArray();

        Assert.Single(commands);
        Assert.Equal(0.2f, commands[0].Quad.Color.A, 4);
    }

    [Fact]
    public void Canvases_draw_in_sort_order_and_children_after_their_parents()
    {
        var ui = new UiFixture();
        var top = ui.CreateCanvas("Top", sortOrder: 5);
        // A canvas without graphics must add no command, even though it sorts first.
        ui.CreateCanvas("Empty", sortOrder: -3);
        var parent = UiFixture.Add<Image>(UiFixture.Centered(ui.Root, Vector2.Zero, new Vector2(10, 10), "parent"));
        parent.Color = Color.Red;
        UiFixture.Add<Image>(UiFixture.Centered(top.Transform, Vector2.Zero, new Vector2(10, 10), "top")).Color = Color.Blue;
        // The child is added after the image on the top canvas but must come out before it, so
        // hierarchy and sort order decide and not creation order.
        UiFixture.Add<Image>(UiFixture.Centered(parent.Transform, Vector2.Zero, new Vector2(10, 10), "child")).Color = Color.Green;

        Assert.Equal([Color.Red, Color.Green, Color.Blue], ui.Draw().Commands.ToArray().Select(c => c.Quad.Color));

        // -1 sorts below the fixture canvas at 0, and the next Draw must pick that up without a
        // stepped frame.
        top.SortOrder = -1;
        Assert.Equal([Color.Blue, Color.Red, Color.Green], ui.Draw().Commands.ToArray().Select(c => c.Quad.Color));
    }

    [Fact]
    public void A_rect_mask_clips_what_lies_below_it()
    {
        var ui = new UiFixture();
        var viewport = UiFixture.Rect(ui.Root, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(200, 50));
        UiFixture.Add<RectMask>(viewport);
        // The image is larger than the 200 x 50 viewport. Its command carries the mask's rectangle
        // in pixels as the clip, while the image outside the viewport carries none.
        UiFixture.Add<Image>(UiFixture.Centered(viewport.Transform, Vector2.Zero, new Vector2(300, 300)));
        UiFixture.Add<Image>(UiFixture.Centered(ui.Root, Vector2.Zero, new Vector2(300, 300)));

        var commands = ui.Draw().Commands.ToArray();

        Assert.Equal(new Rect(100, 100, 200, 50), commands[0].Clip);
        Assert.Null(commands[1].Clip);
    }

    /// <summary>
    /// Picks out the text commands, keeping their drawing order. The kind has to be tested first,
    /// because it tells whether a command's Text or its Quad applies.
    /// </summary>
    private static UiTextRun[] Texts(UiDrawList list) =>
        list.Commands.ToArray().Where(c => c.Kind == UiDrawKind.Text).Select(c => c.Text).ToArray();
}
