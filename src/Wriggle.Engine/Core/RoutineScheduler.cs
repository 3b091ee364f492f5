using System.Collections;

namespace Wriggle.Engine.Core;

/// <summary>Runs every routine once per frame, after the behaviours' updates.</summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> _routines = new();
    private readonly TimeState _time;

    internal RoutineScheduler(TimeState time) => _time = time;

    public int Count => _routines.Count;

    internal Routine Start(Behaviour host, IEnumerator body)
    {
        var routine = new Routine(host, body) { StartedFrame = _time.FrameCount };
        if (!host.IsAlive || !host.GameObject.ActiveInHierarchy)
        {
            // A host that is gone or switched off cannot run anything.
            routine.Stop();
            return routine;
        }

        _routines.Add(routine);
        routine.Step(_time);
        return routine;
    }

    internal void StopAll(Behaviour host)
    {
        foreach (var routine in _routines)
        {
            if (routine.Host == host)
            {
                routine.Stop();
            }
        }
    }

    /// <summary>Resumes the routines started before this frame; finished and stopped ones are dropped.</summary>
    internal void ResumeAll()
    {
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (routine.IsRunning && routine.StartedFrame < _time.FrameCount)
            {
                routine.Step(_time);
            }
        }

        _routines.RemoveAll(static r => !r.IsRunning);
    }

    internal void Clear() => _routines.Clear();
}
