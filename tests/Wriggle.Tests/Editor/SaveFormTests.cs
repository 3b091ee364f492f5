/*
 * Takes drawings through the editor's save form and checks the level files that result, or that
 * none does. A test points an EditorSceneHarness at its own temporary levels folder, draws, types
 * into the fields and saves by button or by call. Accepted levels are read back with
 * LevelRecordLoader, so the assertions cover the file and not just the form's state; refusals are
 * checked by the message and by an empty folder. The later tests follow the unsaved mark and the
 * question the form asks before replacing a file or quitting.
 */
using Wriggle.Editor.Drawers;
using Wriggle.Engine.Core;
using Wriggle.Engine.Platform;
using Wriggle.Game.Levels;
using Wriggle.Testing;

namespace Wriggle.Tests.Editor;

/// <summary>The save form: the record a drawing becomes, what the form refuses, and when a file is replaced.</summary>
public sealed class SaveFormTests : IDisposable
{
    /// <summary>The levels folder sits alone in a folder of its own, so that a name escaping it would show beside it.</summary>
    private readonly string _root = Directory.CreateTempSubdirectory("wriggle-save-").FullName;
    /// <summary>
    /// Set in the constructor because it is built from _root, which an instance field initializer
    /// could not refer to.
    /// </summary>
    private readonly string _folder;

    /// <summary>
    /// xUnit makes a new instance for each test case, so a case starts with an empty levels folder
    /// and cannot meet another's files.
    /// </summary>
    public SaveFormTests() => _folder = Directory.CreateDirectory(Path.Combine(_root, "levels")).FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Saved indexes lie on the floor, so y is always 0.
    /// </summary>
    private static Vector3Int C(int x, int z) => new(x, 0, z);

    /// <summary>A worm from (10, 10) to (12, 10) in colours 1, 1, 2, painted and framed by Encolor, and a few obstacles.</summary>
    private static EditorSceneHarness DrawnLevel(string folder)
    {
        var editor = new EditorSceneHarness(levelsFolder: folder);
        var drawers = editor.Drawers;
        drawers.WormDrawer.DrawNewWorm([editor.Cell(10, 10), editor.Cell(11, 10), editor.Cell(12, 10)], [1, 1, 2]);
        // The leash and the key below share colour 3, so they form a pair.
        drawers.LeashDrawer.DrawNewLeash(editor.Cell(10, 10), 3);
        drawers.KeyDrawer.DrawNewKey(editor.Cell(12, 11), 3);
        // These two cells touch only at a corner, which is what makes the saved wall come out as
        // two.
        drawers.WallDrawer.DrawNewWall([editor.Cell(10, 12), editor.Cell(11, 13)]);
        var button = drawers.DoorButtonDrawer.DrawNewDoorButton(editor.Cell(13, 12));
        // The button returned by the call above is passed on, so the door cell belongs to that
        // button.
        drawers.DoorButtonDrawer.AddDoorCell(button, editor.Cell(14, 12));
        // Comes last because the paint and the frame of deleted cells are laid around what is
        // already drawn.
        drawers.TileColorDrawer.EncolorClicked();
        return editor;
    }

