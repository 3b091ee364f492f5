/*
 * Drives the editor's single-cell drawers through a fresh EditorSceneHarness per test, so no
 * drawing carries over from one test to the next. Pointer calls such as Click, Drag and Press with
 * MoveTo go to the drawer of the current mode, while direct calls on the drawers lay out what a
 * test needs beforehand, whatever the mode. Results are read both from the drawers' lists and from
 * the items on the grid's cells, since the two must agree. Lay and Describe serve the round trip
 * of clearing and redrawing, and DoorMarkers counts the marker objects in the scene.
 */
using Wriggle.Editor.Drawers;
using Wriggle.Game.Board;
using Wriggle.Game.Obstacles;
using Wriggle.Testing;

namespace Wriggle.Tests.Editor;

/// <summary>Keys, leashes, door buttons, deleted cells and worm colours placed one cell per click or per square crossed.</summary>
public sealed class CellDrawingTests
{
    [Fact]
    public void A_key_click_places_a_key_in_the_chosen_colour_and_a_second_click_removes_it()
    {
        var editor = new EditorSceneHarness();
        var counts = 0;
        editor.Drawers.KeyDrawer.OnKeyCountChanged += () => counts++;
        editor.SetMode(EditorDrawMode.Key);
        // The colour is chosen after the mode, because entering key mode selects a colour of its
        // own from the number of keys and would replace an earlier choice.
        editor.Drawers.SelectColor(2);

        editor.Click(4, 4);
        var key = Assert.Single(editor.Drawers.KeyDrawer.KeyList);
        Assert.Equal(2, key.ColorIndex);
        Assert.Same(key, editor.Cell(4, 4).GetItem<Key>());
        editor.Click(4, 4);

        Assert.Empty(editor.Drawers.KeyDrawer.KeyList);
        Assert.False(editor.Cell(4, 4).HasItem<Key>());
        // One report comes from placing the key and one from removing it.
        Assert.Equal(2, counts);
    }

    /// <summary>
    /// The selected index follows the number of items of the mode being entered: no leashes gives
    /// 0, two keys give 2. Both keys have colour 0, so the index can't come from the colours used,
    /// and it also shows that a key click doesn't move the selection on as a finished worm stroke
    /// does.
    /// </summary>
    [Fact]
    public void Entering_key_mode_selects_the_colour_after_the_keys_drawn_before_it_in_the_key_and_leash_palette()
    {
        var editor = new EditorSceneHarness();
        editor.SetMode(EditorDrawMode.Key);
        Assert.Equal(6, editor.Drawers.ColorSelectors.Count);
        editor.Click(1, 1);
        editor.Click(2, 1);

        editor.SetMode(EditorDrawMode.Leash);
        Assert.Equal(0, editor.Drawers.ColorSelectors.FindIndex(static s => s.IsSelected));
        editor.SetMode(EditorDrawMode.Key);

        Assert.Equal(2, editor.Drawers.ColorSelectors.FindIndex(static s => s.IsSelected));
        Assert.Equal([0, 0], editor.Drawers.KeyDrawer.KeyList.Select(static k => k.ColorIndex));
    }

    /// <summary>
    /// The key is tried on the worm at 1,1 and the wall at 1,3, the button on the worm at 2,1.
    /// Assert.Single fails if any of these clicks placed something besides the item on the deleted
    /// cell.
    /// </summary>
    [Fact]
    public void A_key_or_a_door_button_cannot_go_on_a_worm_or_a_wall_but_may_go_on_a_deleted_cell()
    {
        var editor = new EditorSceneHarness();
        var drawers = editor.Drawers;
        drawers.WormDrawer.DrawNewWorm([editor.Cell(1, 1), editor.Cell(2, 1)], [1, 1]);
        drawers.WallDrawer.DrawNewWall([editor.Cell(1, 3)]);
        drawers.TileColorDrawer.DeleteCell(editor.Cell(5, 5));
        drawers.TileColorDrawer.DeleteCell(editor.Cell(6, 6));

        editor.SetMode(EditorDrawMode.Key);
        editor.Click(1, 1);
        editor.Click(1, 3);
        editor.Click(5, 5);
        editor.SetMode(EditorDrawMode.DoorButton);
        editor.Click(2, 1);
        editor.Click(6, 6);

        Assert.Equal(editor.Cell(5, 5), Assert.Single(drawers.KeyDrawer.KeyList).Cell);
        Assert.Equal(editor.Cell(6, 6), Assert.Single(drawers.DoorButtonDrawer.DoorButtonList).Cell);
    }

