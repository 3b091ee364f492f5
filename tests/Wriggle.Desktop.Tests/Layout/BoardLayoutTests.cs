/*
 * Checks the JSON layouts that let an outside tool find things in the window, by going the
 * opposite way: a written point is turned back into a screen point, cast as a ray into the scene,
 * and must hit the very object it was written for. The game and editor scenes run in harnesses,
 * without the desktop program. Layout points count y down from the top while engine screen points
 * count it up from the bottom, so each conversion needs the window height. The private helpers
 * write a layout, read parts of it and cast rays, and Level builds the small board that the game
 * tests share.
 */
using System.Numerics;
using System.Text.Json;
using Wriggle.Codebase.Debug;
using Wriggle.Desktop.Layout;
using Wriggle.Engine.Core;
using Wriggle.Engine.Physics;
using Wriggle.Game.Board;
using Wriggle.Game.Levels;
using Wriggle.Game.Worms;
using Wriggle.Scenes;
using Wriggle.Testing;

namespace Wriggle.Desktop.Tests.Layout;

public sealed class BoardLayoutTests
{
    [Fact]
    public void The_layout_puts_every_cell_and_cap_where_a_press_in_window_pixels_finds_it()
    {
        var game = new GameSceneHarness(new GameSceneSetup { Width = 540, Height = 1170, Tutorials = false }.WithLevels([Level()]));
        var board = game.Resolve<GridService>();
        using var stream = new MemoryStream();

        BoardLayout.WriteTo(stream, game.Container);

        using var layout = JsonDocument.Parse(stream.ToArray());
        var root = layout.RootElement;
        var height = root.GetProperty("window").GetProperty("height").GetInt32();
        Assert.Equal(540, root.GetProperty("window").GetProperty("width").GetInt32());
        Assert.Equal(1170, height);

        var cells = root.GetProperty("cells").EnumerateArray().ToList();
        // The 4 x 3 board has 12 cells, less the deleted one at (3, 0).
        Assert.Equal(11, cells.Count);
        foreach (var cell in cells)
        {
            var index = cell.GetProperty("index");
            var tile = board.GridTileDictionary.Single(pair => pair.Key.Index.X == index.GetProperty("x").GetInt32() && pair.Key.Index.Z == index.GetProperty("z").GetInt32()).Value;
            var drawn = game.Resolve<WormController>().mainCamera.WorldToScreenPoint(tile.Transform.Position);
            Assert.Equal(drawn.X, cell.GetProperty("center").GetProperty("x").GetDouble(), 0.01);
            // The layout's y is the engine's y flipped: in a window 1170 high, an engine y of 1000
            // is written as 170.
            Assert.Equal(height - drawn.Y, cell.GetProperty("center").GetProperty("y").GetDouble(), 0.01);
            // The centre agreeing with the camera isn't enough; a press there must also hit this
            // cell's collider, so the cast covers the whole way back.
            var hit = Cast(game, cell.GetProperty("center"), height, LayerMask.Of(GameLayers.CellCollider));
            Assert.Equal(
                (index.GetProperty("x").GetInt32(), index.GetProperty("z").GetInt32()),
                (board.CellColliderDictionary[hit.Collider].Index.X, board.CellColliderDictionary[hit.Collider].Index.Z));
        }

        var worms = root.GetProperty("worms").EnumerateArray().ToList();
        Assert.Equal([0, 1], worms.Select(w => w.GetProperty("worm").GetInt32()));
        foreach (var worm in worms)
        {
            foreach (var end in (string[])["head", "tail"])
            {
                // The cast is limited to the worm layer, so the cell under the cap can't be hit
                // instead. The hit must belong to the right worm and be the right end of it.
                var cap = Cast(game, worm.GetProperty(end), height, LayerMask.Of(GameLayers.Worm)).GameObject.GetComponent<WormCollider>()!;
                Assert.Equal((worm.GetProperty("worm").GetInt32(), end == "head"), (game.Resolve<WormManager>().WormList.IndexOf(cap.worm), cap.isHead));
            }
        }
    }

