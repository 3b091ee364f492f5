/*
 * Draws worms and walls with simulated pointer strokes and checks the cells, colours and lists
 * that result. A stroke starts with a press on a free cell or on the end of an existing chain,
 * grows or shrinks with each move, and finishes on release, on an obstacle or when the chain is
 * gone. WormCells and WormColors read a worm from tail to head, so the order in their results
 * shows which end was drawn. The harness starts in worm mode, and tests of walls switch the mode
 * first.
 */
using Wriggle.Editor.Drawers;
using Wriggle.Testing;

namespace Wriggle.Tests.Editor;

/// <summary>Worms and walls drawn as chains with the pointer: strokes, grabs, pull-backs, jumps and obstacles.</summary>
public sealed class ChainDrawingTests
{
    [Fact]
    public void A_straight_stroke_over_four_free_squares_draws_a_worm_of_four_and_going_back_over_the_third_shortens_it_to_three()
    {
        var editor = new EditorSceneHarness();
        editor.Press(5, 5);
        editor.MoveTo(6, 5);
        editor.MoveTo(7, 5);
        editor.MoveTo(8, 5);
        // The worm is checked while the button is still held, so it has to exist and grow during
        // the stroke and not only on release.
        Assert.Equal("5,5 6,5 7,5 8,5", editor.WormCells(0));

        // Moving onto the cell before the head drops the head, so 8,5 goes and three cells remain.
        editor.MoveTo(7, 5);
        editor.Release();

        Assert.Equal("5,5 6,5 7,5", editor.WormCells(0));
        Assert.Single(editor.Drawers.WormDrawer.WormList);
    }

    /// <summary>Everything a worm shows and holds: its parts on their cells, its spline, mesh, colour texture and caps.</summary>
    private static string Body(Game.Worms.Worm worm)
    {
        // The dash stands for the missing neighbour at either end of the worm, so wrong links at
        // the ends show up in the text.
        static string At(Codebase.Grid.BaseCell? cell) => cell is null ? "-" : $"{cell.Index.X},{cell.Index.Z}";
        var texture = worm.bodyRenderer.Material.MainTexture!;
        // The cell's own WormPart is compared with the part, so a part that names a cell which
        // doesn't point back to it is noticed. Each part must be on a cell, as p.Cell is
        // dereferenced.
        var lines = worm.Parts.Select((p, i) =>
            $"part {i}: point {p.PointIndex} on {At(p.Cell)} (holds it: {p.Cell!.GetItem<Game.Worms.WormPart>() == p}, first {At(p.InitialCell)}) " +
            $"colour {p.ColorIndex} {p.Color}, next {At(p.NextPart?.Cell)}, previous {At(p.PreviousPart?.Cell)}");
        var points = Enumerable.Range(0, worm.Spline.PointCount).Select(i => $"point {worm.Spline.GetPointPosition(i)} size {worm.Spline.GetPointSize(i)}");
        // One string with a fact on each line lets a single Assert.Equal compare two worms and
        // show where they first differ.
        return string.Join(
            Environment.NewLine,
            [
                .. lines,
                .. points,
                $"length {worm.Length} of {worm.InitialLength}, mesh segments {worm.GetMeshDivider(0)}",
                $"texture {texture.Width} x {texture.Height}: {string.Join(" ", texture.Pixels.ToArray())}",
                $"scale {worm.bodyRenderer.Material.MainTextureScale} offset {worm.bodyRenderer.Material.MainTextureOffset}",
                $"caps {worm.headRenderer.Material.Color} {worm.tailRenderer.Material.Color}, colours {string.Join(" ", worm.Colors.ToArray())}",
            ]);
    }

