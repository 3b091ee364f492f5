/*
 * Takes a screenshot from a window opened at 900x780 and another from one opened at 540x1170 and
 * resized to 900x780 while running, then compares what Measure finds in each. Measure locates the
 * title and the board by colour alone, so a change of palette or top-band layout must be matched
 * by its thresholds. Both programs end by themselves after a set number of frames.
 */
using Raylib_cs;

namespace Wriggle.Desktop.Tests;

/// <summary>A window resized while the game runs ends up laid out and framed as one opened at that size.</summary>
public sealed class WindowResizeTests : IDisposable
{
    private const int Width = 900;
    private const int Height = 780;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly string _folder = Directory.CreateTempSubdirectory("wriggle-resize-").FullName;

    [WindowFact]
    public void A_resized_window_lays_out_the_hud_and_frames_the_board_for_its_new_size()
    {
        var opened = Path.Combine(_folder, "opened.png");
        // The reference picture: no resize takes place, so its measurements need no hard-coded
        // coordinates.
        var (code, _, error) = ProgramRunner.Run(
            "--data-dir", Path.Combine(_folder, "opened"), "--window", $"{Width}x{Height}", "--frames", "30", "--screenshot", opened);
        Assert.True(code == 0, $"exit code {code}: {error}");

        var resized = Path.Combine(_folder, "resized.png");
        // The resize has to arrive and take effect within these 400 frames, since the screenshot
        // belongs to the same run; if it came too late, the size check below would fail.
        using (var program = ProgramRunner.Start(
            "--data-dir", Path.Combine(_folder, "resized"), "--window", "540x1170", "--frames", "400", "--screenshot", resized))
        {
            XDoTool.ForProcess(program.Id, Patience).Resize(Width, Height);
            ProgramRunner.WaitForExit(program);
            Assert.Equal(0, program.ExitCode);
        }

        var expected = Measure(opened);
        var actual = Measure(resized);
        Assert.Equal((Width, Height), actual.Size);
        // The size must match exactly, but positions may be 3 pixels off, which leaves room for
        // rounding and edge smoothing.
        Assert.InRange(actual.TitleCentre, expected.TitleCentre - 3f, expected.TitleCentre + 3f);
        Assert.InRange(actual.Board.Left, expected.Board.Left - 3, expected.Board.Left + 3);
        Assert.InRange(actual.Board.Right, expected.Board.Right - 3, expected.Board.Right + 3);
        Assert.InRange(actual.Board.Top, expected.Board.Top - 3, expected.Board.Top + 3);
        Assert.InRange(actual.Board.Bottom, expected.Board.Bottom - 3, expected.Board.Bottom + 3);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The picture's size, the middle of the level title (the dark pixels across the top band, between the
    /// buttons and the coins) and the box round the board's unpainted tiles (warm white, below the top band).
    /// </summary>
    private static ((int, int) Size, float TitleCentre, (int Left, int Right, int Top, int Bottom) Board) Measure(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            var (titleSum, titleCount) = (0L, 0);
            // Starts as an inverted box, so the first matching pixel sets all four sides. With no
            // match, left stays above right and the board check fails.
            var (left, right, top, bottom) = (int.MaxValue, int.MinValue, int.MaxValue, int.MinValue);
            // At a height of 780 the band is rows 0 to 77. Within it only columns strictly between
            // a quarter and three quarters of the width count, 226 to 674 at 900 wide, which keeps
            // the buttons and coins out of the average.
            var band = image.Height / 10;
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    if (y < band && x > image.Width / 4 && x < image.Width * 3 / 4 && c.R < 90 && c.G < 90 && c.B < 110)
                    {
                        titleSum += x;
                        titleCount++;
                    }
                    else if (y >= band && c.R > 240 && c.G > 235 && c.R - c.B >= 4)
                    {
                        (left, right, top, bottom) = (Math.Min(left, x), Math.Max(right, x), Math.Min(top, y), Math.Max(bottom, y));
                    }
                }
            }

            // Rejects a few stray dark pixels as a title, and also keeps the division below from
            // having a zero count.
            Assert.True(titleCount > 50, $"{path}: no title in the top band");
            Assert.True(right > left && bottom > top, $"{path}: no board");
            // The centre is the mean column of the dark pixels, so it is weighted by the letters'
            // ink and is not the midpoint of their outer edges.
            return ((image.Width, image.Height), (float)titleSum / titleCount, (left, right, top, bottom));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
