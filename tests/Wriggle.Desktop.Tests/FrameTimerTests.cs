using Wriggle.Desktop.Platform;

namespace Wriggle.Desktop.Tests;

public sealed class FrameTimerTests
{
    [Theory]
    [InlineData(new[] { 3.0 }, 3.0)]
    [InlineData(new[] { 9.0, 1.0, 2.0 }, 2.0)]
    [InlineData(new[] { 4.0, 1.0, 100.0, 2.0 }, 3.0)]
    public void TheMedianIgnoresHowSlowTheSlowestFramesWere(double[] times, double median) =>
        Assert.Equal(median, FrameTimer.Median(times));

    [Fact]
    public void EveryFrameIsTimed()
    {
        var runs = 0;

        var times = FrameTimer.Time(5, () => runs++);

        Assert.Equal(5, runs);
        Assert.Equal(5, times.Length);
        Assert.All(times, t => Assert.True(t >= 0));
    }

    [Fact]
    public void TheReportGivesBothMediansAndTheirRatio()
    {
        var result = new FrameBenchResult(300, new WindowSize(540, 1170), 2.0, 3.0);

        Assert.Equal("frame-bench: 300 frames each at 540x1170: bare median 2.000 ms, scene median 3.000 ms, ratio 1.50", result.Describe());
    }
}
