/*
 * Exercises the frame-delayed calls of Invoker and the start and stop of CoroutineHandler under a
 * HeadlessHost, whose Step advances the frames. The nested Scheduler makes its request from inside
 * Update and records frame numbers, so a delay is measured from a known frame. The host is created
 * before the first GameObject in each test.
 */
using System.Collections;
using Wriggle.Codebase.Utilities;
using Wriggle.Engine.Core;
using Wriggle.Engine.Platform;

namespace Wriggle.Tests.Utilities;

public sealed class InvokerTests
{
    private sealed class Scheduler : Behaviour
    {
        public int Frames { get; set; } = 1;

        public Behaviour? Host { get; set; }

        public List<int> RanAt { get; } = new();

        public int ScheduledAt { get; private set; } = -1;

        protected override void Update()
        {
            // Schedules on the first Update only; without this guard every later frame would queue
            // another action and RanAt would collect several entries.
            if (ScheduledAt >= 0)
            {
                return;
            }

            ScheduledAt = Time.FrameCount;
            Invoker.InvokeAfterFrame(Host ?? this, () => RanAt.Add(Time.FrameCount), Frames);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void An_action_runs_the_given_number_of_frames_later(int frames)
    {
        var host = new HeadlessHost();
        var scheduler = new GameObject("s").AddComponent<Scheduler>();
        scheduler.Frames = frames;
        // One frame schedules, the delay takes the given number more, and the last one is spare,
        // so a repeated run would show up in RanAt.
        host.Step(frames + 2);

        Assert.Equal([scheduler.ScheduledAt + frames], scheduler.RanAt);
    }

    [Fact]
    public void A_count_of_zero_runs_inside_the_call_and_a_destroyed_host_runs_nothing()
    {
        var host = new HeadlessHost();
        var ran = 0;
        var owner = new GameObject("owner").AddComponent<Scheduler>();
        Invoker.InvokeAfterFrame(owner, () => ran++, 0);
        Assert.Equal(1, ran);

        var victim = new GameObject("victim").AddComponent<Scheduler>();
        // Has to be set before the first step, because Update reads Host just once, when it
        // schedules.
        owner.Host = victim;
        host.Step();
        // The action is still waiting here. It is tied to the victim, so it is dropped although
        // the owner that asked for it lives on.
        EngineObject.Destroy(victim.GameObject);
        host.Step(3);
        Assert.Empty(owner.RanAt);
    }

    [Fact]
    public void The_shared_invoker_survives_scene_loads_and_a_second_invoker_removes_itself()
    {
        var host = new HeadlessHost();
        host.RegisterScene("S", static _ => { });
        host.LoadScene("S");
        Invoker.Init();
        Invoker.Init();
        var ran = 0;
        Invoker.InvokeAfterFrame(() => ran++, 2);
        // The load falls inside the two-frame delay, so the pending action has to outlive the
        // scene it was requested in.
        host.LoadScene("S");
        var intruder = new GameObject("extra").AddComponent<Invoker>();
        host.Step(2);

        Assert.Equal(1, ran);
        Assert.True(intruder.IsDestroyed);
        Assert.Single(host.Scenes.PersistentScene.FindObjectsOfType<Invoker>());
    }

    [Fact]
    public void A_handler_starts_its_routine_once_and_resumes_it_after_a_stop()
    {
        var host = new HeadlessHost();
        var owner = new GameObject("owner").AddComponent<Scheduler>();
        var steps = new List<int>();
        var handler = new CoroutineHandler(owner, Count(steps));

        handler.Start();
        handler.Start();
        host.Step(2);
        handler.Stop();
        host.Step(2);
        handler.Start();

        // The first Start adds 0 at once and the second adds nothing; two steps add 1 and 2; the
        // steps after Stop add nothing; the last Start adds 3 from the same enumerator instead of
        // beginning again at 0.
        Assert.Equal([0, 1, 2, 3], steps);
    }

    private static IEnumerator Count(List<int> steps)
    {
        for (var i = 0; ; i++)
        {
            steps.Add(i);
            yield return null;
        }
    }
}
