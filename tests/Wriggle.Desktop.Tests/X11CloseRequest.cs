namespace Wriggle.Desktop.Tests;

/// <summary>
/// Asks a window to close as a window manager does when its close button is clicked: a WM_DELETE_WINDOW
/// message of the WM_PROTOCOLS kind sent to the window's own client, which a bare virtual display delivers too.
/// </summary>
internal static class X11CloseRequest
{
    public static void Send(string windowId) => X11Display.With(windowId, (display, window) =>
    {
        var message = new X11Display.ClientMessageEvent
        {
            Type = X11Display.ClientMessageEvent.ClientMessage,
            Window = window,
            MessageType = X11Display.XInternAtom(display, "WM_PROTOCOLS", onlyIfExists: false),
            Format = 32,
            Data0 = (long)X11Display.XInternAtom(display, "WM_DELETE_WINDOW", onlyIfExists: false),
        };
        if (X11Display.XSendEvent(display, window, propagate: false, eventMask: 0, ref message) == 0)
        {
            throw new InvalidOperationException($"The close request could not be sent to window {windowId}.");
        }
    });
}