    [Fact]
    public void A_save_writes_the_drawing_with_the_box_and_its_deleted_frame_shifted_to_the_corner()
    {
        var editor = DrawnLevel(_folder);
        editor.Type(editor.Save.saveNameInput, "first-try");
        editor.Type(editor.Save.timeInput, "1.5");
        editor.Type(editor.Save.moveInput, "40");

        editor.ClickControl(editor.Save.saveButton);

        var file = LevelRecordLoader.LoadLevel(Path.Combine(_folder, "first-try.json"));
        Assert.True(file.IsValid, string.Join("; ", file.Faults));
        var level = file.Record!;
        // Drawn from (10, 10) to (14, 13); Encolor's frame of deleted cells adds one cell on every side.
        Assert.Equal(new Vector3Int(7, 1, 6), level.size);
        // The time is kept as the number typed, in minutes, with no conversion to seconds.
        Assert.Equal((40, 1.5f), (level.moveCount, level.time));
        var worm = Assert.Single(level.wormData);
        Assert.Equal([C(1, 1), C(2, 1), C(3, 1)], worm.indexes);
        Assert.Equal([1, 1, 2], worm.colorIndexes);
        Assert.Equal([new PaintedCellData(C(1, 1), 1), new PaintedCellData(C(2, 1), 1), new PaintedCellData(C(3, 1), 2)], level.paintedCellData);
        Assert.Equal([new LeashData(C(1, 1), 3)], level.leashData);
        Assert.Equal([new KeyData(C(3, 2), 3)], level.keyData);
        // The diagonal step splits the wall in two, since a wall's cells lie side by side.
        Assert.Equal([[C(1, 3)], [C(2, 4)]], level.wallData.Select(static w => w.indexes));
        Assert.All(level.wallData, static w => Assert.Equal(0, w.type));
        var door = Assert.Single(level.doorButtonData);
        Assert.Equal(C(4, 3), door.index);
        Assert.Equal([C(5, 3)], door.doorCellIndexes);
        // The 7 x 6 board has 42 cells and the drawing's box inside it 5 x 4, or 20, which leaves
        // 22 for the frame.
        Assert.Equal(22, level.deletedIndexes.Count);
        Assert.All(level.deletedIndexes, static d => Assert.True(d.X is 0 or 6 || d.Z is 0 or 5, $"{d} is not on the board's edge"));
        Assert.Empty(level.holeData);
        Assert.True(editor.Save.saveSuccessfulText.GameObject.ActiveSelf);
        Assert.False(editor.Save.HasUnsavedChanges);
    }

    [Fact]
    public void A_drawing_smaller_than_three_by_three_is_saved_on_the_smallest_board_around_it()
    {
        var editor = new EditorSceneHarness(levelsFolder: _folder);
        editor.Drawers.WormDrawer.DrawNewWorm([editor.Cell(4, 4), editor.Cell(5, 4)], [1, 1]);
        // Painted by hand because Encolor would add its frame and make the box 4 x 3, no longer
        // smaller than the smallest board in both directions.
        editor.Drawers.TileColorDrawer.PaintCell(editor.Cell(4, 4), 1);
        editor.Drawers.TileColorDrawer.PaintCell(editor.Cell(5, 4), 1);
        editor.Type(editor.Save.saveNameInput, "tiny");

        editor.Save.Save();

        var level = LevelRecordLoader.LoadLevel(Path.Combine(_folder, "tiny.json")).Record!;
        Assert.Equal(new Vector3Int(3, 1, 3), level.size);
        // The 2 x 1 drawing lacks one column and two rows. The rows are shared out, one on each
        // side, so z becomes 1; the single extra column goes after the drawing, so x starts at 0.
        Assert.Equal([C(0, 1), C(1, 1)], level.wormData[0].indexes);
    }

    /// <summary>
    /// Each row holds a name, minutes, moves and a part of the expected message. Some entries would
    /// pass as numbers and are refused for how they are written: 1e2 equals 100 and +5 equals 5,
    /// both within range. Device names are refused in either case of letters, and 65 characters is
    /// one past the limit.
    /// </summary>
    public static TheoryData<string, string, string, string> RefusedForms => new()
    {
        { "../x", "", "", "not '.'" },
        { "/etc/x", "", "", "not '/'" },
        { "a/b", "", "", "not '/'" },
        { "a\\b", "", "", "not '\\'" },
        { "con", "", "", "'con' is a name the system keeps for a device" },
        { "LPT1", "", "", "keeps for a device" },
        { "", "", "", "Give the level a name." },
        { "my level", "", "", "not a space" },
        { new string('a', 65), "", "", "at most 64 characters long; this one has 65" },
        { "ok", "-1", "", "Minutes: a number from 0 to 999" },
        { "ok", "1000", "", "Minutes: a number from 0 to 999" },
        { "ok", "1e2", "", "Minutes:" },
        { "ok", "1.", "", "Minutes:" },
        { "ok", "0.00001", "", "Minutes:" },
        { "ok", "", "2.5", "Moves: a whole number from 0 to 999" },
        { "ok", "", "1000", "Moves: a whole number" },
        { "ok", "", "+5", "Moves: a whole number" },
        { "ok", "", "ten", "Moves: a whole number" },
    };

