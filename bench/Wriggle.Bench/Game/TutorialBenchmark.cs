using BenchmarkDotNet.Attributes;
using Wriggle.Game.Worms;
using Wriggle.Testing;

namespace Wriggle.Bench.Game;

/// <summary>
/// The second shipped level with its three-phase tutorial, headless at 540 x 1170: a level start (scene
/// reload, services, board, worms, camera fit and the tutorial's first phase with its hand), an idle frame
/// with the hand looping, and a phase restart (the tail picked up and let go: the input restriction is laid
/// over every cell again and the hand's loop rebuilt).
/// </summary>
[MemoryDiagnoser]
public class TutorialBenchmark : RunningGameBenchmark
{
    private GameSceneHarness _game = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = new GameSceneHarness(new GameSceneSetup { Width = 540, Height = 1170 }.AtLevel(1));
        Host = _game.Host;
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public void PhaseRestart()
    {
        var worm = _game.Resolve<WormManager>().WormList[0];
        var camera = _game.Resolve<WormController>().mainCamera;
        var tail = camera.WorldToScreenPoint(worm.tailCollider.Transform.Position);
        Host.Input.Press(new(tail.X, tail.Y));
        Host.Step();
        Host.Input.Release();
        Host.Step();
    }
}
