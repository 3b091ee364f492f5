/*
 * Keeps flags in the settings storage, where only 1 counts as set.
 */
using Wriggle.Engine.Storage;

namespace Wriggle.Codebase.Inventory;

/// <summary>Stored one-shot flags by key.</summary>
public static class FlagShip
{
    private const string KeyPrefix = "one_shot";

    public static bool GetFlag(string key) => Settings.GetInt(KeyPrefix + key, 0) == 1;

    public static void SetFlag(string key) => Settings.SetInt(KeyPrefix + key, 1);

    /// <summary>
    /// Removes the key, so GetFlag falls back to 0: unset.
    /// </summary>
    public static void ResetFlag(string key) => Settings.DeleteKey(KeyPrefix + key);
}