    [Fact]
    public void A_worm_lengthened_and_pulled_back_cell_by_cell_is_the_worm_drawn_afresh_on_its_cells()
    {
        var editor = new EditorSceneHarness();
        editor.Press(5, 5);
        // Six cells are reached at x 10, and going back to 8 leaves four. The steps to 8,6 and 8,7
        // and back to 8,6 then end with five, having shortened the worm both on a straight run and
        // just after a corner.
        foreach (var x in new[] { 6, 7, 8, 9, 10, 9, 8 })
        {
            editor.MoveTo(x, 5);
        }

        editor.MoveTo(8, 6);
        editor.MoveTo(8, 7);
        editor.MoveTo(8, 6);
        editor.Release();
        var drawers = editor.Drawers.WormDrawer;
        var relaid = drawers.WormList[0];
        // Text, cells and colours are copied out before the worm is removed, because they are
        // needed afterwards for the redraw and the comparison.
        var shown = Body(relaid);
        var cells = relaid.Parts.Select(static p => p.Cell!).ToArray();
        var colours = relaid.Parts.Select(static p => p.ColorIndex).ToArray();

        // The old worm has to go first, as the new one is laid on the same cells.
        drawers.RemoveWorm(relaid);
        var fresh = drawers.DrawNewWorm(cells, colours);

        Assert.Equal(Body(fresh), shown);
        // Counted over the whole grid: five means that neither the cells pulled back from nor the
        // removed worm left a part behind.
        Assert.Equal(5, editor.Grid.Grid.CellMatrix.Cast<Codebase.Grid.BaseCell>().Count(static c => c.HasItem<Game.Worms.WormPart>()));
    }

    [Fact]
    public void A_worm_stroke_of_one_cell_leaves_nothing_and_the_second_cell_makes_the_worm_in_the_chosen_colour()
    {
        var editor = new EditorSceneHarness();
        editor.Click(5, 5);
        Assert.Empty(editor.Drawers.WormDrawer.WormList);

        editor.Drawers.SelectColor(3);
        editor.Press(5, 5);
        // No release follows, so the worm is seen to come into being with the second cell.
        editor.MoveTo(5, 6);

        Assert.Equal("5,5 5,6", editor.WormCells(0));
        Assert.Equal([3, 3], editor.WormColors(0));
    }

    /// <summary>
    /// Neighbouring worm parts must share a side, so the move from 5,5 to 6,6 takes in 6,5 on the
    /// way. A wall accepts diagonal neighbours and gets two cells only.
    /// </summary>
    [Theory]
    [InlineData(EditorDrawMode.Worm, "5,5 6,5 6,6")]
    [InlineData(EditorDrawMode.Wall, "5,5 6,6")]
    public void A_diagonal_move_steps_along_x_first_for_a_worm_and_straight_across_for_a_wall(EditorDrawMode mode, string cells)
    {
        var editor = new EditorSceneHarness();
        editor.SetMode(mode);

        editor.Drag((5, 5), (6, 6));

        Assert.Equal(cells, ChainCells(editor, mode));
    }

    [Fact]
    public void A_pointer_jump_is_filled_in_along_the_grid_path()
    {
        var editor = new EditorSceneHarness();

        // The jump of 3 along x and 2 along z is filled with five single steps that alternate
        // between the axes, beginning with x, which makes six cells.
        editor.Drag((0, 0), (3, 2));

        Assert.Equal("0,0 1,0 1,1 2,1 2,2 3,2", editor.WormCells(0));
    }

    [Fact]
    public void A_stroke_into_an_occupied_square_ends_at_the_last_free_cell_and_later_moves_add_nothing_until_the_next_press()
    {
        var editor = new EditorSceneHarness();
        editor.Drawers.WallDrawer.DrawNewWall([editor.Cell(8, 5)]);
        editor.Press(5, 5);
        editor.MoveTo(6, 5);
        editor.MoveTo(7, 5);
        editor.MoveTo(8, 5);
        editor.MoveTo(8, 6);
        // This cell is free and beside the head at 7,5, so it would have joined the worm if the
        // stroke were still running.
        editor.MoveTo(7, 6);
        editor.Release();

        Assert.Equal("5,5 6,5 7,5", editor.WormCells(0));
        Assert.False(editor.Drawers.WormDrawer.IsDrawing);
    }

