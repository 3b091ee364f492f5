using System.Globalization;
using Wriggle.Codebase.Inventory;
using Wriggle.Engine.Storage;

namespace Wriggle.Game.Levels;

/// <summary>
/// A level to open first, ahead of the stored progress: level <see cref="Number"/> of the regular progression
/// (the one titled "LEVEL N"), or boss level <see cref="Number"/> as the progression would reach it.
/// </summary>
public sealed record LevelJump(int Number, bool IsBoss)
{
    public const string BossPrefix = "boss:";

    /// <summary>Reads "N" or "boss:N" with N a whole number above 0.</summary>
    public static bool TryParse(string text, out LevelJump? jump)
    {
        var isBoss = text.StartsWith(BossPrefix, StringComparison.Ordinal);
        var digits = isBoss ? text[BossPrefix.Length..] : text;
        if (int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number > 0)
        {
            jump = new LevelJump(number, isBoss);
            return true;
        }

        jump = null;
        return false;
    }

    /// <summary>
    /// Makes the next game start on this level. It writes into <paramref name="settings"/>, so a store that keeps
    /// its changes for the run only (<see cref="SessionSettingsStore"/>) leaves the stored progress untouched.
    /// </summary>
    public void Apply(ISettingsStore settings)
    {
        var owner = StorageNames.Of<PlayerInventory>();
        var progressKey = InventoryItem.KeyFor(typeof(LevelItem), owner);
        if (!IsBoss)
        {
            settings.SetInt(progressKey, Number - 1);

            // The level asked for opens even where the progression holds a boss level before it: for this run
            // that boss level counts as passed, as one won or declined there would.
            settings.SetInt(InventoryItem.KeyFor(typeof(LastBossLevelItem), owner), Number - 1);
            return;
        }

        LevelService.PendingBossLevel = Number - 1;

        // A boss level opens with its start panel unless the player accepted it at this very progress.
        settings.SetInt(InventoryItem.KeyFor(typeof(LastPlayedLevelItem), owner), settings.GetInt(progressKey) - 1);
    }

    public override string ToString() => IsBoss ? BossPrefix + Number.ToString(CultureInfo.InvariantCulture) : Number.ToString(CultureInfo.InvariantCulture);
}
