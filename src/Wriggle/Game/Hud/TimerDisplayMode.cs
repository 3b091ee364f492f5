namespace Wriggle.Game.Hud;

/// <summary>How a timer writes the time that remains.</summary>
public enum TimerDisplayMode
{
    /// <summary>"1m 30s".</summary>
    Letter = 0,

    /// <summary>"01:30".</summary>
    Colon = 1,
}
