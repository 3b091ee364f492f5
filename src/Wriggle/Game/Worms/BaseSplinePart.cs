using System.Numerics;
using Wriggle.Engine.Splines;
using Wriggle.Engine.Tweening;

namespace Wriggle.Game.Worms;

/// <summary>One control point of a spline body, with the tweens that move, scale and punch it.</summary>
public class BaseSplinePart
{
    protected float _initialPointSize;
    protected Sequence? _punchSequence;
    protected Sequence? _punchPositionSequence;

    public SplineComputer Spline { get; private set; } = null!;

    public int PointIndex { get; private set; }

    public virtual void Init(SplineComputer spline, int pointIndex)
    {
        Spline = spline;
        PointIndex = pointIndex;
        if (HasPoint)
        {
            _initialPointSize = spline.GetPointSize(pointIndex);
        }
    }

    /// <summary>Swells the point to <paramref name="power"/> and back to size 1; a running swell first jumps to its end.</summary>
    public virtual void PlayPunchScale(float power, float duration)
    {
        _punchSequence?.Complete();
        if (!HasPoint)
        {
            return;
        }

        Spline.SetPointSize(PointIndex, _initialPointSize);
        _punchSequence = Tweens.Sequence()
            .Append(DoScale(power, duration / 2f, Ease.OutQuad))
            .Append(DoScale(1f, duration / 2f, Ease.OutQuad))
            .SetTarget(Spline);
    }

    /// <summary>Shoves the point by <paramref name="direction"/> and back; a running shove first jumps to its end.</summary>
    public virtual void PlayPunchPosition(Vector3 direction, float duration)
    {
        _punchPositionSequence?.Complete();
        if (!HasPoint)
        {
            return;
        }

        var start = Spline.GetPointPosition(PointIndex);
        _punchPositionSequence = Tweens.Sequence()
            .Append(DoMove(start + direction, duration / 2f, Ease.OutQuad))
            .Append(DoMove(start, duration / 2f, Ease.InQuad))
            .SetTarget(Spline);
    }

    /// <summary>Tweens the point's size to <paramref name="scale"/>, an absolute size.</summary>
    public virtual Tween DoScale(float scale, float duration, Ease ease)
    {
        var spline = Spline;
        var index = PointIndex;
        return Tweens.To(() => spline.GetPointSize(index), size => spline.SetPointSize(index, size), scale, duration)
            .SetEase(ease)
            .SetTarget(spline);
    }

    /// <summary>Tweens the point from wherever it is when the tween starts to <paramref name="position"/> (world space).</summary>
    public virtual Tween DoMove(Vector3 position, float duration, Ease ease)
    {
        var spline = Spline;
        var index = PointIndex;
        return Tweens.To(() => spline.GetPointPosition(index), p => spline.SetPointPosition(index, p), position, duration)
            .SetEase(ease)
            .SetTarget(spline);
    }

    private bool HasPoint => PointIndex >= 0 && PointIndex < Spline.PointCount;
}
