using System.Globalization;
using System.Runtime.InteropServices;

namespace Wriggle.Desktop.Tests;

/// <summary>A short connection to the X display of the tests, for telling a window what a window manager would.</summary>
internal static partial class X11Display
{
    /// <summary>Runs <paramref name="use"/> with an open connection and the window's id, then flushes and closes.</summary>
    public static void With(string windowId, Action<IntPtr, ulong> use)
    {
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            throw new InvalidOperationException("The X display cannot be opened.");
        }

        try
        {
            use(display, ulong.Parse(windowId, CultureInfo.InvariantCulture));
            XFlush(display);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    public static partial ulong XInternAtom(IntPtr display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [LibraryImport("libX11.so.6")]
    public static partial int XChangeProperty(IntPtr display, ulong window, ulong property, ulong type, int format, int mode, long[] data, int elements);

    [LibraryImport("libX11.so.6")]
    public static partial int XSendEvent(IntPtr display, ulong window, [MarshalAs(UnmanagedType.Bool)] bool propagate, long eventMask, ref ClientMessageEvent sent);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    /// <summary>Xlib's client message event, laid out as on a 64-bit machine and padded to the size of any event.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    public struct ClientMessageEvent
    {
        public const int ClientMessage = 33;

        [FieldOffset(0)]
        public int Type;

        [FieldOffset(32)]
        public ulong Window;

        [FieldOffset(40)]
        public ulong MessageType;

        [FieldOffset(48)]
        public int Format;

        [FieldOffset(56)]
        public long Data0;
    }
}
