using System.Numerics;

namespace Wriggle.Engine.Input;

/// <summary>
/// A pointer moved by code that takes the place of the real one from its first press until it is stopped, so
/// that tools can play drags through the same input every game routine reads. What is set now applies from the
/// next frame on; between a release and the next press it hovers where it was let go.
/// </summary>
public sealed class ScriptedPointer
{
    private Vector2 _position;
    private bool _held;
    private bool _stopping;

    public bool IsActive { get; private set; }

    public void Press(Vector2 position)
    {
        _position = position;
        _held = true;
        _stopping = false;
        IsActive = true;
    }

    /// <summary>Moves the pointer, pressed or hovering; does nothing while it is stopped.</summary>
    public void Move(Vector2 position)
    {
        if (IsActive)
        {
            _position = position;
        }
    }

    public void Release() => _held = false;

    /// <summary>Lets go, if still pressed, in the next frame, and hands the pointer back to the input source after it.</summary>
    public void Stop()
    {
        _held = false;
        _stopping = IsActive;
    }

    internal void Apply(InputState state)
    {
        if (!IsActive)
        {
            return;
        }

        state.OverridePointer(_position, _held);
        if (_stopping)
        {
            _stopping = false;
            IsActive = false;
        }
    }
}
