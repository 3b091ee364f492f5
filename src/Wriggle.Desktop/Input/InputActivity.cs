using Raylib_cs;

namespace Wriggle.Desktop.Input;

/// <summary>
/// Whether the window's last event poll brought anything the game may answer: the mouse moved, a button or key
/// is held or was pressed, the wheel turned, the window changed size or focus or was uncovered, or the player
/// asked to close.
/// It reads the poll's state without taking typed characters from their queue; pressed keys it keeps for the input read.
/// </summary>
internal sealed class InputActivity : IDisposable
{
    private readonly KeyTaps _taps;
    private readonly X11Exposures? _exposures = X11Exposures.TryOpen();
    private bool _focused = Raylib.IsWindowFocused();

    public InputActivity(KeyTaps taps) => _taps = taps;

    /// <summary>True when the window's picture may have been lost or must be laid out anew.</summary>
    public bool WindowChanged { get; private set; }

    /// <summary>True while the display has the window unmapped.</summary>
    public bool WindowUnmapped => _exposures?.IsUnmapped ?? false;

    public void Dispose() => _exposures?.Dispose();

    public bool Arrived()
    {
        var focused = Raylib.IsWindowFocused();
        WindowChanged = Raylib.IsWindowResized() || focused != _focused || (_exposures?.TakeExposed() ?? false);
        _focused = focused;
        if (WindowChanged || Raylib.WindowShouldClose())
        {
            return true;
        }

        var mouse = Raylib.GetMouseDelta();
        if (mouse.X != 0f || mouse.Y != 0f || Raylib.GetMouseWheelMove() != 0f ||
            Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonDown(MouseButton.Right) ||
            Raylib.IsMouseButtonReleased(MouseButton.Left) || _taps.Collect())
        {
            return true;
        }

        var keys = KeyMap.All;
        for (var i = 0; i < keys.Count; i++)
        {
            if (Raylib.IsKeyDown(keys[i].Key) || Raylib.IsKeyReleased(keys[i].Key))
            {
                return true;
            }
        }

        return false;
    }
}
