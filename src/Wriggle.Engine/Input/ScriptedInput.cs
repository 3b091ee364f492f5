using System.Numerics;

namespace Wriggle.Engine.Input;

/// <summary>
/// Input for tests and tools: what is queued is applied at the start of the next frame, in order.
/// Positions are pixels from the bottom-left corner.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<Action<InputState>> _queue = new();

    public void Press(Vector2 position) => _queue.Add(s => s.PressPointer(position));

    public void Move(Vector2 position) => _queue.Add(s => s.MovePointer(position));

    public void Release(Vector2 position) => _queue.Add(s => s.ReleasePointer(position));

    public void Release() => _queue.Add(s => s.ReleasePointer(s.PointerPosition));

    public void Scroll(float delta) => _queue.Add(s => s.Scroll(delta));

    public void KeyDown(KeyCode key) => _queue.Add(s => s.SetKey(key, true));

    public void KeyUp(KeyCode key) => _queue.Add(s => s.SetKey(key, false));

    public void Type(string text) => _queue.Add(s =>
    {
        foreach (var character in text)
        {
            s.Type(character);
        }
    });

    public void Poll(InputState state)
    {
        foreach (var action in _queue)
        {
            action(state);
        }

        _queue.Clear();
    }
}
