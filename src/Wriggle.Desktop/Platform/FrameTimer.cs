namespace Wriggle.Desktop.Platform;

/// <summary>The median of frame times, which a few slow frames (uploads, hitches) do not move.</summary>
internal static class FrameTimer
{
    public static double Median(ReadOnlySpan<double> values)
    {
        if (values.IsEmpty)
        {
            throw new ArgumentException("There is no median of nothing.", nameof(values));
        }

        var sorted = values.ToArray();
        Array.Sort(sorted);
        var middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2.0;
    }
}