    [Theory]
    [MemberData(nameof(RefusedForms))]
    public void A_wrong_name_or_limit_is_refused_beside_its_field_and_nothing_is_written(string name, string minutes, string moves, string problem)
    {
        var editor = DrawnLevel(_folder);
        editor.Type(editor.Save.saveNameInput, name);
        editor.Type(editor.Save.timeInput, minutes);
        editor.Type(editor.Save.moveInput, moves);

        editor.ClickControl(editor.Save.saveButton);

        // Gathers the text of the visible labels only, so a message that was set but never shown
        // does not count.
        var shown = new[] { editor.Save.nameProblem, editor.Save.timeProblem, editor.Save.moveProblem }
            .Where(static label => label.GameObject.ActiveSelf).Select(static label => label.Text).ToArray();
        Assert.Contains(shown, text => text.Contains(problem, StringComparison.Ordinal));
        Assert.Empty(Directory.EnumerateFileSystemEntries(_folder));
        // The root may hold nothing but the levels folder; a file made by the name ../x would turn
        // up here.
        Assert.Equal([_folder], Directory.EnumerateFileSystemEntries(_root));
        Assert.False(File.Exists("/etc/x.json"));
        Assert.False(editor.Save.saveSuccessfulText.GameObject.ActiveSelf);
    }

    /// <summary>
    /// An empty field is saved as 0, the same as a typed 0, so 0 in the record means no limit.
    /// Spaces around a number are dropped, and 999 is still accepted in both fields.
    /// </summary>
    [Theory]
    [InlineData("", "", 0, 0f)]
    [InlineData(" 12 ", "0", 0, 12f)]
    [InlineData("0.25", "999", 999, 0.25f)]
    [InlineData("999", " 7", 7, 999f)]
    public void Empty_limits_mean_none_and_whole_numbers_to_999_are_kept(string minutes, string moves, int moveCount, float time)
    {
        var editor = DrawnLevel(_folder);
        editor.Type(editor.Save.saveNameInput, "limits");
        editor.Type(editor.Save.timeInput, minutes);
        editor.Type(editor.Save.moveInput, moves);

        editor.Save.Save();

        var level = LevelRecordLoader.LoadLevel(Path.Combine(_folder, "limits.json")).Record!;
        Assert.Equal((moveCount, time), (level.moveCount, level.time));
    }

