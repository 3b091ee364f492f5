namespace Wriggle.Desktop.Tests;

/// <summary>The program's analytics log, read from outside while the program runs.</summary>
internal static class AnalyticsLog
{
    /// <summary>Waits until a line of the log holds <paramref name="text"/>; false when none does within <paramref name="patience"/>.</summary>
    public static bool WaitForLine(string path, string text, TimeSpan patience)
    {
        var deadline = DateTime.UtcNow + patience;
        while (DateTime.UtcNow < deadline)
        {
            if (File.Exists(path) && File.ReadAllLines(path).Any(line => line.Contains(text, StringComparison.Ordinal)))
            {
                return true;
            }

            Thread.Sleep(100);
        }

        return false;
    }
}
