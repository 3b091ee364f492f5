namespace Wriggle.Engine.Platform;

/// <summary>The pointer's shapes a game may ask for.</summary>
public enum CursorShape
{
    /// <summary>The system's arrow.</summary>
    Arrow = 0,

    /// <summary>A pointing hand: what lies under the pointer can be grabbed or pressed.</summary>
    Hand = 1,
}
