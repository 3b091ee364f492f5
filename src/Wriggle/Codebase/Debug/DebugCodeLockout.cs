using Wriggle.Codebase.Utilities;
using Wriggle.Engine.Storage;

namespace Wriggle.Codebase.Debug;

/// <summary>
/// Shuts the code panel for a while after too many wrong codes in a row, so that the six digits cannot be
/// tried through by a script. The count and the end of the lock-out are stored, so a restart does not reset them.
/// </summary>
public static class DebugCodeLockout
{
    public const int WrongCodesAllowed = 5;
    public const double LockSeconds = 30;
    public const string WrongCodesKey = "debug-menu-wrong-codes-key";
    public const string LockedUntilKey = "debug-menu-locked-until-key";

    /// <summary>
    /// True while a lock-out runs. A stored end further away than one lock-out (the clock was set back) ends
    /// it, so that a clock change never shuts the panel for longer.
    /// </summary>
    public static bool IsLocked
    {
        get
        {
            if (!Settings.HasKey(LockedUntilKey))
            {
                return false;
            }

            var left = LocalClock.Parse(Settings.GetString(LockedUntilKey)) - LocalClock.Now;
            return left > TimeSpan.Zero && left <= TimeSpan.FromSeconds(LockSeconds);
        }
    }

    /// <summary>Counts a wrong code; returns true when it starts a lock-out.</summary>
    public static bool CountWrongCode()
    {
        var wrong = Settings.GetInt(WrongCodesKey) + 1;
        if (wrong < WrongCodesAllowed)
        {
            Settings.SetInt(WrongCodesKey, wrong);
            return false;
        }

        Settings.SetInt(WrongCodesKey, 0);
        Settings.SetString(LockedUntilKey, LocalClock.Format(LocalClock.Now.AddSeconds(LockSeconds)));
        return true;
    }

    public static void Clear()
    {
        Settings.DeleteKey(WrongCodesKey);
        Settings.DeleteKey(LockedUntilKey);
    }
}
