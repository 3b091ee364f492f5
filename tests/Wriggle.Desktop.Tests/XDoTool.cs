using System.Diagnostics;
using System.Globalization;

namespace Wriggle.Desktop.Tests;

/// <summary>Synthetic X mouse input and window changes through the xdotool program, into one window, in that window's pixels.</summary>
internal sealed class XDoTool
{
    private readonly string _window;

    private XDoTool(string window) => _window = window;

    /// <summary>The X window id, as other X tools take it.</summary>
    public string WindowId => _window;

    /// <summary>The visible window of the process, waiting for it to appear.</summary>
    public static XDoTool ForProcess(int processId, TimeSpan patience)
    {
        var deadline = DateTime.UtcNow + patience;
        while (DateTime.UtcNow < deadline)
        {
            var (code, output) = Run("search", "--onlyvisible", "--pid", processId.ToString(CultureInfo.InvariantCulture));
            var window = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
            if (code == 0 && window is not null)
            {
                return new XDoTool(window);
            }

            Thread.Sleep(100);
        }

        throw new TimeoutException($"No window of process {processId} appeared within {patience}.");
    }

    /// <summary>Resizes the window and waits until it has its new size.</summary>
    public void Resize(int width, int height) =>
        Check("windowsize", "--sync", _window, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture));

    /// <summary>Unmaps the window, as a window manager hides one on another desktop.</summary>
    public void Hide() => Check("windowunmap", "--sync", _window);

    public void Show() => Check("windowmap", "--sync", _window);

    public void MoveTo(double x, double y) => Check("mousemove", "--window", _window, Pixel(x), Pixel(y));

    public void Press() => Check("mousedown", "1");

    public void Release() => Check("mouseup", "1");

    /// <summary>
    /// Presses at <paramref name="from"/>, sweeps through <paramref name="through"/> with a few moves per leg as
    /// a hand sweeps, and lets go at the last point.
    /// </summary>
    public void Drag((double X, double Y) from, IEnumerable<(double X, double Y)> through)
    {
        // The game takes no step on the frame of a press and none on the frame of a release, so every
        // pause is long enough for several frames even when the machine is busy.
        var (x, y) = from;
        MoveTo(x, y);
        Thread.Sleep(200);
        Press();
        Thread.Sleep(300);
        foreach (var (toX, toY) in through)
        {
            for (var i = 1; i <= 3; i++)
            {
                MoveTo(x + ((toX - x) * i / 3), y + ((toY - y) * i / 3));
                Thread.Sleep(60);
            }

            (x, y) = (toX, toY);
            Thread.Sleep(200);
        }

        Thread.Sleep(300);
        Release();
    }

    /// <summary>Moves to <paramref name="at"/>, then presses and releases with pauses long enough for several frames.</summary>
    public void ClickAt((double X, double Y) at)
    {
        MoveTo(at.X, at.Y);
        Thread.Sleep(150);
        Press();
        Thread.Sleep(150);
        Release();
        Thread.Sleep(150);
    }

    /// <summary>Types <paramref name="text"/> on the keyboard into the window, a key at a time, slowly enough for every frame.</summary>
    public void Type(string text)
    {
        Check("windowfocus", "--sync", _window);
        Check("type", "--delay", "120", text);
    }

    /// <summary>Taps a key (an X key name such as "Escape" or "F11") into the window: press and release back to back.</summary>
    public void Key(string name)
    {
        Check("windowfocus", "--sync", _window);
        Check("key", name);
    }

    /// <summary>The window's size in pixels now.</summary>
    public (int Width, int Height) Size()
    {
        var (code, output) = Run("getwindowgeometry", "--shell", _window);
        if (code != 0)
        {
            throw new InvalidOperationException($"xdotool getwindowgeometry failed ({code}): {output}");
        }

        var values = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(static line => line.Split('=', 2))
            .Where(static pair => pair.Length == 2)
            .ToDictionary(static pair => pair[0], static pair => pair[1]);
        return (int.Parse(values["WIDTH"], CultureInfo.InvariantCulture), int.Parse(values["HEIGHT"], CultureInfo.InvariantCulture));
    }

    /// <summary>Saves what the window shows now as a PNG file (through ImageMagick's import).</summary>
    public void Capture(string path)
    {
        var start = new ProcessStartInfo("import") { RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in new[] { "-window", _window, path })
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("import did not start.");
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"import -window {_window} failed ({process.ExitCode}): {error}");
        }
    }

    /// <summary>A press and release sent back to back, as fast as a tap: both usually fall between two frames.</summary>
    public void Click() => Check("click", "1");

    private static string Pixel(double value) => Math.Round(value).ToString(CultureInfo.InvariantCulture);

    private static void Check(params string[] arguments)
    {
        var (code, output) = Run(arguments);
        if (code != 0)
        {
            throw new InvalidOperationException($"xdotool {string.Join(' ', arguments)} failed ({code}): {output}");
        }
    }

    private static (int Code, string Output) Run(params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start.");
        var output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output);
    }
}
