namespace Wriggle.Codebase.Inventory;

/// <summary>The window mode the player chose last: 1 fills the screen, 0 is a window.</summary>
public sealed class FullscreenItem : InventoryItem
{
    /// <summary>The owner key of the stand-alone setting.</summary>
    public const string SettingsKey = "fullscreen-settings";
}
