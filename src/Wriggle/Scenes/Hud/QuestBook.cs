using Wriggle.Game.Hud;

namespace Wriggle.Scenes.Hud;

/// <summary>
/// The win panel's quests. The first slider loops through win counts that grow; the second walks the player
/// to level milestones across the game's levels and then keeps repeating its last step.
/// </summary>
public static class QuestBook
{
    public static List<QuestCondition> WinStreaks() =>
    [
        Condition(ConditionType.PlayLevel, 3, "Win [amount] levels", 30),
        Condition(ConditionType.PlayLevel, 5, "Win [amount] levels", 50),
        Condition(ConditionType.PlayLevel, 8, "Win [amount] levels", 80),
    ];

    public static List<QuestCondition> Milestones() =>
    [
        Condition(ConditionType.ReachLevel, 5, "Finish level [amount]", 50),
        Condition(ConditionType.ReachLevel, 5, "Finish level [amount]", 75),
        Condition(ConditionType.ReachLevel, 10, "Finish level [amount]", 150),
        Condition(ConditionType.ReachLevel, 5, "Finish level [amount]", 100),
    ];

    private static LevelCondition Condition(ConditionType type, int amount, string description, int prize) => new()
    {
        conditionType = type,
        amountToMetCondition = amount,
        conditionDescription = description,
        prize = prize,
    };
}
