using System.Text.Json;
using static Wriggle.Desktop.Tests.EditorLayoutFile;

namespace Wriggle.Desktop.Tests;

/// <summary>
/// Closes the real window as a window manager asks it to, over a drawing's unsaved changes, in the level editor
/// and in a test play of the drawing: the program asks first, Cancel keeps it open, Quit closes it.
/// </summary>
public sealed class CloseQuestionWindowTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    // Long enough for many frames of a resting loop, which a close request must wake.
    private static readonly TimeSpan Rest = TimeSpan.FromSeconds(1);

    private readonly string _folder = Directory.CreateTempSubdirectory("wriggle-close-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_close_request_over_unsaved_changes_asks_first_cancel_keeps_the_window_and_quit_closes_it(bool inTestPlay)
    {
        var layoutPath = Path.Combine(_folder, "layout.json");
        var levels = Directory.CreateDirectory(Path.Combine(_folder, "levels")).FullName;
        using var program = ProgramRunner.Start(
            "--editor", "--data-dir", Path.Combine(_folder, "data"), "--levels-dir", levels, "--window", "1280x800", "--dump-layout", layoutPath);
        try
        {
            var layout = ReadWhen(layoutPath, static root => root.TryGetProperty("squares", out var squares) && squares.GetArrayLength() == 900);
            var window = XDoTool.ForProcess(program.Id, Patience);
            // A worm on painted tiles, pulled back a cell off them: a drawing that can be played, and not saved.
            window.Drag(Square(layout, 5, 5), [Square(layout, 6, 5), Square(layout, 7, 5)]);
            ReadWhen(layoutPath, static root => root.GetProperty("drawing").GetProperty("worms").GetArrayLength() == 1);
            window.ClickAt(Control(layout, "encolor"));
            window.Drag(Square(layout, 7, 5), [Square(layout, 6, 5)]);
            ReadWhen(layoutPath, static root => root.GetProperty("drawing").GetProperty("worms")[0].GetProperty("cells").GetArrayLength() == 2);
            if (inTestPlay)
            {
                window.Key("F5");
                ReadWhen(layoutPath, static root => root.GetProperty("scene").GetString() == "Game");
            }

            X11CloseRequest.Send(window.WindowId);
            var asked = ReadWhen(layoutPath, static root => Shows(root, "question-yes"));
            Assert.False(program.HasExited, "the window closed without asking");

            window.ClickAt(Control(asked, "question-no"));
            ReadWhen(layoutPath, static root => !Shows(root, "question-yes"));
            Thread.Sleep(Rest);
            Assert.False(program.HasExited, "Cancel closed the window");
            Assert.False(Shows(ReadWhen(layoutPath, static _ => true), "question-yes"), "the question came back by itself after Cancel");

            X11CloseRequest.Send(window.WindowId);
            asked = ReadWhen(layoutPath, static root => Shows(root, "question-yes"));
            window.ClickAt(Control(asked, "question-yes"));
            Assert.True(program.WaitForExit(Patience), "Quit did not close the window");
            Assert.Equal(0, program.ExitCode);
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

    private static JsonElement ReadWhen(string path, Func<JsonElement, bool> ready) => EditorLayoutFile.ReadWhen(path, ready, Patience);
}
