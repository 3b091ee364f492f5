namespace Wriggle.Game.Rules;

/// <summary>How a step changed whether the moved worm lies on its colours.</summary>
public enum CompletionChange : sbyte
{
    Left = -1,
    Unchanged = 0,
    Completed = 1,
}
