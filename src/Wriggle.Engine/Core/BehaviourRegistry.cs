namespace Wriggle.Engine.Core;

/// <summary>
/// The live behaviours in the order they were switched on. Removal during a frame leaves a hole that is
/// closed after the frame's passes, so iteration never skips or repeats a behaviour.
/// </summary>
internal sealed class BehaviourRegistry
{
    private readonly List<Behaviour?> _items = new();
    private readonly List<Behaviour> _unstarted = new();
    private int _holes;

    public int Count => _items.Count - _holes;

    public void Add(Behaviour behaviour)
    {
        behaviour.EngineSlot = _items.Count;
        _items.Add(behaviour);
        if (!behaviour.Started)
        {
            _unstarted.Add(behaviour);
        }
    }

    public void Remove(Behaviour behaviour)
    {
        var slot = behaviour.EngineSlot;
        if (slot >= 0 && slot < _items.Count && _items[slot] == behaviour)
        {
            _items[slot] = null;
            _holes++;
        }

        behaviour.EngineSlot = -1;
    }

    /// <summary>Calls Start on every live behaviour that has not started yet.</summary>
    public void RunStarts()
    {
        for (var i = 0; i < _unstarted.Count; i++)
        {
            var behaviour = _unstarted[i];
            if (!behaviour.Started && behaviour.IsActiveAndEnabled)
            {
                behaviour.Started = true;
                behaviour.Start();
            }
        }

        _unstarted.RemoveAll(static b => b.Started || !b.IsActiveAndEnabled);
    }

    public void ForEachLive(Action<Behaviour> action)
    {
        var count = _items.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = _items[i];
            if (behaviour is not null && behaviour.IsActiveAndEnabled && behaviour.Started)
            {
                action(behaviour);
            }
        }
    }

    public void Compact()
    {
        if (_holes == 0)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < _items.Count; read++)
        {
            var behaviour = _items[read];
            if (behaviour is null)
            {
                continue;
            }

            behaviour.EngineSlot = write;
            _items[write++] = behaviour;
        }

        _items.RemoveRange(write, _items.Count - write);
        _holes = 0;
    }

    public void Clear()
    {
        _items.Clear();
        _unstarted.Clear();
        _holes = 0;
    }
}
