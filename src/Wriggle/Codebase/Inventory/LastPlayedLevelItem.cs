namespace Wriggle.Codebase.Inventory;

/// <summary>The level counter at which the player last accepted a boss level's start panel.</summary>
public sealed class LastPlayedLevelItem : InventoryItem
{
}
