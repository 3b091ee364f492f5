namespace Wriggle.Engine.Core;

/// <summary>Yielded by a routine to wait a number of seconds of scaled time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    private float _end;

    public float Seconds { get; } = seconds;

    internal void Begin(TimeState time) => _end = time.Time + Seconds;

    internal bool IsOver(TimeState time) => time.Time >= _end;
}
