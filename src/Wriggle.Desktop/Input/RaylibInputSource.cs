using System.Numerics;
using Raylib_cs;
using Wriggle.Engine.Input;

namespace Wriggle.Desktop.Input;

/// <summary>The window's mouse (the primary pointer), keyboard and typed characters, read once per frame.</summary>
/// <remarks>A click whose press and release both fall between two frames still counts as a click: its press
/// and release are reported together in the next frame.</remarks>
internal sealed class RaylibInputSource : IInputSource, IDisposable
{
    private readonly X11ButtonEvents? _buttonEvents = X11ButtonEvents.TryOpen();
    private readonly KeyTaps _taps;

    public RaylibInputSource(KeyTaps taps) => _taps = taps;

    public void Poll(InputState state)
    {
        var mouse = Raylib.GetMousePosition();
        var pointer = new Vector2(mouse.X, Raylib.GetScreenHeight() - mouse.Y);
        var (presses, endedReleased) = _buttonEvents?.TakeLeftButton() ?? (0, false);
        if (Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            state.PressPointer(pointer);
        }
        else
        {
            if (presses > 0 && endedReleased && !state.PointerHeld && Raylib.IsCursorOnScreen())
            {
                state.PressPointer(pointer);
            }

            state.ReleasePointer(pointer);
        }

        state.Scroll(Raylib.GetMouseWheelMove());
        _taps.Collect();
        foreach (var (code, key) in KeyMap.All)
        {
            // A tap whose press and release both fell between two frames still went down this frame.
            if (_taps.WasPressed(key))
            {
                state.SetKey(code, true);
            }

            state.SetKey(code, Raylib.IsKeyDown(key));
        }

        _taps.Clear();

        for (var codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
        {
            if (codepoint is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF))
            {
                foreach (var character in char.ConvertFromUtf32(codepoint))
                {
                    state.Type(character);
                }
            }
        }
    }

    public void Dispose() => _buttonEvents?.Dispose();
}
