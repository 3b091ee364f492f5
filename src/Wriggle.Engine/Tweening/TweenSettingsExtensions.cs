namespace Wriggle.Engine.Tweening;

/// <summary>Chained settings of a tween; each returns the same tween, keeping its type.</summary>
public static class TweenSettingsExtensions
{
    /// <summary>Sets the ease; <see cref="Ease.Unset"/> gives back the default (the manager's for tweens, linear for sequences).</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.SetEaseCore(ease);
        return tween;
    }

    /// <summary>Waits <paramref name="delay"/> seconds at the start of every loop.</summary>
    public static T SetDelay<T>(this T tween, float delay) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.SetDelayCore(delay);
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1 for ever; 0 plays once); the delay comes again at every loop.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.SetLoopsCore(loops, loopType);
        return tween;
    }

    /// <summary>With <paramref name="ignoreTimeScale"/> the tween advances by unscaled time and runs at time scale 0.</summary>
    public static T SetUpdate<T>(this T tween, bool ignoreTimeScale) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.IgnoreTimeScale = ignoreTimeScale;
        return tween;
    }

    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.SetTargetCore(target);
        return tween;
    }

    /// <summary>False keeps a completed tween alive, so that it can be restarted.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill = true) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.SetAutoKillCore(autoKill);
        return tween;
    }

    /// <summary>Asks for no more than <paramref name="framesPerSecond"/> frames a second while only tweens like this one play (<see cref="Tween.FrameRate"/>).</summary>
    public static T SetFrameRate<T>(this T tween, float framesPerSecond) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.SetFrameRateCore(framesPerSecond);
        return tween;
    }

    /// <summary>Runs once, when the first delay is over and the tween starts moving. Replaces any earlier callback.</summary>
    public static T OnStart<T>(this T tween, Action? callback) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.StartCallback = callback;
        return tween;
    }

    /// <summary>Runs after every update that moved the tween. Replaces any earlier callback.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.UpdateCallback = callback;
        return tween;
    }

    /// <summary>Runs at the end of every loop, the last included. Replaces any earlier callback.</summary>
    public static T OnStepComplete<T>(this T tween, Action? callback) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.StepCompleteCallback = callback;
        return tween;
    }

    /// <summary>Runs when the last loop ends or the tween is completed. Replaces any earlier callback.</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.CompleteCallback = callback;
        return tween;
    }

    /// <summary>Runs once when the tween is killed, by a call or after completing. Replaces any earlier callback.</summary>
    public static T OnKill<T>(this T tween, Action? callback) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.KillCallback = callback;
        return tween;
    }
}
