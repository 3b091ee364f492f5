namespace Wriggle.Codebase.Inventory;

/// <summary>The boss counter of the codebase's own boss rule.</summary>
[StorageName("_KeloCodebase.InventoryManager.BossLevelItem")]
public sealed class BossLevelItem : InventoryItem
{
}
