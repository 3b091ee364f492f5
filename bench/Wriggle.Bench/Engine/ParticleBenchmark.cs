using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wriggle.Engine.Core;
using Wriggle.Engine.Platform;
using Wriggle.Engine.Rendering;

namespace Wriggle.Bench.Engine;

/// <summary>One frame of a confetti effect with 500 particles in the air.</summary>
[MemoryDiagnoser]
public class ParticleBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var effect = new GameObject("confetti").AddComponent<ParticleEffect>();
        effect.StartColors = [Color.Red, Color.Yellow, Color.Blue, Color.Green];
        effect.SpinSpeed = new FloatRange(180f, 720f);
        effect.Drag = 0.5f;
        effect.Gravity = new Vector3(0f, -2f, 0f);
        // Lives outlast the run, so every measured frame moves the full 500.
        effect.Lifetime = new FloatRange(1e9f);
        effect.FadeOutFraction = 0f;
        effect.Burst(500);
        _host.Step();
    }

    [Benchmark]
    public void FrameWith500Particles() => _host.Step();
}
