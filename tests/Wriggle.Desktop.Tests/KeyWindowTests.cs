/*
 * Drives the running program with real key presses and judges the result from the window itself: a
 * pixel of a screenshot for the settings, the window's size for full screen. Each test waits for
 * the layout file and then for the window before it sends a key, because a key sent earlier would
 * have nothing to reach. After each key it polls until the effect shows or time runs out. The
 * program has no frame limit here, so a finally block kills it before the temporary folder is
 * deleted.
 */
using Raylib_cs;

namespace Wriggle.Desktop.Tests;

/// <summary>The desktop keys in the real window: taps as quick as a player's, sent by xdotool.</summary>
public sealed class KeyWindowTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    /// <summary>
    /// Limits the wait for one key's effect; Patience covers the slower start of the program.
    /// </summary>
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(20);

    private readonly string _folder = Directory.CreateTempSubdirectory("wriggle-keys-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void Escape_opens_the_settings_over_a_dimmed_board_and_closes_them_again()
    {
        var layout = Path.Combine(_folder, "layout.json");
        using var program = ProgramRunner.Start("--data-dir", Path.Combine(_folder, "data"), "--window", "450x975", "--dump-layout", layout);
        try
        {
            ScreenLayout.WaitFor(layout, Patience);
            var window = XDoTool.ForProcess(program.Id, Patience);
            // The light state has to be seen first, or a window still dark from starting up would
            // pass for open settings.
            Assert.True(WaitUntil(() => !IsDimmed(window)), "The board never showed undimmed.");

            window.Key("Escape");
            Assert.True(WaitUntil(() => IsDimmed(window)), "Escape did not open the settings.");

            window.Key("Escape");
            Assert.True(WaitUntil(() => !IsDimmed(window)), "A second Escape did not close the settings.");
        }
        finally
        {
            program.Kill(entireProcessTree: true);
            program.WaitForExit();
        }
    }

    [WindowFact]
    public void F11_makes_the_window_the_size_of_the_screen_and_a_second_F11_gives_its_size_back()
    {
        var layout = Path.Combine(_folder, "layout.json");
        using var program = ProgramRunner.Start("--data-dir", Path.Combine(_folder, "data"), "--window", "450x975", "--dump-layout", layout);
        try
        {
            var screen = ScreenLayout.WaitFor(layout, Patience).Window;
            var window = XDoTool.ForProcess(program.Id, Patience);
            // Confirms the starting size, since the second F11 is judged by a return to exactly
            // this size.
            Assert.Equal((450, 975), screen);
            var (screenWidth, screenHeight) = ScreenSize();

            window.Key("F11");
            Assert.True(WaitUntil(() => window.Size() == (screenWidth, screenHeight)), $"F11 left the window at {window.Size()}, not {screenWidth}x{screenHeight}.");

            window.Key("F11");
            Assert.True(WaitUntil(() => window.Size() == (450, 975)), $"A second F11 left the window at {window.Size()}.");
        }
        finally
        {
            program.Kill(entireProcessTree: true);
            program.WaitForExit();
        }
    }

    /// <summary>
    /// Polls about every 200 ms and returns false on timeout instead of throwing, so that callers
    /// can give their own message. The deadline is checked only between polls, so a slow condition
    /// can run past it.
    /// </summary>
    private static bool WaitUntil(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow + Settle;
        while (DateTime.UtcNow < deadline)
        {
            if (condition())
            {
                return true;
            }

            Thread.Sleep(200);
        }

        return false;
    }

    /// <summary>
    /// True when the popup backdrop dims the window: the light backdrop below the board (between the settings
    /// card and the caption) turns a dark grey-blue.
    /// </summary>
    private bool IsDimmed(XDoTool window)
    {
        // Each poll reuses this one path; that works because polls run one after another and the
        // image is loaded before the next capture.
        var path = Path.Combine(_folder, "window.png");
        window.Capture(path);
        var image = Raylib.LoadImage(path);
        try
        {
            // Half way across and 78 % down: in a 450x975 window that is pixel (225, 760).
            var c = Raylib.GetImageColor(image, image.Width / 2, image.Height * 78 / 100);
            // Dimmed means the three channels average below 170, a sum under 510. A grey of 220
            // sums to 660 and counts as light, one of 100 sums to 300 and counts as dimmed.
            return c.R + c.G + c.B < 3 * 170;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The size of the X screen the window is on, as xdpyinfo reports it.</summary>
    private static (int Width, int Height) ScreenSize()
    {
        var start = new System.Diagnostics.ProcessStartInfo("xdpyinfo") { RedirectStandardOutput = true, UseShellExecute = false };
        using var process = System.Diagnostics.Process.Start(start) ?? throw new InvalidOperationException("xdpyinfo did not start.");
        // The output is read to its end before the wait; the other way round, a full pipe could
        // leave both processes waiting for each other.
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var line = output.Split('\n').First(static l => l.TrimStart().StartsWith("dimensions:", StringComparison.Ordinal));
        // From "dimensions:    1920x1080 pixels (...)" this takes the text after the colon, trims
        // it, keeps the first word "1920x1080" and splits it at the x.
        var size = line.Split(':', 2)[1].Trim().Split(' ')[0].Split('x');
        return (int.Parse(size[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(size[1], System.Globalization.CultureInfo.InvariantCulture));
    }
}
