using BenchmarkDotNet.Attributes;
using Wriggle.Engine.Core;
using Wriggle.Game.Levels;
using Wriggle.Testing;

namespace Wriggle.Bench.Game;

/// <summary>
/// The largest board, 10 x 12, with eight worms and four walls: a level start (scene reload, every service
/// installed, the board, worms and walls built, the game running) and an idle frame of the running game.
/// </summary>
[MemoryDiagnoser]
public class WormBoardBenchmark : RunningGameBenchmark
{
    private GameSceneHarness _game = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = new GameSceneHarness(new GameSceneSetup { Width = 540, Height = 1170 }.WithLevels([LargestBoard()]));
        Host = _game.Host;
        Host.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    private static LevelData LargestBoard()
    {
        var level = new LevelData { size = new Vector3Int(10, 1, 12) };
        for (var worm = 0; worm < 8; worm++)
        {
            var row = worm + (worm / 2);
            var length = 3 + (worm % 4);
            level.wormData.Add(new WormData(
                [.. Enumerable.Range(0, length).Select(x => new Vector3Int(x, 0, row))],
                [.. Enumerable.Repeat(1 + (worm % 5), length)]));
            level.paintedCellData.AddRange(Enumerable.Range(10 - length, length)
                .Select(x => new PaintedCellData(new Vector3Int(x, 0, row), 1 + (worm % 5))));
        }

        foreach (var (row, from, to) in ((int, int, int)[])[(11, 0, 1), (11, 3, 5), (2, 4, 5), (5, 7, 8)])
        {
            level.wallData.Add(new WallData([.. Enumerable.Range(from, to - from + 1).Select(x => new Vector3Int(x, 0, row))], 0));
        }

        level.deletedIndexes.Add(new Vector3Int(9, 0, 11));
        return level;
    }
}
