namespace Wriggle.Codebase.Inventory;

/// <summary>Non-zero once the first-time caption of a mechanic (its owner key) has been shown to the player.</summary>
public sealed class FirstTimeHintItem : InventoryItem
{
}
