namespace Wriggle.Desktop.Tests;

/// <summary>Takes drags back in the real window with the undo keys and the undo button, as a player would.</summary>
public sealed class UndoWindowTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(20);

    // Longer than the loop's burst of frames after input: the undo comes to a resting loop, which it must wake.
    private static readonly TimeSpan Rest = TimeSpan.FromSeconds(0.7);

    /// <summary>Synthetic X input races the program's frames; a second run in a fresh program tells a hiccup from a fault.</summary>
    private const int Attempts = 2;

    // Level 17 counts moves, and its first worm lies along the near edge with two free cells before its head.
    private const string Level = "17";
    private static readonly (int X, int Z)[] Start = [(0, 0), (1, 0), (2, 0)];
    private static readonly (int X, int Z)[] Dragged = [(2, 0), (3, 0), (4, 0)];

    private static readonly (string Name, Action<XDoTool, ScreenLayout> Undo)[] Undos =
    [
        ("Z", static (window, _) => window.Key("z")),
        ("Ctrl+Z", static (window, _) => window.Key("ctrl+z")),
        ("Backspace", static (window, _) => window.Key("BackSpace")),
        ("the undo button", static (window, layout) => window.ClickAt(layout.Control("undo"))),
    ];

    private readonly string _folder = Directory.CreateTempSubdirectory("wriggle-undo-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void Z_Ctrl_Z_Backspace_and_the_undo_button_each_take_a_drag_back_and_the_moves_stay_spent()
    {
        var faults = new List<string>();
        for (var attempt = 1; attempt <= Attempts; attempt++)
        {
            if (Play(Directory.CreateDirectory(Path.Combine(_folder, $"attempt-{attempt}")).FullName) is not { } fault)
            {
                return;
            }

            faults.Add($"run {attempt}: {fault}");
        }

        Assert.Fail(string.Join(Environment.NewLine, faults));
    }

    /// <summary>Drags the first worm's head two cells on and undoes it, once each way, in a fresh program; what went wrong, or null.</summary>
    private static string? Play(string folder)
    {
        var layoutPath = Path.Combine(folder, "layout.json");
        using var program = ProgramRunner.Start("--data-dir", Path.Combine(folder, "data"), "--window", "450x975", "--dump-layout", layoutPath, "--level", Level);
        try
        {
            var start = ScreenLayout.WaitFor(layoutPath, Patience);
            Assert.Equal(Start, start.Worm(0).Cells);
            Assert.Equal(0, start.MovesMade);
            var window = XDoTool.ForProcess(program.Id, Patience);
            var spent = 0;
            foreach (var (name, undo) in Undos)
            {
                window.Drag(start.Cell(Start[^1].X, Start[^1].Z), Dragged[1..].Select(c => start.Cell(c.X, c.Z)));
                spent += Dragged.Length - 1;
                if (ScreenLayout.WaitFor(layoutPath, l => IsDragged(l, start, spent), Settle) is not { } dragged)
                {
                    return $"the drag before {name} did not take the worm and its head cap two cells on with {spent} moves counted.";
                }

                Thread.Sleep(Rest);
                undo(window, dragged);

                if (ScreenLayout.WaitFor(layoutPath, l => l.Worm(0).RestsAsIn(start.Worm(0)), Settle) is not { } undone)
                {
                    return $"after {name} the worm is not back as it started ({start.Worm(0)}): {ScreenLayout.WaitFor(layoutPath, Patience).Worm(0)}.";
                }

                Assert.True(undone.MovesMade == spent, $"{name} gave moves back: {undone.MovesMade} counted after {spent} spent.");
            }

            return null;
        }
        finally
        {
            program.Kill(entireProcessTree: true);
            program.WaitForExit();
        }
    }

    private static bool IsDragged(ScreenLayout layout, ScreenLayout start, int spent) =>
        layout.Worm(0).Cells.SequenceEqual(Dragged) && layout.MovesMade == spent && !layout.Worm(0).HeadIsNear(start.Worm(0).Head);
}
