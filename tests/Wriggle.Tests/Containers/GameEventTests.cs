/*
 * Checks which game events BaseGameManager raises, in what order, and when it ignores a call.
 * StartGame builds a container with a manager, a level service and up to two recorders, whose
 * handlers write to the static RecordingGameService.Log. The tests then drive the manager and
 * compare the whole log, so an extra event fails as surely as a missing one. The last test follows
 * the static reload event across two scene rebuilds.
 */
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Levels;
using Wriggle.Engine.Core;
using Wriggle.Engine.Tweening;

namespace Wriggle.Tests.Containers;

public sealed class GameEventTests
{
    /// <summary>A game manager, a level service and recorders tagged "a" (and "b" when two are asked for).</summary>
    private static (BaseGameManager Manager, ScriptedContainer Container, SceneFixture Fixture) StartGame(int recorders = 1)
    {
        // The log is static and still holds the lines of earlier tests.
        RecordingGameService.Log.Clear();
        ScriptedContainer? container = null;
        var fixture = new SceneFixture();
        fixture.Start(_ =>
        {
            // These registrations run only when the container starts in the fixture's first frame.
            // By then the objects "a" and "b", created further down, exist and can be found.
            container = SceneFixture.BuildContainer(
                c =>
                {
                    c.Register<BaseGameManager>();
                    c.RegisterMonoAs<CountingLevelService>(typeof(BaseLevelService));
                    if (recorders > 0)
                    {
                        // The transform is given because the component on "b" is a
                        // RecordingGameService too.
                        c.RegisterMono<RecordingGameService>(c.Transform.Find("a"));
                    }

                    if (recorders > 1)
                    {
                        c.RegisterMono<SecondRecordingGameService>();
                    }
                },
                typeof(CountingLevelService));
            if (recorders > 0)
            {
                new GameObject("a", container.Transform).AddComponent<RecordingGameService>().Tag = "a";
            }

            if (recorders > 1)
            {
                new GameObject("b", container.Transform).AddComponent<SecondRecordingGameService>().Tag = "b";
            }
        });
        return (container!.Resolve<BaseGameManager>(), container, fixture);
    }

    [Fact]
    public void Handlers_run_in_registration_order_and_a_new_game_stores_the_level()
    {
        var (manager, container, _) = StartGame(2);
        manager.NewGame();

        Assert.Equal(["a:new", "b:new"], RecordingGameService.Log);
        Assert.Same(manager.Level, container.Transform.Find("a")!.GameObject.GetComponent<RecordingGameService>()!.StoredLevel);
        Assert.Equal(1, container.Resolve<CountingLevelService>().Served);
    }

    [Theory]
    [InlineData(true, "a:win")]
    [InlineData(false, "a:fail")]
    public void Only_the_first_of_win_and_fail_is_raised(bool winFirst, string raised)
    {
        var (manager, _, _) = StartGame();
        manager.NewGame();
        RecordingGameService.Log.Clear();

        if (winFirst)
        {
            manager.Win();
            manager.Fail();
        }
        else
        {
            manager.Fail();
            manager.Win();
        }

        // A third call shows that the outcome stays settled, even when it repeats the one that was
        // raised.
        manager.Win();
        Assert.Equal([raised], RecordingGameService.Log);
    }

    [Fact]
    public void Nothing_is_won_or_failed_before_a_game_runs_and_a_resume_wakes_only_a_running_game_nothing_holds()
    {
        var (manager, _, _) = StartGame();
        // No game has been started yet, so Win and Fail have nothing to end and Resume leaves the
        // manager paused.
        manager.Win();
        manager.Fail();
        manager.Pause();
        manager.Resume();
        Assert.True(manager.IsPaused);

        manager.NewGame();
        // Drops the lines written so far, so that the final comparison covers only the running
        // game.
        RecordingGameService.Log.Clear();
        var popup = new object();
        var menu = new object();
        manager.Hold(popup);
        manager.Hold(menu);
        // Two holders are active, so Resume has no effect. Releasing the popup leaves the menu's
        // hold, and only the second release resumes play.
        manager.Resume();
        manager.Release(popup);
        Assert.True(manager.IsPaused);
        Assert.False(manager.IsLevelInPlay);
        manager.Release(menu);
        Assert.True(manager.IsLevelInPlay);

        manager.Win();
        manager.Pause();
        manager.Resume();
        Assert.False(manager.IsLevelInPlay);
        // The two holds give one pause each, the last release gives the resume, and then come the
        // win and the explicit pause. The resume after the win adds nothing.
        Assert.Equal(["a:pause", "a:pause", "a:resume", "a:win", "a:pause"], RecordingGameService.Log);
    }

    [Fact]
    public void A_service_installed_under_two_keys_handles_every_event_twice()
    {
        RecordingGameService.Log.Clear();
        ScriptedContainer? container = null;
        new SceneFixture().Start(_ => container = SceneFixture.BuildContainer(
            c =>
            {
                c.Register<BaseGameManager>();
                c.RegisterMonoAs<CountingLevelService>(typeof(BaseLevelService));
                // This adds the base type as a second key to the service's own, and each key
                // subscribes the handlers once.
                c.RegisterMonoAs<RecordingGameService>(typeof(GameMonoService));
            },
            typeof(CountingLevelService),
            typeof(RecordingGameService)));
        var manager = container!.Resolve<BaseGameManager>();

        manager.NewGame();
        manager.Win();

        Assert.Equal(["s:new", "s:new", "s:win", "s:win"], RecordingGameService.Log);
    }

    [Fact]
    public void Reloading_without_subscribers_still_rebuilds_the_scene_and_a_new_manager_clears_old_subscribers()
    {
        var (_, first, fixture) = StartGame(0);
        var reloads = 0;
        var delayed = 0;
        BaseGameManager.OnReload += () => reloads++;
        Tweens.DelayedCall(0.05f, () => delayed++);
        BaseGameManager.ReloadScene();
        Assert.Equal(1, reloads);
        // The pending delayed call is gone as soon as ReloadScene returns, before the next frame.
        Assert.Equal(0, Tweens.ActiveCount);
        // The scene is rebuilt in this step, and the new manager created with it clears the reload
        // handler added above.
        fixture.Host.Step();
        var second = ContainerManager.Get<ScriptedContainer>();
        Assert.NotSame(first, second);
        Assert.True(first.IsDestroyed);

        BaseGameManager.ReloadScene();
        // Several frames give the cancelled call time to show up if it had survived.
        fixture.Host.Step(10);
        Assert.Equal(1, reloads);
        Assert.Equal(0, delayed);
        Assert.NotSame(second, ContainerManager.Get<ScriptedContainer>());
    }
}
