namespace Wriggle.Codebase.Inventory;

/// <summary>The sound volume the player set, in percent: 0 to 100 (a stored value outside is read as the nearest end).</summary>
public sealed class VolumeItem : InventoryItem
{
    /// <summary>The owner key of the settings' stand-alone volume.</summary>
    public const string SettingsKey = "volume-settings";

    public const int Full = 100;

    /// <summary>The volume as a share of full, from 0 to 1.</summary>
    public float Share => Math.Clamp(Amount, 0, Full) / (float)Full;

    /// <summary>The stored volume, full while nothing is stored.</summary>
    public static VolumeItem Stored()
    {
        var item = new VolumeItem();
        item.Init(Full, SettingsKey);
        return item;
    }
}
