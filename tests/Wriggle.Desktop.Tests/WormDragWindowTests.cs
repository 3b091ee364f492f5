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

        var won = Enumerable.Range(1, Attempts)
            .Any(attempt => PlayWins(level, solution, Directory.CreateDirectory(Path.Combine(_folder, $"attempt-{attempt}")).FullName));

        Assert.True(won, $"No play of {Attempts} wrote a level completed line to its analytics log.");
    }

    /// <summary>Plays the solution in a fresh program; true when its analytics log records the win.</summary>
    private static bool PlayWins(LevelData level, SolverResult solution, string folder)
    {
        var data = Path.Combine(folder, "data");
        var layoutPath = Path.Combine(folder, "layout.json");
        var analytics = Path.Combine(data, "analytics.jsonl");

        using var program = ProgramRunner.Start("--data-dir", data, "--window", "450x975", "--dump-layout", layoutPath);
        try
        {
            var layout = ScreenLayout.WaitFor(layoutPath, Patience);
            Assert.Equal((450, 975), layout.Window);
            Assert.Equal(level.wormData.Count, layout.WormCount);
            SolutionPlay.Play(XDoTool.ForProcess(program.Id, Patience), layout, level, solution);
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
}
