using Wriggle.Game.Levels;
using Wriggle.Game.Rules;
using Wriggle.Game.Solver;
using Wriggle.Game.Tutorials;

namespace Wriggle.Tests.Levels;

/// <summary>
/// The tutorial scripts name worm ends and cell paths by offsets from where those ends lie when the level
/// starts; the levels in the tutorial slots must let each phase walk its path step by step and be won
/// exactly by the last step of the last phase.
/// </summary>
public class TutorialLevelFitTests
{
    [Fact]
    public void The_first_level_fits_the_first_drag_script() => AssertFits(Level(0), TutorialScripts.FirstDrag);

    [Fact]
    public void The_second_level_fits_the_second_drag_script() => AssertFits(Level(1), TutorialScripts.SecondDrag);

    [Fact]
    public void The_first_door_level_comes_after_the_drag_tutorials_and_fits_the_door_script()
    {
        var levels = LevelRecordLoader.LoadFolder(ContentPaths.Levels);
        var first = levels.ToList().FindIndex(f => f.Record!.doorButtonData.Count > 0);

        Assert.True(first >= 2, "the first door level must not be one of the drag tutorial levels");
        AssertFits(levels[first].Record!, TutorialScripts.Door);
    }

    private static LevelData Level(int index) => LevelRecordLoader.LoadFolder(ContentPaths.Levels)[index].Record!;

    private static void AssertFits(LevelData level, TutorialStep[] script)
    {
        var board = new RulesBoard(level);
        var position = new BoardState(board);
        int EndOf(TutorialStep phase) => phase.FromHead ? board.WormStart[phase.Worm + 1] - 1 : board.WormStart[phase.Worm];

        // Every path is fixed from where the ends lie when the script starts.
        var paths = script.Select(phase =>
        {
            var start = board.PositionOf(position.Cells[EndOf(phase)]);
            return phase.PathOffsets.Select(o => (start.X + o.X, start.Z + o.Z)).ToArray();
        }).ToArray();

        for (var p = 0; p < script.Length; p++)
        {
            var phase = script[p];
            var path = paths[p];
            Assert.All(path, c => Assert.True(c.Item1 >= 0 && c.Item1 < board.Width && c.Item2 >= 0 && c.Item2 < board.Height, $"phase {p + 1}: {c} is off the board"));
            var here = board.PositionOf(position.Cells[EndOf(phase)]);
            var from = Array.LastIndexOf(path, (here.X, here.Z));
            Assert.True(from >= 0, $"phase {p + 1}: the worm end at {here} is not on its path");
            Assert.True(position.IsControllable(phase.Worm), $"phase {p + 1}: worm {phase.Worm} is held by a leash");
            for (var i = from + 1; i < path.Length; i++)
            {
                var target = board.CellOf(new(path[i].Item1, 0, path[i].Item2));
                var outcome = position.Drag(phase.Worm, phase.FromHead, target);
                Assert.True(outcome.Blocker != Blocker.NotNeighbour, $"phase {p + 1}: {path[i]} is not next to the worm end");

                Assert.Equal(StepKind.Step, StepKinds.Of(outcome));
                var won = outcome.Won;

                var lastStep = p == script.Length - 1 && i == path.Length - 1;
                Assert.True(won == lastStep, lastStep ? "the last step of the script does not win" : $"phase {p + 1} wins early at {path[i]}");
            }
        }
    }
}
