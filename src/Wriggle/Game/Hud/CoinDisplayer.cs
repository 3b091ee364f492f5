using System.Globalization;
using Wriggle.Codebase.Inventory;
using Wriggle.Engine.Core;
using Wriggle.Engine.Tweening;
using Wriggle.Engine.UI;

namespace Wriggle.Game.Hud;

/// <summary>
/// The coin balance on screen: a gain counts the number up over half a second, a loss shows at once. Coins
/// already stored but still on their way in a coin flight are withheld from the number until they land.
/// </summary>
public sealed class CoinDisplayer : Behaviour
{
    public const float CountDuration = 0.5f;

    public CanvasGroup? panel;
    public Label? coinText;
    public Image? coinIcon;

    private Inventory? _inventory;
    private Tween? _updateTween;
    private int _withheld;
    private int _target;

    public Transform CoinIcon => (coinIcon ?? throw new InvalidOperationException("The coin display has no icon.")).Transform;

    public int CoinAmount => Inventory.GetAmount<CoinItem>();

    /// <summary>The balance the number shows once its count-up ends: the stored one less the coins still flying.</summary>
    public int ShownBalance => (int)Math.Max(int.MinValue, (long)CoinAmount - _withheld);

    /// <summary>What the number shows now.</summary>
    public string ShownText => coinText?.Text ?? string.Empty;

    private Inventory Inventory => _inventory ?? throw new InvalidOperationException("The coin display has no inventory: call Init first.");

    public void Init(Inventory inventory)
    {
        _inventory = inventory;
        inventory.SubscribeChange<CoinItem>(UpdateText);
        inventory.SubscribeDecrease<CoinItem>(ForceUpdateDisplay);
        ForceUpdateDisplay();
    }

    public void SetActive(bool value)
    {
        if (panel is not null)
        {
            panel.Alpha = value ? 1f : 0f;
        }
    }

    public void ForceUpdateDisplay()
    {
        _updateTween?.Kill();
        _updateTween = null;
        // A balance set lower (the debug menu) is shown as it is, flights or not.
        _withheld = 0;
        _target = CoinAmount;
        Show(_target);
    }

    /// <summary>Keeps <paramref name="amount"/> coins about to be stored off the number until <see cref="Reveal"/>.</summary>
    public void Withhold(int amount) => _withheld += amount;

    /// <summary>Counts withheld coins into the number: the flight that shows them has landed.</summary>
    public void Reveal(int amount)
    {
        _withheld = Math.Max(0, _withheld - amount);
        CountUpToBalance();
    }

    /// <summary>Counts the number up to the balance after a gain of <paramref name="amount"/>; a withheld gain shows nothing yet.</summary>
    public void UpdateText(int amount)
    {
        if (amount > 0)
        {
            CountUpToBalance();
        }
    }

    private void CountUpToBalance()
    {
        var balance = ShownBalance;
        var gain = (long)balance - _target;
        _target = balance;
        if (gain <= 0)
        {
            return;
        }

        _updateTween?.Kill();
        float shown = balance - gain;
        Show(MathUtil.RoundToInt(shown));
        _updateTween = Tweens.To(() => shown, value => shown = value, balance, CountDuration)
            .SetTarget(this)
            .OnUpdate(() => Show(MathUtil.RoundToInt(shown)));
    }

    private void Show(int amount)
    {
        if (coinText is not null)
        {
            coinText.Text = amount.ToString(CultureInfo.InvariantCulture);
        }
    }
}
