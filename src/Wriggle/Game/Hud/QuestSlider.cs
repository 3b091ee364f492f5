using System.Globalization;
using System.Numerics;
using Wriggle.Codebase.Containers;
using Wriggle.Engine.Core;
using Wriggle.Engine.Tweening;
using Wriggle.Engine.UI;

namespace Wriggle.Game.Hud;

/// <summary>
/// A quest progress bar on the win panel. It works through its conditions one at a time: a won level fills
/// the bar, a met condition shows its prize (stored at the win) with the coin flight, empties the bar and
/// shows the next one.
/// After the last condition the list starts again when <see cref="isInLoop"/>, or the last one repeats.
/// </summary>
public sealed class QuestSlider : Behaviour
{
    public const float FillDuration = 0.35f;
    public const float ResetDuration = 0.5f;
    public const float PrizeScaleDuration = 0.2f;
    public const int FlyingCoins = 10;

    public bool isInLoop;
    public List<QuestCondition> conditions = [];
    public Label? definitionText;
    public Slider? prizeSlider;
    public Label? progressText;
    public Image? prizeIcon;
    public Label? prizeAmountText;

    private ServiceLocator? _locator;
    private QuestCondition? _currentCondition;
    private string _sliderID = string.Empty;
    private Sequence? _progressSequence;
    private bool _isAlreadyInProgress;
    private int _creditedPrize;

    public QuestCondition? CurrentCondition => _currentCondition;

    public string SliderID => _sliderID;

    private ServiceLocator Locator => _locator ?? throw new InvalidOperationException($"The quest slider '{Name}' is not set up: call Init first.");

    private Slider Bar => prizeSlider ?? throw new InvalidOperationException($"The quest slider '{Name}' has no bar.");

    public void Init(string sliderID, ServiceLocator locator)
    {
        _sliderID = sliderID;
        _locator = locator;
        var condition = GetCurrentCondition();
        _currentCondition = condition;
        if (prizeAmountText is not null)
        {
            prizeAmountText.Text = condition.Prize.ToString(CultureInfo.InvariantCulture);
        }

        if (definitionText is not null)
        {
            definitionText.Text = condition.Description;
        }

        var bar = Bar;
        bar.MinValue = 0f;
        bar.MaxValue = condition.AmountToMetCondition;
        bar.Value = condition.ConditionProgress;
        RefreshProgressText();
    }

    /// <summary>The first condition not yet met; when all are met, the list or its last condition starts again.</summary>
    public QuestCondition GetCurrentCondition()
    {
        if (conditions.Count == 0)
        {
            throw new InvalidOperationException($"The quest slider '{Name}' has no conditions.");
        }

        for (var i = 0; i < conditions.Count; i++)
        {
            var condition = conditions[i];
            condition.Init(ConditionID(i), Locator);
            if (!condition.IsConditionMet)
            {
                return condition;
            }
        }

        if (isInLoop)
        {
            ResetConditions();
            conditions[0].Init(ConditionID(0), Locator);
            return conditions[0];
        }

        var last = conditions[^1];
        last.Reset();
        last.Init(ConditionID(conditions.Count - 1), Locator);
        return last;
    }

    /// <summary>
    /// Records a won level on the current condition and, when that meets it, stores its prize in the same
    /// write; called at the win, long before the animation shows it.
    /// </summary>
    public void RecordWin()
    {
        var condition = _currentCondition;
        if (condition is null)
        {
            return;
        }

        condition.CheckCondition();
        if (condition.IsConditionMet)
        {
            _creditedPrize = Locator.Resolve<CoinService>().Credit(condition.Prize);
        }
    }

    /// <summary>The animation of this level's gain: empty when the current condition gained nothing.</summary>
    public Sequence HandleAnimation()
    {
        var gained = _currentCondition?.GainedProgress ?? 0;
        return gained <= 0 ? Tweens.Sequence() : AddProgress(gained);
    }

    public Sequence AddProgress(float amount)
    {
        if (_isAlreadyInProgress && _progressSequence is not null)
        {
            return _progressSequence;
        }

        _isAlreadyInProgress = true;
        var sequence = Tweens.Sequence();
        sequence.Append(PlaySliderProgressAnimation(Bar.Value + amount));
        if (_currentCondition is { IsConditionMet: true })
        {
            sequence.Append(PlayClaimAnimation());
            sequence.Append(PlayResetAnimation());
            sequence.Append(TurnOnPrizeIcon());
        }

        sequence.OnComplete(() => _isAlreadyInProgress = false);
        _progressSequence = sequence;
        return sequence;
    }

    public void RefreshProgressText()
    {
        if (progressText is not null && prizeSlider is not null)
        {
            progressText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", (int)prizeSlider.Value, prizeSlider.MaxValue);
        }
    }

    public void ResetConditions()
    {
        for (var i = 0; i < conditions.Count; i++)
        {
            conditions[i].Init(ConditionID(i), Locator);
            conditions[i].Reset();
        }
    }

    /// <summary>Fills the bar to <paramref name="endValue"/>, counting the text along.</summary>
    public Tween PlaySliderProgressAnimation(float endValue) =>
        Bar.TweenValue(endValue, FillDuration).SetEase(Ease.InQuad).OnUpdate(RefreshProgressText);

    /// <summary>Shows the prize stored at the win flying from the prize icon while the icon and its amount shrink away.</summary>
    public Sequence PlayClaimAnimation()
    {
        var coins = Locator.Resolve<CoinService>();
        var from = prizeIcon?.Transform.Position ?? Transform.Position;
        return Tweens.Sequence()
            .Append(coins.PlayCoinFlight(_creditedPrize, from, FlyingCoins))
            .Join(TurnOffPrizeIcon());
    }

    /// <summary>Empties the bar, then shows the next condition with a bounce of its texts.</summary>
    public Tween PlayResetAnimation() =>
        Bar.TweenValue(0f, ResetDuration).OnUpdate(RefreshProgressText).OnComplete(() =>
        {
            Init(_sliderID, Locator);
            progressText?.Transform.PunchScale(new Vector3(0.2f), 0.5f, 10, 1f);
            definitionText?.Transform.PunchScale(new Vector3(0.2f), 0.5f, 10, 1f);
        });

    public Sequence TurnOnPrizeIcon() => ScalePrize(1f);

    public Sequence TurnOffPrizeIcon() => ScalePrize(0f);

    private Sequence ScalePrize(float scale)
    {
        var sequence = Tweens.Sequence();
        if (prizeIcon is not null)
        {
            sequence.Insert(0f, prizeIcon.Transform.TweenScale(scale, PrizeScaleDuration).SetEase(Ease.InBack));
        }

        if (prizeAmountText is not null)
        {
            sequence.Insert(0f, prizeAmountText.Transform.TweenScale(scale, PrizeScaleDuration).SetEase(Ease.InBack));
        }

        return sequence;
    }

    private string ConditionID(int index) => _sliderID + index.ToString(CultureInfo.InvariantCulture);
}
