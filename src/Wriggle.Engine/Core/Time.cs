/*
 * Forwards each member to the TimeState of GameEngine.Current and stores nothing itself, so game
 * code can read the clock without holding an engine.
 */
namespace Wriggle.Engine.Core;

/// <summary>The running engine's clock, for game code.</summary>
public static class Time
{
    /// <summary>
    /// Looked up on each access, so a change of the current engine takes effect at once.
    /// </summary>
    private static TimeState State => GameEngine.Current.Time;

    public static float DeltaTime => State.DeltaTime;

    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;

    public static float FixedDeltaTime => State.FixedDeltaTime;

    public static float TimeSinceStart => State.Time;

    public static float UnscaledTime => State.UnscaledTime;

    public static float RealtimeSinceStartup => State.RealtimeSinceStartup;

    public static int FrameCount => State.FrameCount;

    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value;
    }
}
