using System.Collections;

namespace Wriggle.Engine.Core;

/// <summary>
/// A component with a lifecycle. Order for one behaviour: <see cref="Awake"/> when its object first becomes
/// active in the hierarchy; <see cref="OnEnable"/> each time it becomes active and enabled; <see cref="Start"/>
/// once, at the beginning of the first frame in which it is active and enabled, before any update;
/// then every frame <see cref="FixedUpdate"/> (per due fixed step), <see cref="Update"/>, <see cref="LateUpdate"/>;
/// <see cref="OnDisable"/> when it is switched off or destroyed while enabled; <see cref="OnDestroy"/> last,
/// if <see cref="Awake"/> ran.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    private bool _awoken;
    private bool _live;

    internal bool Started { get; set; }

    internal int EngineSlot { get; set; } = -1;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            RefreshEnabledState();
        }
    }

    public bool IsActiveAndEnabled => _live;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>Starts a routine that runs now up to its first yield and then resumes once per frame.</summary>
    public Routine StartRoutine(IEnumerator body) => GameEngine.Current.Routines.Start(this, body);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Host == this)
        {
            routine.Stop();
        }
    }

    public void StopAllRoutines() => GameEngine.Current.Routines.StopAll(this);

    internal override void ResetForClone()
    {
        _awoken = false;
        _live = false;
        Started = false;
        EngineSlot = -1;
    }

    internal void RunAwake()
    {
        if (_awoken)
        {
            return;
        }

        _awoken = true;
        Awake();
    }

    internal override void HandleActiveInHierarchyChanged(bool active)
    {
        if (!active)
        {
            GameEngine.CurrentOrNull?.Routines.StopAll(this);
        }

        RefreshEnabledState();
    }

    internal void RefreshEnabledState()
    {
        var shouldLive = _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;
        if (shouldLive == _live)
        {
            return;
        }

        _live = shouldLive;
        var engine = GameEngine.CurrentOrNull;
        if (shouldLive)
        {
            engine?.Behaviours.Add(this);
            OnEnable();
        }
        else
        {
            engine?.Behaviours.Remove(this);
            OnDisable();
        }
    }

    internal override void HandleDestroy()
    {
        if (_live)
        {
            _live = false;
            GameEngine.CurrentOrNull?.Behaviours.Remove(this);
            OnDisable();
        }

        GameEngine.CurrentOrNull?.Routines.StopAll(this);
        if (_awoken)
        {
            OnDestroy();
        }
    }
}