    /// <summary>
    /// The click on the free cell comes first, so a leash wrongly placed there would make the list
    /// hold two. The cell that takes one is the worm's middle part, so a leash isn't limited to the
    /// ends.
    /// </summary>
    [Fact]
    public void A_leash_goes_only_on_a_worm_part()
    {
        var editor = new EditorSceneHarness();
        editor.Drawers.WormDrawer.DrawNewWorm([editor.Cell(1, 1), editor.Cell(2, 1), editor.Cell(3, 1)], [1, 1, 1]);
        editor.SetMode(EditorDrawMode.Leash);

        editor.Click(5, 5);
        editor.Click(2, 1);

        var leash = Assert.Single(editor.Drawers.LeashDrawer.LeashList);
        Assert.Equal(editor.Cell(2, 1), leash.Cell);
    }

    [Fact]
    public void Shortening_a_worm_takes_away_the_leashes_left_without_a_worm_but_removing_a_worm_leaves_them()
    {
        var editor = new EditorSceneHarness();
        var drawers = editor.Drawers;
        drawers.WormDrawer.DrawNewWorm([editor.Cell(1, 1), editor.Cell(2, 1), editor.Cell(3, 1)], [1, 1, 1]);
        var other = drawers.WormDrawer.DrawNewWorm([editor.Cell(1, 5), editor.Cell(2, 5)], [2, 2]);
        drawers.LeashDrawer.DrawNewLeash(editor.Cell(3, 1), 0);
        drawers.LeashDrawer.DrawNewLeash(editor.Cell(1, 1), 1);
        drawers.LeashDrawer.DrawNewLeash(editor.Cell(2, 5), 2);

        // The leash at 2,5 now lies on a cell without a worm, yet all three remain in the list.
        drawers.WormDrawer.RemoveWorm(other);
        Assert.Equal(3, drawers.LeashDrawer.LeashList.Count);

        // The harness starts in worm mode, so this press grabs the worm at its last cell, the
        // head, and moving to 2,1 drops that part. The leash at 3,1 loses its worm and goes. The
        // one at 2,5, left over from the removed worm, goes too, so the sweep isn't limited to the
        // worm being shortened.
        editor.Press(3, 1);
        editor.MoveTo(2, 1);
        editor.Release();

        Assert.Equal([editor.Cell(1, 1)], drawers.LeashDrawer.LeashList.Select(static l => l.Cell));
    }

    /// <summary>
    /// The first click makes the button, and later clicks on free cells add doors to it instead of
    /// making more buttons. A second click on a door cell takes away that door alone, while a click
    /// on the button takes the remaining door with it.
    /// </summary>
    [Fact]
    public void Three_door_clicks_on_free_cells_give_one_button_with_two_door_cells_and_a_click_on_the_button_removes_all()
    {
        var editor = new EditorSceneHarness();
        var doors = editor.Drawers.DoorButtonDrawer;
        editor.SetMode(EditorDrawMode.DoorButton);

        editor.Click(3, 3);
        editor.Click(5, 3);
        editor.Click(6, 3);

        var button = Assert.Single(doors.DoorButtonList);
        Assert.Equal(editor.Cell(3, 3), button.Cell);
        Assert.Equal([editor.Cell(5, 3), editor.Cell(6, 3)], button.DoorCells);
        Assert.Equal(2, DoorMarkers(editor));

        editor.Click(5, 3);
        Assert.Equal([editor.Cell(6, 3)], button.DoorCells);
        Assert.Equal(1, DoorMarkers(editor));

        editor.Click(3, 3);
        // A frame is run before the counts are read, so that a removal completed during the frame
        // is included.
        editor.Host.Step();
        Assert.Empty(doors.DoorButtonList);
        Assert.False(editor.Cell(3, 3).HasItem<DoorButton>());
        Assert.Equal(0, DoorMarkers(editor));
    }