    /// <summary>
    /// Two separate strokes, so that the first one's stop at the deleted cell has no bearing on the
    /// second, which runs through the key at 5,7 and goes on to 5,8.
    /// </summary>
    [Fact]
    public void A_stroke_stops_at_a_deleted_cell_but_not_at_a_key()
    {
        var editor = new EditorSceneHarness();
        editor.Drawers.TileColorDrawer.DeleteCell(editor.Cell(7, 5));
        editor.Drawers.KeyDrawer.DrawNewKey(editor.Cell(5, 7), 0);

        editor.Drag((5, 5), (6, 5), (7, 5));
        editor.Drag((5, 6), (5, 7), (5, 8));

        Assert.Equal("5,5 6,5", editor.WormCells(0));
        Assert.Equal("5,6 5,7 5,8", editor.WormCells(1));
    }

    [Fact]
    public void Grabbing_a_worm_by_its_head_and_pulling_back_shortens_it_and_pulling_onto_its_tail_removes_it_and_ends_the_stroke()
    {
        var editor = new EditorSceneHarness();
        editor.Drag((5, 5), (6, 5), (7, 5));

        editor.Press(7, 5);
        editor.MoveTo(6, 5);
        Assert.Equal("5,5 6,5", editor.WormCells(0));
        // One part would be left here, and a worm needs at least two, so the whole worm is
        // removed.
        editor.MoveTo(5, 5);
        Assert.Empty(editor.Drawers.WormDrawer.WormList);
        Assert.False(editor.Drawers.WormDrawer.IsDrawing);
        // The button is still down, but the stroke ended with the worm, so this move must not
        // begin a new one.
        editor.MoveTo(5, 6);
        editor.Release();

        Assert.Empty(editor.Drawers.WormDrawer.WormList);
    }

    /// <summary>
    /// Only the ends can be grabbed. The drag goes on to the free cell 6,6, which would show up as
    /// a branch or as a second worm if the press had started anything.
    /// </summary>
    [Fact]
    public void A_press_on_the_middle_of_a_worm_starts_nothing()
    {
        var editor = new EditorSceneHarness();
        editor.Drag((5, 5), (6, 5), (7, 5));

        editor.Drag((6, 5), (6, 6));

        Assert.Equal("5,5 6,5 7,5", editor.WormCells(0));
        Assert.Single(editor.Drawers.WormDrawer.WormList);
    }

    [Fact]
    public void Lengthening_at_the_head_repeats_the_head_colour_and_at_the_tail_the_colours_stay_with_their_places_from_the_tail()
    {
        var editor = new EditorSceneHarness();
        var worms = editor.Drawers.WormDrawer;
        worms.DrawNewWorm([editor.Cell(5, 5), editor.Cell(6, 5)], [1, 2]);

        editor.Drag((6, 5), (7, 5), (8, 5));
        Assert.Equal("5,5 6,5 7,5 8,5", editor.WormCells(0));
        // Both new cells repeat the head's 2, so every older part keeps its colour.
        Assert.Equal([1, 2, 2, 2], editor.WormColors(0));

        worms.DrawNewWorm([editor.Cell(5, 9), editor.Cell(6, 9)], [1, 2]);
        editor.Drag((5, 9), (4, 9));
        Assert.Equal("4,9 5,9 6,9", editor.WormCells(1));
        // Colours are held by place counted from the tail. The new tail 4,9 takes 1, the old tail
        // 5,9 changes from 1 to 2, and the head at 6,9 takes the 2 that fills the added place.
        Assert.Equal([1, 2, 2], editor.WormColors(1));
    }

    [Fact]
    public void After_grabbing_a_tail_a_new_worm_is_drawn_from_its_press_cell_as_its_head()
    {
        var editor = new EditorSceneHarness();
        editor.Drawers.WormDrawer.DrawNewWorm([editor.Cell(5, 5), editor.Cell(6, 5)], [1, 1]);
        editor.Drag((5, 5), (4, 5));

        editor.Drag((10, 10), (11, 10), (12, 10));

        // The press cell 10,10 comes last and so is the head, whereas in a stroke with no tail
        // grabbed before it the press cell is the tail. The end being drawn thus carries over from
        // one stroke to the next.
        Assert.Equal("12,10 11,10 10,10", editor.WormCells(1));
    }

