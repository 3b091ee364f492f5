using System.Runtime.InteropServices;

namespace Wriggle.Desktop.Input;

/// <summary>
/// Tells when parts of the program's window were uncovered and lost their picture, as the X server reports it
/// (Expose events on a connection of our own). Without a compositor the server keeps no copy of a covered
/// window, so a loop that rests while nothing moves must draw again when this happens. It also tells when the
/// window is unmapped (hidden by a window manager, say on another desktop), which the window library underneath
/// does not report. The window is found by the process id its window library records on it.
/// </summary>
internal sealed unsafe class X11Exposures : IDisposable
{
    private const int ExposureMask = 1 << 15;
    private const int StructureNotifyMask = 1 << 17;
    private const int Expose = 12;
    private const int UnmapNotify = 18;
    private const int MapNotify = 19;
    private const int AnyPropertyType = 0;
    private const int TreeDepth = 3;

    // X errors go to one handler for the whole process; ours ignores those of its own connection (a window that
    // vanished while the tree was read) and passes the others on to the handler that was there before.
    private static IntPtr _ownDisplay;
    private static delegate* unmanaged<IntPtr, IntPtr, int> _previousHandler;

    private readonly IntPtr _display;
    private readonly IntPtr _event = Marshal.AllocHGlobal(Xlib.EventSize);

    private bool _exposed;
    private bool _unmapped;

    private X11Exposures(IntPtr display) => _display = display;

    /// <summary>True while the window is unmapped.</summary>
    public bool IsUnmapped
    {
        get
        {
            Drain();
            return _unmapped;
        }
    }

    /// <summary>Listens for this process's windows on the X display, or returns null where there is none to listen on.</summary>
    public static X11Exposures? TryOpen()
    {
        var display = Xlib.TryOpenDisplay();
        if (display == IntPtr.Zero)
        {
            return null;
        }

        var pidAtom = XInternAtom(display, "_NET_WM_PID", onlyIfExists: true);
        _ownDisplay = display;
        _previousHandler = XSetErrorHandler(&IgnoreOwnErrors);
        var selected = pidAtom != IntPtr.Zero && SelectOwnWindows(display, Xlib.XDefaultRootWindow(display), pidAtom, TreeDepth) > 0;
        XSync(display, false);
        if (!selected)
        {
            Xlib.XCloseDisplay(display);
            return null;
        }

        Xlib.XFlush(display);
        return new X11Exposures(display);
    }

    /// <summary>True when part of the window was uncovered since the last call.</summary>
    public bool TakeExposed()
    {
        Drain();
        var exposed = _exposed;
        _exposed = false;
        return exposed;
    }

    private void Drain()
    {
        while (Xlib.XPending(_display) > 0)
        {
            Xlib.XNextEvent(_display, _event);
            switch (Marshal.ReadInt32(_event))
            {
                case Expose:
                    _exposed = true;
                    break;
                case UnmapNotify:
                    _unmapped = true;
                    break;
                case MapNotify:
                    _unmapped = false;
                    break;
            }
        }
    }

    public void Dispose()
    {
        Xlib.XCloseDisplay(_display);
        Marshal.FreeHGlobal(_event);
    }

    /// <summary>Asks for Expose events of every window at most <paramref name="depth"/> levels down that carries this process's id.</summary>
    private static int SelectOwnWindows(IntPtr display, IntPtr window, IntPtr pidAtom, int depth)
    {
        var selected = 0;
        if (PidOf(display, window, pidAtom) == Environment.ProcessId)
        {
            XSelectInput(display, window, ExposureMask | StructureNotifyMask);
            selected++;
        }

        if (depth == 0 || XQueryTree(display, window, out _, out _, out var children, out var count) == 0)
        {
            return selected;
        }

        try
        {
            for (var i = 0; i < count; i++)
            {
                selected += SelectOwnWindows(display, Marshal.ReadIntPtr(children, i * IntPtr.Size), pidAtom, depth - 1);
            }
        }
        finally
        {
            if (children != IntPtr.Zero)
            {
                Xlib.XFree(children);
            }
        }

        return selected;
    }

    private static long PidOf(IntPtr display, IntPtr window, IntPtr pidAtom)
    {
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, false, AnyPropertyType, out _, out var format, out var items, out _, out var data) != 0)
        {
            return -1;
        }

        try
        {
            // A 32-bit property comes back as one C long per item.
            return format == 32 && items > 0 && data != IntPtr.Zero ? Marshal.ReadInt64(data) : -1;
        }
        finally
        {
            if (data != IntPtr.Zero)
            {
                Xlib.XFree(data);
            }
        }
    }

    [UnmanagedCallersOnly]
    private static int IgnoreOwnErrors(IntPtr display, IntPtr error) =>
        display == _ownDisplay || _previousHandler == null ? 0 : _previousHandler(display, error);

    [DllImport(Xlib.Library)]
    private static extern delegate* unmanaged<IntPtr, IntPtr, int> XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);

    [DllImport(Xlib.Library)]
    private static extern int XSync(IntPtr display, bool discard);

    [DllImport(Xlib.Library, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern IntPtr XInternAtom(IntPtr display, string name, bool onlyIfExists);

    [DllImport(Xlib.Library)]
    private static extern int XSelectInput(IntPtr display, IntPtr window, long mask);

    [DllImport(Xlib.Library)]
    private static extern int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr children, out uint count);

    [DllImport(Xlib.Library)]
    private static extern int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, long offset, long length, bool delete,
        IntPtr requestedType, out IntPtr actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out IntPtr data);
}
