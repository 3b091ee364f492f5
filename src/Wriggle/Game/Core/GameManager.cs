using System.Globalization;
using Wriggle.Codebase.Analytics;
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Inventory;
using Wriggle.Codebase.Levels;
using Wriggle.Codebase.RemoteConfig;
using Wriggle.Codebase.Sound;
using Wriggle.Engine.Storage;
using Wriggle.Game.Levels;

namespace Wriggle.Game.Core;

/// <summary>
/// The game's lifecycle: builds each game in three steps (before, during and after new game), sends the
/// level's analytics, keeps the progression on a win, and returns a failed game to play after an offer.
/// </summary>
public class GameManager : BaseGameManager
{
    [Remote(Min = 0)]
    private static float _eventDelayTime = 0.5f;

    // Filled by the container from its registry, like every service field.
    private PlayerInventory? _inventory = null;
    private AudioService? _audioService = null;
    private bool _isFirstActionOccured;

    public event Action<BaseLevel>? onBeforeNewGame;

    public event Action<BaseLevel>? onAfterNewGame;

    /// <summary>Raised on the first worm move of a game.</summary>
    public event Action? OnFirstAction;

    /// <summary>
    /// Raised at a win, inside the one write that stores the progression: what else the win earns (quest
    /// steps, prizes) is stored by the handlers in that same write, so a program killed at any moment of the
    /// win sequence keeps all of it or none. The panels that follow only show it.
    /// </summary>
    public event Action? onWinEarned;

    public FailTypes FailType { get; private set; }

    /// <summary>Seconds between a level's start or end and its analytics event.</summary>
    public static float EventDelayTime => _eventDelayTime;

    public bool IsPlaying
    {
        get => _running;
        set => _running = value;
    }

    /// <summary>Regular levels completed.</summary>
    public int LevelIndex
    {
        get => Inventory.GetAmount<LevelItem>();
        set => Inventory.SetAmount<LevelItem>(value);
    }

    public Level? CurrentLevel => _level as Level;

    private PlayerInventory Inventory =>
        _inventory ?? throw new InvalidOperationException("The game manager has no player inventory: register a PlayerInventory.");

    public override void NewGame()
    {
        var level = LevelService.GetNext()
            ?? throw new InvalidOperationException($"{LevelService.GetType().Name} gave no level to play.");
        _level = level;
        onBeforeNewGame?.Invoke(level);
        RaiseNewGame(level);
        onAfterNewGame?.Invoke(level);
        _running = true;
    }

    /// <summary>A worm moved: the first move of the game starts the level's analytics, once.</summary>
    public void OnAction()
    {
        if (_isFirstActionOccured)
        {
            return;
        }

        _isFirstActionOccured = true;
        if (CurrentLevel is not { IsBossLevel: true })
        {
            KeloAnalytics.LogLevelStart(LevelNumber, _eventDelayTime);
        }

        OnFirstAction?.Invoke();
    }

    public override void Win()
    {
        if (!_running)
        {
            return;
        }

        using (Settings.BeginBatch())
        {
            if (CurrentLevel is { IsBossLevel: true })
            {
                KeloAnalytics.LogCustom(BossEventName("completed"), null);
                Inventory.SetAmount<LastBossLevelItem>(LevelIndex);
            }
            else
            {
                KeloAnalytics.LogLevelEnd(LevelNumber, _eventDelayTime);
                LevelIndex++;
            }

            onWinEarned?.Invoke();
        }

        Pause();
        base.Win();
        _audioService?.PlayWinSound();
        Haptic.Win();
    }

    public override void Fail()
    {
        if (!_running)
        {
            return;
        }

        Pause();
        base.Fail();
        if (CurrentLevel is { IsBossLevel: true })
        {
            KeloAnalytics.LogCustom(BossEventName("failed"), null);
        }
        else
        {
            KeloAnalytics.LogLevelFail();
        }
    }

    /// <summary>Makes a failed game playable again, after the player took an offer.</summary>
    public void ReturnToGame()
    {
        _running = true;
        Resume();
    }

    public void SetFailType(FailTypes type) => FailType = type;

    /// <summary>The one-based number players and analytics see for the current level.</summary>
    private int LevelNumber => (CurrentLevel?.Index ?? 0) + 1;

    private string BossEventName(string outcome) =>
        string.Format(CultureInfo.InvariantCulture, "boss_level_{0}_{1}", LevelNumber, outcome);
}
