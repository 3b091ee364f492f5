using System.Collections;

namespace Wriggle.Engine.Core;

/// <summary>
/// A frame-resumed routine: an iterator that runs on a host behaviour. Yield <c>null</c> to wait one frame,
/// a <see cref="WaitForSeconds"/> or <see cref="WaitForSecondsRealtime"/> to wait a time, another iterator or
/// routine to wait until it ends. It dies with its host when the host is destroyed or switched off.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Behaviour host, IEnumerator body)
    {
        Host = host;
        _stack.Push(body);
    }

    public Behaviour Host { get; }

    public bool IsRunning { get; private set; } = true;

    internal int StartedFrame { get; set; }

    internal object? Waiting { get; private set; }

    public void Stop() => IsRunning = false;

    /// <summary>Runs the routine up to its next yield, unless what it waits for is not done yet.</summary>
    internal void Step(TimeState time)
    {
        if (!IsRunning)
        {
            return;
        }

        if (!WaitIsOver(time))
        {
            return;
        }

        Waiting = null;
        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }

            switch (top.Current)
            {
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case WaitForSeconds wait:
                    wait.Begin(time);
                    Waiting = wait;
                    return;
                case WaitForSecondsRealtime wait:
                    wait.Begin(time);
                    Waiting = wait;
                    return;
                default:
                    Waiting = top.Current;
                    return;
            }
        }

        IsRunning = false;
    }

    private bool WaitIsOver(TimeState time) => Waiting switch
    {
        WaitForSeconds wait => wait.IsOver(time),
        WaitForSecondsRealtime wait => wait.IsOver(time),
        Routine other => !other.IsRunning,
        WaitUntil until => until.Condition(),
        _ => true,
    };
}
