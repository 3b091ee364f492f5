namespace Wriggle.Codebase.Inventory;

/// <summary>A counter used as a boolean.</summary>
public sealed class FlagItem : InventoryItem
{
    public bool State
    {
        get => Amount > 0;
        set => Amount = value ? 1 : 0;
    }
}
