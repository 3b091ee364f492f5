using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Inventory;
using Wriggle.Codebase.Levels;
using Wriggle.Codebase.RemoteConfig;
using Wriggle.Engine.Storage;
using Wriggle.Engine.Tweening;

namespace Wriggle.Codebase.Analytics;

/// <summary>
/// Game moments as analytics events. The operations are static so that any code can send events; the state
/// outlives scenes. The service itself only hands over the scene's inventory, which gives the level number.
/// </summary>
public sealed class KeloAnalytics : BaseMonoService
{
    public static string Mode = string.Empty;
    public static int customLevel = -1;

    // Filled by the container from its registry, like every service field.
    private static Inventory.Inventory? _Inventory = null;

    /// <summary>Where events go; the data folder's log unless a host or a test says otherwise.</summary>
    public static IAnalyticsSdk Sdk { get; set; } = new AnalyticsLogFile();

    /// <summary>The one-based number of the level being played.</summary>
    public static int level => customLevel != -1 ? customLevel : LevelItemAmount + 1;

    public static int coin => _Inventory?.GetAmount<CoinItem>()
        ?? Settings.GetInt(InventoryItem.KeyFor(typeof(CoinItem), StorageNames.Of<PlayerInventory>()), 0);

    // Before the first analytics service installs there is no inventory yet, so the stored counter is read.
    private static int LevelItemAmount => _Inventory?.GetAmount<LevelItem>()
        ?? Settings.GetInt(InventoryItem.KeyFor(typeof(LevelItem), StorageNames.Of<PlayerInventory>()), 0);

    // Level lines still waiting for their delay, with their sends.
    private static readonly List<(Tween Wait, Action Send)> _waiting = [];

    public override void Init(Container container)
    {
        base.Init(container);
        // A reload sent what waited before this scene was built; whatever still waits belongs to a game torn
        // down without a reload (another engine), whose lines are not this game's to send.
        _waiting.Clear();
        BaseGameManager.OnReload -= SendWaiting;
        BaseGameManager.OnReload += SendWaiting;
    }

    /// <summary>Sends at once every level line still waiting for its delay: a reload must not drop one.</summary>
    public static void SendWaiting()
    {
        var waiting = _waiting.ToList();
        _waiting.Clear();
        foreach (var (wait, send) in waiting.Where(entry => entry.Wait.IsActive()))
        {
            wait.Kill();
            send();
        }
    }

    /// <summary>Reports a broken remote master entry as "rc_fail"; run once at program start, before the first lookup.</summary>
    public static void ListenToRemoteConfig()
    {
        RCHelper.OnMasterEntryBroken -= LogRemoteConfigFail;
        RCHelper.OnMasterEntryBroken += LogRemoteConfigFail;
    }

    private static void LogRemoteConfigFail(string error)
    {
        var parameters = new AnalyticsParameters();
        parameters.Add("exception", error);
        LogCustom("rc_fail", parameters);
    }

    public static void Reset()
    {
        Mode = string.Empty;
        customLevel = -1;
    }

    /// <summary>
    /// Sends level started after <paramref name="delay"/> seconds of real time; -1 takes the level number then.
    /// A scene reload before the delay ends sends it at once.
    /// </summary>
    public static void LogLevelStart(int lvl, float delay) => SendAfter(delay, () => Sdk.LevelStarted(lvl == -1 ? level : lvl));

    public static void LogLevelEnd(int lvl, float delay) => SendAfter(delay, () => Sdk.LevelCompleted(lvl == -1 ? level : lvl));

    private static void SendAfter(float delay, Action send)
    {
        (Tween Wait, Action Send) entry = default;
        var wait = Tweens.DelayedCall(delay, () =>
        {
            _waiting.Remove(entry);
            send();
        }, ignoreTimeScale: true);
        entry = (wait, send);
        _waiting.Add(entry);
    }

    public static void LogLevelFail() => Sdk.LevelFailed(level);

    public static void LogCustom(string eventName, AnalyticsParameters? parameters) =>
        Sdk.Custom(eventName + Mode, level, parameters);

    public static void LogLevelRestart() => LogCustom("level_restart", null);

    public static void LogHintUsed()
    {
        var parameters = new AnalyticsParameters();
        parameters.Add("current_coin", coin);
        LogCustom("hint_used", parameters);
    }
}
