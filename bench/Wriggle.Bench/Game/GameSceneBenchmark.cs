using BenchmarkDotNet.Attributes;
using Wriggle.Testing;

namespace Wriggle.Bench.Game;

/// <summary>
/// The game scene headless: a level start (scene reload, container install of every service, first game)
/// and an idle frame of a running game.
/// </summary>
[MemoryDiagnoser]
public class GameSceneBenchmark : RunningGameBenchmark
{
    private GameSceneHarness _game = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = new GameSceneHarness();
        Host = _game.Host;
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();
}
