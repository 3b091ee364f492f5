using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Inventory;
using Wriggle.Codebase.Levels;
using Wriggle.Engine.Core;
using Wriggle.Game.Core;
using Wriggle.Game.Levels;
using Wriggle.Tests.Containers;

namespace Wriggle.Tests.Levels;

/// <summary>
/// A started scene with the player inventory, the game manager and a level service over numbered records:
/// record n has the unused layer count n in its size (boss records 100 + n), which survives the copy a boss
/// level makes, so a test can tell which record a level plays.
/// </summary>
internal static class LevelServiceFixture
{
    public static LevelData Record(int number) => new() { size = new Vector3Int(5, number, 5) };

    public static int NumberOf(LevelData record) => record.size.Y;

    public static LevelService Start(int records, int bossRecords = 2, int levelItem = 0, int lastBossLevelItem = 0) =>
        Start(records, Enumerable.Range(101, bossRecords).Select(Record).ToArray(), levelItem, lastBossLevelItem);

    public static LevelService Start(int records, LevelData[] bossLevels, int levelItem = 0, int lastBossLevelItem = 0)
    {
        ScriptedContainer? container = null;
        var fixture = new SceneFixture();
        Engine.Storage.Settings.SetInt(InventoryItem.KeyFor(typeof(LevelItem), nameof(PlayerInventory)), levelItem);
        Engine.Storage.Settings.SetInt(InventoryItem.KeyFor(typeof(LastBossLevelItem), nameof(PlayerInventory)), lastBossLevelItem);
        fixture.Start(_ =>
        {
            container = SceneFixture.BuildContainer(
                static c =>
                {
                    c.RegisterAs<PlayerInventory>(typeof(Codebase.Inventory.Inventory));
                    c.RegisterAs<GameManager>(typeof(BaseGameManager));
                    c.RegisterMonoAs<LevelService>(typeof(BaseLevelService));
                },
                typeof(LevelService));
            var service = container.GetComponentInChildren<LevelService>()!;
            service.allLevels = Enumerable.Range(1, records).Select(Record).ToArray();
            service.bossLevels = bossLevels;
        });
        return container!.Resolve<LevelService>();
    }

    public static void SetLevelItem(LevelService service, int levelItem) =>
        service.Locator.Resolve<PlayerInventory>().SetAmount<LevelItem>(levelItem);
}
