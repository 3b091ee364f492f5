using System.Globalization;
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Levels;
using Wriggle.Codebase.RemoteConfig;
using Wriggle.Codebase.UI;
using Wriggle.Engine.Core;
using Wriggle.Engine.UI;
using Wriggle.Game.Core;
using Wriggle.Game.Levels;
using Wriggle.Game.Worms;

namespace Wriggle.Game.Hud;

/// <summary>
/// The screen after a failed level: whether time or moves ran out, and the way on. A normal level can only
/// be restarted; a boss level offers extra moves, extra time, or giving it up. An offer returns to the same
/// board with everything as it was, and can be taken once per opening.
/// </summary>
public sealed class FailPanel : Behaviour
{
    public const float FadeDuration = 0.5f;

    public CanvasGroup? failCanvas;
    public GameObject? timeUpFail;
    public GameObject? outOfMovesFail;
    public Button? skipLevelButton;
    public Button? addMoveButton;
    public Button? addTimeButton;
    public Button? retryButton;

    /// <summary>Captions that show the offers' amounts as the remote values set them.</summary>
    public Label? addMoveButtonText;
    public Label? addTimeButtonText;

    [Remote(Min = 1, Max = RemoteRanges.MaxOfferSeconds)]
    private int _rewardedTimeAmount = 30;

    [Remote(Min = 1, Max = RemoteRanges.MaxOfferMoves)]
    private int _rewardedMoveAmount = 4;

    private ServiceLocator? _locator;
    private Level? _level;

    public int RewardedTimeAmount => _rewardedTimeAmount;

    public int RewardedMoveAmount => _rewardedMoveAmount;

    private ServiceLocator Locator => _locator ?? throw new InvalidOperationException("The fail panel is not set up: call Init first.");

    private CanvasGroup Root => failCanvas ?? throw new InvalidOperationException("The fail panel has no root canvas group.");

    private GameManager Manager => Locator.Resolve<GameManager>();

    private InGamePanel InGame => Locator.Resolve<UIService>().InGame;

    public void Init(ServiceLocator locator)
    {
        KeloRC.Find(this);
        _locator = locator;
        locator.Resolve<GameManager>().onNewGame += HandleNewGame;
        if (addMoveButtonText is not null)
        {
            addMoveButtonText.Text = string.Format(CultureInfo.InvariantCulture, "+{0}", _rewardedMoveAmount);
        }

        if (addTimeButtonText is not null)
        {
            addTimeButtonText.Text = string.Format(CultureInfo.InvariantCulture, "+{0}s", _rewardedTimeAmount);
        }

        Root.Hide();
    }

    public void HandleNewGame(BaseLevel level) => _level = level as Level;

    public void OpenPanel()
    {
        var failType = Manager.FailType;
        var boss = _level is { IsBossLevel: true };
        timeUpFail?.SetActive(failType == FailTypes.TimeUp);
        outOfMovesFail?.SetActive(failType == FailTypes.OutOfMoves);
        retryButton?.GameObject.SetActive(!boss);
        skipLevelButton?.GameObject.SetActive(boss);
        // Only the offer that mends this fail: moves cannot help a clock at 00:00, nor time a move limit used up.
        addMoveButton?.GameObject.SetActive(boss && failType == FailTypes.OutOfMoves);
        addTimeButton?.GameObject.SetActive(boss && failType == FailTypes.TimeUp);
        SetInteractableOfButtons(true);
        Root.Show(0f);
        Root.FadeIn(FadeDuration);
    }

    public void SetInteractableOfButtons(bool value)
    {
        foreach (var button in new[] { skipLevelButton, addMoveButton, addTimeButton })
        {
            if (button is not null)
            {
                button.Interactable = value;
            }
        }
    }

    public void ClosePanel()
    {
        Manager.ReturnToGame();
        FadeOutAndReport();
        SetInteractableOfButtons(false);
    }

    public void AddTimeClicked()
    {
        if (!Offers(FailTypes.TimeUp))
        {
            return;
        }

        InGame.Timer.AddTime((_rewardedTimeAmount + 1) / 60f);
        ClosePanel();
    }

    public void AddMoveClicked()
    {
        if (!Offers(FailTypes.OutOfMoves))
        {
            return;
        }

        InGame.MoveCounter.AddMove(_rewardedMoveAmount);
        ClosePanel();
    }

    public void RetryClicked()
    {
        if (_level is not { IsBossLevel: true })
        {
            InGame.RetryClicked();
            return;
        }

        Manager.ReturnToGame();
        Locator.Resolve<WormController>().SetInputsOn(true);
        FadeOutAndReport();
    }

    public void ContinueClicked()
    {
        if (_level is { IsBossLevel: true })
        {
            InGame.SkipBossLevelClicked();
        }
    }

    /// <summary>An offer is live while its panel waits for the player after a fail it can mend.</summary>
    private bool Offers(FailTypes mends) =>
        _level is { IsBossLevel: true } && !Manager.IsPlaying && Manager.FailType == mends;

    /// <summary>
    /// The panel is done with at once; its fade only shows it leaving. So a fail during the fade opens its own
    /// panel over a paused game, and the game goes on only when no other popup waits.
    /// </summary>
    private void FadeOutAndReport()
    {
        Root.FadeOut(FadeDuration);
        Locator.Resolve<PopUpService>().OnPopUpClosed();
    }
}
