namespace Wriggle.Engine.Core;

/// <summary>Yielded by a routine to wait a number of seconds of unscaled time.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    private float _end;

    public float Seconds { get; } = seconds;

    internal void Begin(TimeState time) => _end = time.UnscaledTime + Seconds;

    internal bool IsOver(TimeState time) => time.UnscaledTime >= _end;
}
