namespace Wriggle.Codebase.Inventory;

/// <summary>Non-zero once the door-button tutorial has been shown.</summary>
public sealed class DoorTutorialPlayedItem : InventoryItem
{
}