    /// <summary>
    /// The expected index is the number of worms modulo the nine colours: 9 gives 0 and 10 gives 1.
    /// All the worms are drawn in colour 0, so the result depends on how many there are and not on
    /// their colours.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 4)]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    public void Entering_worm_mode_selects_the_colour_after_the_worms_drawn_so_far_round_the_palette(int worms, int selected)
    {
        var editor = new EditorSceneHarness();
        Assert.Equal(9, editor.Drawers.WormDrawer.Colors.Materials.Length);
        for (var i = 0; i < worms; i++)
        {
            editor.Drawers.WormDrawer.DrawNewWorm([editor.Cell(i, 20), editor.Cell(i, 21)], [0, 0]);
        }

        // The colour is picked on entering the mode, and the editor is in worm mode already, so
        // the test has to leave it and come back.
        editor.SetMode(EditorDrawMode.Wall);
        editor.SetMode(EditorDrawMode.Worm);

        Assert.Equal(selected, editor.Drawers.ColorSelectors.FindIndex(static s => s.IsSelected));
    }

    /// <summary>
    /// Index 8 is the last of nine colours. The first stroke uses it and moves the selection round
    /// to 0, the second uses 0 and leaves 1 selected.
    /// </summary>
    [Fact]
    public void Each_finished_worm_stroke_moves_the_colour_on_and_after_the_last_colour_comes_the_first()
    {
        var editor = new EditorSceneHarness();
        editor.Drawers.SelectColor(8);

        editor.Drag((1, 1), (1, 2));
        editor.Drag((3, 1), (3, 2));

        Assert.Equal([8, 8], editor.WormColors(0));
        Assert.Equal([0, 0], editor.WormColors(1));
        Assert.Equal(1, editor.Drawers.ColorSelectors.FindIndex(static s => s.IsSelected));
    }

    [Fact]
    public void A_worm_drawn_in_the_frame_the_mode_was_chosen_takes_the_colour_the_row_then_selects()
    {
        var editor = new EditorSceneHarness();
        editor.Drawers.WormDrawer.DrawNewWorm([editor.Cell(1, 1), editor.Cell(1, 2)], [0, 0]);
        editor.SetMode(EditorDrawMode.Wall);
        // The dropdown is set directly, with no frame run afterwards, so the colour row is still
        // empty at the next check. The drag then has to wait for the row and take its choice,
        // which with one worm drawn is index 1.
        editor.Drawers.dropdownInput.Value = (int)EditorDrawMode.Worm;
        Assert.Empty(editor.Drawers.ColorSelectors);

        editor.Drag((5, 5), (6, 5));

        Assert.Equal([1, 1], editor.WormColors(1));
    }

    /// <summary>
    /// A single cell is a complete wall, unlike a worm, so the click leaves one. The press that
    /// removes it also uses up the stroke, and the moves to 6,5 and 7,5 draw nothing.
    /// </summary>
    [Fact]
    public void A_press_on_a_one_cell_wall_removes_it_and_the_drag_after_it_draws_nothing()
    {
        var editor = new EditorSceneHarness();
        editor.SetMode(EditorDrawMode.Wall);
        editor.Click(5, 5);
        Assert.Single(editor.Drawers.WallDrawer.WallList);

        editor.Drag((5, 5), (6, 5), (7, 5));

        Assert.Empty(editor.Drawers.WallDrawer.WallList);
        Assert.False(editor.Cell(6, 5).IsOccupied());
    }

