/*
 * Checks the editor's floor grid: how its squares are laid out and coloured, which pointer events
 * it raises, and the box it computes around a drawing. The tests draw through the harness's
 * drawers, which change the cells, and then look at the squares to see whether they followed.
 * Pointer tests subscribe to the grid's events, move or press through the simulated input, and run
 * frames so that the grid can notice. A square's look is judged by its material: the shared base
 * material means plain, and anything else is a colour of its own.
 */
using System.Numerics;
using Wriggle.Editor.Grid;
using Wriggle.Engine.Core;
using Wriggle.Game.Board;
using Wriggle.Testing;

namespace Wriggle.Tests.Editor;

public sealed class EditorGridTests
{
    [Fact]
    public void The_grid_has_one_floor_square_per_bottom_cell_one_unit_apart_on_the_floor_sharing_one_mesh_and_material()
    {
        var editor = new EditorSceneHarness();
        var squares = editor.Grid.Squares;

        // 30 columns by 30 rows make 900. The grid is centred on the origin, so index i lies at i
        // - 14.5: cell 0 at -14.5 and cell 29 at 14.5.
        Assert.Equal(900, squares.Count);
        Assert.Equal(new Vector3(-14.5f, 0f, -14.5f), editor.Grid.CellDictionary[editor.Cell(0, 0)].Transform.Position);
        Assert.Equal(new Vector3(14.5f, 0f, 14.5f), editor.Grid.CellDictionary[editor.Cell(29, 29)].Transform.Position);
        Assert.Equal(new Vector3(0.9f, 1f, 0.9f), squares[0].Transform.LocalScale);
        // One distinct mesh and one distinct material over 900 squares show that a fresh grid
        // shares them instead of making a copy for each square.
        Assert.Single(squares.Select(static s => s.squareRenderer.Mesh).Distinct());
        Assert.Single(squares.Select(static s => s.squareRenderer.SharedMaterial).Distinct());
    }

    [Fact]
    public void Floor_squares_made_again_show_the_cells_as_they_are_and_the_old_squares_follow_them_no_more()
    {
        var editor = new EditorSceneHarness();
        var old = editor.Grid.CellDictionary[editor.Cell(3, 3)];
        // Painting first gives the old square a material that differs from the base. If it still
        // followed its cell, clearing the paint below would change that material, and the
        // comparison would catch it.
        editor.Drawers.TileColorDrawer.PaintCell(editor.Cell(3, 3), 2);

        var oldMaterial = old.squareRenderer.SharedMaterial;

        editor.Grid.GenerateGrid();
        // A frame runs after the grid is made again and before the old square is checked for being
        // gone.
        editor.Host.Step();
        editor.Drawers.TileColorDrawer.ClearPaintedTiles();

        Assert.Equal(900, editor.Grid.Squares.Count);
        Assert.False(old.IsAlive);
        Assert.Same(oldMaterial, old.squareRenderer.SharedMaterial);
        // The cell outlives its square: the same cell now leads to a new square, which went back
        // to plain when the paint was cleared.
        var square = editor.Grid.CellDictionary[editor.Cell(3, 3)];
        Assert.Same(square.baseMaterial, square.squareRenderer.SharedMaterial);
    }

    [Fact]
    public void Moving_the_pointer_to_the_next_square_raises_exit_for_the_old_one_then_enter_for_the_new_one_in_one_frame()
    {
        var editor = new EditorSceneHarness();
        var events = new List<string>();
        // Each entry carries the frame number, so the comparison below covers the order of the two
        // events as well as their falling in the same frame.
        editor.Grid.onMouseEnter += square => events.Add($"enter {square.Cell.Index.X},{square.Cell.Index.Z} at {Time.FrameCount}");
        editor.Grid.onMouseExit += square => events.Add($"exit {square.Cell.Index.X},{square.Cell.Index.Z} at {Time.FrameCount}");
        editor.MoveTo(4, 4);
        // Drops the events of reaching (4, 4), which leaves just those of the move to its
        // neighbour.
        events.Clear();

        editor.MoveTo(5, 4);

        var frame = Time.FrameCount;
        Assert.Equal([$"exit 4,4 at {frame}", $"enter 5,4 at {frame}"], events);
    }

    [Fact]
    public void The_square_under_the_pointer_turns_green_and_gets_its_own_colour_back_when_the_pointer_leaves()
    {
        var editor = new EditorSceneHarness();
        var square = editor.Grid.CellDictionary[editor.Cell(3, 3)];
        // The square is painted before it is hovered, so that leaving it has to bring back the
        // paint and not simply the base material.
        editor.Drawers.TileColorDrawer.PaintCell(editor.Cell(3, 3), 2);
        var painted = editor.Drawers.TileColorDrawer.wormColorPalette.GetColor(2);

        editor.MoveTo(3, 3);
        Assert.Equal(LevelEditorGridService.HoverColor, square.squareRenderer.SharedMaterial!.Color);
        editor.MoveTo(8, 8);
        Assert.Equal(painted, square.squareRenderer.SharedMaterial!.Color);
        var plain = editor.Grid.CellDictionary[editor.Cell(8, 8)];
        Assert.True(plain.squareRenderer.IsVisible, "the hovered square is not drawn over the floor");
        editor.MoveTo(9, 9);
        // The unpainted square is compared by reference: it must return to the shared base
        // material, not to a copy of the same colour.
        Assert.Same(plain.baseMaterial, plain.squareRenderer.SharedMaterial);

        // A square in its base look is the floor's to draw; one in a colour of its own draws itself over it.
        Assert.Equal(
            [(3, 3), (9, 9)],
            editor.Grid.Squares.Where(static s => s.squareRenderer.IsVisible).Select(static s => (s.Cell.Index.X, s.Cell.Index.Z)));
        editor.Drawers.TileColorDrawer.ClearPaintedTiles();
        Assert.False(square.squareRenderer.IsVisible, "a square whose paint was taken off still draws itself");
    }