    [Fact]
    public void In_delete_mode_a_drag_marks_every_square_crossed_and_going_back_with_the_button_held_unmarks_them_again()
    {
        var editor = new EditorSceneHarness();
        var tiles = editor.Drawers.TileColorDrawer;
        editor.SetMode(EditorDrawMode.Delete);

        editor.Press(1, 1);
        for (var x = 2; x <= 5; x++)
        {
            editor.MoveTo(x, 1);
        }

        Assert.Equal(5, tiles.DeletedCells.Count);
        // The way back starts at 4 because the pointer already rests on 5. Squares 4 to 1 are
        // crossed a second time and unmarked, which leaves only 5,1 of the five.
        for (var x = 4; x >= 1; x--)
        {
            editor.MoveTo(x, 1);
        }

        editor.Release();

        Assert.Equal([editor.Cell(5, 1)], tiles.DeletedCells);
        Assert.False(editor.Cell(1, 1).HasItem<DeletedTile>());
        // A deleted cell holds a DeletedTile but doesn't count as occupied, which is why keys and
        // door buttons may still go there.
        Assert.False(editor.Cell(5, 1).IsOccupied());
    }

    [Fact]
    public void A_cell_holding_a_painted_tile_or_a_key_cannot_be_marked_deleted()
    {
        var editor = new EditorSceneHarness();
        var tiles = editor.Drawers.TileColorDrawer;
        tiles.PaintCell(editor.Cell(2, 2), 1);
        editor.Drawers.KeyDrawer.DrawNewKey(editor.Cell(3, 2), 1);
        editor.SetMode(EditorDrawMode.Delete);

        // The two blocked cells are skipped without ending the stroke, so 4,2 is still marked.
        editor.Drag((2, 2), (3, 2), (4, 2));

        Assert.Equal([editor.Cell(4, 2)], tiles.DeletedCells);
    }

    /// <summary>
    /// The drag leaves the worm through the free cells 2,2 and 3,2 and comes back at 3,1. Those
    /// cells neither take colour nor end the stroke, so exactly the second and third parts change
    /// to 5.
    /// </summary>
    [Fact]
    public void The_worm_painter_recolours_each_part_touched_and_nothing_else()
    {
        var editor = new EditorSceneHarness();
        editor.Drawers.WormDrawer.DrawNewWorm([editor.Cell(1, 1), editor.Cell(2, 1), editor.Cell(3, 1), editor.Cell(4, 1)], [1, 1, 1, 1]);
        editor.SetMode(EditorDrawMode.WormPainter);
        Assert.Equal(0, editor.Drawers.ColorSelectors.FindIndex(static s => s.IsSelected));
        editor.Drawers.SelectColor(5);

        editor.Drag((2, 1), (2, 2), (3, 2), (3, 1));

        Assert.Equal([1, 5, 5, 1], editor.WormColors(0));
        // The worm keeps actual colours beside the indices, and both have to change together.
        Assert.Equal(editor.Drawers.WormDrawer.wormColorData.GetColor(5), editor.Drawers.WormDrawer.WormList[0].Colors[2].Color);
    }

    /// <summary>
    /// Each painted cell takes the colour index of the worm part on it. The frame is the ring
    /// around a 3 by 1 worm: 5 by 3 cells less the 3 under it makes 12. Both lists are compared in
    /// order, so a duplicate from the second run would fail, and so would a change in sequence: the
    /// two long sides column by column, then the two ends.
    /// </summary>
    [Fact]
    public void Encolor_paints_under_the_worms_and_frames_them_with_twelve_deleted_cells_and_a_second_run_adds_nothing()
    {
        var editor = new EditorSceneHarness();
        var drawers = editor.Drawers;
        drawers.WormDrawer.DrawNewWorm([editor.Cell(10, 10), editor.Cell(11, 10), editor.Cell(12, 10)], [1, 2, 3]);

        drawers.TileColorDrawer.EncolorClicked();
        drawers.TileColorDrawer.EncolorClicked();

        Assert.Equal(
            ["10,10:1", "11,10:2", "12,10:3"],
            drawers.TileColorDrawer.PaintedCells.Select(static t => $"{t.cell.Index.X},{t.cell.Index.Z}:{t.colorIndex}"));
        var framed = drawers.TileColorDrawer.DeletedCells.Select(static c => $"{c.Index.X},{c.Index.Z}").ToList();
        Assert.Equal(
            ["9,9", "9,11", "10,9", "10,11", "11,9", "11,11", "12,9", "12,11", "13,9", "13,11", "9,10", "13,10"], framed);
    }