    [Fact]
    public void A_wall_grabbed_at_an_end_is_lengthened_and_pulled_back_and_keeps_its_cells_only()
    {
        var editor = new EditorSceneHarness();
        editor.SetMode(EditorDrawMode.Wall);
        editor.Drag((5, 5), (6, 5), (7, 5));
        editor.Drag((7, 5), (8, 6), (9, 7));
        Assert.Equal("5,5 6,5 7,5 8,6 9,7", ChainCells(editor, EditorDrawMode.Wall));

        // Grabs the other end and pulls inwards. Cells 5,5 and 6,5 are given up, while 7,5, where
        // the pointer stops, stays as the new end, so five parts become three.
        editor.Drag((5, 5), (6, 5), (7, 5));

        Assert.Equal("7,5 8,6 9,7", ChainCells(editor, EditorDrawMode.Wall));
        Assert.False(editor.Cell(5, 5).IsOccupied());
        Assert.False(editor.Cell(6, 5).IsOccupied());
        Assert.Equal(3, editor.Drawers.WallDrawer.WallList[0].Parts.Count);
    }

    [Fact]
    public void Choosing_a_mode_in_the_dropdown_with_the_pointer_lists_the_seven_modes_in_order_and_switches_the_drawer()
    {
        var editor = new EditorSceneHarness();
        var dropdown = editor.Drawers.dropdownInput;
        ClickOn(editor, dropdown.GameObject);
        Assert.True(dropdown.IsExpanded);
        // The entries are found as toggles by name, which works only while the list is open, and
        // their order is compared as well.
        var items = editor.Host.Scenes.ActiveScene.FindObjectsOfType<Wriggle.Engine.UI.Toggle>()
            .Where(static t => t.GameObject.Name.StartsWith("Item ", StringComparison.Ordinal))
            .Select(static t => t.GameObject)
            .ToList();
        Assert.Equal(
            ["Item 0: Worm", "Item 1: Wall", "Item 2: WormPainter", "Item 3: Key", "Item 4: Leash", "Item 5: Delete", "Item 6: DoorButton"],
            items.Select(static i => i.Name));

        ClickOn(editor, items[1]);
        editor.Host.Step();

        Assert.Equal(EditorDrawMode.Wall, editor.Drawers.Mode);
        Assert.Empty(editor.Drawers.ColorSelectors);
        editor.Drag((5, 5), (6, 5));
        Assert.Single(editor.Drawers.WallDrawer.WallList);
    }

    /// <summary>
    /// The stroke covers two cells side by side, which would make a valid worm too, so the empty
    /// worm list shows that the worm drawer took no part.
    /// </summary>
    [Fact]
    public void Only_the_drawer_of_the_current_mode_draws()
    {
        var editor = new EditorSceneHarness();
        editor.SetMode(EditorDrawMode.Wall);

        editor.Drag((5, 5), (6, 5));

        Assert.Empty(editor.Drawers.WormDrawer.WormList);
        Assert.Single(editor.Drawers.WallDrawer.WallList);
    }

    /// <summary>
    /// Aims at the middle of the control, the mean of two opposite corners: x of 100 and 300 gives
    /// 200. Press and release each get a frame of their own, so that the UI sees both. The control
    /// must have a RectTransform.
    /// </summary>
    private static void ClickOn(EditorSceneHarness editor, Wriggle.Engine.Core.GameObject control)
    {
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        control.GetComponent<Wriggle.Engine.UI.RectTransform>()!.GetWorldCorners(corners);
        var centre = new System.Numerics.Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
        editor.Host.Input.Press(centre);
        editor.Host.Step();
        editor.Host.Input.Release(centre);
        editor.Host.Step();
    }

    /// <summary>
    /// Gives worm and wall cells in the same "x,z" form, so one expected string serves either mode.
    /// It reads the first chain only, and there must be one, since indexing an empty wall list
    /// throws.
    /// </summary>
    private static string ChainCells(EditorSceneHarness editor, EditorDrawMode mode) => mode == EditorDrawMode.Worm
        ? editor.WormCells(0)
        : string.Join(" ", editor.Drawers.WallDrawer.WallList[0].Parts.Select(static p => $"{p.Cell!.Index.X},{p.Cell.Index.Z}"));
}
