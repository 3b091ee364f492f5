using BenchmarkDotNet.Attributes;
using Wriggle.Codebase.Containers;
using Wriggle.Engine.Core;
using Wriggle.Game.Core;
using Wriggle.Game.Levels;
using Wriggle.Game.Obstacles;
using Wriggle.Game.Shell;
using Wriggle.Testing;

namespace Wriggle.Bench.Game;

/// <summary>
/// A 10 x 12 board with six worms, six leashes and six keys in three colours and two door buttons that
/// each hold twelve door cells: a level start with every obstacle built, an idle frame, and a button pressed
/// and released, which opens and closes its twelve doors with their tiles and lines.
/// </summary>
[MemoryDiagnoser]
public class ObstacleBenchmark : RunningGameBenchmark
{
    private GameSceneHarness _game = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = new GameSceneHarness(new GameSceneSetup { Width = 540, Height = 1170 }.WithLevels([ObstacleBoard()]));
        Host = _game.Host;
        Host.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public void ButtonPressAndRelease()
    {
        var button = ContainerManager.Get<GameContainer>().Resolve<DoorButtonManager>().DoorButtonList[0];
        button.ShowPressed(true);
        button.HandleDoorCells();
        button.ShowPressed(false);
        button.HandleDoorCells();
    }

    private static LevelData ObstacleBoard()
    {
        var level = new LevelData { size = new Vector3Int(10, 1, 12) };
        for (var worm = 0; worm < 6; worm++)
        {
            var row = worm * 2;
            level.wormData.Add(new WormData([.. Enumerable.Range(0, 4).Select(x => new Vector3Int(x, 0, row))], [1, 1, 1, 1]));
            level.paintedCellData.Add(new PaintedCellData(new Vector3Int(4, 0, row), 1));
            level.leashData.Add(new LeashData(new Vector3Int(1, 0, row), 1 + (worm % 3)));
            level.keyData.Add(new KeyData(new Vector3Int(5, 0, row + 1), 1 + (worm % 3)));
        }

        foreach (var (buttonColumn, doorColumn) in ((int, int)[])[(6, 8), (7, 9)])
        {
            level.doorButtonData.Add(new DoorButtonData(
                new Vector3Int(buttonColumn, 0, 0), [.. Enumerable.Range(0, 12).Select(z => new Vector3Int(doorColumn, 0, z))]));
        }

        return level;
    }
}
