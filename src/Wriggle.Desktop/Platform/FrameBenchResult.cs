using System.Globalization;

namespace Wriggle.Desktop.Platform;

/// <summary>
/// The frame benchmark's figures for one subject (a level, a boss level with its start panel up, ...): the
/// median wall-clock frame times of a bare clear and of the scene, the process CPU time per frame of each,
/// what a scene frame drew, and the bytes allocated per scene frame.
/// </summary>
internal sealed record FrameBenchResult(
    string Subject, int Frames, WindowSize Size, double BareMedianMs, double SceneMedianMs,
    double BareCpuMs, double SceneCpuMs, FrameCounts SceneCounts, double AllocatedBytesPerFrame)
{
    public double Ratio => RatioOf(SceneMedianMs, BareMedianMs);

    public double CpuRatio => RatioOf(SceneCpuMs, BareCpuMs);

    public string Describe() => string.Create(CultureInfo.InvariantCulture,
        $"""
        frame-bench: {Subject}, {Frames} frames each at {Size}, interleaved in blocks of {FrameBench.BlockFrames} after a warm-up
          wall-clock median: bare {BareMedianMs:0.000} ms, scene {SceneMedianMs:0.000} ms, ratio {Ratio:0.00}
          process CPU per frame: bare {BareCpuMs:0.000} ms, scene {SceneCpuMs:0.000} ms, ratio {CpuRatio:0.00}
          scene frame: {SceneCounts.DrawCalls} draw calls, {SceneCounts.Triangles:N0} triangles, {AllocatedBytesPerFrame:0} B allocated per frame

        """);

    private static double RatioOf(double scene, double bare) => bare > 0 ? scene / bare : double.PositiveInfinity;
}
