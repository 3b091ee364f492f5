using BenchmarkDotNet.Attributes;
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Levels;
using Wriggle.Engine.Platform;

namespace Wriggle.Bench.Game;

/// <summary>
/// The two measures every game scene benchmark takes once its setup has loaded the scene into
/// <see cref="Host"/>: a level start (scene reload, every service installed, the first game) and an idle frame
/// of the running game.
/// </summary>
public abstract class RunningGameBenchmark
{
    protected HeadlessHost Host { get; set; } = null!;

    [Benchmark]
    public void LevelStart()
    {
        BaseGameManager.ReloadScene();
        Host.Step();
    }

    [Benchmark]
    public void IdleFrame() => Host.Step();
}
