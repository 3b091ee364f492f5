/*
 * Drives the built program as a separate process and judges it by its exit code, printed text and
 * the files it leaves. ProgramRunner.Run blocks until the process quits, so the screenshot and
 * settings store can be inspected straight afterwards. The files go into a temporary folder made
 * for each test and deleted after it.
 */
using Raylib_cs;

namespace Wriggle.Desktop.Tests;

public sealed class RealWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("wriggle-window-").FullName;

    [WindowFact]
    public void The_program_runs_the_game_and_saves_the_last_frame_as_a_picture()
    {
        var shot = Path.Combine(_folder, "shot.png");
        var data = Path.Combine(_folder, "data");

        var (code, output, error) = ProgramRunner.Run("--frames", "30", "--window", "360x780", "--screenshot", shot, "--data-dir", data, "--start-times");

        Assert.True(code == 0, $"exit code {code}: {error}");
        // The pattern is tied only to the start of the output and accepts any figures, so it
        // checks that each stage is reported, not how long it took.
        Assert.Matches(@"^start-times: runtime \d+ ms.*, window \d+ ms.*, window shown \d+ ms.*, first frame \d+ ms.*; beside them on workers: .*settings \d+ ms.*, content \d+ ms.*, scene \d+ ms.*, first step \d+ ms.*; window shown [0-9.]+ s after the process started, first frame shown [0-9.]+ s after the process started and [0-9.]+ s after the window was shown", output);
        Assert.True(File.Exists(Path.Combine(data, "settings.db")), "The settings store was not made in the data folder.");
        var image = Raylib.LoadImage(shot);
        // The image holds native memory, which must be released even when an assertion throws.
        try
        {
            Assert.Equal((360, 780), (image.Width, image.Height));
            Assert.True(DistinctColours(image) > 1, "The frame is one flat colour.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [WindowFact]
    public void A_level_left_untouched_draws_no_frames_while_its_clock_runs_on()
    {
        var data = Path.Combine(_folder, "data");

        var (code, output, error) = ProgramRunner.Run("--idle-bench", "1", "--level", "27", "--window", "360x780", "--data-dir", data);

        Assert.True(code == 0, $"exit code {code}: {error}");
        // The time and processor share may vary, but the count of drawn frames must be exactly 0
        // while steps are still reported.
        Assert.Matches(@"^idle-bench: level 27 at 360x780 with no input: [0-9.]+ % of one core over 1\.0 s after [0-9]+ s to settle; 0 frames drawn in [0-9]+ steps", output);
    }

    [Fact]
    public void A_bad_option_stops_the_program_before_any_window_opens()
    {
        var (code, output, error) = ProgramRunner.Run("--frames", "none");

        Assert.Equal(2, code);
        Assert.Empty(output);
        Assert.Contains("--frames needs a whole number above 0; got 'none'", error);
        Assert.Contains("Usage:", error);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static int DistinctColours(Image image)
    {
        var colours = new HashSet<(byte, byte, byte)>();
        // Reading every third pixel both ways is enough to tell a picture from a flat fill: 120 by
        // 260 samples for a 360x780 frame.
        for (var y = 0; y < image.Height; y += 3)
        {
            for (var x = 0; x < image.Width; x += 3)
            {
                var c = Raylib.GetImageColor(image, x, y);
                colours.Add((c.R, c.G, c.B));
            }
        }

        return colours.Count;
    }
}