    /// <summary>A tool that drives the window finds a button only by its layout name, so every button of the game scene has one.</summary>
    [Fact]
    public void Every_button_of_the_game_scene_has_a_layout_name()
    {
        using var game = new GameSceneHarness(new GameSceneSetup { Tutorials = false }.WithLevels([Level()]));

        // Inactive buttons are included, so those on panels that are closed at the start need a
        // name too.
        var unnamed = game.Container.GameObject.Scene.FindObjectsOfType<Wriggle.Engine.UI.Button>(includeInactive: true)
            .Where(static button => button.GameObject.GetComponent<Codebase.UI.LayoutName>() is null)
            .Select(static button => button.GameObject.Name)
            .ToList();

        Assert.True(unnamed.Count == 0, "Buttons without a layout name: " + string.Join(", ", unnamed));
    }

    [Fact]
    public void The_game_layout_names_its_scene_level_and_the_controls_shown()
    {
        var game = new GameSceneHarness(new GameSceneSetup { Width = 540, Height = 1170, Tutorials = false }.WithLevels([Level()]));
        using var stream = new MemoryStream();

        BoardLayout.WriteTo(stream, game.Container);

        using var layout = JsonDocument.Parse(stream.ToArray());
        var root = layout.RootElement;
        Assert.Equal(GameScenes.Game, root.GetProperty("scene").GetString());
        Assert.Equal(1, root.GetProperty("level").GetInt32());
        Assert.False(root.GetProperty("bossLevel").GetBoolean());
        var controls = root.GetProperty("controls").EnumerateArray().Select(static c => c.GetProperty("name").GetString()).ToList();
        Assert.Contains("retry", controls);
        Assert.Contains("settings", controls);
        // The win and fail buttons exist in the scene but their panels are closed, and the layout
        // lists only controls that are shown.
        Assert.DoesNotContain("win-next-level", controls);
        Assert.DoesNotContain("fail-retry", controls);
        // Level() leaves moveCount at 0, which stands for no limit, and the property is then
        // absent rather than zero.
        Assert.False(root.TryGetProperty("moves", out _), "A level without a move limit counts no moves.");
    }

    [Fact]
    public void After_a_drag_the_game_layout_gives_the_worms_new_cells_from_tail_to_head_its_cap_there_and_the_moves_made_and_left()
    {
        var game = new GameSceneHarness(new GameSceneSetup { Width = 540, Height = 1170, Tutorials = false }.WithLevels([Level(moveCount: 9)]));
        var start = Layout(game);
        var height = start.GetProperty("window").GetProperty("height").GetInt32();
        Assert.Equal((0, 9), Moves(start));
        // Cells run from tail to head, so the head of this worm is at (2, 2) and its way along z =
        // 2 towards x = 0 is free.
        Assert.Equal([(3, 2), (2, 2)], Cells(start.GetProperty("worms")[1]));

        // The press has to land on the head's cap to take hold of the worm, and a step is needed
        // for the scene to see it before the pointer moves.
        game.Host.Input.Press(Screen(start.GetProperty("worms")[1].GetProperty("head"), height));
        game.Host.Step();
        // The pointer goes one cell per step, so each cell is met in turn. Centres from the first
        // layout stay valid because only the worm moves, not the board.
        foreach (var (x, z) in (ReadOnlySpan<(int, int)>)[(1, 2), (0, 2)])
        {
            game.Host.Input.Move(Screen(CellCentre(start, x, z), height));
            game.Host.Step();
        }

        game.Host.Input.Release();
        // Gives the release time to play out, so the layout is read from a worm at rest.
        game.Host.StepSeconds(0.3f);

        var moved = Layout(game);
        // Two cells entered are two moves, which leaves 9 - 2 = 7.
        Assert.Equal((2, 7), Moves(moved));
        var worm = moved.GetProperty("worms")[1];
        Assert.Equal([(1, 2), (0, 2)], Cells(worm));
        // The other worm must not have moved.
        Assert.Equal([(0, 0), (1, 0), (1, 1)], Cells(moved.GetProperty("worms")[0]));
        // Casting at the new head point shows that the cap's collider moved along with the cells
        // and not just the written numbers.
        var cap = Cast(game, worm.GetProperty("head"), height, LayerMask.Of(GameLayers.Worm)).GameObject.GetComponent<WormCollider>()!;
        Assert.Equal((1, true), (game.Resolve<WormManager>().WormList.IndexOf(cap.worm), cap.isHead));
        Assert.Equal((0, 2), (cap.worm.Head.Cell!.Index.X, cap.worm.Head.Cell.Index.Z));
    }

