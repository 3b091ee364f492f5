using System.Diagnostics;

namespace Wriggle.Desktop.Platform;

/// <summary>Times frames one by one and reports the median, which a few slow frames (uploads, hitches) do not move.</summary>
internal static class FrameTimer
{
    /// <summary>Runs <paramref name="frame"/> <paramref name="count"/> times; the milliseconds each run took.</summary>
    public static double[] Time(int count, Action frame)
    {
        var times = new double[count];
        for (var i = 0; i < count; i++)
        {
            var start = Stopwatch.GetTimestamp();
            frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        return times;
    }

    public static double Median(IReadOnlyList<double> values)
    {
        if (values.Count == 0)
        {
            throw new ArgumentException("There is no median of nothing.", nameof(values));
        }

        var sorted = values.Order().ToArray();
        var middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2.0;
    }
}
