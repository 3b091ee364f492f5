using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Wriggle.Desktop.Platform;

/// <summary>How long each step of the program's start took, from the moment the process began to its first frame.</summary>
internal static class StartupTimes
{
    private static readonly List<(string Step, TimeSpan At)> Steps = [];
    private static readonly DateTime ProcessStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();

    /// <summary>Notes that <paramref name="step"/> has just ended.</summary>
    public static void Mark(string step) => Steps.Add((step, DateTime.UtcNow - ProcessStart));

    /// <summary>One line: each step's own time, then the time from process start to the end of the last one.</summary>
    public static string Describe()
    {
        var text = new StringBuilder("start-times:");
        var previous = TimeSpan.Zero;
        foreach (var (step, at) in Steps)
        {
            text.Append(CultureInfo.InvariantCulture, $" {step} {(at - previous).TotalMilliseconds:0} ms,");
            previous = at;
        }

        text.Append(CultureInfo.InvariantCulture, $" first frame shown {previous.TotalSeconds:0.000} s after the process started");
        return text.ToString();
    }
}
