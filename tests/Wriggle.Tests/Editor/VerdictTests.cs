using Wriggle.Editor.Verdict;
using Wriggle.Game.Levels;
using Wriggle.Game.Solver;
using Wriggle.Testing;

namespace Wriggle.Tests.Editor;

/// <summary>Check: the solver's verdict on the drawing, found off the frame loop.</summary>
public sealed class VerdictTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("wriggle-verdict-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_shipped_level_is_winnable_in_its_fewest_moves_and_a_move_limit_below_them_is_named()
    {
        File.Copy(Path.Combine(ContentPaths.Levels, "level-014.json"), Path.Combine(_folder, "keyed.json"));
        var fewest = new LevelSolver().Solve(LevelRecordLoader.LoadLevel(Path.Combine(_folder, "keyed.json")).Record!).FewestMoves!.Value;
        var editor = new EditorSceneHarness(levelsFolder: _folder);
        editor.Open.Open("keyed");

        editor.ClickControl(editor.Verdict.checkButton);
        Assert.Equal(VerdictWords.Running, editor.Verdict.Text);
        editor.StepUntil(() => !editor.Verdict.IsRunning);
        Assert.StartsWith($"Winnable in {fewest} moves", editor.Verdict.Text, StringComparison.Ordinal);
        Assert.Contains("More than one winning line, beyond the order of independent moves.", editor.Verdict.Text, StringComparison.Ordinal);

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
        drawers.TileColorDrawer.PaintCell(editor.Cell(8, 8), 1);
        drawers.TileColorDrawer.PaintCell(editor.Cell(8, 9), 2);

        editor.Verdict.Check();
        editor.Verdict.WaitForVerdict();
        Assert.StartsWith("Cannot be won", editor.Verdict.Text, StringComparison.Ordinal);

        editor.Drag((10, 10), (11, 10));
        Assert.Equal("", editor.Verdict.Text);
    }

    [Fact]
    public void A_drawing_the_level_check_refuses_is_not_searched()
    {
        var editor = new EditorSceneHarness(levelsFolder: _folder);

        editor.Verdict.Check();

        Assert.False(editor.Verdict.IsRunning);
        Assert.StartsWith("Not checked. Worm: a level needs at least one worm", editor.Verdict.Text, StringComparison.Ordinal);
    }
}
