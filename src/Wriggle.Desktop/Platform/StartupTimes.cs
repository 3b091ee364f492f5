using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using System.Text;

namespace Wriggle.Desktop.Platform;

/// <summary>
/// How long each step of the program's start took, from the moment the process began to its first frame. The
/// main thread's steps follow one another; steps on worker threads run beside them and are told apart, each
/// with its own time.
/// </summary>
internal static class StartupTimes
{
    private static readonly Lock Gate = new();
    private static readonly List<StartStep> MainSteps = [];
    private static readonly List<StartStep> WorkerSteps = [];
    private static readonly DateTime ProcessStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    private static TimeSpan _lastMainStep;
    private static TimeSpan _lastMainCompiling;
    private static TimeSpan? _windowShown;
    private static TimeSpan? _firstFrame;

    /// <summary>Notes that the main thread's <paramref name="step"/>, begun where its last one ended, has just ended.</summary>
    public static void Mark(string step)
    {
        var now = Now;
        var compiling = ThreadCompiling;
        lock (Gate)
        {
            MainSteps.Add(new(step, now - _lastMainStep, compiling - _lastMainCompiling));
            _lastMainStep = now;
            _lastMainCompiling = compiling;
        }
    }

    /// <summary>Notes the main thread's step that showed the window, and when the window was shown.</summary>
    public static void MarkWindowShown()
    {
        Mark("window shown");
        lock (Gate)
        {
            _windowShown ??= _lastMainStep;
        }
    }

    /// <summary>Notes the main thread's step that drew the first frame, and when that frame was shown.</summary>
    public static void MarkFirstFrame()
    {
        Mark("first frame");
        lock (Gate)
        {
            _firstFrame ??= _lastMainStep;
        }
    }

    /// <summary>Does <paramref name="work"/> as a step of a worker thread, which runs beside the main thread's steps.</summary>
    public static T OnWorker<T>(string step, Func<T> work)
    {
        var begun = Now;
        var compilingBefore = ThreadCompiling;
        var result = work();
        var took = Now - begun;
        var compiling = ThreadCompiling - compilingBefore;
        lock (Gate)
        {
            WorkerSteps.Add(new(step, took, compiling));
        }

        return result;
    }

    /// <summary>
    /// One line: each main-thread step's own time, each worker step's own time, then when the window was shown
    /// and when the first frame was, after the process started and after the window was shown.
    /// </summary>
    public static string Describe()
    {
        lock (Gate)
        {
            var text = new StringBuilder("start-times: ");
            Append(text, MainSteps);
            if (WorkerSteps.Count > 0)
            {
                text.Append("; beside them on workers: ");
                Append(text, WorkerSteps);
            }

            text.Append("; ");
            if (_windowShown is { } shown)
            {
                text.Append(CultureInfo.InvariantCulture, $"window shown {shown.TotalSeconds:0.000} s after the process started, ");
            }

            var first = _firstFrame ?? _lastMainStep;
            text.Append(CultureInfo.InvariantCulture, $"first frame shown {first.TotalSeconds:0.000} s after the process started");
            if (_windowShown is { } window)
            {
                text.Append(CultureInfo.InvariantCulture, $" and {(first - window).TotalSeconds:0.000} s after the window was shown");
            }

            return text.ToString();
        }
    }

    private static TimeSpan Now => DateTime.UtcNow - ProcessStart;

    // The time this thread spent compiling code just in time: at the start that is most of what a step costs.
    private static TimeSpan ThreadCompiling => JitInfo.GetCompilationTime(currentThread: true);

    private static void Append(StringBuilder text, List<StartStep> steps)
    {
        for (var i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            text.Append(CultureInfo.InvariantCulture, $"{(i > 0 ? ", " : "")}{step.Name} {step.Took.TotalMilliseconds:0} ms");
            if (step.Compiling >= TimeSpan.FromMilliseconds(0.5))
            {
                text.Append(CultureInfo.InvariantCulture, $" ({step.Compiling.TotalMilliseconds:0} compiling)");
            }
        }
    }

    private readonly record struct StartStep(string Name, TimeSpan Took, TimeSpan Compiling);
}
