using System.Globalization;
using System.Numerics;
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Inventory;
using Wriggle.Codebase.Levels;
using Wriggle.Codebase.RemoteConfig;
using Wriggle.Codebase.UI;
using Wriggle.Codebase.Utilities;
using Wriggle.Engine.Core;
using Wriggle.Engine.Tweening;
using Wriggle.Engine.UI;
using Wriggle.Game.Core;

namespace Wriggle.Game.Hud;

/// <summary>
/// The screen after a won level: the emoji, the quest sliders, and either the next-level button or, from a
/// remotely set level on, the level-end prize with a plain claim and a claim multiplied by the sweeping
/// multiplier bar. Every way on reloads the scene into the next level. A won boss level shows the boss-win
/// panel instead.
/// </summary>
public sealed class WinPanel : Behaviour
{
    public const string PrizeCaption = "{0} <sprite=0>";
    public const string LevelCaption = "LEVEL {0}";
    public const float FadeDuration = 0.5f;
    public const float ButtonGrowDuration = 0.4f;
    public const float ReloadDelay = 1.6f;
    public const int FlyingCoins = 10;

    public BossWinPanel? bossWinPanel;
    public CanvasGroup? winCanvas;
    public Image? emoji;
    public MultiplierPalette? palette;
    public List<QuestSlider> questSliders = [];
    public Button? nextLevelButton;
    public Button? rewardedClaimButton;
    public Button? claimButton;
    public Label? nextLevelButtonText;
    public Label? rewardedClaimButtonText;
    public Label? claimButtonText;

    [Remote(Min = 0, Max = RemoteRanges.MaxCoins)]
    private int _levelEndPrize = 10;

    [Remote(Min = 0)]
    private int _firstLevelOfRewardedLevelEnd = 0;

    private ServiceLocator? _locator;
    private bool _claimed;

    public bool IsRewardedLevelEnd =>
        _firstLevelOfRewardedLevelEnd > 0 && LevelsCompleted >= _firstLevelOfRewardedLevelEnd;

    public int LevelEndPrize => _levelEndPrize;

    private ServiceLocator Locator => _locator ?? throw new InvalidOperationException("The win panel is not set up: call Init first.");

    private CanvasGroup Root => winCanvas ?? throw new InvalidOperationException("The win panel has no root canvas group.");

    /// <summary>The stored level counter; after a win it has already counted the won level.</summary>
    private int LevelsCompleted => Locator.Resolve<PlayerInventory>().GetAmount<LevelItem>();

    public void Init(ServiceLocator locator)
    {
        KeloRC.Find(this);
        _locator = locator;
        Root.Hide();
        bossWinPanel?.Init(locator);
        for (var i = 0; i < questSliders.Count; i++)
        {
            questSliders[i].Init(i.ToString(CultureInfo.InvariantCulture), locator);
        }
    }

    /// <summary>
    /// Stores what the win earns, at the win and in its one write: a quest step on every slider with the prize
    /// of each condition it meets, or the boss prize. The panel opens later and only shows it.
    /// </summary>
    public void RecordWin()
    {
        if (Locator.Resolve<GameManager>().CurrentLevel is { IsBossLevel: true })
        {
            bossWinPanel?.RecordWin();
            return;
        }

        foreach (var slider in questSliders)
        {
            slider.RecordWin();
        }
    }

    public void OpenPanel()
    {
        if (Locator.Resolve<GameManager>().CurrentLevel is { IsBossLevel: true })
        {
            bossWinPanel?.OpenPanel();
            return;
        }

        InitLevelEnd();
        Invoker.InvokeAfterFrame(this, PlayWinPanelAnimations, 1);
    }

