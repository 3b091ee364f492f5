using System.Globalization;
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Inventory;

namespace Wriggle.Game.Hud;

/// <summary>A quest counted in won levels: so many wins, or reaching a level number.</summary>
public sealed class LevelCondition : QuestCondition
{
    public const string ProgressKeyPrefix = "level-condition-progress-key";

    public ConditionType conditionType = ConditionType.PlayLevel;

    public override void Init(string conditionID, ServiceLocator locator)
    {
        base.Init(conditionID, locator);
        if (conditionType == ConditionType.ReachLevel)
        {
            // The level the player will have finished when the condition is met.
            var levelItem = locator.Resolve<PlayerInventory>().GetAmount<LevelItem>();
            var target = amountToMetCondition + levelItem - ConditionProgress;
            _description = conditionDescription.Replace(AmountPlaceholder, target.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }
    }

    public override string GetID() => ProgressKeyPrefix;

    public override void CheckCondition() => AddProgress(1);
}
