/*
 * Checks the game scene from the outside: what it sets up on loading, how a game starts, ends and
 * resumes, and when its analytics events go out. A test builds a GameSceneHarness, whose scene is
 * already playing a level, then calls the game manager directly. Simulated time passes only as the
 * host is stepped, so a test decides exactly when a delayed event may arrive. Events number a
 * level one above its index, so level item 2 gives "started 3".
 */
using Wriggle.Codebase.Analytics;
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Inventory;
using Wriggle.Codebase.Levels;
using Wriggle.Codebase.Sound;
using Wriggle.Codebase.UI;
using Wriggle.Engine.Core;
using Wriggle.Engine.Platform;
using Wriggle.Game.Board;
using Wriggle.Game.Cameras;
using Wriggle.Game.Core;
using Wriggle.Game.Debug;
using Wriggle.Game.Hud;
using Wriggle.Game.Levels;
using Wriggle.Game.Obstacles;
using Wriggle.Game.Tutorials;
using Wriggle.Game.Worms;
using Wriggle.Testing;

namespace Wriggle.Tests.Shell;

public sealed class GameShellTests
{
    [Fact]
    public void The_game_scene_starts_the_level_the_progression_points_at_with_the_device_settings_fixed()
    {
        using var game = new GameSceneHarness(new GameSceneSetup().AtLevel(1));

        var level = game.Manager.CurrentLevel!;
        Assert.Equal(1, level.Index);
        // The shipped level is loaded separately here, so the two are compared by their written
        // JSON, that is by content and not by instance.
        Assert.Equal(LevelJson.Write(GameContent.LoadShipped().Levels[1]), LevelJson.Write(level.Data));
        Assert.True(game.Manager.IsPlaying);
        Assert.False(game.Manager.IsPaused);
        Assert.Equal(SleepTimeouts.NeverSleep, Screen.SleepTimeout);
        Assert.Equal(ScreenOrientation.Portrait, Screen.Orientation);
        Assert.Equal(120, Application.TargetFrameRate);
        Assert.Equal(0, Application.VSyncCount);
        Assert.False(Application.MultiTouchEnabled);
        // The comparison is order-sensitive: a service's own type must come directly before the
        // base type it is also registered under, and moving a registration among the first twenty
        // keys breaks the test.
        Assert.Equal(
            [typeof(PlayerInventory), typeof(Codebase.Inventory.Inventory), typeof(GameManager), typeof(BaseGameManager),
             typeof(LevelService), typeof(BaseLevelService), typeof(CoinService), typeof(GridService),
             typeof(DoorButtonManager), typeof(WormManager), typeof(WallManager), typeof(KeyLeashManager),
             typeof(WormController), typeof(CameraController), typeof(UIService), typeof(PopUpService),
             typeof(SettingsService), typeof(TutorialService), typeof(DebugService), typeof(KeloAnalytics)],
            game.Container.ServiceLocator.Keys.Take(20));
    }

    [Fact]
    public void The_game_container_registers_the_declared_services_in_the_order_of_the_service_table()
    {
        using var game = new GameSceneHarness();

        // The table has one row for each service, 23 in all. The locator below has 27 keys,
        // because the inventory, game manager, level service and audio service are each registered
        // under a base type as well. A new service therefore needs an entry in both lists, and two
        // in the second if it has a base type.
        Assert.Equal(
            ["PlayerInventory", "GameManager", "LevelService", "CoinService", "GridService", "DoorButtonManager",
             "WormManager", "WallManager", "KeyLeashManager", "WormController", "CameraController", "UIService",
             "PopUpService", "SettingsService", "TutorialService", "DebugService", "KeloAnalytics", "AudioService",
             "MusicService", "KeyControls", "PointerCursor", "WormIdleLife", "FirstTimeHints"],
            game.Container.Services.Rows.Select(static row => row.Service));
        Assert.DoesNotContain(game.Container.Services.Rows, static row => row.IsPlanned);
        Assert.Equal(
            [typeof(PlayerInventory), typeof(Codebase.Inventory.Inventory), typeof(GameManager), typeof(BaseGameManager),
             typeof(LevelService), typeof(BaseLevelService), typeof(CoinService), typeof(GridService),
             typeof(DoorButtonManager), typeof(WormManager), typeof(WallManager), typeof(KeyLeashManager),
             typeof(WormController), typeof(CameraController), typeof(UIService), typeof(PopUpService),
             typeof(SettingsService), typeof(TutorialService), typeof(DebugService), typeof(KeloAnalytics), typeof(AudioService),
             typeof(BaseSoundManager), typeof(MusicService), typeof(KeyControls), typeof(PointerCursor), typeof(WormIdleLife), typeof(FirstTimeHints)],
            game.Container.ServiceLocator.Keys);
    }

