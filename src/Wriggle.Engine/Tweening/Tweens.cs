/*
 * Forwards calls to the tween manager of the current engine, so that game code needs no reference
 * to either. No state is held here: the manager is looked up again at each use, so settings,
 * counts and new tweens belong to the engine that is current at that moment. Kill, Complete and
 * KillAll therefore reach only tweens registered with that engine's manager.
 */
using System.Numerics;
using Wriggle.Engine.Core;

namespace Wriggle.Engine.Tweening;

/// <summary>The running engine's tweens, for game code (see <see cref="TweenManager"/>).</summary>
public static class Tweens
{
    private static TweenManager Manager => GameEngine.Current.Tweens;

    /// <inheritdoc cref="TweenManager.DefaultEase"/>
    public static Ease DefaultEase
    {
        get => Manager.DefaultEase;
        // Ease.Unset is stored as Ease.OutQuad by the manager, so reading the property back never
        // gives Unset.
        set => Manager.DefaultEase = value;
    }

    /// <inheritdoc cref="TweenManager.ActiveCount"/>
    public static int ActiveCount => Manager.ActiveCount;

    /// <summary>
    /// The manager throws on a null getter or setter. The getter is not called here but when the
    /// tween starts, so a change to the value before then moves the start point.
    /// </summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Manager.To(getter, setter, end, duration);

    public static Tweener<int> To(Func<int> getter, Action<int> setter, int end, float duration) =>
        Manager.To(getter, setter, end, duration);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Manager.To(getter, setter, end, duration);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Manager.To(getter, setter, end, duration);

    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Manager.To(getter, setter, end, duration);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Manager.To(getter, setter, end, duration);

    /// <inheritdoc cref="TweenManager.Punch"/>
    public static Tweener<Vector3> Punch(
        Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Manager.Punch(getter, setter, punch, duration, vibrato, elasticity);

    /// <summary>
    /// Registered at once, so even an empty sequence counts in ActiveCount.
    /// </summary>
    public static Sequence Sequence() => Manager.Sequence();

    /// <inheritdoc cref="TweenManager.DelayedCall"/>
    public static Tween DelayedCall(float delay, Action callback, bool ignoreTimeScale = true) =>
        Manager.DelayedCall(delay, callback, ignoreTimeScale);

    /// <inheritdoc cref="TweenManager.Kill"/>
    public static int Kill(object target, bool complete = false) => Manager.Kill(target, complete);

    /// <inheritdoc cref="TweenManager.Complete"/>
    public static int Complete(object target) => Manager.Complete(target);

    /// <inheritdoc cref="TweenManager.KillAll"/>
    public static int KillAll(bool complete = false) => Manager.KillAll(complete);

    /// <inheritdoc cref="TweenManager.SetCapacity"/>
    public static void SetCapacity(int tweens, int sequences) => Manager.SetCapacity(tweens, sequences);
}
