using Wriggle.Editor.Drawers;
using Wriggle.Engine.Input;
using Wriggle.Game.Levels;
using Wriggle.Testing;

namespace Wriggle.Tests.Editor;

/// <summary>Undo and redo of drawing, one step per stroke or click, and Ctrl+S.</summary>
public sealed class UndoTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("wriggle-undo-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>The drawing as a record, for comparing whole drawings.</summary>
    private static string Drawing(EditorSceneHarness editor) => LevelJson.Write(editor.History.Snapshot().Drawing);

    /// <summary>The drawing element by element as it is shown, where a record may say two drawings are one.</summary>
    private static string Shown(EditorSceneHarness editor) => string.Join(Environment.NewLine, editor.Elements());

    [Fact]
    public void Every_kind_of_stroke_and_click_is_one_step_undone_and_redone_in_order_exactly_as_it_was_shown()
    {
        var editor = new EditorSceneHarness(levelsFolder: _folder);
        var states = new List<string> { Shown(editor) };
        void Step(Action draw)
        {
            draw();
            states.Add(Shown(editor));
        }

        Step(() => editor.Drag((3, 3), (4, 3), (5, 3), (6, 3)));
        Step(() => editor.Drag((6, 3), (6, 4)));
        Step(() => editor.Drag((8, 8), (9, 8), (9, 9)));
        // A wall with a diagonal step, which a level file holds as two straight walls.
        Step(() => { editor.SetMode(EditorDrawMode.Wall); editor.Drag((2, 6), (3, 7), (4, 7)); });
        Step(() => { editor.SetMode(EditorDrawMode.WormPainter); editor.Drawers.SelectColor(5); editor.Drag((3, 3), (4, 3)); });
        Step(() => { editor.SetMode(EditorDrawMode.Key); editor.Click(12, 12); });
        Step(() => { editor.SetMode(EditorDrawMode.Leash); editor.Click(5, 3); });
        // On the tail, facing the part after it; a tail drawn on past it leaves the leash as it was turned.
        Step(() => editor.Click(8, 8));
        Step(() => { editor.SetMode(EditorDrawMode.Worm); editor.Drag((8, 8), (7, 8)); });
        Step(() => { editor.SetMode(EditorDrawMode.Delete); editor.Drag((14, 14), (15, 14), (16, 14)); });
        Step(() => { editor.SetMode(EditorDrawMode.DoorButton); editor.Click(11, 5); });
        Step(() => editor.Click(12, 5));
        Step(() => editor.Drawers.TileColorDrawer.EncolorClicked());
        // Clear all takes the worms from under both leashes, which stay on no worm.
        Step(() => editor.Drawers.ClearAll());
        Step(() => { editor.SetMode(EditorDrawMode.Worm); editor.Drag((20, 20), (21, 20)); });
        Assert.Equal(states.Count, states.Distinct().Count());
        Assert.Equal(2, editor.Elements().Count(static e => e.StartsWith("leash", StringComparison.Ordinal) && e.EndsWith("on no worm", StringComparison.Ordinal)));

        for (var i = states.Count - 2; i >= 0; i--)
        {
            editor.Shortcut(KeyCode.Z);
            Assert.Equal(states[i], Shown(editor));
        }

        editor.Shortcut(KeyCode.Z);
        Assert.Equal(states[0], Shown(editor));
        for (var i = 1; i < states.Count; i++)
        {
            editor.Shortcut(i % 2 == 0 ? KeyCode.Y : KeyCode.Z, shift: i % 2 == 1);
            Assert.Equal(states[i], Shown(editor));
        }
    }

    [Fact]
    public void A_new_stroke_after_an_undo_drops_the_steps_that_were_undone()
    {
        var editor = new EditorSceneHarness(levelsFolder: _folder);
        editor.Drag((3, 3), (4, 3));
        var first = Drawing(editor);
        editor.Drag((8, 8), (9, 8));

        editor.Shortcut(KeyCode.Z);
        editor.Drag((12, 12), (12, 13));
        editor.Shortcut(KeyCode.Y);

        Assert.Equal(["3,3 4,3", "12,12 12,13"], [editor.WormCells(0), editor.WormCells(1)]);
        editor.Shortcut(KeyCode.Z);
        Assert.Equal(first, Drawing(editor));
        Assert.True(editor.Save.HasUnsavedChanges);
    }

    [Fact]
    public void Control_S_saves_and_an_opened_level_starts_the_history_afresh()
    {
        File.Copy(Path.Combine(ContentPaths.Levels, "level-018.json"), Path.Combine(_folder, "doors.json"));
        var editor = new EditorSceneHarness(levelsFolder: _folder);
        editor.Drag((3, 3), (4, 3));
        editor.Open.AskToShowList();
        editor.ClickControl(editor.Save.question.yesButton);
        editor.Open.Open("doors");
        var opened = Drawing(editor);

        editor.Shortcut(KeyCode.Z);
        Assert.Equal(opened, Drawing(editor));

        var free = editor.Grid.Squares.Select(static s => s.Cell).First(c => c.IsEmpty() && c.Index.X > 12 && c.Index.Z > 12);
        editor.SetMode(EditorDrawMode.Key);
        editor.Click(free.Index.X, free.Index.Z);
        editor.Shortcut(KeyCode.S);
        Assert.False(editor.Save.HasUnsavedChanges);
        Assert.Single(LevelRecordLoader.LoadLevel(Path.Combine(_folder, "doors.json")).Record!.keyData);
    }
}
