/*
 * Checks how a window size is fitted into the available room and how it is read from and written
 * as text.
 */
namespace Wriggle.Desktop.Tests;

public sealed class WindowSizeTests
{
    /// <summary>
    /// In 1920x994 the height limits: 540 x 994 / 1170 = 458.8, cut to 458. The last case shows
    /// that 64 is a floor that wins even over a smaller room.
    /// </summary>
    [Theory]
    [InlineData(540, 1170, 1280, 1400, 540, 1170)]
    [InlineData(540, 1170, 1920, 994, 458, 994)]
    [InlineData(540, 1170, 400, 2000, 400, 866)]
    [InlineData(540, 1170, 540, 1170, 540, 1170)]
    [InlineData(200, 200, 40, 40, 64, 64)]
    public void A_big_window_shrinks_to_the_room_keeping_its_shape(int width, int height, int roomWidth, int roomHeight, int fittedWidth, int fittedHeight)
    {
        var fitted = new WindowSize(width, height).FitInside(new WindowSize(roomWidth, roomHeight));

        Assert.Equal(new WindowSize(fittedWidth, fittedHeight), fitted);
    }

    /// <summary>
    /// Either case of the separator is read, but a lower-case x is written.
    /// </summary>
    [Theory]
    [InlineData("540x1170", 540, 1170)]
    [InlineData("64X16384", 64, 16384)]
    public void Sizes_are_read_as_width_by_height(string text, int width, int height)
    {
        Assert.True(WindowSize.TryParse(text, out var size));
        Assert.Equal(new WindowSize(width, height), size);
        Assert.Equal($"{width}x{height}", size.ToString());
    }
}
