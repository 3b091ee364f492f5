namespace Wriggle.Codebase.Inventory;

/// <summary>Coins owned.</summary>
public sealed class CoinItem : InventoryItem
{
}
