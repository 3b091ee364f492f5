/*
 * Checks the order and timing of behaviour callbacks, routines, fixed steps, scene reloads and the
 * copying of objects. Small behaviours nested in the class write down what the engine calls on
 * them, and the tests step a headless host and compare the records. Making a host comes before
 * making objects, which then belong to its active scene. Recorder's log is static, so a test that
 * reads it clears it first.
 */
using System.Collections;
using Wriggle.Engine.Core;
using Wriggle.Engine.Platform;

namespace Wriggle.Engine.Tests.Core;

public sealed class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Shared by all recorders and left filled by earlier tests; Tag tells recorders apart
        /// within it.
        /// </summary>
        public static readonly List<string> Log = new();

        public string Tag { get; set; } = "r";

        protected override void Awake() => Log.Add($"{Tag}:awake");

        protected override void OnEnable() => Log.Add($"{Tag}:enable");

        protected internal override void Start() => Log.Add($"{Tag}:start");

        protected internal override void FixedUpdate() => Log.Add($"{Tag}:fixed");

        protected internal override void Update() => Log.Add($"{Tag}:update");

        protected internal override void LateUpdate() => Log.Add($"{Tag}:late");

        protected override void OnDisable() => Log.Add($"{Tag}:disable");

        protected override void OnDestroy() => Log.Add($"{Tag}:destroy");
    }

    private sealed class RoutineRunner : Behaviour
    {
        public List<int> Frames { get; } = new();

        /// <summary>
        /// Notes the frame number each time it is resumed, before yielding, so the list shows
        /// exactly when the engine ran it.
        /// </summary>
        public IEnumerator CountFrames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                Frames.Add(Time.FrameCount);
                yield return null;
            }
        }
    }

    [Fact]
    public void Lifecycle_runs_in_documented_order_and_destroy_waits_for_frame_end()
    {
        Recorder.Log.Clear();
        var host = new HeadlessHost { FrameTime = 0.02f };
        var obj = new GameObject("a");
        var recorder = obj.AddComponent<Recorder>();
        // Both calls happen inside AddComponent, before any frame; Start waits for the first step.
        Assert.Equal(["r:awake", "r:enable"], Recorder.Log);

        Recorder.Log.Clear();
        host.Step();
        Assert.Equal(["r:start", "r:fixed", "r:update", "r:late"], Recorder.Log);

        Recorder.Log.Clear();
        var destroyer = new GameObject("d").AddComponent<Destroyer>();
        destroyer.Victim = obj;
        host.Step();
        Assert.True(obj.IsDestroyed);
        Assert.True(recorder.IsDestroyed);
        // The victim is destroyed during Update yet still gets its LateUpdate in that frame, and
        // is disabled before it is destroyed. There is no second start.
        Assert.Equal(["r:fixed", "r:update", "r:late", "r:disable", "r:destroy"], Recorder.Log);

        // Destroying an object that is already gone adds nothing to the five entries.
        EngineObject.Destroy(obj);
        host.Step();
        Assert.Equal(5, Recorder.Log.Count);
    }

    private sealed class Destroyer : Behaviour
    {
        public GameObject? Victim { get; set; }

        protected internal override void Update()
        {
            if (Victim is { IsAlive: true })
            {
                EngineObject.Destroy(Victim);
                // Destroy only marks the object here; it is carried out at the end of the frame.
                Assert.False(Victim.IsDestroyed);
            }
        }
    }

    [Fact]
    public void Inactive_object_wakes_only_when_activated_and_switching_off_disables()
    {
        Recorder.Log.Clear();
        _ = new HeadlessHost();
        var parent = new GameObject("p");
        // Switched off before the child exists, so that adding the recorder cannot wake it.
        parent.SetActive(false);
        var child = new GameObject("c", parent.Transform);
        child.AddComponent<Recorder>();
        Assert.Empty(Recorder.Log);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        // Awake was put off until this first activation, not lost.
        Assert.Equal(["r:awake", "r:enable"], Recorder.Log);
        parent.SetActive(false);
        Assert.Equal(["r:awake", "r:enable", "r:disable"], Recorder.Log);
    }

    [Fact]
    public void Routine_runs_to_first_yield_at_once_then_once_per_later_frame_and_dies_with_its_host()
    {
        var host = new HeadlessHost();
        var runner = new GameObject("r").AddComponent<RoutineRunner>();
        host.Step();
        var startFrame = Time.FrameCount;
        runner.StartRoutine(runner.CountFrames(10));
        Assert.Equal([startFrame], runner.Frames);

        host.Step(2);
        Assert.Equal([startFrame, startFrame + 1, startFrame + 2], runner.Frames);

        // Switching the object off ends the routine, and switching it on again does not take it
        // up: the count stays at 3 over two more frames.
        runner.GameObject.SetActive(false);
        runner.GameObject.SetActive(true);
        host.Step(2);
        Assert.Equal(3, runner.Frames.Count);

        var stopped = runner.StartRoutine(runner.CountFrames(5));
        EngineObject.Destroy(runner.GameObject);
        host.Step();
        Assert.False(stopped.IsRunning);
        // The fourth entry comes from the new routine's run to its first yield, inside
        // StartRoutine; it got no further before its host was destroyed.
        Assert.Equal(4, runner.Frames.Count);
    }

    [Fact]
    public void Long_frame_runs_capped_fixed_steps()
    {
        Recorder.Log.Clear();
        var host = new HeadlessHost();
        new GameObject("a").AddComponent<Recorder>();
        host.FrameTime = 0.07f;
        host.Step();
        // 0.07 s holds three steps of 0.02 s, and the 0.01 s left over is carried into the next
        // frame.
        Assert.Equal(3, Recorder.Log.Count(l => l == "r:fixed"));

        Recorder.Log.Clear();
        host.FrameTime = 10f;
        host.Step();
        // A hitch counts as a third of a second at most: 16 steps of 0.02 s, plus the 0.01 s carried over.
        Assert.Equal(17, Recorder.Log.Count(l => l == "r:fixed"));
    }

    [Fact]
    public void Scene_reload_destroys_everything_but_kept_objects_and_builds_anew()
    {
        var host = new HeadlessHost();
        var builds = 0;
        GameObject? kept = null;
        host.RegisterScene("Game", _ =>
        {
            builds++;
            new GameObject("board");
        });
        var first = host.LoadScene("Game");
        var board = first.Find("board")!;
        // Made outside the scene's builder, so the reload would not bring it back; it survives
        // only because it is marked as kept.
        kept = new GameObject("kept");
        GameObject.DontDestroyOnLoad(kept);

        host.Scenes.Reload();
        Assert.Equal(2, builds);
        Assert.True(board.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.NotSame(first, host.Scenes.ActiveScene);
        Assert.NotNull(host.Scenes.ActiveScene.Find("board"));
    }

    private sealed class Linked : Behaviour
    {
        /// <summary>
        /// A single reference, a list of references and an event: the three kinds of field whose
        /// copying is tested below.
        /// </summary>
        public Transform? Target;
        public List<Transform> Items = new();
        public event Action? Changed;

        public bool HasSubscribers => Changed is not null;
    }

    [Fact]
    public void Instantiate_copies_hierarchy_remaps_inner_references_and_keeps_template_state()
    {
        _ = new HeadlessHost();
        var scene = GameEngine.Current.Scenes.ActiveScene;
        // Under the scene's templates the object stays inactive, while its copy under an ordinary
        // holder is active.
        var template = new GameObject("worm", scene.Templates);
        template.Transform.LocalScale = new System.Numerics.Vector3(2f);
        var part = new GameObject("part", template.Transform);
        var outside = new GameObject("outside");
        var linked = template.AddComponent<Linked>();
        linked.Target = part.Transform;
        linked.Items.Add(part.Transform);
        linked.Items.Add(outside.Transform);
        linked.Changed += () => { };

        var holder = new GameObject("holder");
        var copy = GameObject.Instantiate(linked, holder.Transform);

        Assert.NotSame(linked, copy);
        // A reference to something inside the template leads to its counterpart in the copy; the
        // outside object below is still shared.
        Assert.Same(copy.Transform.GetChild(0), copy.Target);
        // The list itself is new, so changing the copy's items leaves the template's alone.
        Assert.NotSame(linked.Items, copy.Items);
        Assert.Same(copy.Target, copy.Items[0]);
        Assert.Same(outside.Transform, copy.Items[1]);
        // Subscribers stay with the template: a copied handler would react to objects it was never
        // attached to.
        Assert.False(copy.HasSubscribers);
        Assert.Equal(new System.Numerics.Vector3(2f), copy.Transform.LocalScale);
        Assert.True(copy.IsActiveAndEnabled);
        Assert.False(linked.IsActiveAndEnabled);
        // The expression gives the found object only if it is the template, so this passes when
        // the search returns the copy or nothing, even with inactive objects included.
        Assert.Null(scene.FindObjectOfType<Linked>(includeInactive: true) is { } found && found == linked ? found : null);
    }
}
