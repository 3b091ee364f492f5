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
public class TutorialBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(540, 1170);
        Settings.SetInt(InventoryItem.KeyFor(typeof(LevelItem), nameof(PlayerInventory)), 1);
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

    [Benchmark]
    public void PhaseRestart()
    {
        var container = ContainerManager.Get<GameContainer>();
        var worm = container.Resolve<WormManager>().WormList[0];
        var camera = container.Resolve<WormController>().mainCamera;
        var tail = camera.WorldToScreenPoint(worm.tailCollider.Transform.Position);
        _host.Input.Press(new(tail.X, tail.Y));
        _host.Step();
        _host.Input.Release();
        _host.Step();
    }
}
