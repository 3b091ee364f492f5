using System.Runtime.InteropServices;

namespace Wriggle.Desktop.Platform;

/// <summary>
/// Hands memory the native heap holds free back to the system. The C library keeps what native code freed
/// (glyph atlases, the GL driver's copies of their textures, the frame buffers of a window size left behind)
/// for reuse, spread over the arenas of the driver's threads, so the program's resident size would stay at
/// its highest after the memory is freed.
/// </summary>
internal static class NativeHeap
{
    // mallopt's M_MMAP_THRESHOLD.
    private const int MapThresholdOption = -3;
    private const int LargeBlockBytes = 256 * 1024;

    private static bool _unavailable = !OperatingSystem.IsLinux();

    /// <summary>
    /// Serves every block of 256 KB or more from a mapping of its own, handed back to the system when freed.
    /// The C library otherwise raises that threshold each time such a block is freed, so the next blocks of
    /// the size (the software renderer's frame buffers, made anew at every window size) come from its heap,
    /// which keeps them once they are freed. Called before the window opens.
    /// </summary>
    public static void MapLargeBlocksApart()
    {
        if (_unavailable)
        {
            return;
        }

        try
        {
            mallopt(MapThresholdOption, LargeBlockBytes);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
        }
    }

    public static void Trim()
    {
        if (_unavailable)
        {
            return;
        }

        try
        {
            malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without it (musl) keeps its own ways.
            _unavailable = true;
        }
    }

    [DllImport("libc")]
    private static extern int malloc_trim(nuint pad);

    [DllImport("libc")]
    private static extern int mallopt(int option, int value);
}
