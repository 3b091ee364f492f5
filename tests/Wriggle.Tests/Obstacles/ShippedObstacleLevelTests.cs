using Wriggle.Game.Levels;
using Wriggle.Game.Solver;
using Wriggle.Tests.Worms;

namespace Wriggle.Tests.Obstacles;

public sealed class ShippedObstacleLevelTests
{
    /// <summary>The shipped regular levels that have keys, leashes or door buttons.</summary>
    public static TheoryData<string> ObstacleLevels
    {
        get
        {
            var files = new TheoryData<string>();
            foreach (var file in LevelRecordLoader.LoadFolder(ContentPaths.Levels))
            {
                var level = file.Record!;
                if (level.keyData.Count + level.leashData.Count + level.doorButtonData.Count > 0)
                {
                    files.Add(file.FileName);
                }
            }

            return files;
        }
    }

    /// <summary>
    /// The solver models keys, leashes and doors on its own; its winning drags, played with the pointer in
    /// the real scene, must win there too.
    /// </summary>
    [Theory]
    [MemberData(nameof(ObstacleLevels))]
    public void The_solvers_drags_win_the_level_in_the_game(string fileName)
    {
        var level = LevelRecordLoader.LoadLevel(Path.Combine(ContentPaths.Levels, fileName)).Record!;
        var solution = new LevelSolver().Solve(level);
        Assert.Equal(SolverOutcome.Solved, solution.Outcome);
        using var game = new WormGame(level);

        foreach (var drag in solution.Drags)
        {
            Assert.DoesNotContain("won", game.Events);
            Assert.True(game.Worm(drag.WormIndex).IsControllable, $"worm {drag.WormIndex} cannot be picked up");
            game.Drag(drag.WormIndex, drag.FromHead, [.. drag.Cells.Select(c => (c.X, c.Z))]);
            game.Host.StepSeconds(0.1f);
        }

        Assert.Contains("won", game.Events);
    }
}
