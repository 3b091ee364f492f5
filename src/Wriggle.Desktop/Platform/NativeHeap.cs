using System.Runtime.InteropServices;

namespace Wriggle.Desktop.Platform;

/// <summary>
/// Hands memory the native heap holds free back to the system. The C library keeps what native code freed
/// (glyph atlases, the GL driver's copies of their textures) for reuse, spread over the arenas of the driver's
/// threads, so the program's resident size would stay at its highest after the memory is freed.
/// </summary>
internal static class NativeHeap
{
    private static bool _unavailable = !OperatingSystem.IsLinux();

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
}
