using System.Globalization;
using System.Numerics;
using Wriggle.Codebase.Analytics;
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Inventory;
using Wriggle.Codebase.Levels;
using Wriggle.Codebase.RemoteConfig;
using Wriggle.Codebase.UI;
using Wriggle.Engine.Core;
using Wriggle.Engine.Tweening;
using Wriggle.Engine.UI;
using Wriggle.Game.Core;
using Wriggle.Game.Levels;
using Wriggle.Game.Worms;

namespace Wriggle.Game.Hud;

/// <summary>
/// The panel shown during play: the level title, the move counter and the level timer when the level has
/// them, the restart, undo and settings controls, and on boss levels the boss start and quit panels instead
/// (undo stays: it gives no move back).
/// </summary>
/// <remarks>
/// A timed level's countdown starts when the timer's opening count-up ends, and never behind a paused game:
/// on a boss level whose start panel is showing, the count-up waits for the player to accept the level.
/// </remarks>
public sealed class InGamePanel : Behaviour
{
    public const string TimerID = "game_timer";
    public const float GraceMinutes = 0.015f;
    public const float CountUpDelay = 0.5f;
    public const float CountUpDuration = 1f;
    public const float PanelFadeDuration = 0.5f;
    public static readonly Vector3 Punch = new(0.2f);

    public Label? levelText;
    public Timer? timer;
    public MoveCounter? moveCounter;
    public CanvasGroup? bossLevelStartPanel;
    public CanvasGroup? bossLevelQuitPanel;
    public Button? retryButton;
    public Button? undoButton;
    public Button? settingsButton;
    public Button? quitBossLevelButton;
    public Button? bossLevelStartNoThanksButton;

    [Remote(Min = 0)]
    private float _bossLevelNoThanksDelay = 1f;

    private ServiceLocator? _locator;
    private PlayerInventory? _inventory;
    private GameManager? _gameManager;
    private WormController? _wormController;
    private Level? _level;
    private bool _isTimerStarted;
    private bool _isWon;

    // What holds the game while each boss panel is up.
    private readonly object _bossStartHold = new();
    private readonly object _bossQuitHold = new();

    public Timer Timer => timer ?? throw new InvalidOperationException("The in-game panel has no timer.");

    public MoveCounter MoveCounter => moveCounter ?? throw new InvalidOperationException("The in-game panel has no move counter.");

    public bool IsTimerStarted => _isTimerStarted;

    /// <summary>True while the boss start panel waits for the player to accept the boss level.</summary>
    public bool IsAskingForBossLevel { get; private set; }

    public float BossLevelNoThanksDelay => _bossLevelNoThanksDelay;

    /// <summary>The level counter at which the player last accepted a boss level.</summary>
    public int LastPlayedLevel
    {
        get => Inventory.GetAmount<LastPlayedLevelItem>();
        set => Inventory.SetAmount<LastPlayedLevelItem>(value);
    }

    private PlayerInventory Inventory => _inventory ?? throw new InvalidOperationException("The in-game panel is not set up: call Init first.");

    private GameManager Manager => _gameManager ?? throw new InvalidOperationException("The in-game panel is not set up: call Init first.");

    public void Init(ServiceLocator locator)
    {
        KeloRC.Find(this);
        _locator = locator;
        _inventory = locator.Resolve<PlayerInventory>();
        _gameManager = locator.Resolve<GameManager>();
        _wormController = locator.Resolve<WormController>();
        _gameManager.onNewGame += HandleNewGame;
        _gameManager.onGameWon += HandleWin;
    }

    /// <summary>Takes the last drag back (the same as the undo keys).</summary>
    public void UndoClicked() => _wormController?.Undo();

    public void HandleNewGame(BaseLevel level)
    {
        _level = Manager.CurrentLevel;
        if (_level is null)
        {
            return;
        }

        var title = _level.IsTestLevel ? "TEST PLAY" : _level.IsBossLevel ? "BOSS LEVEL {0}" : "LEVEL {0}";
        if (levelText is not null)
        {
            levelText.Text = string.Format(CultureInfo.InvariantCulture, title, _level.Index + 1);
        }

        var askForBoss = _level.IsBossLevel && LastPlayedLevel != Inventory.GetAmount<LevelItem>();
        HandleTimer(startAtOnce: !askForBoss);
        HandleMoveCounter();
        if (askForBoss)
        {
            ShowBossStartPanel();
        }

        SetShown(retryButton, !_level.IsBossLevel);
        SetShown(settingsButton, !_level.IsBossLevel);
        SetShown(quitBossLevelButton, _level.IsBossLevel);
    }

    /// <summary>From the win on, the level is over: restarting or opening the settings would cut the win short.</summary>
    public void HandleWin()
    {
        _isWon = true;
        SetInteractable(retryButton, false);
        SetInteractable(settingsButton, false);
    }

