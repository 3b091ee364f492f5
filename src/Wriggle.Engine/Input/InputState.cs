using System.Numerics;
using System.Text;

namespace Wriggle.Engine.Input;

/// <summary>
/// This frame's input. Pointer positions are pixels from the bottom-left corner of the window.
/// An input source reports presses, releases, moves, keys and typed characters; the edges
/// ("went down this frame") last for exactly one frame.
/// </summary>
public sealed class InputState
{
    private const int KeyCount = (int)KeyCode.Equals + 1;
    private readonly bool[] _keysHeld = new bool[KeyCount];
    private readonly bool[] _keysDown = new bool[KeyCount];
    private readonly bool[] _keysUp = new bool[KeyCount];
    private readonly StringBuilder _typed = new();
    private string _typedText = string.Empty;
    private Vector2 _frameStartPosition;
    private bool _heldAtFrameStart;

    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerDown { get; private set; }

    public bool PointerUp { get; private set; }

    /// <summary>The characters typed this frame.</summary>
    public string TypedText => _typedText;

    public float ScrollDelta { get; private set; }

    /// <summary>The pointer is somewhere else than at the start of the frame.</summary>
    public bool PointerMoved => PointerPosition != _frameStartPosition;

    /// <summary>Some key went down this frame.</summary>
    public bool AnyKeyDown { get; private set; }

    internal void BeginFrame()
    {
        _heldAtFrameStart = PointerHeld;
        PointerDown = false;
        PointerUp = false;
        ScrollDelta = 0f;
        _frameStartPosition = PointerPosition;
        AnyKeyDown = false;
        Array.Clear(_keysDown);
        Array.Clear(_keysUp);
        if (_typed.Length > 0)
        {
            _typed.Clear();
        }

        _typedText = string.Empty;
    }

    public void MovePointer(Vector2 position) => PointerPosition = position;

    public void PressPointer(Vector2 position)
    {
        PointerPosition = position;
        if (!PointerHeld)
        {
            PointerHeld = true;
            PointerDown = true;
        }
    }

    public void ReleasePointer(Vector2 position)
    {
        PointerPosition = position;
        if (PointerHeld)
        {
            PointerHeld = false;
            PointerUp = true;
        }
    }

    /// <summary>
    /// Puts the pointer at <paramref name="position"/>, held or not, whatever the input source reported this
    /// frame; the press and release edges follow from where the pointer stood when the frame began.
    /// </summary>
    public void OverridePointer(Vector2 position, bool held)
    {
        PointerPosition = position;
        PointerHeld = held;
        PointerDown = held && !_heldAtFrameStart;
        PointerUp = !held && _heldAtFrameStart;
    }

    public void Scroll(float delta) => ScrollDelta += delta;

    public void SetKey(KeyCode key, bool held)
    {
        var index = (int)key;
        if (index <= 0 || index >= KeyCount || _keysHeld[index] == held)
        {
            return;
        }

        _keysHeld[index] = held;
        if (held)
        {
            _keysDown[index] = true;
            AnyKeyDown = true;
        }
        else
        {
            _keysUp[index] = true;
        }
    }

    public void Type(char character)
    {
        _typed.Append(character);
        _typedText = _typed.ToString();
    }

    /// <summary>Takes this frame's press of <paramref name="key"/>: readers after this one no longer see it go down.</summary>
    public void TakeKeyDown(KeyCode key)
    {
        if (InRange(key))
        {
            _keysDown[(int)key] = false;
        }
    }

    public bool GetKey(KeyCode key) => InRange(key) && _keysHeld[(int)key];

    public bool GetKeyDown(KeyCode key) => InRange(key) && _keysDown[(int)key];

    public bool GetKeyUp(KeyCode key) => InRange(key) && _keysUp[(int)key];

    private static bool InRange(KeyCode key) => key > KeyCode.None && (int)key < KeyCount;
}
