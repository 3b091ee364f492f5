using System.Numerics;
using Raylib_cs;
using Wriggle.Engine.Input;

namespace Wriggle.Desktop.Input;

/// <summary>The window's mouse (the primary pointer), keyboard and typed characters, read once per frame.</summary>
internal sealed class RaylibInputSource : IInputSource
{
    public void Poll(InputState state)
    {
        var mouse = Raylib.GetMousePosition();
        var pointer = new Vector2(mouse.X, Raylib.GetScreenHeight() - mouse.Y);
        if (Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            state.PressPointer(pointer);
        }
        else
        {
            state.ReleasePointer(pointer);
        }

        state.Scroll(Raylib.GetMouseWheelMove());
        foreach (var (code, key) in KeyMap.All)
        {
            state.SetKey(code, Raylib.IsKeyDown(key));
        }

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
}
