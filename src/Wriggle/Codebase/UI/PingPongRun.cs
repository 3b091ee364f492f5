namespace Wriggle.Codebase.UI;

/// <summary>One run of a <see cref="PingPong"/> from where it stood towards 0 or 1.</summary>
internal sealed class PingPongRun
{
    public PingPongRun(float start, float target, Action? callback)
    {
        Start = start;
        Target = target;
        Callback = callback;
    }

    public float Start { get; }

    public float Target { get; }

    public Action? Callback { get; }

    public float Elapsed { get; set; }
}
