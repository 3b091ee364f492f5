namespace Wriggle.Game.Hud;

/// <summary>What a level quest counts.</summary>
public enum ConditionType
{
    /// <summary>Reach a level number: the description names the level to finish.</summary>
    ReachLevel = 0,

    /// <summary>Win a number of levels.</summary>
    PlayLevel = 1,
}
