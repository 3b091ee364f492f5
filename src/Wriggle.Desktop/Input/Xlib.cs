using System.Runtime.InteropServices;

namespace Wriggle.Desktop.Input;

/// <summary>The few calls of the X client library that the program's own connections to the X server make.</summary>
internal static class Xlib
{
    public const string Library = "libX11.so.6";

    /// <summary>The size of an X event record: a union of 24 longs.</summary>
    public const int EventSize = 24 * 8;

    /// <summary>Opens a connection to the display that DISPLAY names; zero where there is none.</summary>
    public static IntPtr TryOpenDisplay()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return IntPtr.Zero;
        }

        try
        {
            return XOpenDisplay(IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return IntPtr.Zero;
        }
    }

    [DllImport(Library)]
    public static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(Library)]
    public static extern int XCloseDisplay(IntPtr display);

    [DllImport(Library)]
    public static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport(Library)]
    public static extern int XPending(IntPtr display);

    [DllImport(Library)]
    public static extern int XNextEvent(IntPtr display, IntPtr xEvent);

    [DllImport(Library)]
    public static extern int XFlush(IntPtr display);

    [DllImport(Library)]
    public static extern int XFree(IntPtr data);
}