    [Fact]
    public void A_press_over_the_controls_is_not_reported_and_the_hover_is_left()
    {
        var editor = new EditorSceneHarness();
        var presses = 0;
        var exits = 0;
        editor.Grid.onMouseDown += _ => presses++;
        editor.Grid.onMouseExit += _ => exits++;
        // Hovering a square first gives the pointer something to leave, which is why one exit is
        // expected along with no presses.
        editor.MoveTo(29, 15);
        var overPanel = new Vector2(editor.Host.Display.Width - 30f, editor.Host.Display.Height / 2f);
        Assert.True(editor.IsOverControls(overPanel));

        editor.Host.Input.Press(overPanel);
        editor.Host.Step();

        Assert.Equal(0, presses);
        Assert.Equal(1, exits);
        Assert.Null(editor.Grid.CurrentCell);
    }

    [Fact]
    public void A_release_off_the_grid_still_ends_the_stroke()
    {
        var editor = new EditorSceneHarness();
        editor.Press(2, 2);
        editor.MoveTo(3, 2);
        var releases = 0;
        // The counter is attached after the stroke has begun, so it counts the release alone. The
        // point (2, 2) is in window pixels, in a corner off the grid, and not the square of that
        // index.
        editor.Grid.onMouseUp += () => releases++;

        editor.Host.Input.Release(new Vector2(2f, 2f));
        editor.Host.Step();

        Assert.Equal(1, releases);
        Assert.False(editor.Drawers.WormDrawer.IsDrawing);
    }

    [Fact]
    public void With_nothing_drawn_the_level_box_keeps_its_start_values()
    {
        var editor = new EditorSceneHarness();

        // An empty drawing returns an inverted box, with the minimum above the maximum, so callers
        // must test for it before working out a size. In unchecked arithmetic int.MinValue -
        // int.MaxValue wraps round to 1, which looks like a believable extent.
        editor.Grid.GetLevelSize(out var min, out var max, includeDeleted: true);

        Assert.Equal(new Vector3Int(int.MaxValue, int.MaxValue, int.MaxValue), min);
        Assert.Equal(new Vector3Int(int.MinValue, int.MinValue, int.MinValue), max);
    }

    [Fact]
    public void The_level_box_covers_every_kind_of_element_and_the_deleted_cells_only_when_asked()
    {
        var editor = new EditorSceneHarness();
        var drawers = editor.Drawers;
        drawers.WormDrawer.DrawNewWorm([editor.Cell(10, 10), editor.Cell(11, 10)], [1, 1]);
        drawers.WallDrawer.DrawNewWall([editor.Cell(12, 14)]);
        drawers.KeyDrawer.DrawNewKey(editor.Cell(8, 11), 1);
        drawers.DoorButtonDrawer.DrawNewDoorButton(editor.Cell(9, 12));
        drawers.DoorButtonDrawer.AddDoorCell(editor.Cell(13, 9));
        drawers.TileColorDrawer.DeleteCell(editor.Cell(2, 2));

        editor.Grid.GetLevelSize(out var min, out var max, includeDeleted: false);
        editor.Grid.GetLevelSize(out var minWithDeleted, out _, includeDeleted: true);

        // The limits come from different elements: x 8 from the key, x 13 and z 9 from the door
        // cell, and z 14 from the wall. Counting the deleted cell at (2, 2) pulls the minimum down
        // to it.
        Assert.Equal(new Vector3Int(8, 0, 9), min);
        Assert.Equal(new Vector3Int(13, 0, 14), max);
        Assert.Equal(new Vector3Int(2, 0, 2), minWithDeleted);
    }

    [Fact]
    public void A_paint_taken_off_from_under_a_worm_leaves_its_square_plain()
    {
        var editor = new EditorSceneHarness();
        var drawers = editor.Drawers;
        var cell = editor.Cell(6, 6);
        drawers.WormDrawer.DrawNewWorm([cell, editor.Cell(7, 6)], [3, 3]);
        // Paint and worm have the same colour, so a square that kept the worm's colour after the
        // clearing would look painted. The base material is expected although the worm still lies
        // there.
        drawers.TileColorDrawer.PaintCell(cell, 3);

        drawers.TileColorDrawer.ClearPaintedTiles();

        var square = editor.Grid.CellDictionary[cell];
        Assert.Same(square.baseMaterial, square.squareRenderer.SharedMaterial);
        Assert.False(cell.HasItem<PaintedTile>());
    }
}