    [Fact]
    public void The_game_layout_names_the_debug_menus_hidden_area_always_and_its_controls_while_they_are_shown()
    {
        // The password is stored as already confirmed before the scene is built, so the test deals
        // only with what the menu shows.
        var game = new GameSceneHarness(new GameSceneSetup
        {
            Width = 540,
            Height = 1170,
            Tutorials = false,
            Stored = new Dictionary<string, int> { [DebugMenuPanelPassword.PasswordConfirmedKey] = 1 },
        }.WithLevels([Level()]));
        var menu = BoardLayout.DebugMenuOf(game.Container)!;

        var closed = Controls(game);
        Assert.Contains("debug-touch-area", closed);
        Assert.DoesNotContain("levels-button", closed);

        menu.Open();
        // Lets the scene run one frame with the menu open before its controls are listed.
        game.Host.Step();
        var list = Controls(game);
        Assert.Contains("debug-touch-area", list);
        Assert.Contains("close-menu-button", list);
        Assert.Contains("levels-button", list);
        Assert.Contains("finger-hand-button", list);
        Assert.DoesNotContain("open-level-button", list);

        menu.Controllers.OfType<BaseDebugLevelSelector>().Single().OpenPanel();
        game.Host.Step();
        var levels = Controls(game);
        Assert.Contains("level-number-input", levels);
        Assert.Contains("open-level-button", levels);
        // The level panel takes the place of the button list, so the button that leads to it is
        // gone while it is open.
        Assert.DoesNotContain("levels-button", levels);
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(540, 1170)]
    public void The_editor_layout_puts_every_floor_square_and_control_where_a_press_finds_it(int width, int height)
    {
        var editor = new EditorSceneHarness(width, height);
        // Gives the editor a two-part worm with two different colours, so the check at the end can
        // tell their order.
        editor.Drawers.WormDrawer.DrawNewWorm([editor.Cell(2, 3), editor.Cell(3, 3)], [4, 5]);
        using var stream = new MemoryStream();

        EditorLayout.WriteTo(stream, editor.Container);

        using var layout = JsonDocument.Parse(stream.ToArray());
        var root = layout.RootElement;
        Assert.Equal(GameScenes.LevelEditor, root.GetProperty("scene").GetString());
        var squares = root.GetProperty("squares").EnumerateArray().ToList();
        Assert.Equal(900, squares.Count);
        // Takes a sample to save time: indices 0, 29, 58 and so on up to 899, which is 32 squares
        // including the first and the last.
        foreach (var square in squares.Where(static (_, i) => i % 29 == 0))
        {
            var index = square.GetProperty("index");
            var point = square.GetProperty("center");
            var screen = new Vector2(point.GetProperty("x").GetSingle(), height - point.GetProperty("y").GetSingle());
            Assert.True(Physics.Raycast(editor.Camera.ScreenPointToRay(screen), out var hit, 100f, editor.Grid.cellLayer));
            var cell = editor.Grid.Squares.Single(s => s.SquareCollider == hit.Collider).Cell;
            Assert.Equal((index.GetProperty("x").GetInt32(), index.GetProperty("z").GetInt32()), (cell.Index.X, cell.Index.Z));
        }

        var controls = root.GetProperty("controls").EnumerateArray().Select(static c => c.GetProperty("name").GetString()).ToList();
        // The whole list is compared in order, with color-0 to color-8 in the middle, so adding,
        // renaming or moving an editor control means changing this line too.
        Assert.Equal(["mode-dropdown", .. Enumerable.Range(0, 9).Select(static i => $"color-{i}"), "clear-all", "encolor", "zoom-out", "zoom-in", "level-name", "time-limit", "move-limit", "save", "open", "check", "play"], controls);
        foreach (var control in root.GetProperty("controls").EnumerateArray())
        {
            var point = control.GetProperty("center");
            // The centre must count as over the controls, otherwise a press there would be taken
            // as one on the floor behind.
            Assert.True(editor.IsOverControls(new Vector2(point.GetProperty("x").GetSingle(), height - point.GetProperty("y").GetSingle())));
        }

        var worm = root.GetProperty("drawing").GetProperty("worms")[0];
        Assert.Equal([4, 5], worm.GetProperty("colors").EnumerateArray().Select(static c => c.GetInt32()));
    }

