using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wriggle.Engine.Core;
using Wriggle.Engine.Platform;
using Wriggle.Engine.Rendering;
using Wriggle.Engine.Splines;

namespace Wriggle.Bench;

/// <summary>
/// One rebuild of a worm-sized tube: 20 points winding over cells 1.5 apart, 4 segments per point, 16 sides.
/// Buffers are warm after setup, so the steady state should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class SplineBenchmarks
{
    private const int PointCount = 20;

    private HeadlessHost _host = null!;
    private SplineMesh _tube = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var body = new GameObject("worm");
        var spline = body.AddComponent<SplineComputer>();
        body.AddComponent<MeshRenderer>();
        _tube = body.AddComponent<SplineMesh>();
        var points = new SplinePoint[PointCount];
        for (var i = 0; i < PointCount; i++)
        {
            // A snake over a board five cells wide.
            var row = i / 5;
            var column = row % 2 == 0 ? i % 5 : 4 - (i % 5);
            points[i] = new SplinePoint(new Vector3(column * 1.5f, 0.75f, row * 1.5f));
        }

        spline.SetPoints(points);
        _tube.SetChannelCount(0, 4 * PointCount);
        _tube.ClipFrom = 0.05;
        _tube.ClipTo = 0.97;
        _host.Step();
        _tube.Rebuild();
    }

    [Benchmark]
    public int RebuildTwentyPointTube()
    {
        _tube.Rebuild();
        return _tube.Mesh.VertexCount;
    }
}
