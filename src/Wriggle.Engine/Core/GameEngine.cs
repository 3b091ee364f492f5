namespace Wriggle.Engine.Core;

/// <summary>
/// One running engine: clock, input, display, scenes, behaviours, routines and the frame loop.
/// Game code reaches the current engine through static facades (<see cref="Time"/>, <see cref="Input.Input"/>,
/// <see cref="Platform.Screen"/>); a host makes its engine current and steps it.
///
/// Frame order, in <see cref="Step"/>: read input (a scripted pointer over the source's); start behaviours
/// that have not started; run the fixed steps that fall due; update behaviours; resume routines; advance
/// tweens and delayed calls; late update; lay out the user interface; carry out destroys and a pending scene
/// load. Drawing follows the step.
/// </summary>
public sealed class GameEngine
{
    private static readonly Action<Behaviour> RunUpdate = static b => b.Update();
    private static readonly Action<Behaviour> RunFixedUpdate = static b => b.FixedUpdate();
    private static readonly Action<Behaviour> RunLateUpdate = static b => b.LateUpdate();

    private static GameEngine? _current;

    private readonly List<EngineObject> _destroyQueue = new();
    private readonly List<EngineObject> _destroyBatch = new();
    private readonly List<IFrameSystem> _systems = new();
    private Audio.IAudioOutput? _audio;

    public GameEngine(Input.IInputSource? inputSource = null)
    {
        Time = new TimeState();
        Input = new Input.InputState();
        InputSource = inputSource;
        Display = new Platform.DisplayState();
        Routines = new RoutineScheduler(Time);
        Scenes = new SceneManager(this);
        Tweens = AddSystem(new Tweening.TweenManager(this));
        Activity = new FrameActivity(Tweens, Rendering);

        // Made up front, so that a first canvas switched on inside a frame system never adds systems mid-frame.
        UI.UiSystem.For(this);
        UI.Events.EventSystem.For(this);
        MakeCurrent();
    }

    public static GameEngine Current =>
        _current ?? throw new InvalidOperationException("No engine is running: create a GameEngine or a HeadlessHost first.");

    public static GameEngine? CurrentOrNull => _current;

    public TimeState Time { get; }

    public Input.InputState Input { get; }

    public Input.IInputSource? InputSource { get; set; }

    /// <summary>A pointer moved by code; while it touches, it stands in for the input source's pointer.</summary>
    public Input.ScriptedPointer ScriptedPointer { get; } = new();

    public Platform.DisplayState Display { get; }

    public SceneManager Scenes { get; }

    /// <summary>The key/value settings store; in memory until a host sets a lasting one.</summary>
    public Storage.ISettingsStore Settings { get; set; } = new Storage.MemorySettingsStore();

    public RoutineScheduler Routines { get; }

    /// <summary>Tweens and delayed calls, advanced after the routines.</summary>
    public Tweening.TweenManager Tweens { get; }

    /// <summary>The colliders that ray casts see.</summary>
    public Physics.PhysicsWorld Physics { get; } = new();

    /// <summary>The enabled cameras and particle effects, for <c>Camera.Main</c> and the drawing backend.</summary>
    public Rendering.RenderWorld Rendering { get; } = new();

    /// <summary>Whether the picture may change without input, for a host that rests while nothing moves.</summary>
    public FrameActivity Activity { get; }

    /// <summary>Where sounds go; empty means silence, and playing a sound then does nothing.</summary>
    public Audio.IAudioOutput? Audio
    {
        get => _audio;
        set
        {
            _audio = value;
            Music.UseOutput(value);
        }
    }

    /// <summary>The music that loops under the sounds, on through scene loads.</summary>
    public Audio.MusicPlayer Music { get; } = new();

    /// <summary>Where haptic patterns go; empty means a machine with no motor, and playing a pattern then does nothing.</summary>
    public Haptics.IHapticsDevice? Haptics { get; set; }

    internal BehaviourRegistry Behaviours { get; } = new();

    public int LiveBehaviourCount => Behaviours.Count;

    /// <summary>True while <see cref="Step"/> runs; destroys and scene loads wait for its end.</summary>
    public bool IsInFrame { get; private set; }

    public void MakeCurrent() => _current = this;

    /// <summary>Adds a system that runs at its stage of every frame (tweens, user-interface layout, ...).</summary>
    public T AddSystem<T>(T system) where T : IFrameSystem
    {
        _systems.Add(system);
        _systems.Sort(static (a, b) => a.Stage.CompareTo(b.Stage));
        return system;
    }

    public T? GetSystem<T>() where T : class, IFrameSystem
    {
        foreach (var system in _systems)
        {
            if (system is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Runs one frame that lasted <paramref name="realDeltaSeconds"/> of real time.</summary>
    public void Step(float realDeltaSeconds)
    {
        MakeCurrent();
        IsInFrame = true;
        try
        {
            Time.BeginFrame(realDeltaSeconds);
            Activity.BeginFrame();
            Input.BeginFrame();
            InputSource?.Poll(Input);
            ScriptedPointer.Apply(Input);

            Behaviours.RunStarts();
            RunSystems(FrameStage.BeforeFixedUpdate);
            while (Time.TryTakeFixedStep())
            {
                Time.InFixedStep = true;
                Behaviours.ForEachLive(RunFixedUpdate);
                RunSystems(FrameStage.FixedStep);
                Time.InFixedStep = false;
            }

            Behaviours.ForEachLive(RunUpdate);
            Routines.ResumeAll();
            RunSystems(FrameStage.AfterRoutines);
            Behaviours.ForEachLive(RunLateUpdate);
            RunSystems(FrameStage.AfterLateUpdate);
        }
        finally
        {
            Time.InFixedStep = false;
            IsInFrame = false;
        }

        FlushDestroys();
        Behaviours.Compact();
        if (Scenes.HasPendingLoad)
        {
            Scenes.RunPendingLoad();
        }
    }

    internal void QueueDestroy(EngineObject obj) => _destroyQueue.Add(obj);

    internal void BeforeSceneUnload()
    {
        FlushDestroys();
        foreach (var system in _systems)
        {
            system.OnSceneUnloading();
        }
    }

    private void RunSystems(FrameStage stage)
    {
        foreach (var system in _systems)
        {
            if (system.Stage == stage)
            {
                system.Run(this);
            }
        }
    }

    private void FlushDestroys()
    {
        while (_destroyQueue.Count > 0)
        {
            _destroyBatch.AddRange(_destroyQueue);
            _destroyQueue.Clear();
            foreach (var obj in _destroyBatch)
            {
                obj.DestroyNow();
            }

            _destroyBatch.Clear();
        }
    }
}