    public void TimeIsUp()
    {
        Manager.SetFailType(FailTypes.TimeUp);
        Manager.Fail();
    }

    public void HandlePause()
    {
        if (_level is { IsTimerOn: true } && _isTimerStarted)
        {
            Timer.Pause();
        }
    }

    public void HandleResume()
    {
        if (_level is { IsTimerOn: true } && _isTimerStarted)
        {
            Timer.Resume();
        }
    }

    /// <summary>The undo control is live only while there is a move to take back in a level being played.</summary>
    protected override void Update()
    {
        if (undoButton is not null && _wormController is not null)
        {
            undoButton.Interactable = _wormController.CanUndo;
        }
    }

    public void RetryClicked()
    {
        if (_isWon)
        {
            return;
        }

        BaseGameManager.ReloadScene();
        KeloAnalytics.LogLevelRestart();
    }

    public void PlayBossLevelClicked()
    {
        IsAskingForBossLevel = false;
        Manager.Release(_bossStartHold);
        if (bossLevelStartPanel is not null)
        {
            bossLevelStartPanel.Interactable = false;
            bossLevelStartPanel.FadeOut(PanelFadeDuration);
        }

        LastPlayedLevel = Inventory.GetAmount<LevelItem>();
        if (_level is { IsTimerOn: true } && !_isTimerStarted)
        {
            CountUpTimer();
        }

        if (_level is { IsMovesOn: true })
        {
            CountUpMoves();
        }
    }

    public void SkipBossLevelClicked()
    {
        Inventory.SetAmount<LastBossLevelItem>(Inventory.GetAmount<LevelItem>());
        BaseGameManager.ReloadScene();
    }

    public void QuitBossLevelClicked() => SkipBossLevelClicked();

    public void OpenBossQuitPanelClicked()
    {
        if (bossLevelQuitPanel is not null)
        {
            bossLevelQuitPanel.Show(0f);
            bossLevelQuitPanel.FadeIn(PanelFadeDuration);
        }

        Manager.Hold(_bossQuitHold);
    }

    public void CloseBossQuitPanelClicked()
    {
        if (bossLevelQuitPanel is not null)
        {
            bossLevelQuitPanel.FadeOut(0f);
        }

        Manager.Release(_bossQuitHold);
    }

    private void HandleTimer(bool startAtOnce)
    {
        var widget = Timer;
        widget.GameObject.SetActive(false);
        if (_level is not { IsTimerOn: true } level)
        {
            return;
        }

        widget.GameObject.SetActive(true);
        widget.Init(TimerID, TimerDisplayMode.Colon);
        widget.StartTimer(level.Time + GraceMinutes);
        widget.Pause();
        if (startAtOnce)
        {
            Tweens.DelayedCall(CountUpDelay, CountUpTimer, ignoreTimeScale: true).SetTarget(this);
        }

        widget.OnTimerEnded += TimeIsUp;
        Manager.onPause += HandlePause;
        Manager.onResume += HandleResume;
    }

    private void HandleMoveCounter()
    {
        var counter = MoveCounter;
        counter.GameObject.SetActive(false);
        if (_level is not { IsMovesOn: true } level)
        {
            return;
        }

        counter.GameObject.SetActive(true);
        counter.Init(_locator!, level.MoveCount);
        Tweens.DelayedCall(CountUpDelay, CountUpMoves, ignoreTimeScale: true).SetTarget(this);
    }

    private void CountUpMoves() =>
        MoveCounter.UpdateLabel(CountUpDuration, () => MoveCounter.Transform.PunchScale(Punch, 0.2f, 10, 1f));

    // The countdown starts when the count-up ends; a game paused by then keeps it stopped until it resumes.
    private void CountUpTimer() => Timer.UpdateLabel(CountUpDuration, () =>
    {
        Timer.Transform.PunchScale(Punch, 0.2f, 10, 1f);
        _isTimerStarted = true;
        if (!Manager.IsPaused)
        {
            Timer.Resume();
        }
    });

    private void ShowBossStartPanel()
    {
        IsAskingForBossLevel = true;
        Manager.Hold(_bossStartHold);
        if (bossLevelStartPanel is not null)
        {
            bossLevelStartPanel.Interactable = true;
            bossLevelStartPanel.Show(0f);
            bossLevelStartPanel.FadeIn(PanelFadeDuration);
        }

        if (bossLevelStartNoThanksButton is not null)
        {
            var decline = bossLevelStartNoThanksButton.Transform;
            decline.LocalScale = Vector3.Zero;
            decline.TweenScale(1f, 0.5f).SetDelay(_bossLevelNoThanksDelay);
        }
    }

    private static void SetShown(Component? control, bool shown) => control?.GameObject.SetActive(shown);

    private static void SetInteractable(Button? button, bool value)
    {
        if (button is not null)
        {
            button.Interactable = value;
        }
    }
}
