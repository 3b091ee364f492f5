using BenchmarkDotNet.Attributes;
using Wriggle.Engine.Core;
using Wriggle.Game.Levels;
using Wriggle.Testing;

namespace Wriggle.Bench.Game;

/// <summary>
/// The largest board the levels allow, 10 x 12, headless at 540 x 1170: a level start (scene reload, every
/// service installed, board and camera fit built by the first game) and an idle frame of the running game.
/// </summary>
[MemoryDiagnoser]
public class BoardBenchmark : RunningGameBenchmark
{
    private GameSceneHarness _game = null!;

    [GlobalSetup]
    public void Setup()
    {
        var level = new LevelData { size = new Vector3Int(10, 1, 12) };
        level.wormData.Add(new WormData([new Vector3Int(0, 0, 0), new Vector3Int(1, 0, 0), new Vector3Int(2, 0, 0)], [1, 1, 1]));
        level.deletedIndexes.Add(new Vector3Int(5, 0, 6));
        _game = new GameSceneHarness(new GameSceneSetup { Width = 540, Height = 1170 }.WithLevels([level]));
        Host = _game.Host;
        Host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();
}
