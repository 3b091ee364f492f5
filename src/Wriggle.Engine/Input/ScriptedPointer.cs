using System.Numerics;

namespace Wriggle.Engine.Input;

/// <summary>
/// A pointer moved by code that takes the place of the real one while it touches, so that tools can play
/// drags through the same input every game routine reads. What is set now applies from the next frame on:
/// a press holds until the release, which is seen for one frame before the real pointer is read again.
/// </summary>
public sealed class ScriptedPointer
{
    private Vector2 _position;
    private bool _held;
    private bool _releasing;

    /// <summary>True from a press until the frame that shows its release has begun.</summary>
    public bool IsActive => _held || _releasing;

    public void Press(Vector2 position)
    {
        _position = position;
        _held = true;
        _releasing = false;
    }

    /// <summary>Moves a pressed pointer; does nothing while it is not pressed.</summary>
    public void Move(Vector2 position)
    {
        if (_held)
        {
            _position = position;
        }
    }

    public void Release()
    {
        if (_held)
        {
            _held = false;
            _releasing = true;
        }
    }

    internal void Apply(InputState state)
    {
        if (!IsActive)
        {
            return;
        }

        state.OverridePointer(_position, _held);
        _releasing = false;
    }
}
