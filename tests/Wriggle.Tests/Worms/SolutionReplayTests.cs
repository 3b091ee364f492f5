/*
 * Solves shipped levels with LevelSolver and replays each drag in a real WormGame, so solver and
 * game must agree on the rules and on what counts as a move. WormAndWallLevels supplies level
 * indices, and the test loads the content again and looks the level up by index.
 */
using Wriggle.Game.Levels;
using Wriggle.Game.Solver;

namespace Wriggle.Tests.Worms;

public sealed class SolutionReplayTests
{
    /// <summary>The shipped levels made of worms, walls and deleted cells only; keys, leashes and doors have their own tests.</summary>
    public static TheoryData<int> WormAndWallLevels()
    {
        var levels = GameContent.LoadShipped().Levels;
        var data = new TheoryData<int>();
        for (var i = 0; i < levels.Count; i++)
        {
            if (levels[i].keyData.Count == 0 && levels[i].leashData.Count == 0 && levels[i].doorButtonData.Count == 0)
            {
                data.Add(i);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(WormAndWallLevels))]
    public void Dragging_along_the_solvers_solution_wins_the_level_with_one_counted_move_per_solver_move(int index)
    {
        var level = GameContent.LoadShipped().Levels[index];
        var solution = new LevelSolver().Solve(level);
        Assert.Equal(SolverOutcome.Solved, solution.Outcome);
        using var game = new WormGame(level);

        foreach (var drag in solution.Drags)
        {
            // An early win would mean the game needs fewer drags than the solver found.
            Assert.True(game.Manager.IsPlaying, "the level was won before the solution ended");
            game.Press(drag.WormIndex, drag.FromHead);
            foreach (var cell in drag.Cells)
            {
                game.MoveTo(cell.X, cell.Z);
            }

            game.Release();
            // Lets the worm's motion play out before the next press, and the win register after
            // the last drag.
            game.Host.StepSeconds(0.25f);
        }

        Assert.False(game.Manager.IsPlaying);
        Assert.Contains("won", game.Events);
        Assert.Equal(solution.FewestMoves, game.Events.Count(e => e == "moved"));
    }
}
