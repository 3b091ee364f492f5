using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wriggle.Game.Worms;
using Wriggle.Testing;

namespace Wriggle.Bench.Game;

/// <summary>
/// A player's undo in the running game on the largest board with six worms: the rules state goes back one drag,
/// the worm is put back on its cells with its glide started, and the obstacles show the restored state (goal:
/// under 50 µs). Each measured undo follows a one-step drag made through the pointer in the iteration's setup.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class UndoBenchmark
{
    private GameSceneHarness _game = null!;
    private WormController _controller = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = new GameSceneHarness(new GameSceneSetup { Width = 540, Height = 1170, Tutorials = false }.WithLevels([RulesBenchmark.SixWorms()]));
        _controller = _game.Resolve<WormController>();
        _game.Host.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [IterationSetup]
    public void DragWormZeroOneCellRight()
    {
        var manager = _game.Resolve<WormManager>();
        var worm = manager.WormList[0];
        var host = _game.Host;
        host.Input.Press(ScreenOf(worm.headCollider.Transform.Position));
        host.Step();
        host.Input.Move(ScreenOf(_game.Resolve<Wriggle.Game.Board.GridService>().Grid.CellMatrix[3, 0, 0].Position));
        host.Step();
        host.Input.Release();
        host.Step(4);
    }

    [Benchmark]
    public bool Undo() => _controller.Undo() ? true : throw new InvalidOperationException("there was no drag to undo");

    private Vector2 ScreenOf(Vector3 world)
    {
        var screen = _controller.mainCamera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }
}
