namespace Wriggle.Codebase.Inventory;

/// <summary>The music switch: 1 on, 0 off; off until the player turns it on.</summary>
public sealed class MusicItem : InventoryItem
{
    /// <summary>The owner key of the settings' stand-alone switch.</summary>
    public const string SettingsKey = "music-settings";

    /// <summary>The stored switch, off while nothing is stored.</summary>
    public static MusicItem Stored()
    {
        var item = new MusicItem();
        item.Init(0, SettingsKey);
        return item;
    }
}
