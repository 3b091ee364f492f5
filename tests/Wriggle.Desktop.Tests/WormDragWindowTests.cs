using Wriggle.Engine.Core;
using Wriggle.Game.Levels;
using Wriggle.Game.Solver;

namespace Wriggle.Desktop.Tests;

/// <summary>Plays the first level in the real window with synthetic mouse drags along a solution.</summary>
public sealed class WormDragWindowTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly string _folder = Directory.CreateTempSubdirectory("wriggle-drag-").FullName;

    /// <summary>
    /// Synthetic X input races the program's frames, so a machine busy with other work can swallow a press;
    /// a second play in a fresh program tells such a hiccup from a game that cannot be won.
    /// </summary>
    private const int Attempts = 2;

    [WindowFact]
    public void Dragging_the_worms_of_level_one_along_a_solution_wins_it()
    {
        var level = GameContent.LoadShipped().Levels[0];
        var solution = new LevelSolver().Solve(level);
        Assert.Equal(SolverOutcome.Solved, solution.Outcome);

        AssertWins(level, solution, 450, 975);
    }

    /// <summary>
    /// Level three leads its worm from the near row into the two far rows. Pressed at the middle of the drawn
    /// tiles, as the layout gives them, in a narrow, a square and a wide window, every step lands where the
    /// pointer is.
    /// </summary>
    [WindowTheory]
    [InlineData(360, 1170)]
    [InlineData(800, 800)]
    [InlineData(1260, 700)]
    public void Dragging_over_the_drawn_tiles_wins_level_three_in_a_window_of_any_shape(int width, int height)
    {
        var level = GameContent.LoadShipped().Levels[2];
        var solution = new LevelSolver().Solve(level);
        Assert.Equal(SolverOutcome.Solved, solution.Outcome);

        AssertWins(level, solution, width, height, "--level", "3");
    }

    private void AssertWins(LevelData level, SolverResult solution, int width, int height, params string[] options)
    {
        var won = Enumerable.Range(1, Attempts).Any(attempt =>
            PlayWins(level, solution, Directory.CreateDirectory(Path.Combine(_folder, $"{width}x{height}-attempt-{attempt}")).FullName, width, height, options));

        Assert.True(won, $"No play of {Attempts} wrote a level completed line to its analytics log.");
    }

    /// <summary>Plays the solution in a fresh program; true when its analytics log records the win.</summary>
    private static bool PlayWins(LevelData level, SolverResult solution, string folder, int width, int height, string[] options)
    {
        var data = Path.Combine(folder, "data");
        var layoutPath = Path.Combine(folder, "layout.json");
        var analytics = Path.Combine(data, "analytics.jsonl");

        using var program = ProgramRunner.Start(["--data-dir", data, "--window", $"{width}x{height}", "--dump-layout", layoutPath, .. options]);
        try
        {
            var layout = ScreenLayout.WaitFor(layoutPath, Patience);
            Assert.Equal((width, height), layout.Window);
            Assert.Equal(level.wormData.Count, layout.WormCount);
            var mouse = XDoTool.ForProcess(program.Id, Patience);
            var bodies = level.wormData.Select(w => w.indexes.ToList()).ToList();

            foreach (var drag in solution.Drags)
            {
                var body = bodies[drag.WormIndex];
                var end = drag.FromHead ? body[^1] : body[0];
                mouse.Drag(layout.Cell(end.X, end.Z), drag.Cells.Select(c => layout.Cell(c.X, c.Z)));
                foreach (var cell in drag.Cells)
                {
                    Step(body, drag.FromHead, cell);
                }

                // Let the glides settle before the next worm is picked up.
                Thread.Sleep(500);
            }

            return AnalyticsLog.WaitForLine(analytics, "\"level completed\"", TimeSpan.FromSeconds(20));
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

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Follows the body the way the game moves it: a step from the dragged end, or a back-up from the far end.</summary>
    private static void Step(List<Vector3Int> body, bool fromHead, Vector3Int target)
    {
        var behind = fromHead ? body[^2] : body[1];
        if (target == behind)
        {
            var (far, next) = fromHead ? (body[0], body[1]) : (body[^1], body[^2]);
            var beyond = far + (far - next);
            if (fromHead)
            {
                body.RemoveAt(body.Count - 1);
                body.Insert(0, beyond);
            }
            else
            {
                body.RemoveAt(0);
                body.Add(beyond);
            }

            return;
        }

        if (fromHead)
        {
            body.RemoveAt(0);
            body.Add(target);
        }
        else
        {
            body.RemoveAt(body.Count - 1);
            body.Insert(0, target);
        }
    }
}
