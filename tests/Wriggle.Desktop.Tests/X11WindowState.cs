using System.Globalization;
using System.Runtime.InteropServices;

namespace Wriggle.Desktop.Tests;

/// <summary>
/// Minimises and restores a window the way a window manager tells it, by its WM_STATE property (iconic or
/// normal), for displays that run without a window manager, such as a bare virtual one.
/// </summary>
internal static partial class X11WindowState
{
    private const int IconicState = 3;
    private const int NormalState = 1;
    private const int PropModeReplace = 0;

    public static void Minimise(string windowId) => Set(windowId, IconicState);

    public static void Restore(string windowId) => Set(windowId, NormalState);

    private static void Set(string windowId, int state)
    {
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            throw new InvalidOperationException("The X display cannot be opened.");
        }

        try
        {
            var atom = XInternAtom(display, "WM_STATE", onlyIfExists: false);
            // Format-32 property data is an array of C longs: the state and the icon window (none).
            long[] data = [state, 0];
            XChangeProperty(display, ulong.Parse(windowId, CultureInfo.InvariantCulture), atom, atom, 32, PropModeReplace, data, data.Length);
            XFlush(display);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(IntPtr display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XChangeProperty(IntPtr display, ulong window, ulong property, ulong type, int format, int mode, long[] data, int elements);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
