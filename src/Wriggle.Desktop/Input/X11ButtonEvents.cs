using System.Runtime.InteropServices;

namespace Wriggle.Desktop.Input;

/// <summary>
/// The left button's presses and releases one by one, as the X server reports them (raw XInput 2 events on a
/// connection of our own). The window library only tells the button's state once per frame, so a press
/// and release that both fall between two frames (a quick tap, a synthetic click) would be lost; these
/// events show that it happened. Raw events come from any window, so callers check that the pointer is on
/// theirs.
/// </summary>
internal sealed class X11ButtonEvents : IDisposable
{
    private const string X11 = Xlib.Library;
    private const string XInput = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;

    // The X event record (a union of 24 longs) and the offsets read from it and from the raw event it points to.
    private const int CookieExtension = 32;
    private const int CookieEventType = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;

    private readonly IntPtr _display;
    private readonly int _opcode;
    private readonly IntPtr _event = Marshal.AllocHGlobal(Xlib.EventSize);

    private X11ButtonEvents(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>Listens on the X display the window is on, or returns null where there is none (Wayland, Windows, macOS).</summary>
    public static X11ButtonEvents? TryOpen()
    {
        var display = Xlib.TryOpenDisplay();
        if (display == IntPtr.Zero)
        {
            return null;
        }

        try
        {
            if (!Select(display, out var opcode))
            {
                Xlib.XCloseDisplay(display);
                return null;
            }

            return new X11ButtonEvents(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Xlib.XCloseDisplay(display);
            return null;
        }
    }

    /// <summary>The left button's presses since the last call, and whether the last event was a release.</summary>
    public (int Presses, bool EndedReleased) TakeLeftButton()
    {
        var presses = 0;
        var endedReleased = false;
        while (Xlib.XPending(_display) > 0)
        {
            Xlib.XNextEvent(_display, _event);
            if (Marshal.ReadInt32(_event) != GenericEvent || Marshal.ReadInt32(_event, CookieExtension) != _opcode
                || XGetEventData(_display, _event) == 0)
            {
                continue;
            }

            var type = Marshal.ReadInt32(_event, CookieEventType);
            var button = Marshal.ReadInt32(Marshal.ReadIntPtr(_event, CookieData), RawDetail);
            if (button == LeftButton && type == RawButtonPress)
            {
                presses++;
                endedReleased = false;
            }
            else if (button == LeftButton && type == RawButtonRelease)
            {
                endedReleased = true;
            }

            XFreeEventData(_display, _event);
        }

        return (presses, endedReleased);
    }

    public void Dispose()
    {
        Xlib.XCloseDisplay(_display);
        Marshal.FreeHGlobal(_event);
    }

    private static bool Select(IntPtr display, out int opcode)
    {
        if (XQueryExtension(display, "XInputExtension", out opcode, out _, out _) == 0)
        {
            return false;
        }

        // From 2.1 on, raw events reach every listener even while the window library holds the pointer grab
        // that a press starts; under 2.0 the releases would go to the grab alone.
        int major = 2, minor = 2;
        if (XIQueryVersion(display, ref major, ref minor) != 0)
        {
            return false;
        }

        var bits = new byte[4];
        bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
        bits[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
        var handle = GCHandle.Alloc(bits, GCHandleType.Pinned);
        try
        {
            var mask = new EventMask { DeviceId = AllMasterDevices, Length = bits.Length, Bits = handle.AddrOfPinnedObject() };
            var selected = XISelectEvents(display, Xlib.XDefaultRootWindow(display), ref mask, 1) == 0;
            Xlib.XFlush(display);
            return selected;
        }
        finally
        {
            handle.Free();
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int Length;
        public IntPtr Bits;
    }

    [DllImport(X11, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [DllImport(X11)]
    private static extern int XGetEventData(IntPtr display, IntPtr cookie);

    [DllImport(X11)]
    private static extern void XFreeEventData(IntPtr display, IntPtr cookie);

    [DllImport(XInput)]
    private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [DllImport(XInput)]
    private static extern int XISelectEvents(IntPtr display, IntPtr window, ref EventMask masks, int count);
}