    [Fact]
    public void Encolor_beside_the_grids_edge_frames_only_the_cells_the_grid_has_and_with_nothing_drawn_frames_nothing()
    {
        var editor = new EditorSceneHarness();
        var drawers = editor.Drawers;
        drawers.TileColorDrawer.EncolorClicked();
        Assert.Empty(drawers.TileColorDrawer.DeletedCells);

        // A full ring around these two cells would have 4 by 3 less 2, so 10 cells. Those with a
        // negative index don't exist, which leaves 4.
        drawers.WormDrawer.DrawNewWorm([editor.Cell(0, 0), editor.Cell(1, 0)], [1, 1]);
        drawers.TileColorDrawer.EncolorClicked();

        Assert.Equal(
            ["0,1", "1,1", "2,1", "2,0"],
            drawers.TileColorDrawer.DeletedCells.Select(static c => $"{c.Index.X},{c.Index.Z}"));
    }

    [Fact]
    public void Clear_all_takes_away_worms_walls_door_buttons_and_painted_and_deleted_cells_but_leaves_keys_and_leashes()
    {
        var editor = new EditorSceneHarness();
        var drawers = editor.Drawers;
        drawers.WormDrawer.DrawNewWorm([editor.Cell(1, 1), editor.Cell(2, 1)], [1, 1]);
        drawers.LeashDrawer.DrawNewLeash(editor.Cell(1, 1), 1);
        drawers.WallDrawer.DrawNewWall([editor.Cell(4, 4), editor.Cell(5, 5)]);
        drawers.KeyDrawer.DrawNewKey(editor.Cell(7, 7), 1);
        drawers.DoorButtonDrawer.DrawNewDoorButton(editor.Cell(8, 8));
        drawers.DoorButtonDrawer.AddDoorCell(editor.Cell(9, 8));
        // Called after the worm is laid, so that painted and deleted cells exist; otherwise the
        // checks that both lists are empty would prove nothing.
        drawers.TileColorDrawer.EncolorClicked();

        drawers.ClearAll();
        editor.Host.Step();

        Assert.Empty(drawers.WormDrawer.WormList);
        Assert.Empty(drawers.WallDrawer.WallList);
        Assert.Empty(drawers.DoorButtonDrawer.DoorButtonList);
        Assert.Empty(drawers.TileColorDrawer.PaintedCells);
        Assert.Empty(drawers.TileColorDrawer.DeletedCells);
        Assert.Single(drawers.KeyDrawer.KeyList);
        // The leash stays although the worm under it is gone, as it does when a single worm is
        // removed.
        Assert.Single(drawers.LeashDrawer.LeashList);
        Assert.False(editor.Cell(5, 5).IsOccupied());
        Assert.Equal(0, DoorMarkers(editor));
    }

    [Fact]
    public void Clearing_the_drawing_leaves_every_cell_empty_and_a_drawing_laid_anew_from_outside_the_drawers_reads_back_the_same()
    {
        var editor = new EditorSceneHarness();
        var drawers = editor.Drawers;
        Lay(editor);
        var before = Describe(editor);
        var reports = 0;
        drawers.OnDrawingChanged += () => reports++;

        drawers.ClearDrawing();
        // Read before the frame is stepped, so it shows that the ClearDrawing call itself raises
        // no event.
        Assert.Equal(0, reports);
        editor.Host.Step();
        // Every cell of the grid is checked, not only those drawn on, because a leftover item
        // anywhere could block or alter the second laying.
        Assert.All(editor.Grid.Grid.CellMatrix.Cast<Wriggle.Codebase.Grid.BaseCell>(), static cell => Assert.True(cell.IsEmpty()));
        Lay(editor);

        Assert.Equal(before, Describe(editor));
    }

