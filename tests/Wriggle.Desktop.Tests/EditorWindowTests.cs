/*
 * Runs the level editor as a separate process and checks it from outside. Mouse and key input goes
 * in through XDoTool; the results come back through the layout file, the saved level file and the
 * output of check-levels. Each test reads the squares' and controls' positions once, then waits
 * after each drawing step for the layout to show the result before it sends the next input. The
 * private helpers hold the pauses between pointer events and the shared time limit.
 */
using System.Text.Json;
using Wriggle.Desktop.Storage;

namespace Wriggle.Desktop.Tests;

/// <summary>Draws in the level editor in the real window with a synthetic mouse, and reads the drawing back from its layout file.</summary>
public sealed class EditorWindowTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>
    /// The test framework creates a new instance for each test, so each one gets its own folder,
    /// and Dispose removes it afterwards.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("wriggle-editor-").FullName;

    [WindowFact]
    public void A_mouse_drag_over_four_floor_squares_draws_a_worm_on_them_and_the_players_settings_stay_untouched()
    {
        var data = Path.Combine(_folder, "data");
        var layoutPath = Path.Combine(_folder, "layout.json");
        using var program = ProgramRunner.Start(["--editor", "--data-dir", data, "--window", "1280x800", "--dump-layout", layoutPath]);
        try
        {
            // All 900 floor squares must be listed before any position is used. The drag below
            // takes its points from this one reading, so the view has to stay still until it ends.
            var layout = ReadWhen(layoutPath, static root => root.GetProperty("squares").GetArrayLength() == 900);
            Assert.Equal("LevelEditor", layout.GetProperty("scene").GetString());
            Assert.Equal(1280, layout.GetProperty("window").GetProperty("width").GetInt32());
            Assert.Contains(layout.GetProperty("controls").EnumerateArray(), static c => c.GetProperty("name").GetString() == "mode-dropdown");
            var mouse = XDoTool.ForProcess(program.Id, Patience);

            Drag(mouse, layout, [(5, 5), (6, 5), (7, 5), (8, 5)]);

            var drawn = ReadWhen(layoutPath, static root => root.GetProperty("drawing").GetProperty("worms").GetArrayLength() == 1);
            var worm = drawn.GetProperty("drawing").GetProperty("worms")[0];
            // The cells must come back in the order they were dragged over, not merely as the same
            // set.
            Assert.Equal(
                ["5,5", "6,5", "7,5", "8,5"],
                worm.GetProperty("cells").EnumerateArray().Select(static c => $"{c.GetProperty("x").GetInt32()},{c.GetProperty("z").GetInt32()}"));
            Assert.Equal([0, 0, 0, 0], worm.GetProperty("colors").EnumerateArray().Select(static c => c.GetInt32()));
            Assert.False(File.Exists(Path.Combine(data, SqliteSettingsStore.DefaultFileName)), "the editor opened the player's settings file");
        }
        finally
        {
            if (!program.HasExited)
            {
                program.Kill(entireProcessTree: true);
                program.WaitForExit();
            }
        }
    }

    [WindowFact]
    public void A_worm_drawn_painted_named_and_saved_with_the_mouse_and_keys_is_a_file_check_levels_finds_winnable()
    {
        var data = Path.Combine(_folder, "data");
        // The folder is created before the start because the program refuses a --levels-dir that
        // does not exist.
        var levels = Directory.CreateDirectory(Path.Combine(_folder, "levels")).FullName;
        var layoutPath = Path.Combine(_folder, "layout.json");
        using var program = ProgramRunner.Start(["--editor", "--data-dir", data, "--levels-dir", levels, "--window", "1280x800", "--dump-layout", layoutPath]);
        try
        {
            var layout = ReadWhen(layoutPath, static root => root.GetProperty("squares").GetArrayLength() == 900);
            var mouse = XDoTool.ForProcess(program.Id, Patience);

            // A worm of three cells, its tiles painted under it by Encolor, then pulled back a cell off its head's tile.
            Drag(mouse, layout, [(5, 5), (6, 5), (7, 5)]);
            ReadWhen(layoutPath, static root => root.GetProperty("drawing").GetProperty("worms").GetArrayLength() == 1);
            ClickControl(mouse, layout, "encolor");
            ReadWhen(layoutPath, static root => root.GetProperty("drawing").GetProperty("painted").GetArrayLength() == 3);
            // The drag starts on the last cell drawn and goes back one, which shortens the worm
            // from three cells to two. Painting has to come first, while the worm still covers all
            // three tiles.
            Drag(mouse, layout, [(7, 5), (6, 5)]);
            ReadWhen(layoutPath, static root => root.GetProperty("drawing").GetProperty("worms")[0].GetProperty("cells").GetArrayLength() == 2);

            ClickControl(mouse, layout, "level-name");
            // Neither the focus nor the typed name is checked in the layout, so fixed pauses give
            // the editor time to take the click before the typing, and the name before the save.
            Thread.Sleep(300);
            mouse.Type("window-level");
            mouse.Key("Return");
            Thread.Sleep(300);

            // Saving again over the level's own file asks nothing, so a press a loaded display dropped is pressed again.
            var saved = Path.Combine(levels, "window-level.json");
            // Up to three presses, each followed by a wait of a third of Patience: 60 s / 3 = 20
            // s. The wait ends as soon as the file exists, and then no further press is made.
            for (var press = 0; press < 3 && !File.Exists(saved); press++)
            {
                ClickControl(mouse, layout, "save");
                var deadline = DateTime.UtcNow + (Patience / 3);
                while (!File.Exists(saved) && DateTime.UtcNow < deadline)
                {
                    Thread.Sleep(200);
                }
            }

            // The message is built before the assertion runs, so the layout is read again even
            // when the file was written.
            Assert.True(File.Exists(saved), $"the editor wrote no window-level.json; its drawing: {ReadWhen(layoutPath, static _ => true).GetProperty("drawing")}");
            var (exit, output, _) = ProgramRunner.Run("check-levels", levels);
            Assert.Equal(0, exit);
            // The pattern allows any number of spaces between columns, so their widths may change,
            // but not their order or values.
            Assert.Matches(@"window-level\.json +5x3 +1 +deleted +yes +1 ", output);
        }
        finally
        {
            // The process must be gone before Dispose deletes the folder that holds its data and
            // layout file. Kill only asks for the end, so WaitForExit follows it.
            if (!program.HasExited)
            {
                program.Kill(entireProcessTree: true);
                program.WaitForExit();
            }
        }
    }

    /// <summary>
    /// The pause between the move and the click lets the program see the pointer over the control
    /// first.
    /// </summary>
    private static void ClickControl(XDoTool mouse, JsonElement layout, string name)
    {
        var (x, y) = EditorLayoutFile.Control(layout, name);
        mouse.MoveTo(x, y);
        Thread.Sleep(200);
        mouse.Click();
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Presses on the first cell, visits the others in order and releases on the last. The list
    /// must hold at least one cell; with just one, the button goes down and up in place. The
    /// pointer stops on each cell so that frames can run there; a single jump from (5, 5) to (8, 5)
    /// would never place it on the cells between.
    /// </summary>
    private static void Drag(XDoTool mouse, JsonElement layout, (int X, int Z)[] cells)
    {
        var (x, y) = Square(layout, cells[0]);
        mouse.MoveTo(x, y);
        Thread.Sleep(300);
        mouse.Press();
        Thread.Sleep(300);
        foreach (var cell in cells.Skip(1))
        {
            (x, y) = Square(layout, cell);
            mouse.MoveTo(x, y);
            Thread.Sleep(250);
        }

        mouse.Release();
    }

    private static (double X, double Y) Square(JsonElement layout, (int X, int Z) cell) => EditorLayoutFile.Square(layout, cell.X, cell.Z);

    /// <summary>
    /// A state that does not appear within Patience ends the test with a TimeoutException, so
    /// callers need no check on the result.
    /// </summary>
    private static JsonElement ReadWhen(string path, Func<JsonElement, bool> isReady) => EditorLayoutFile.ReadWhen(path, isReady, Patience);
}
