using Wriggle.Codebase.Debug;
using Wriggle.Codebase.Inventory;
using Wriggle.Engine.Storage;
using Wriggle.Game.Levels;

namespace Wriggle.Tests.Hud;

/// <summary>What a <see cref="HudGame"/> starts from: its levels, remote values and stored counters.</summary>
internal sealed class HudGameSetup
{
    public List<LevelData> Levels { get; init; } = [HudGame.Level()];

    public List<LevelData> BossLevels { get; init; } = [];

    /// <summary>Content to play instead of <see cref="Levels"/> and <see cref="BossLevels"/>, such as the shipped one.</summary>
    public GameContent? Content { get; init; }

    public Dictionary<string, string> Remote { get; init; } = [];

    public Dictionary<string, int> Stored { get; init; } = [];

    public Action<MemorySettingsStore>? BeforeLoad { get; init; }

    /// <summary>The debug menu's access code; none builds the scene without the menu.</summary>
    public DebugAccessCode? DebugCode { get; init; } = DebugAccessCode.OfBuild;

    /// <summary>Sets a counter of the player's inventory before the game starts.</summary>
    public HudGameSetup With<T>(int amount) where T : InventoryItem
    {
        Stored[InventoryItem.KeyFor(typeof(T), nameof(PlayerInventory))] = amount;
        return this;
    }

    /// <summary>
    /// A boss level at every level number, with the given limits; with the default 9 regular levels done, the
    /// game plays the tenth boss level.
    /// </summary>
    public static HudGameSetup Boss(int seconds, int moves, int levelItem = 9) => new HudGameSetup
    {
        BossLevels = [HudGame.Level()],
        Remote =
        {
            ["_bossLevelList"] = "0,1",
            ["_bossLevelOrder"] = "1",
            ["_bossLevelDetails"] = $"1,{seconds},{moves}",
        },
    }.With<LevelItem>(levelItem);
}