    public void InitLevelEnd()
    {
        Root.Show(0f);
        var rewarded = IsRewardedLevelEnd;
        SetShown(nextLevelButton, !rewarded);
        SetShown(claimButton, rewarded);
        SetShown(rewardedClaimButton, rewarded);
        SetShown(palette, rewarded);
        if (rewarded)
        {
            SetText(claimButtonText, PrizeCaption, _levelEndPrize);
            SetText(rewardedClaimButtonText, PrizeCaption, 2 * _levelEndPrize);
            palette?.Init();
            Hold(claimButton);
            Hold(rewardedClaimButton);
        }
        else
        {
            Hold(nextLevelButton);
            SetText(nextLevelButtonText, LevelCaption, LevelsCompleted);
        }

        Locator.Resolve<CoinService>().SetPanel(Root.Transform);
    }

    public void PlayWinPanelAnimations()
    {
        var entrance = Tweens.Sequence();
        entrance.Append(Root.TweenFade(1f, FadeDuration));
        if (emoji is not null)
        {
            EmojiAnimation.Play(emoji.RectTransform);
        }

        foreach (var slider in questSliders)
        {
            entrance.Append(slider.HandleAnimation());
        }

        if (IsRewardedLevelEnd)
        {
            palette?.StartSelection(1f, MultiplierPaletteMode.Accelerated, () =>
                SetText(rewardedClaimButtonText, PrizeCaption, MultipliedPrize));
            var grow = Tweens.Sequence();
            Grow(grow, claimButton);
            Grow(grow, rewardedClaimButton);
            grow.OnComplete(() =>
            {
                SetInteractable(claimButton, true);
                SetInteractable(rewardedClaimButton, true);
            });
            entrance.Append(grow);
        }
        else
        {
            // The caption names the finished level only while the button is too small to see: from its first
            // visible frame it names the level it leads to.
            entrance.AppendCallback(() => SetText(nextLevelButtonText, LevelCaption, LevelsCompleted + 1));
            if (nextLevelButton is not null)
            {
                entrance.Append(nextLevelButton.Transform.TweenScale(1f, ButtonGrowDuration).SetEase(Ease.OutBack));
            }

            entrance.OnComplete(() => SetInteractable(nextLevelButton, true));
        }
    }

    public void NextLevelClicked()
    {
        StopAllRoutines();
        BaseGameManager.ReloadScene();
    }

    public void ClaimClicked()
    {
        if (_claimed)
        {
            return;
        }

        EndClaim();
        if (_levelEndPrize <= 0)
        {
            BaseGameManager.ReloadScene();
            return;
        }

        Claim(_levelEndPrize, claimButton);
    }

    public void RewardedClaimClicked()
    {
        if (_claimed)
        {
            return;
        }

        EndClaim();
        Claim(MultipliedPrize, rewardedClaimButton);
    }

    /// <summary>The level-end prize times the multiplier under the pin, no more than a balance can hold.</summary>
    private int MultipliedPrize => (int)Math.Min((long)_levelEndPrize * (palette?.ActiveMultiplier ?? 1), int.MaxValue);

    private void EndClaim()
    {
        _claimed = true;
        palette?.EndSelection();
        SetInteractable(claimButton, false);
        SetInteractable(rewardedClaimButton, false);
    }

    private void Claim(int coins, Button? from)
    {
        var start = from?.Transform.Position ?? Root.Transform.Position;
        Locator.Resolve<CoinService>().ClaimCoin(coins, start, FlyingCoins);
        Tweens.DelayedCall(ReloadDelay, BaseGameManager.ReloadScene, ignoreTimeScale: true);
    }

    private static void Grow(Sequence sequence, Button? button)
    {
        if (button is not null)
        {
            sequence.Insert(0f, button.Transform.TweenScale(1f, ButtonGrowDuration).SetEase(Ease.OutBack));
        }
    }

    private static void Hold(Button? button)
    {
        if (button is not null)
        {
            button.Transform.LocalScale = Vector3.Zero;
            button.Interactable = false;
        }
    }

    private static void SetInteractable(Button? button, bool value)
    {
        if (button is not null)
        {
            button.Interactable = value;
        }
    }

    private static void SetShown(Component? component, bool shown) => component?.GameObject.SetActive(shown);

    private static void SetText(Label? label, string format, int value)
    {
        if (label is not null)
        {
            label.Text = string.Format(CultureInfo.InvariantCulture, format, value);
        }
    }
}
