/*
 * Keeps one integer in the settings storage, 0 until first set.
 */
using Wriggle.Engine.Storage;

namespace Wriggle.Codebase.Inventory;

/// <summary>One stored progress number.</summary>
public static class ProgressTracker
{
    public const string Key = "level-progress-key";

    public static int GetProgress() => Settings.GetInt(Key, 0);

    public static void SetProgress(int amount) => Settings.SetInt(Key, amount);

    /// <summary>
    /// Reads, then writes the sum: 3 stored plus 2 gives 5.
    /// </summary>
    public static void AddProgress(int amount) => SetProgress(amount + GetProgress());
}
