using Wriggle.Codebase.Debug;
using Wriggle.Codebase.Inventory;
using Wriggle.Engine.Storage;
using Wriggle.Game.Levels;

namespace Wriggle.Testing;

/// <summary>What a <see cref="GameSceneHarness"/> starts from. Every value has the real game's default.</summary>
public sealed record GameSceneSetup
{
    /// <summary>The headless screen; the default is the reference phone screen.</summary>
    public int Width { get; init; } = 1125;

    public int Height { get; init; } = 2436;

    /// <summary>The content to play; the shipped content unless given (see <see cref="WithLevels"/>).</summary>
    public GameContent? Content { get; init; }

    /// <summary>Whether the tutorials open on their levels, as they do for a player.</summary>
    public bool Tutorials { get; init; } = true;

    /// <summary>The settings store the game keeps its counters in; a fresh one in memory unless given.</summary>
    public ISettingsStore? Store { get; init; }

    /// <summary>Remote values by name, as the remote-configuration service would hand them over.</summary>
    public IReadOnlyDictionary<string, string> Remote { get; init; } = new Dictionary<string, string>();

    /// <summary>The debug menu's access code; the build's own unless given, and none builds the game without the menu.</summary>
    public DebugAccessCode? DebugCode { get; init; } = DebugAccessCode.OfBuild;

    /// <summary>Counters stored before the game starts, by storage key.</summary>
    public IReadOnlyDictionary<string, int> Stored { get; init; } = new Dictionary<string, int>();

    /// <summary>
    /// Levels written for the test, in the program's default window, with the tutorials off so that the first
    /// levels can be played freely.
    /// </summary>
    public static GameSceneSetup Custom(params LevelData[] levels) =>
        new GameSceneSetup { Width = 540, Height = 1170, Tutorials = false }.WithLevels(levels);

    /// <summary>Plays <paramref name="levels"/> (and <paramref name="bossLevels"/>) from memory, with the shipped palettes.</summary>
    public GameSceneSetup WithLevels(IReadOnlyList<LevelData> levels, IReadOnlyList<LevelData>? bossLevels = null) =>
        this with { Content = GameContent.FromRecords(levels, bossLevels) };

    /// <summary>Stores an amount of one of the player's inventory items before the game starts.</summary>
    public GameSceneSetup With<T>(int amount) where T : InventoryItem => this with
    {
        Stored = new Dictionary<string, int>(Stored) { [InventoryItem.KeyFor(typeof(T), nameof(PlayerInventory))] = amount },
    };

    /// <summary>Starts at regular level <paramref name="index"/> (zero-based), as if the ones before were won.</summary>
    public GameSceneSetup AtLevel(int index) => With<LevelItem>(index);
}
