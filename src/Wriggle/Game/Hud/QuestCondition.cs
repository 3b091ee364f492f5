using Wriggle.Codebase.Containers;
using Wriggle.Engine.Storage;

namespace Wriggle.Game.Hud;

/// <summary>
/// One authored quest step: the progress it needs, its description with "[amount]" for a number, and its coin
/// prize. Its progress is stored under <see cref="GetID"/> + the condition's identifier; an absent key reads 0.
/// </summary>
public abstract class QuestCondition
{
    public const string AmountPlaceholder = "[amount]";

    public int amountToMetCondition = 1;
    public string conditionDescription = string.Empty;
    public int prize;

    protected int _gainedProgress;
    protected string _progressKey = string.Empty;
    protected ServiceLocator? _locator;
    protected string _description = string.Empty;

    /// <summary>The stored progress, never more than the amount; writing stores the value as it is.</summary>
    public int ConditionProgress
    {
        get => Math.Min(StoredProgress, amountToMetCondition);
        set => Settings.SetInt(_progressKey, value);
    }

    public string Description => _description;

    public int Prize => prize;

    public int AmountToMetCondition => amountToMetCondition;

    /// <summary>Progress added since the last <see cref="Init"/>: this level's gain.</summary>
    public int GainedProgress => _gainedProgress;

    public bool IsConditionMet => StoredProgress >= amountToMetCondition;

    public string ProgressKey => _progressKey;

    protected int StoredProgress => Settings.GetInt(_progressKey, 0);

    public virtual void Init(string conditionID, ServiceLocator locator)
    {
        _locator = locator;
        _gainedProgress = 0;
        _progressKey = GetID() + conditionID;
        _description = conditionDescription.Replace(AmountPlaceholder, amountToMetCondition.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    /// <summary>The prefix of this kind of condition's storage keys.</summary>
    public abstract string GetID();

    /// <summary>Records one occurrence of what the condition counts.</summary>
    public abstract void CheckCondition();

    public void AddProgress(int amount)
    {
        _gainedProgress += amount;
        ConditionProgress = ConditionProgress + amount;
    }

    public void Complete() => ConditionProgress = amountToMetCondition;

    public void Reset() => ConditionProgress = 0;
}
