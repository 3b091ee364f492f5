namespace Wriggle.Codebase.Inventory;

/// <summary>Regular levels completed: the zero-based index of the next regular level.</summary>
public sealed class LevelItem : InventoryItem
{
}