    [Fact]
    public void A_drawing_the_level_check_refuses_is_not_written_and_its_faults_are_said_in_the_designers_words()
    {
        var editor = new EditorSceneHarness(levelsFolder: _folder);
        editor.SetMode(EditorDrawMode.Key);
        // A lone key makes a drawing that is not empty but has no worm, so the refusal comes from
        // the level check and not from the name or limit fields.
        editor.Click(5, 5);
        editor.Type(editor.Save.saveNameInput, "no-worms");

        editor.Save.Save();

        Assert.Empty(Directory.EnumerateFileSystemEntries(_folder));
        Assert.True(editor.Save.messageText.GameObject.ActiveSelf);
        Assert.StartsWith("Not saved. Worm: a level needs at least one worm.", editor.Save.messageText.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_board_larger_than_ten_by_twelve_is_refused_with_its_size()
    {
        var editor = DrawnLevel(_folder);
        // One deleted cell far away stretches the board, because deleted cells count towards its
        // box: from 9 to 25 is 17 in both directions, past the limits of 10 and 12.
        editor.Drawers.TileColorDrawer.DeleteCell(editor.Cell(25, 25));
        editor.Type(editor.Save.saveNameInput, "huge");

        editor.Save.Save();

        Assert.False(File.Exists(Path.Combine(_folder, "huge.json")));
        Assert.Contains("The board: 17 x 17 is outside 3 x 3 to 10 x 12", editor.Save.messageText.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void An_existing_record_is_replaced_only_after_the_designer_says_so()
    {
        var existing = Path.Combine(_folder, "taken.json");
        // The content is no level at all, which shows that the file's existence raises the
        // question and makes any overwriting easy to see.
        File.WriteAllText(existing, "keep me");
        var editor = DrawnLevel(_folder);
        editor.Type(editor.Save.saveNameInput, "taken");

        editor.Save.Save();
        Assert.True(editor.Save.question.IsOpen);
        Assert.Equal("taken already exists in the levels folder. Replace it?", editor.Save.question.Text);
        editor.ClickControl(editor.Save.question.noButton);
        Assert.False(editor.Save.question.IsOpen);
        Assert.Equal("keep me", File.ReadAllText(existing));

        // Answering No settles only that attempt, so saving again asks again. The file loads as a
        // valid level after Yes, which the old text could not.
        editor.Save.Save();
        editor.ClickControl(editor.Save.question.yesButton);
        Assert.True(LevelRecordLoader.LoadLevel(existing).IsValid);

        // Saved once under that name, it is the drawing's own file: later saves replace it without asking.
        editor.Drawers.KeyDrawer.DrawNewKey(editor.Cell(15, 15), 3);
        editor.Save.Save();
        Assert.False(editor.Save.question.IsOpen);
        // One key from DrawnLevel and the one just added: the second save did reach the file.
        Assert.Equal(2, LevelRecordLoader.LoadLevel(existing).Record!.keyData.Count);
        // Also shows that saving leaves no temporary or backup file beside the level.
        Assert.Equal(["taken.json"], Directory.EnumerateFileSystemEntries(_folder).Select(Path.GetFileName));
    }

    [Fact]
    public void A_drawing_change_marks_the_level_unsaved_until_it_is_saved()
    {
        var editor = new EditorSceneHarness(levelsFolder: _folder);
        Assert.False(editor.Save.unsavedMark.GameObject.ActiveSelf);

        editor.Drag((3, 3), (4, 3), (5, 3));
        Assert.True(editor.Save.unsavedMark.GameObject.ActiveSelf);
        // Paints the worm's cells before saving; the mark goes off only if the save succeeds.
        editor.Drawers.TileColorDrawer.EncolorClicked();
        editor.Type(editor.Save.saveNameInput, "marked");
        editor.Save.Save();

        Assert.False(editor.Save.unsavedMark.GameObject.ActiveSelf);
        // The limits belong to the level too, so typing one marks it unsaved without any change to
        // the drawing.
        editor.Type(editor.Save.moveInput, "12");
        Assert.True(editor.Save.unsavedMark.GameObject.ActiveSelf);
    }

    [Fact]
    public void Closing_the_window_over_unsaved_changes_asks_first_and_quits_only_on_the_answer()
    {
        var editor = new EditorSceneHarness(levelsFolder: _folder);
        Assert.True(Application.MayQuit());

        editor.Drag((3, 3), (4, 3));
        // MayQuit does more than answer: with unsaved changes it returns false and opens the
        // question. The quit itself is requested by the Yes button, after the question has been
        // opened a second time here.
        Assert.False(Application.MayQuit());
        Assert.Equal("The drawing has unsaved changes. Quit and lose them?", editor.Save.question.Text);
        editor.ClickControl(editor.Save.question.noButton);
        Assert.False(Application.IsQuitRequested);

        Assert.False(Application.MayQuit());
        editor.ClickControl(editor.Save.question.yesButton);
        Assert.True(Application.IsQuitRequested);
    }
}