    [Fact]
    public void A_new_game_raises_before_new_and_after_in_order_and_then_runs()
    {
        using var game = new GameSceneHarness();
        var manager = game.Manager;
        var order = new List<string>();
        // Subscribed after the scene has started its own first game, so the list holds the steps
        // of the second game alone. The handler reads IsPlaying while the event is being raised,
        // which shows that play has not begun at that point, and that the level passed in is the
        // one the manager already holds.
        manager.onBeforeNewGame += l => order.Add($"before {manager.IsPlaying} {ReferenceEquals(l, manager.Level)}");
        manager.onNewGame += _ => order.Add("new");
        manager.onAfterNewGame += _ => order.Add("after");
        manager.Win();

        manager.NewGame();

        Assert.Equal(["before False True", "new", "after"], order);
        Assert.True(manager.IsPlaying);
    }

    [Fact]
    public void A_regular_win_advances_at_once_and_sends_level_completed_half_a_second_later_in_real_time()
    {
        using var game = new GameSceneHarness();
        var manager = game.Manager;
        var order = new List<string>();
        manager.onPause += () => order.Add("pause");
        manager.onGameWon += () => order.Add("won");
        // With scaled time standing still, a delay counted in game time would not run out; the
        // event arriving below shows that the wait goes by real time.
        Time.TimeScale = 0f;

        manager.Win();
        Assert.Equal(["pause", "won"], order);
        // The progression has moved from 0 to 1 before any time passes, yet the event sent later
        // still names the level that was won: index 0, sent as "completed 1".
        Assert.Equal(1, game.Resolve<PlayerInventory>().GetAmount<LevelItem>());
        Assert.True(manager.IsPaused);

        // The two steps bracket the half second: nothing has been sent at 0.45 s, and the event is
        // there at 0.55 s.
        game.Host.StepSeconds(0.45f);
        Assert.Empty(game.Events);
        game.Host.StepSeconds(0.1f);
        Assert.Equal(["completed 1"], game.Events);
    }

    [Fact]
    public void Only_the_first_move_starts_the_level_and_a_win_without_moves_sends_no_start()
    {
        using var game = new GameSceneHarness(new GameSceneSetup().AtLevel(2));
        var firsts = 0;
        game.Manager.OnFirstAction += () => firsts++;

        game.Manager.OnAction();
        game.Manager.OnAction();
        // The start event is delayed too, so the test waits a little past half a second. Two
        // actions leave one event and one OnFirstAction call, so the second action adds nothing.
        game.Host.StepSeconds(0.6f);
        Assert.Equal(["started 3"], game.Events);
        Assert.Equal(1, firsts);

        using var debugWin = new GameSceneHarness(new GameSceneSetup().AtLevel(2));
        // No OnAction comes before this win, so the list must hold the completion alone, with no
        // start event ahead of it.
        debugWin.Manager.Win();
        debugWin.Host.StepSeconds(0.6f);
        Assert.Equal(["completed 3"], debugWin.Events);
    }

    [Fact]
    public void A_fail_is_sent_at_once_and_counts_again_after_returning_to_play()
    {
        using var game = new GameSceneHarness(new GameSceneSetup().AtLevel(2));
        var manager = game.Manager;
        var fails = 0;
        manager.onGameFail += () => fails++;
        manager.SetFailType(FailTypes.OutOfMoves);

        // Once the first fail has ended the game, the second fail and the win have no effect: one
        // event is sent, the fail type stays as set, and the level item stays at 2 where a win
        // would have raised it.
        manager.Fail();
        manager.Fail();
        manager.Win();
        Assert.Equal(["failed 3"], game.Events);
        Assert.Equal(FailTypes.OutOfMoves, manager.FailType);
        Assert.Equal(2, game.Resolve<PlayerInventory>().GetAmount<LevelItem>());

        var resumed = false;
        manager.onResume += () => resumed = true;
        // Returning does not resume play by itself. The game stays paused until the pop-up service
        // reports the pop-up closed, and onResume is raised then.
        manager.ReturnToGame();
        Assert.False(resumed);
        game.Resolve<PopUpService>().OnPopUpClosed();
        Assert.True(resumed);
        Assert.False(manager.IsPaused);
        // Play has resumed, so this fail counts. The handler has now run twice in all: once for
        // the pair of fails above and once here.
        manager.Fail();
        Assert.Equal(["failed 3", "failed 3"], game.Events);
        Assert.Equal(2, fails);
    }

    [Fact]
    public void A_reload_before_a_delayed_event_fires_sends_it_at_once_and_starts_the_next_level()
    {
        using var game = new GameSceneHarness();
        game.Manager.Win();
        // Still inside the half-second delay, so the completion event is pending when the scene is
        // reloaded.
        game.Host.StepSeconds(0.2f);
        Assert.Empty(game.Events);

        BaseGameManager.ReloadScene();
        Assert.Equal(["completed 1"], game.Events);
        game.Host.Step();
        // Waits well past the original delay, to show that the event sent early by the reload is
        // not sent a second time.
        game.Host.StepSeconds(1f);

        Assert.Equal(["completed 1"], game.Events);
        Assert.Equal(1, game.Manager.CurrentLevel!.Index);
        Assert.True(game.Manager.IsPlaying);
    }
}
