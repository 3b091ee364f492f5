using System.Globalization;

namespace Wriggle.Desktop.Platform;

/// <summary>The median frame times of a bare clear and of the scene, drawn the same number of times at one window size.</summary>
internal sealed record FrameBenchResult(int Frames, WindowSize Size, double BareMedianMs, double SceneMedianMs)
{
    public double Ratio => BareMedianMs > 0 ? SceneMedianMs / BareMedianMs : double.PositiveInfinity;

    public string Describe() => string.Create(CultureInfo.InvariantCulture,
        $"frame-bench: {Frames} frames each at {Size}: bare median {BareMedianMs:0.000} ms, scene median {SceneMedianMs:0.000} ms, ratio {Ratio:0.00}");
}