    private static List<string?> Controls(GameSceneHarness game)
    {
        using var stream = new MemoryStream();
        BoardLayout.WriteTo(stream, game.Container);
        using var layout = JsonDocument.Parse(stream.ToArray());
        // Checked on each call, so every state of the menu that a test lists must also give the
        // hidden touch area.
        Assert.True(layout.RootElement.GetProperty("debug").TryGetProperty("touchArea", out _));
        return [.. layout.RootElement.GetProperty("controls").EnumerateArray().Select(static c => c.GetProperty("name").GetString())];
    }

    private static JsonElement Layout(GameSceneHarness game)
    {
        using var stream = new MemoryStream();
        BoardLayout.WriteTo(stream, game.Container);
        using var layout = JsonDocument.Parse(stream.ToArray());
        // The clone outlives the document, which is disposed on return; reading the plain root
        // element after that would throw.
        return layout.RootElement.Clone();
    }

    private static (int Made, int Left) Moves(JsonElement layout) =>
        (layout.GetProperty("moves").GetProperty("made").GetInt32(), layout.GetProperty("moves").GetProperty("left").GetInt32());

    private static List<(int X, int Z)> Cells(JsonElement worm) =>
        [.. worm.GetProperty("cells").EnumerateArray().Select(static c => (c.GetProperty("x").GetInt32(), c.GetProperty("z").GetInt32()))];

    /// <summary>
    /// Single throws when the cell is missing, as the deleted (3, 0) is, or listed twice, so a
    /// wrong layout fails here and not at a stray press.
    /// </summary>
    private static JsonElement CellCentre(JsonElement layout, int x, int z) => layout.GetProperty("cells").EnumerateArray()
        .Single(c => c.GetProperty("index").GetProperty("x").GetInt32() == x && c.GetProperty("index").GetProperty("z").GetInt32() == z)
        .GetProperty("center");

    /// <summary>A 4 x 3 board with a bent worm, a two-part worm and one deleted cell.</summary>
    private static LevelData Level(int moveCount = 0)
    {
        // The board lies in x and z, with y fixed at 1 layer. The tests rely on these exact cells:
        // 11 left after the deletion, and a free row in front of the second worm.
        var level = new LevelData { size = new Vector3Int(4, 1, 3), moveCount = moveCount };
        level.wormData.Add(new WormData([new(0, 0, 0), new(1, 0, 0), new(1, 0, 1)], [1, 1, 1]));
        level.wormData.Add(new WormData([new(3, 0, 2), new(2, 0, 2)], [2, 2]));
        level.deletedIndexes.Add(new Vector3Int(3, 0, 0));
        return level;
    }

    private static RaycastHit Cast(GameSceneHarness game, JsonElement point, int height, int mask)
    {
        // The mask decides what the ray can meet, cells or worms, and a miss within 100 units
        // fails the test at once instead of returning an empty hit.
        Assert.True(Physics.Raycast(game.Resolve<WormController>().mainCamera.ScreenPointToRay(Screen(point, height)), out var hit, 100f, mask));
        return hit;
    }

    /// <summary>A layout point, from the window's top-left corner, as the engine's screen point from its bottom-left.</summary>
    private static Vector2 Screen(JsonElement point, int height) =>
        new(point.GetProperty("x").GetSingle(), height - point.GetProperty("y").GetSingle());
}