    /// <summary>
    /// Puts down one of each kind by direct calls, so no mode or pointer is involved. The button
    /// must come before AddDoorCell, which is given only a cell and no button. Cells 1,1 and 2,1
    /// each get two kinds of item, so sharing a cell is covered as well.
    /// </summary>
    private static void Lay(EditorSceneHarness editor)
    {
        var drawers = editor.Drawers;
        drawers.WormDrawer.DrawNewWorm([editor.Cell(1, 1), editor.Cell(2, 1), editor.Cell(2, 2)], [1, 2, 2]);
        drawers.WallDrawer.DrawNewWall([editor.Cell(4, 4), editor.Cell(5, 5)]);
        drawers.LeashDrawer.DrawNewLeash(editor.Cell(2, 1), 3);
        drawers.KeyDrawer.DrawNewKey(editor.Cell(7, 7), 3);
        drawers.DoorButtonDrawer.DrawNewDoorButton(editor.Cell(8, 8));
        drawers.DoorButtonDrawer.AddDoorCell(editor.Cell(9, 8));
        drawers.TileColorDrawer.PaintCell(editor.Cell(1, 1), 1);
        drawers.TileColorDrawer.DeleteCell(editor.Cell(0, 0));
    }

    /// <summary>
    /// Lists the non-empty cells in matrix order with the type names of their items. The names are
    /// sorted, so the order in which items reached a cell makes no difference. Colours and links
    /// between parts aren't recorded, so equal text means the same kinds on the same cells.
    /// </summary>
    private static string Describe(EditorSceneHarness editor) => string.Join(
        " ",
        editor.Grid.Grid.CellMatrix.Cast<Wriggle.Codebase.Grid.BaseCell>()
            .Where(static c => !c.IsEmpty())
            .Select(static c => $"{c.Index}:{string.Join("+", c.GetItemTypes().Select(static t => t.Name).Order(StringComparer.Ordinal))}"));

    [Fact]
    public void One_drawing_change_is_reported_per_stroke_or_click_that_changed_something_and_none_for_one_that_did_not()
    {
        var editor = new EditorSceneHarness();
        var reports = 0;
        editor.Drawers.OnDrawingChanged += () => reports++;

        editor.Drag((5, 5), (6, 5), (7, 5), (8, 5));
        Assert.Equal(1, reports);
        // Still in worm mode, where a stroke of one cell leaves no worm and so nothing to report.
        editor.Click(20, 20);
        Assert.Equal(1, reports);
        editor.SetMode(EditorDrawMode.Key);
        editor.Click(20, 20);
        Assert.Equal(2, reports);
        editor.Drawers.ClearAll();
        Assert.Equal(3, reports);
        // The direct call changes the drawing outside any stroke. ForgetPendingChanges drops that
        // change, so the click off the grid that follows has nothing to report and the count stays
        // at 3.
        editor.Drawers.TileColorDrawer.PaintCell(editor.Cell(1, 1), 1);
        editor.Drawers.ForgetPendingChanges();
        var offGrid = new System.Numerics.Vector2(editor.Host.Display.Width - 20f, 20f);
        // The harness's Click takes cell indices, so a point off the grid has to be sent to the
        // input directly, with a frame each for press and release.
        editor.Host.Input.Press(offGrid);
        editor.Host.Step();
        editor.Host.Input.Release(offGrid);
        editor.Host.Step();
        Assert.Equal(3, reports);
        // ClearAll left the key at 20,20 in place, so this click removes it, and a removal counts
        // as a change too.
        editor.Click(20, 20);
        Assert.Equal(4, reports);
    }

    /// <summary>
    /// Markers are found by name prefix among the scene's root objects. The IsAlive test keeps out
    /// those already destroyed but still listed.
    /// </summary>
    private static int DoorMarkers(EditorSceneHarness editor) =>
        editor.Host.Scenes.ActiveScene.Roots.Count(static r => r.GameObject.Name.StartsWith("DoorCellMarking", StringComparison.Ordinal) && r.IsAlive);
}
