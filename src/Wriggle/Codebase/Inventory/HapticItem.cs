namespace Wriggle.Codebase.Inventory;

/// <summary>The haptics switch: 1 on, 0 off.</summary>
public sealed class HapticItem : InventoryItem
{
    /// <summary>The owner key of the settings' stand-alone switch.</summary>
    public const string SettingsKey = "haptic-settings";
}
