/*
 * Pairs the engine's key codes with Raylib's keys in one table, which the input read walks to set
 * each key's state and the activity check walks to find held or released keys; a key with no row
 * here never sets a key state.
 */
using Raylib_cs;
using Wriggle.Engine.Input;

namespace Wriggle.Desktop.Input;

/// <summary>The keyboard key behind each of the engine's key codes.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Built once, when the type is initialized, so the loops that run on every poll only read a
    /// finished array.
    /// </summary>
    public static IReadOnlyList<(KeyCode Code, KeyboardKey Key)> All { get; } = Build();

    private static (KeyCode, KeyboardKey)[] Build()
    {
        var map = new List<(KeyCode, KeyboardKey)>();
        for (var i = 0; i < 26; i++)
        {
            // Needs both enums to number their letters consecutively: i = 2 pairs C with C.
            map.Add((KeyCode.A + i, KeyboardKey.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            // The top-row digits only, since Raylib gives the keypad's digits separate values.
            map.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        }

        for (var i = 0; i < 12; i++)
        {
            // i runs from 0 to 11, so the last pair is F12.
            map.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        }

        // Listed by name because these keys form no common run in both enums; left and right
        // modifiers keep separate rows.
        map.AddRange(
        [
            (KeyCode.Space, KeyboardKey.Space),
            (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Backspace, KeyboardKey.Backspace),
            (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.LeftArrow, KeyboardKey.Left),
            (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.UpArrow, KeyboardKey.Up),
            (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftShift, KeyboardKey.LeftShift),
            (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl),
            (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt),
            (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.Home, KeyboardKey.Home),
            (KeyCode.End, KeyboardKey.End),
            (KeyCode.PageUp, KeyboardKey.PageUp),
            (KeyCode.PageDown, KeyboardKey.PageDown),
            (KeyCode.Minus, KeyboardKey.Minus),
            (KeyCode.Equals, KeyboardKey.Equal),
        ]);
        return map.ToArray();
    }
}
