namespace Wriggle.Codebase.Inventory;

/// <summary>The sound switch: 1 on, 0 off.</summary>
public sealed class SoundItem : InventoryItem
{
    /// <summary>The owner key of the settings' stand-alone switch.</summary>
    public const string SettingsKey = "sound-settings";
}
