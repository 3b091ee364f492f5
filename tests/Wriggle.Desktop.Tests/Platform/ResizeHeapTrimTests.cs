/*
 * Feeds ResizeHeapTrim a run of frame sizes and records, through its trim callback, the size being
 * drawn at each trim.
 */
using Wriggle.Desktop.Platform;

namespace Wriggle.Desktop.Tests.Platform;

public sealed class ResizeHeapTrimTests
{
    [Fact]
    public void The_heap_is_trimmed_once_for_each_size_the_window_settles_at_and_never_in_the_middle_of_a_drag()
    {
        var trims = new List<string>();
        var size = "540x1170";
        var heap = new ResizeHeapTrim(540, 1170, () => trims.Add(size));

        void Draw(int width, int height, int frames)
        {
            // Set before the frames, because the callback reads it when a trim happens.
            size = $"{width}x{height}";
            for (var i = 0; i < frames; i++)
            {
                heap.AfterFrame(width, height);
            }
        }

        Draw(540, 1170, 10);
        // A drag through sizes, a frame or two at each.
        Draw(600, 1200, 1);
        Draw(700, 1250, 2);
        Draw(800, 1300, 1);
        Draw(1200, 1300, 20);
        // Five more frames at the settled size must add no second trim.
        Draw(1200, 1300, 5);
        // Three frames are enough to settle; the two at 700x1250 were not.
        Draw(450, 975, 3);
        Draw(540, 1170, 4);

        Assert.Equal(["1200x1300", "450x975", "540x1170"], trims);
    }
}
