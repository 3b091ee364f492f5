using System.Numerics;
using Wriggle.Engine.Core;

namespace Wriggle.Engine.Input;

/// <summary>The running engine's input, for game code. The mouse is the finger.</summary>
public static class Input
{
    private static InputState State => GameEngine.Current.Input;

    /// <summary>The pointer in pixels from the bottom-left corner.</summary>
    public static Vector2 PointerPosition => State.PointerPosition;

    public static bool PointerHeld => State.PointerHeld;

    public static bool PointerDown => State.PointerDown;

    public static bool PointerUp => State.PointerUp;

    public static bool PointerMoved => State.PointerMoved;

    public static bool AnyKeyDown => State.AnyKeyDown;

    public static string TypedText => State.TypedText;

    /// <summary>How far the mouse wheel turned this frame, in notches; positive away from the user.</summary>
    public static float ScrollDelta => State.ScrollDelta;

    public static bool GetKey(KeyCode key) => State.GetKey(key);

    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);

    /// <summary>Takes this frame's press of <paramref name="key"/> from every reader that comes later in the frame.</summary>
    public static void TakeKeyDown(KeyCode key) => State.TakeKeyDown(key);
}
