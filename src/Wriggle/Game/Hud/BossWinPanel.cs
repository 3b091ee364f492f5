using System.Globalization;
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Levels;
using Wriggle.Codebase.RemoteConfig;
using Wriggle.Codebase.UI;
using Wriggle.Engine.Core;
using Wriggle.Engine.Tweening;
using Wriggle.Engine.UI;
using Wriggle.Game.Core;

namespace Wriggle.Game.Hud;

/// <summary>
/// The screen after a won boss level: its coin prize, stored at the win together with the boss level's
/// passing, and shown with the coin flight when claimed. The claim goes on once; later presses do nothing.
/// </summary>
public sealed class BossWinPanel : Behaviour
{
    public const float FadeDuration = 0.5f;
    public const float ReloadDelay = 1.6f;
    public const int FlyingCoins = 10;

    public CanvasGroup? bossWinCanvas;
    public Transform? coinIcon;
    public Label? coinText;

    [Remote(Min = 0, Max = RemoteRanges.MaxCoins)]
    private int _bossPrize = 200;

    private ServiceLocator? _locator;
    private int _creditedPrize;
    private bool _claimed;

    public int BossPrize => _bossPrize;

    private ServiceLocator Locator => _locator ?? throw new InvalidOperationException("The boss-win panel is not set up: call Init first.");

    private CanvasGroup Root => bossWinCanvas ?? throw new InvalidOperationException("The boss-win panel has no root canvas group.");

    public void Init(ServiceLocator locator)
    {
        KeloRC.Find(this);
        _locator = locator;
        Root.Hide();
    }

    /// <summary>Stores the prize; called at the win, inside its one write.</summary>
    public void RecordWin() => _creditedPrize = Locator.Resolve<CoinService>().Credit(_bossPrize);

    public void OpenPanel()
    {
        Locator.Resolve<CoinService>().SetPanel(Root.Transform);
        if (coinText is not null)
        {
            coinText.Text = string.Format(CultureInfo.InvariantCulture, "+{0}", _bossPrize);
        }

        Root.Show(0f);
        Root.FadeIn(FadeDuration);
    }

    public void ClaimClicked()
    {
        if (_claimed)
        {
            return;
        }

        _claimed = true;
        var start = coinIcon?.Position ?? Root.Transform.Position;
        Locator.Resolve<CoinService>().PlayCoinFlight(_creditedPrize, start, FlyingCoins);
        Tweens.DelayedCall(ReloadDelay, BaseGameManager.ReloadScene, ignoreTimeScale: true);
    }
}
