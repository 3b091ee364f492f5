/*
 * Keeps a label in step with the inventory's coin amount. Init must come first: it finds the
 * label, subscribes to the inventory and shows the balance. After that the inventory's
 * notifications drive everything: a gain starts a floating text and a count tween, a decrease
 * cancels the count and writes the balance. Both paths end in Show, which records the number on
 * screen as the start of the next count.
 */
using System.Globalization;
using System.Numerics;
using Wriggle.Codebase.Inventory;
using Wriggle.Codebase.Utilities;
using Wriggle.Engine.Core;
using Wriggle.Engine.Tweening;
using Wriggle.Engine.UI;

namespace Wriggle.Codebase.UI;

/// <summary>
/// A plain coin balance for tools such as the debug menu: a gain floats a "+n" up from under the number and
/// counts the number up from what it showed; a loss shows at once.
/// </summary>
public sealed class CoinDisplay : Behaviour
{
    public const float CountDuration = 0.5f;
    public const float PlusDuration = 1.4f;
    public static readonly Vector2 PlusStart = new(0f, -90f);
    public const float PlusEndY = 50f;

    /// <summary>The "+n" text's template, pooled.</summary>
    public Label? plusPrefab;

    private Inventory.Inventory? _inventory;
    private Label? _text;
    private Tween? _countTween;
    private int _shown;

    public string ShownText => _text?.Text ?? string.Empty;

    private int Balance => (_inventory ?? throw new InvalidOperationException("The coin display has no inventory: call Init first.")).GetAmount<CoinItem>();

    public void Init(Inventory.Inventory inventory)
    {
        _inventory = inventory;
        _text = GetComponent<Label>() ?? throw new InvalidOperationException($"The coin display '{Name}' needs a label on its own object.");
        // Subscribed only after the label is found, so an Init that throws leaves no handler
        // behind.
        inventory.SubscribeChange<CoinItem>(OnChange);
        inventory.SubscribeDecrease<CoinItem>(ShowBalance);
        ShowBalance();
    }

    private void OnChange(int amount)
    {
        // Losses are left to the decrease subscription, which calls ShowBalance.
        if (amount <= 0)
        {
            return;
        }

        FloatPlus(amount);
        _countTween?.Kill();
        // Counting starts from the number on screen, even mid-count: with 125 showing on the way
        // to 150, a further gain of 20 counts from 125 to 170.
        float counted = _shown;
        _countTween = Tweens.To(() => counted, value => counted = value, Balance, CountDuration)
            .SetTarget(this)
            .OnUpdate(() => Show(MathUtil.RoundToInt(counted)));
    }

    private void FloatPlus(int amount)
    {
        if (plusPrefab is null)
        {
            return;
        }

        var plus = Pool.Get(plusPrefab) ?? throw new InvalidOperationException("The plus text pool gave no text.");
        plus.Transform.SetParent(Transform, worldPositionStays: false);
        plus.Text = "+" + amount.ToString(CultureInfo.InvariantCulture);
        // A recycled label comes back faded out and shrunk to nothing by its last flight, so alpha
        // and scale are restored here.
        plus.Color = plus.Color.WithAlpha(1f);
        plus.Transform.LocalScale = Vector3.One;
        var rect = plus.RectTransform;
        rect.AnchoredPosition = PlusStart;
        // Rise and fade last 1.4 s together; the shrink runs from 0.6 s to 1.0 s, and the label is
        // recycled once the whole sequence ends.
        Tweens.Sequence()
            .Append(rect.TweenAnchorPosY(PlusEndY, PlusDuration))
            .Join(plus.TweenFade(0f, PlusDuration))
            .Insert(0.6f, plus.Transform.TweenScale(0f, 0.4f))
            .OnComplete(() => Pool.Recycle(plus));
    }

    private void ShowBalance()
    {
        // A count still running would overwrite the balance on its next update.
        _countTween?.Kill();
        _countTween = null;
        Show(Balance);
    }

    private void Show(int amount)
    {
        _shown = amount;
        if (_text is not null)
        {
            _text.Text = amount.ToString(CultureInfo.InvariantCulture);
        }
    }
}
