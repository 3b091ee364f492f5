using BenchmarkDotNet.Attributes;
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Inventory;
using Wriggle.Engine.Platform;
using Wriggle.Engine.Storage;
using Wriggle.Game.Shell;
using Wriggle.Game.Worms;
using Wriggle.Scenes;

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
    [GlobalSetup]
    public void Setup()
    {
        Host = new HeadlessHost(540, 1170);
        Settings.SetInt(InventoryItem.KeyFor(typeof(LevelItem), nameof(PlayerInventory)), 1);
        GameScenes.Register(Host.Scenes);
        Host.LoadScene(GameScenes.Game);
        Host.Step();
    }

    [Benchmark]
    public void PhaseRestart()
    {
        var container = ContainerManager.Get<GameContainer>();
        var worm = container.Resolve<WormManager>().WormList[0];
        var camera = container.Resolve<WormController>().mainCamera;
        var tail = camera.WorldToScreenPoint(worm.tailCollider.Transform.Position);
        Host.Input.Press(new(tail.X, tail.Y));
        Host.Step();
        Host.Input.Release();
        Host.Step();
    }
}
