using Wriggle.Game.Levels;
using Wriggle.Game.Solver;
using Wriggle.Tests.Worms;

namespace Wriggle.Tests.Obstacles;

public sealed class ShippedObstacleLevelTests
{
    /// <summary>The shipped regular and boss levels that have keys, leashes or door buttons.</summary>
    public static TheoryData<string, string> ObstacleLevels
    {
        get
        {
            var files = new TheoryData<string, string>();
            foreach (var folder in new[] { ContentPaths.Levels, ContentPaths.BossLevels })
            {
                foreach (var file in LevelRecordLoader.LoadFolder(folder))
                {
                    var level = file.Record!;
                    if (level.keyData.Count + level.leashData.Count + level.doorButtonData.Count > 0)
                    {
                        files.Add(Path.GetFileName(folder), file.FileName);
                    }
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
    public void The_solvers_drags_win_the_level_in_the_game(string folder, string fileName)
    {
        var level = LevelRecordLoader.LoadLevel(Path.Combine(ContentPaths.Root, folder, fileName)).Record!;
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
