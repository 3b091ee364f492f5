using System.Globalization;
using Wriggle.Codebase.Inventory;
using Wriggle.Engine.Core;
using Wriggle.Engine.Tweening;
using Wriggle.Engine.UI;

namespace Wriggle.Game.Hud;

/// <summary>
/// The coin balance on screen: a gain counts the number up over half a second, a loss shows at once.
/// </summary>
public sealed class CoinDisplayer : Behaviour
{
    public const float CountDuration = 0.5f;

    public CanvasGroup? panel;
    public Label? coinText;
    public Image? coinIcon;

    private Inventory? _inventory;
    private Tween? _updateTween;

    public Transform CoinIcon => (coinIcon ?? throw new InvalidOperationException("The coin display has no icon.")).Transform;

    public int CoinAmount => Inventory.GetAmount<CoinItem>();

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
        Show(CoinAmount);
    }

    /// <summary>Counts the number up to the balance after a gain of <paramref name="amount"/>.</summary>
    public void UpdateText(int amount)
    {
        if (amount <= 0)
        {
            return;
        }

        _updateTween?.Kill();
        var balance = CoinAmount;
        float shown = balance - amount;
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
