using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Engine.Tweening;

namespace Wriggle.Game.Obstacles;

/// <summary>
/// The exit of a claimed key or an opened leash: its shape jumps up and swells, then shrinks away, and only then
/// is its object hidden. Stopping puts the shape back as it was, for an undo that brings the obstacle back.
/// </summary>
public sealed class PopAway
{
    public const float RiseDuration = 0.28f;
    public const float ShrinkDuration = 0.16f;

    private readonly Transform _shape;
    private readonly Vector3 _restPosition;
    private readonly Vector3 _restScale;
    private readonly Quaternion _restRotation;

    public PopAway(Transform shape)
    {
        _shape = shape;
        _restPosition = shape.LocalPosition;
        _restScale = shape.LocalScale;
        _restRotation = shape.LocalRotation;
    }

    public bool IsPlaying { get; private set; }

    /// <summary>Whole length of the exit, after which the object is hidden.</summary>
    public static float Duration => RiseDuration + ShrinkDuration;

    /// <summary>Plays the exit and hides <paramref name="hidden"/> at its end; a running exit goes on as it is.</summary>
    /// <param name="rise">How high the shape jumps, in world units.</param>
    /// <param name="spin">How far it turns about the vertical while it jumps, in degrees.</param>
    public void Play(GameObject hidden, float rise, float spin)
    {
        if (IsPlaying || !hidden.ActiveSelf)
        {
            return;
        }

        IsPlaying = true;
        var turned = _shape.LocalEulerAngles + new Vector3(0f, spin, 0f);
        Tweens.Sequence()
            .Append(_shape.TweenLocalMoveY(_restPosition.Y + rise, RiseDuration).SetEase(Ease.OutQuad))
            .Join(_shape.TweenScale(_restScale * 1.5f, RiseDuration).SetEase(Ease.OutBack))
            .Join(_shape.TweenLocalRotate(turned, RiseDuration).SetEase(Ease.OutQuad))
            .Append(_shape.TweenScale(Vector3.Zero, ShrinkDuration).SetEase(Ease.InBack))
            .OnComplete(() =>
            {
                hidden.SetActive(false);
                Stop();
            })
            .SetTarget(_shape);
    }

    /// <summary>Ends a running exit at once and puts the shape back at rest.</summary>
    public void Stop()
    {
        Tweens.Kill(_shape);
        _shape.LocalPosition = _restPosition;
        _shape.LocalScale = _restScale;
        _shape.LocalRotation = _restRotation;
        IsPlaying = false;
    }
}
