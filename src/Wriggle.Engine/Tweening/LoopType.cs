namespace Wriggle.Engine.Tweening;

/// <summary>What a looping tween does at the end of each loop.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start and plays forwards again.</summary>
    Restart = 0,

    /// <summary>Plays backwards to the start, then forwards again, alternately.</summary>
    Yoyo,

    /// <summary>Carries on from where the loop ended, adding the same change again.</summary>
    Incremental,
}
