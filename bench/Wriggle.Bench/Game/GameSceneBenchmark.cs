using BenchmarkDotNet.Attributes;
using Wriggle.Codebase.Containers;
using Wriggle.Engine.Platform;
using Wriggle.Scenes;

namespace Wriggle.Bench.Game;

/// <summary>
/// The game scene headless: a level start (scene reload, container install of every service, first game)
/// and an idle frame of a running game.
/// </summary>
[MemoryDiagnoser]
public class GameSceneBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        GameScenes.Register(_host.Scenes);
        _host.LoadScene(GameScenes.Game);
        _host.Step();
    }

    [Benchmark]
    public void LevelStart()
    {
        BaseGameManager.ReloadScene();
        _host.Step();
    }

    [Benchmark]
    public void IdleFrame() => _host.Step();
}
