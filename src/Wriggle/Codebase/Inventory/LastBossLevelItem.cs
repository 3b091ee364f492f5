namespace Wriggle.Codebase.Inventory;

/// <summary>The level counter at which the player last won, skipped or quit a boss level.</summary>
public sealed class LastBossLevelItem : InventoryItem
{
}
