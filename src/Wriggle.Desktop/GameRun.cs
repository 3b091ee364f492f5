using Wriggle.Desktop.Storage;

namespace Wriggle.Desktop;

/// <summary>One run of the game in a window, as the options ask: played, stopped after some frames, or timed.</summary>
internal static class GameRun
{
    public static int Run(DesktopOptions options, TextWriter output, TextWriter error)
    {
        string dataFolder;
        try
        {
            dataFolder = DataFolder.Resolve(options.DataDirectory);
        }
        catch (IOException problem)
        {
            error.WriteLine($"Wriggle: {problem.Message}");
            return 1;
        }

        using var host = DesktopHost.Open(options.Window ?? WindowSize.Default, fitToScreen: options.Window is null, dataFolder, error);
        if (host is null)
        {
            return 1;
        }

        try
        {
            host.LoadScene(options.Scene, options.LayoutDumpPath);
            if (options.FrameBenchFrames is { } benchFrames)
            {
                output.WriteLine(host.RunFrameBench(benchFrames).Describe());
                if (options.ScreenshotPath is { } benchShot)
                {
                    host.RunFrame(benchShot);
                }

                return 0;
            }

            Play(host, options.Frames, options.ScreenshotPath);
            return 0;
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            // A broken content file arrives here too (InvalidDataException is an IOException).
            error.WriteLine($"Wriggle: {problem.Message}");
            return 1;
        }
    }

    private static void Play(DesktopHost host, int? frameLimit, string? screenshotPath)
    {
        for (var frame = 1; !host.ShouldClose; frame++)
        {
            if (frame == frameLimit)
            {
                host.RunFrame(screenshotPath);
                return;
            }

            host.RunFrame();
        }

        // The window was closed by the player: the frame that would have followed is the one saved.
        if (screenshotPath is not null)
        {
            host.RunFrame(screenshotPath);
        }
    }
}
