/*
 * Checks how anchors, pivot, anchored position and size delta turn into a local rectangle and
 * screen corners. The tests hang rectangles on the canvas of a UiFixture, change one input, then
 * compare Rect, AnchoredPosition or the corners from UiFixture.Corners with numbers worked out by
 * hand. At scale 1 a world position on the canvas equals a screen pixel, which is why corners and
 * transform positions are compared with pixel values directly. Some tests read straight after a
 * change, while others first step the host or force a canvas update, so the point at which layout
 * must be up to date is part of what they check.
 */
using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Engine.UI;

namespace Wriggle.Engine.Tests.UI;

/// <summary>
/// LayoutCases packs five vectors into ten floats, in the order in which UiFixture.Rect takes them.
/// Expected corners are stored as left, bottom, right, top, and the theory picks pairs from them to
/// build the four points.
/// </summary>
public sealed class RectTransformTests
{
    // Canvas 800 x 600 at scale 1: its local rectangle runs from (-400, -300) to (400, 300), screen pixels 0..800 x 0..600.
    public static TheoryData<float[], float[], float[]> LayoutCases => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta | local rect | bottom-left and top-right corner in pixels
        { [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50], [-50, -25, 100, 50], [350, 275, 450, 325] },
        { [0, 0, 0, 0, 0, 0, 10, 20, 100, 50], [0, 0, 100, 50], [10, 20, 110, 70] },
        { [0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -20, -40], [-390, -280, 780, 560], [10, 20, 790, 580] },
        { [1, 1, 1, 1, 1, 1, -10, -10, 200, 100], [-200, -100, 200, 100], [590, 490, 790, 590] },
        { [0, 1, 1, 1, 0.5f, 1, 0, -5, -100, 80], [-350, -80, 700, 80], [50, 515, 750, 595] },
        { [0.25f, 0, 0.75f, 0.5f, 0, 1, 5, 5, 0, 0], [0, -300, 400, 300], [205, 5, 605, 305] },
    };

    /// <summary>
    /// Worked case with anchors (0, 1) to (1, 1) and size delta (-100, 80): the anchors span 800 x
    /// 0, so the size is 700 x 80. Pivot (0.5, 1) puts the local origin at the middle of the top
    /// edge, giving a rectangle from (-350, -80). The pivot lands at pixel (400, 600 - 5), so the
    /// corners run from (50, 515) to (750, 595).
    /// </summary>
    [Theory]
    [MemberData(nameof(LayoutCases))]
    public void Anchors_pivot_and_offsets_give_the_rect_and_its_screen_corners(float[] values, float[] expectedRect, float[] expectedCorners)
    {
        var ui = new UiFixture();
        var rect = UiFixture.Rect(ui.Root, new(values[0], values[1]), new(values[2], values[3]), new(values[4], values[5]),
            new(values[6], values[7]), new(values[8], values[9]));

        Assert.Equal(new Rect(expectedRect[0], expectedRect[1], expectedRect[2], expectedRect[3]), rect.Rect);
        var corners = UiFixture.Corners(rect);
        // Corner order is bottom-left, top-left, top-right, bottom-right. Other tests rely on it
        // when they read index 0 or 2 alone.
        Approx.Equal(new Vector2(expectedCorners[0], expectedCorners[1]), corners[0]);
        Approx.Equal(new Vector2(expectedCorners[0], expectedCorners[3]), corners[1]);
        Approx.Equal(new Vector2(expectedCorners[2], expectedCorners[3]), corners[2]);
        Approx.Equal(new Vector2(expectedCorners[2], expectedCorners[1]), corners[3]);
    }

    [Fact]
    public void Scale_and_z_rotation_of_the_chain_turn_the_corners_about_the_pivot()
    {
        var ui = new UiFixture(1600, 1200, scaleFactor: 2f);
        var parent = UiFixture.Centered(ui.Root, new Vector2(50, 0), new Vector2(300, 300));
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        // With pivot (0, 0) the child turns about its own bottom-left corner, and its anchors put
        // that corner at the parent's centre.
        var child = UiFixture.Rect(parent.Transform, new(0.5f), new(0.5f), new(0f, 0f), Vector2.Zero, new Vector2(100, 50));
        child.Transform.LocalRotation = MathUtil.Euler(0f, 0f, 90f);

        // Pivot at the screen centre (800, 600) + 50 canvas units * 2 px; each child unit is 2 * 2 = 4 px.
        var corners = UiFixture.Corners(child);
        // The corner on the pivot stays put. A quarter turn sends the child's width upwards (100 *
        // 4 = 400 px) and its height to the left (50 * 4 = 200 px), so the former top-left corner
        // ends up at (-200, 0) from the pivot.
        Approx.Equal(new Vector2(900, 600), corners[0]);
        Approx.Equal(new Vector2(900 - 200, 600), corners[1]);
        Approx.Equal(new Vector2(900 - 200, 600 + 400), corners[2]);
        Approx.Equal(new Vector2(900, 600 + 400), corners[3]);
    }

    [Fact]
    public void Offsets_and_size_with_current_anchors_keep_the_other_edges()
    {
        var ui = new UiFixture();
        // Full stretch with zero size delta makes the rectangle equal to its parent, so both
        // offsets start at zero.
        var rect = UiFixture.Rect(ui.Root, Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero);

        // OffsetMin is measured from the lower anchor corner and OffsetMax from the upper one.
        // Setting the second must leave the first alone, even though both are expressed through
        // the same position and size: 800 - 10 - 30 = 760 and 600 - 20 - 40 = 540.
        rect.OffsetMin = new Vector2(10, 20);
        rect.OffsetMax = new Vector2(-30, -40);
        Assert.Equal(new Vector2(10, 20), rect.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), rect.OffsetMax);
        Assert.Equal(new Vector2(760, 540), rect.Rect.Size);
        var corners = UiFixture.Corners(rect);
        Approx.Equal(new Vector2(10, 20), corners[0]);
        Approx.Equal(new Vector2(770, 560), corners[2]);

        rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 100);
        rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, 60);
        Assert.Equal(new Vector2(100, 60), rect.Rect.Size);
        // The anchors still span the whole 800 x 600 canvas, so the size delta is the wanted size
        // minus that span: 100 - 800 = -700 and 60 - 600 = -540.
        Assert.Equal(new Vector2(-700, -540), rect.SizeDelta);
    }

    [Fact]
    public void Resizing_a_parent_moves_and_stretches_its_children_at_once()
    {
        var ui = new UiFixture();
        var panel = UiFixture.Centered(ui.Root, Vector2.Zero, new Vector2(200, 100));
        var topRight = UiFixture.Rect(panel.Transform, Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new Vector2(20, 20));
        var fill = UiFixture.Rect(panel.Transform, Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, new Vector2(-10, -10));

        // No frame is stepped after this line, so the asserts hold only if children see the new
        // parent size on the next read. The panel now covers (200, 150) to (600, 450), and the
        // fill is 10 smaller in each direction, hence 390 x 290 starting at (205, 155).
        panel.SizeDelta = new Vector2(400, 300);

        Assert.Equal(new Vector2(390, 290), fill.Rect.Size);
        Approx.Equal(new Vector2(600, 450), UiFixture.Corners(topRight)[2]);
        Approx.Equal(new Vector2(205, 155), UiFixture.Corners(fill)[0]);
    }

    [Fact]
    public void A_screen_resize_is_laid_out_at_the_end_of_the_frame_and_an_unchanged_frame_touches_nothing()
    {
        var ui = new UiFixture(1125, 2436);
        var scaler = ui.Canvas.GetComponent<CanvasScaler>()!;
        scaler.ScaleMode = ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1125, 2436);
        scaler.MatchWidthOrHeight = 0f;
        var badge = UiFixture.Rect(ui.Root, Vector2.One, Vector2.One, Vector2.One, new Vector2(-25, -25), new Vector2(100, 100));
        // The scaler settings and the badge are applied in this frame. Without it the versions
        // read below would still change in the next step.
        ui.Host.Step();

        // Equal versions after three idle frames show that layout wrote nothing to the badge or
        // the canvas transform. Comparing positions could not show this, because rewriting the
        // same value would go unnoticed.
        var version = badge.Transform.Version;
        var canvasVersion = ui.Root.Version;
        ui.Host.Step(3);
        Assert.Equal(version, badge.Transform.Version);
        Assert.Equal(canvasVersion, ui.Root.Version);

        ui.Host.SetScreenSize(540, 1170);
        ui.Host.Step();

        // Width match: 540 / 1125 = 0.48 pixels per unit; the canvas is 1125 units wide and 2437.5 high.
        Assert.Equal(0.48f, ui.Canvas.ScaleFactor, 4);
        Approx.Equal(new Vector2(1125, 2437.5f), ui.Canvas.RectTransform.Rect.Size);
        // The badge's top-right pivot sits 25 units inside the canvas corner, which is 25 * 0.48 =
        // 12 pixels.
        Approx.Equal(new Vector2(540 - 12, 1170 - 12), UiFixture.Corners(badge)[2]);
    }

    [Fact]
    public void A_move_made_on_the_transform_becomes_the_anchored_position_and_survives_a_relayout()
    {
        var ui = new UiFixture();
        var panel = UiFixture.Centered(ui.Root, Vector2.Zero, new Vector2(400, 400));
        var hand = UiFixture.Rect(panel.Transform, Vector2.One, Vector2.One, new(0.5f), Vector2.Zero, new Vector2(50, 50));

        // The hand is anchored to the panel's top-right corner at (600, 500), so a transform
        // position of (300, 250) must read back as an anchored position of (-300, -250).
        hand.Transform.Position = new Vector3(300, 250, 0);
        Assert.Equal(new Vector2(-300, -250), hand.AnchoredPosition);

        // Widening the panel to 600 moves its top-right corner to (700, 500). The stored offset of
        // (-300, -250) then gives (400, 250); had the move been kept only in the transform, the
        // relayout would have lost it.
        panel.SizeDelta = new Vector2(600, 400);
        Canvas.ForceUpdateCanvases();
        Approx.Equal(new Vector2(400, 250), new Vector2(hand.Transform.Position.X, hand.Transform.Position.Y));
    }

    [Fact]
    public void Reparenting_keeps_the_world_place_or_the_anchored_values_as_asked()
    {
        var ui = new UiFixture();
        // The two halves meet at x = 400, so the same anchored value means places 400 pixels apart
        // in the two parents.
        var left = UiFixture.Rect(ui.Root, Vector2.Zero, new Vector2(0.5f, 1f), new(0.5f), Vector2.Zero, Vector2.Zero);
        var right = UiFixture.Rect(ui.Root, new Vector2(0.5f, 0f), Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero);
        var kept = UiFixture.Rect(left.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(10, 10), new Vector2(20, 20));
        var moved = UiFixture.Rect(left.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(10, 10), new Vector2(20, 20));

        // Keeping the world place rewrites the anchored position to 10 - 400 = -390. Keeping the
        // anchored values leaves (10, 10) and shifts the rectangle to x = 410.
        kept.Transform.SetParent(right.Transform, worldPositionStays: true);
        moved.Transform.SetParent(right.Transform, worldPositionStays: false);
        ui.Host.Step();

        Approx.Equal(new Vector2(10, 10), UiFixture.Corners(kept)[0]);
        Assert.Equal(new Vector2(-390, 10), kept.AnchoredPosition);
        Assert.Equal(new Vector2(10, 10), moved.AnchoredPosition);
        Approx.Equal(new Vector2(410, 10), UiFixture.Corners(moved)[0]);
    }

    [Fact]
    public void A_copy_of_a_template_is_laid_out_in_its_new_parent()
    {
        var ui = new UiFixture();
        // The template hangs under the scene's Templates and not under the canvas, so its own
        // layout says nothing about the copy. The copy must be placed against the panel's
        // top-right corner at (500, 350), which gives (495, 345).
        var template = UiFixture.Rect(ui.Host.Scenes.ActiveScene.Templates, Vector2.One, Vector2.One, Vector2.One, new Vector2(-5, -5), new Vector2(40, 30));
        var panel = UiFixture.Centered(ui.Root, Vector2.Zero, new Vector2(200, 100));

        var copy = GameObject.Instantiate(template, panel.Transform);

        Approx.Equal(new Vector2(495, 345), UiFixture.Corners(copy)[2]);
        Assert.Equal(new Vector2(-5, -5), copy.AnchoredPosition);
    }
}
