namespace Wriggle.Codebase.Inventory;

/// <summary>Flag of the codebase's own boss rule: 1 while a boss level is waiting.</summary>
[StorageName("_KeloCodebase.InventoryManager.PendingBossLevel")]
public sealed class PendingBossLevel : InventoryItem
{
}
