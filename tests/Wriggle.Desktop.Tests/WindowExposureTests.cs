/*
 * Starts the game, lets it come to rest, and photographs its window before and after a second game
 * window has opened and closed. The two pictures must nearly match, which requires the resting
 * program to redraw what was covered. It needs an X display and ImageMagick's import command, and
 * each program gets its own data folder.
 */
using System.Diagnostics;
using Raylib_cs;
using Wriggle.Game.Worms;

namespace Wriggle.Desktop.Tests;

/// <summary>A game resting while nothing moves still shows its picture after another window covered it.</summary>
public sealed class WindowExposureTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly string _folder = Directory.CreateTempSubdirectory("wriggle-expose-").FullName;

    [WindowFact]
    public void A_resting_window_uncovered_by_another_draws_its_picture_again()
    {
        using var program = ProgramRunner.Start("--data-dir", Path.Combine(_folder, "resting"), "--window", "360x780", "--level", "30");
        try
        {
            var window = XDoTool.ForProcess(program.Id, Patience).WindowId;
            // Until the worms have dozed off the picture changes by itself.
            Thread.Sleep(TimeSpan.FromSeconds(WormIdleLife.DozeAfter + WormIdleLife.SettleDuration + 1f));
            var before = Path.Combine(_folder, "before.png");
            Grab(window, before);

            // A second window opens over the first, draws for a moment and closes again.
            var (code, _, error) = ProgramRunner.Run("--data-dir", Path.Combine(_folder, "cover"), "--window", "300x500", "--level", "3", "--frames", "30");
            Assert.True(code == 0, $"exit code {code}: {error}");
            // Gives the uncovered window a second to repaint before it is photographed.
            Thread.Sleep(1000);
            var after = Path.Combine(_folder, "after.png");
            Grab(window, after);

            // A 360x780 picture yields 120 x 260 = 31,200 samples, so fewer than 50 allows for
            // slight noise but not for a patch left by the other window.
            Assert.True(Differing(before, after) < 50, "The window still shows what covered it.");
        }
        finally
        {
            // This program was started without a frame limit, so it is ended here, and waited for
            // before Dispose deletes the folder it writes to.
            program.Kill(entireProcessTree: true);
            program.WaitForExit();
        }
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static void Grab(string window, string path)
    {
        using var import = Process.Start(new ProcessStartInfo("import", ["-window", window, path]) { UseShellExecute = false })
            ?? throw new InvalidOperationException("ImageMagick's import did not start.");
        import.WaitForExit();
        Assert.Equal(0, import.ExitCode);
    }

    /// <summary>Pixels, every third in each direction, that differ clearly between the two pictures.</summary>
    private static int Differing(string first, string second)
    {
        var (a, b) = (Raylib.LoadImage(first), Raylib.LoadImage(second));
        try
        {
            var count = 0;
            for (var y = 0; y < a.Height; y += 3)
            {
                for (var x = 0; x < a.Width; x += 3)
                {
                    var (p, q) = (Raylib.GetImageColor(a, x, y), Raylib.GetImageColor(b, x, y));
                    // Adds up the three channel differences: 10 + 10 + 4 = 24 still counts as
                    // equal, 25 does not. Bytes widen to int before subtracting, so a negative
                    // difference does not wrap.
                    count += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 24 ? 1 : 0;
                }
            }

            return count;
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }
}
