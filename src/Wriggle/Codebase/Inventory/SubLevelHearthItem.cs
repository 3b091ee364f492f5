namespace Wriggle.Codebase.Inventory;

/// <summary>Hearts of the sub-level kit.</summary>
public sealed class SubLevelHearthItem : InventoryItem
{
}
