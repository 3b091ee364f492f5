using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wriggle.Engine.Input;
using Wriggle.Engine.Physics;
using Wriggle.Testing;

namespace Wriggle.Bench.Game;

/// <summary>
/// The level editor's pointer work at 1280 x 800: the ray the grid casts every frame against its 900 floor
/// squares, a whole editor frame in which the pointer moves on to the next square (exit, enter, recolouring),
/// and a frame of a worm stroke, which lengthens the worm by a cell or pulls it back by one. The pointer is
/// moved by a source of its own, so that the scripted input's queue does not count.
/// </summary>
[MemoryDiagnoser]
public class EditorBenchmark
{
    private readonly HeldPointer _pointer = new();
    private EditorSceneHarness _editor = null!;
    private Vector2 _near;
    private Vector2 _far;

    [GlobalSetup(Targets = [nameof(PointerRayAgainstSquares), nameof(HoverFrame)])]
    public void SetUpHover() => SetUp(strokeCells: 0);

    /// <summary>A worm stroke of five cells is under way, its head on (10, 5).</summary>
    [GlobalSetup(Target = nameof(StrokeFrame))]
    public void SetUpStroke() => SetUp(strokeCells: 5);

    [Benchmark]
    public bool PointerRayAgainstSquares() =>
        Physics.Raycast(_editor.Camera.ScreenPointToRay(_near), out _, 100f, _editor.Grid.cellLayer);

    /// <summary>One frame in which the pointer enters a square and leaves the last, there and back.</summary>
    [Benchmark(OperationsPerInvoke = 2)]
    public void HoverFrame() => ThereAndBack();

    /// <summary>The worm's head goes on to the next square and is pulled back again: one step of each kind.</summary>
    [Benchmark(OperationsPerInvoke = 2)]
    public void StrokeFrame() => ThereAndBack();

    private void SetUp(int strokeCells)
    {
        _editor = new EditorSceneHarness();
        if (strokeCells > 0)
        {
            _editor.Press(6 - strokeCells, 5);
            for (var x = 7 - strokeCells; x <= 5 + strokeCells; x++)
            {
                _editor.MoveTo(x, 5);
            }
        }

        _near = _editor.ScreenOfSquare(5 + strokeCells, 5);
        _far = _editor.ScreenOfSquare(6 + strokeCells, 5);
        _editor.Host.Engine.InputSource = _pointer;
    }

    private void ThereAndBack()
    {
        _pointer.Position = _far;
        _editor.Host.Step();
        _pointer.Position = _near;
        _editor.Host.Step();
    }

    /// <summary>A pointer that stays where it is put and keeps its button as it was: it reports no edges.</summary>
    private sealed class HeldPointer : IInputSource
    {
        public Vector2 Position { get; set; }

        public void Poll(InputState state) => state.MovePointer(Position);
    }
}
