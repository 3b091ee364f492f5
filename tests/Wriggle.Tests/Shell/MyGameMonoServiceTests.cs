/*
 * Checks how a service derived from MyGameMonoService is tied to a scene's inventory, level
 * service and game manager. A small container is built with those services and a recording
 * subclass, the stored level is set beforehand, and one new game is started. The subclass logs
 * each step it is told of, so the test can compare their order as well as the values the base
 * class offers.
 */
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Inventory;
using Wriggle.Codebase.Levels;
using Wriggle.Game.Core;
using Wriggle.Game.Levels;
using Wriggle.Testing;
using Wriggle.Tests.Containers;
using Wriggle.Tests.Levels;
using Wriggle.Tests.RemoteConfig;

namespace Wriggle.Tests.Shell;

public sealed class MyGameMonoServiceTests
{
    public sealed class BoardLikeService : MyGameMonoService
    {
        public List<string> Seen { get; } = new();

        protected override void HandleBeforeNewGame(BaseLevel level)
        {
            // The base call comes first, so the index recorded next is the one that holds once the
            // base class has handled the step.
            base.HandleBeforeNewGame(level);
            Seen.Add($"before {CurrentLevel?.Index}");
        }

        protected override void HandleNewGame(BaseLevel level)
        {
            base.HandleNewGame(level);
            Seen.Add("new");
        }

        protected override void HandleAfterNewGame(BaseLevel level) => Seen.Add("after");
    }

    [Fact]
    public void A_game_scene_service_reads_the_progression_at_install_and_sees_the_three_new_game_steps()
    {
        using var _ = new RemoteScope();
        ScriptedContainer? container = null;
        var fixture = new SceneFixture();
        // Written before the fixture starts, because the services read the progression while they
        // are installed.
        Engine.Storage.Settings.SetInt(InventoryItem.KeyFor(typeof(LevelItem), nameof(PlayerInventory)), 2);
        fixture.Start(_ =>
        {
            container = SceneFixture.BuildContainer(
                static c =>
                {
                    c.RegisterAs<PlayerInventory>(typeof(Codebase.Inventory.Inventory));
                    c.RegisterAs<GameManager>(typeof(BaseGameManager));
                    c.RegisterMonoAs<LevelService>(typeof(BaseLevelService));
                    c.RegisterMono<BoardLikeService>();
                },
                typeof(LevelService),
                typeof(BoardLikeService));
            // Three records are needed for index 2 to exist. It picks the third one, which is why
            // the level numbered 3 is expected at the end.
            container.GetComponentInChildren<LevelService>()!.allLevels = [LevelServiceFixture.Record(1), LevelServiceFixture.Record(2), LevelServiceFixture.Record(3)];
        });
        var service = container!.Resolve<BoardLikeService>();

        container.Resolve<GameManager>().NewGame();

        Assert.Equal(2, service.LevelIndex);
        Assert.Same(container.Resolve<PlayerInventory>(), service.MainInventory);
        Assert.Equal(["before 2", "new", "after"], service.Seen);
        Assert.Equal(3, LevelServiceFixture.NumberOf(service.CurrentLevel!.Data));
    }
}
