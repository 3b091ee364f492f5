using Raylib_cs;

namespace Wriggle.Desktop.Input;

/// <summary>
/// The keys pressed since the input was last read, from the window library's queue of presses. A tap whose
/// press and release both fall into one event poll leaves the key's state up, so only the queue shows it;
/// whoever looks at the queue first (the resting loop, or the input read) keeps the keys here for the next read.
/// </summary>
internal sealed class KeyTaps
{
    private readonly HashSet<KeyboardKey> _pressed = [];

    /// <summary>Takes the queued presses; true if any came.</summary>
    public bool Collect()
    {
        var any = false;
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            _pressed.Add((KeyboardKey)key);
            any = true;
        }

        return any;
    }

    /// <summary>True if <paramref name="key"/> went down since the last <see cref="Clear"/>.</summary>
    public bool WasPressed(KeyboardKey key) => _pressed.Contains(key);

    public void Clear() => _pressed.Clear();
}
