using BenchmarkDotNet.Attributes;
using Wriggle.Engine.Platform;
using Wriggle.Scenes;

namespace Wriggle.Bench.Game;

/// <summary>
/// The game scene headless: a level start (scene reload, container install of every service, first game)
/// and an idle frame of a running game.
/// </summary>
[MemoryDiagnoser]
public class GameSceneBenchmark : RunningGameBenchmark
{
    [GlobalSetup]
    public void Setup()
    {
        Host = new HeadlessHost();
        GameScenes.Register(Host.Scenes);
        Host.LoadScene(GameScenes.Game);
        Host.Step();
    }
}
