/*
 * Checks the frame benchmark's arithmetic and its printed report without timing a frame or opening
 * a window. One test feeds fixed times to the median, the other formats a result built by hand.
 */
using Wriggle.Desktop.Platform;

namespace Wriggle.Desktop.Tests;

public sealed class FrameTimerTests
{
    /// <summary>
    /// The last case has an even count: sorted to 1, 2, 4, 100, its middle pair averages to (2 + 4)
    /// / 2 = 3.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3.0 }, 3.0)]
    [InlineData(new[] { 9.0, 1.0, 2.0 }, 2.0)]
    [InlineData(new[] { 4.0, 1.0, 100.0, 2.0 }, 3.0)]
    public void The_median_ignores_how_slow_the_slowest_frames_were(double[] times, double median) =>
        Assert.Equal(median, FrameTimer.Median(times));

    [Fact]
    public void The_report_gives_the_medians_the_cpu_times_their_ratios_and_what_a_scene_frame_cost()
    {
        // The ratios are scene over bare, 3 / 2 = 1.50 and 10 / 8 = 1.25, and the 0.4 bytes round
        // down to 0 B in the report.
        var result = new FrameBenchResult("level 27", 300, new WindowSize(540, 1170), 2.0, 3.0, 8.0, 10.0, new FrameCounts(26, 14974), 0.4);

        Assert.Equal(
            """
            frame-bench: level 27, 300 frames each at 540x1170, interleaved in blocks of 20 after a warm-up
              wall-clock median: bare 2.000 ms, scene 3.000 ms, ratio 1.50
              process CPU per frame: bare 8.000 ms, scene 10.000 ms, ratio 1.25
              scene frame: 26 draw calls, 14,974 triangles, 0 B allocated per frame

            """.ReplaceLineEndings(), result.Describe().ReplaceLineEndings());
    }
}
