namespace Wriggle.Desktop.Tests;

/// <summary>
/// Minimises and restores a window the way a window manager tells it, by its WM_STATE property (iconic or
/// normal), for displays that run without a window manager, such as a bare virtual one.
/// </summary>
internal static class X11WindowState
{
    private const int IconicState = 3;
    private const int NormalState = 1;
    private const int PropModeReplace = 0;

    public static void Minimise(string windowId) => Set(windowId, IconicState);

    public static void Restore(string windowId) => Set(windowId, NormalState);

    private static void Set(string windowId, int state) => X11Display.With(windowId, (display, window) =>
    {
        var atom = X11Display.XInternAtom(display, "WM_STATE", onlyIfExists: false);
        // Format-32 property data is an array of C longs: the state and the icon window (none).
        long[] data = [state, 0];
        X11Display.XChangeProperty(display, window, atom, atom, 32, PropModeReplace, data, data.Length);
    });
}
