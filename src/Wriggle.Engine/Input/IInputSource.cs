namespace Wriggle.Engine.Input;

/// <summary>Fills the input state once per frame, at the start of the frame.</summary>
public interface IInputSource
{
    void Poll(InputState state);
}
