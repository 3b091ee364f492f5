using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wriggle.Engine.Core;
using Wriggle.Engine.Physics;
using Wriggle.Engine.Platform;
using Wriggle.Engine.Rendering;

namespace Wriggle.Bench.Engine;

/// <summary>
/// One pointer ray as the drag controller casts it every frame: from the camera through the pointer, against
/// the cell layer of a 10 x 12 board that also holds the end caps of 20 worms on another layer.
/// </summary>
[MemoryDiagnoser]
public class RaycastBenchmark
{
    private const int CellLayer = 8;
    private const int WormLayer = 9;

    private Camera _camera = null!;
    private Vector2 _pointer;

    [GlobalSetup]
    public void Setup()
    {
        _ = new HeadlessHost(1125, 2436);
        for (var x = 0; x < 10; x++)
        {
            for (var z = 0; z < 12; z++)
            {
                var cell = new GameObject($"cell {x},{z}") { Layer = CellLayer };
                cell.Transform.Position = new Vector3((x - 4.5f) * 1.5f, 0.75f, (z - 5.5f) * 1.5f);
                cell.AddComponent<BoxCollider>().Size = new Vector3(1.5f, 0f, 1.5f);
            }
        }

        for (var i = 0; i < 40; i++)
        {
            var cap = new GameObject($"cap {i}") { Layer = WormLayer };
            cap.Transform.Position = new Vector3(((i % 10) - 4.5f) * 1.5f, 1.2f, ((i / 10 * 3) - 5.5f) * 1.5f);
            cap.AddComponent<BoxCollider>();
        }

        _camera = new GameObject("camera").AddComponent<Camera>();
        _camera.Transform.Position = new Vector3(0f, 30f, -12f);
        _camera.Transform.Rotation = MathUtil.Euler(68f, 0f, 0f);
        _camera.FieldOfView = 40f;
        _pointer = new Vector2(700f, 1300f);
    }

    [Benchmark]
    public bool PointerRayAgainstCells() =>
        Physics.Raycast(_camera.ScreenPointToRay(_pointer), out _, 100f, LayerMask.Of(CellLayer));

    [Benchmark]
    public bool PointerRayAgainstEveryLayer() =>
        Physics.Raycast(_camera.ScreenPointToRay(_pointer), out _, 100f);
}
