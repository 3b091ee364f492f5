/*
 * Drives a scripted level editor through its check and reads the text the check leaves behind.
 * Levels come from a temporary folder, into which a shipped level is copied under a short name so
 * that it can be opened by that name. A check is started by its button or by a direct call, and
 * the test then steps frames until it ends, waits for the verdict, or acts on the editor to drop
 * it. The texts expected are a win with its move count, a loss, a refusal before any search, and
 * nothing at all after a drop.
 */
using Wriggle.Codebase.Levels;
using Wriggle.Editor.Drawers;
using Wriggle.Editor.Verdict;
using Wriggle.Game.Levels;
using Wriggle.Game.Solver;
using Wriggle.Testing;

namespace Wriggle.Tests.Editor;

/// <summary>Check: the solver's verdict on the drawing, found off the frame loop.</summary>
public sealed class VerdictTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("wriggle-verdict-").FullName;
    private readonly RemoteScope _remote = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so every case owns a fresh folder, and the
    /// recursive delete takes the copied levels with it.
    /// </summary>
    public void Dispose()
    {
        _remote.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_shipped_level_is_winnable_in_its_fewest_moves_and_a_move_limit_below_them_is_named()
    {
        File.Copy(Path.Combine(ContentPaths.Levels, "level-014.json"), Path.Combine(_folder, "keyed.json"));
        // The expected count is computed from the same file by calling the solver directly, so the
        // test holds no fixed number. Reading Value throws here if the solver reports no fewest
        // moves.
        var fewest = new LevelSolver().Solve(LevelRecordLoader.LoadLevel(Path.Combine(_folder, "keyed.json")).Record!).FewestMoves!.Value;
        var editor = new EditorSceneHarness(levelsFolder: _folder);
        editor.Open.Open("keyed");

        editor.ClickControl(editor.Verdict.checkButton);
        // Read before any frame is stepped, so the click alone must have put up the running text.
        Assert.Equal(VerdictWords.Running, editor.Verdict.Text);
        editor.StepUntil(() => !editor.Verdict.IsRunning);
        Assert.StartsWith($"Winnable in {fewest} moves", editor.Verdict.Text, StringComparison.Ordinal);
        Assert.Contains("More than one winning line, beyond the order of independent moves.", editor.Verdict.Text, StringComparison.Ordinal);

        // One move below the fewest is the tightest limit that makes the level unwinnable. Typing
        // it changes the drawing's settings, so a second check is needed to get a verdict that
        // takes the limit into account.
        editor.Type(editor.Save.moveInput, (fewest - 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        editor.Verdict.Check();
        editor.Verdict.WaitForVerdict();
        Assert.EndsWith($"The move limit {fewest - 1} is below that: the level cannot be won within it.", editor.Verdict.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_drawing_that_cannot_be_won_says_so_and_a_change_drops_the_verdict()
    {
        var editor = new EditorSceneHarness(levelsFolder: _folder);
        var drawers = editor.Drawers;
        drawers.WormDrawer.DrawNewWorm([editor.Cell(4, 4), editor.Cell(5, 4)], [1, 1]);
        // The worm was given 1 for both of its cells, while the tiles get 1 and 2, which leaves
        // the 2 without a counterpart on the worm.
        drawers.TileColorDrawer.PaintCell(editor.Cell(8, 8), 1);
        drawers.TileColorDrawer.PaintCell(editor.Cell(8, 9), 2);

        editor.Verdict.Check();
        editor.Verdict.WaitForVerdict();
        Assert.StartsWith("Cannot be won", editor.Verdict.Text, StringComparison.Ordinal);

        // The stroke lies away from both the worm and the painted tiles, yet it must still empty
        // the verdict text.
        editor.Drag((10, 10), (11, 10));
        Assert.Equal("", editor.Verdict.Text);
    }

    /// <summary>Each way a Check is dropped before its verdict comes.</summary>
    public static TheoryData<string, Action<EditorSceneHarness>> Drops => new()
    {
        { "a click that changes the drawing", static editor => { editor.SetMode(EditorDrawMode.Key); editor.Click(1, 1); } },
        { "a stroke still held", static editor => { editor.Press(1, 1); editor.MoveTo(2, 1); } },
        { "a move limit typed", static editor => editor.Type(editor.Save.moveInput, "40") },
        { "a level opened", static editor => editor.Open.Open("heavy") },
        { "a test play and the way back", static editor => { editor.TestPlay.Play(); editor.Host.Step(2); BaseGameManager.ReloadScene(); editor.Host.Step(2); } },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void A_check_dropped_before_its_verdict_stops_its_search_and_its_verdict_never_shows(string drop, Action<EditorSceneHarness> act)
    {
        // The slowest shipped level to check, whose search outlasts the frames the drop takes by far.
        File.Copy(Path.Combine(ContentPaths.Levels, "level-057.json"), Path.Combine(_folder, "heavy.json"));
        var editor = new EditorSceneHarness(levelsFolder: _folder);
        editor.Open.Open("heavy");
        var verdict = editor.Verdict;
        verdict.Check();
        // Taken before the action, so the assertions below look at the search that was dropped.
        var search = verdict.LastSearch!;

        act(editor);

        // Waiting on the handle only reports that the task has ended, whereas Task.Wait would
        // throw for a cancelled task before the status could be asserted.
        Assert.True(((IAsyncResult)search).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(60)), $"{drop}: the dropped search did not stop");
        Assert.True(search.IsCanceled, $"{drop}: the dropped search ran to its end ({search.Status})");
        Assert.False(verdict.IsRunning, drop);
        // The extra frames give a late verdict the chance to appear. The scene is checked too,
        // because the test play row leaves the editor and has to come back to it.
        editor.Host.Step(3);
        Assert.Equal(Scenes.GameScenes.LevelEditor, editor.Host.Scenes.ActiveScene.Name);
        Assert.Equal("", editor.Verdict.Text);
    }

    [Fact]
    public void A_drawing_the_level_check_refuses_is_not_searched()
    {
        var editor = new EditorSceneHarness(levelsFolder: _folder);

        // Nothing has been drawn, so the level check finds no worm. The refusal must be in place
        // as soon as the call returns, with no frame stepped and no waiting.
        editor.Verdict.Check();

        Assert.False(editor.Verdict.IsRunning);
        Assert.StartsWith("Not checked. Worm: a level needs at least one worm", editor.Verdict.Text, StringComparison.Ordinal);
    }
}
