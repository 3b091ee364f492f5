using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Engine.Splines;
using Wriggle.Engine.Tweening;

namespace Wriggle.Game.Worms;

/// <summary>
/// A body drawn as one mesh along a spline whose control points sit on cell centres. The visible part of the
/// mesh is clipped by whole segments from either end: <see cref="Length"/> + <see cref="PulledAmountBack"/> +
/// <see cref="PulledAmountFront"/> always equals <see cref="InitialLength"/>.
/// The spline keeps its points in world space whatever its object does, so the body carries them along
/// when its object moves (as the worms do when they sink at a win).
/// </summary>
public abstract class BaseSplineObject : Behaviour
{
    /// <summary>Set in the object template.</summary>
    public SplineMesh splineMesh = null!;

    private SplinePoint[] _pointBuffer = [];
    private Vector3 _placedAt;
    private bool _hasPoints;

    public SplineComputer Computer { get; private set; } = null!;

    public SplineComputer Spline => Computer;

    public SplineMesh Mesh => splineMesh;

    public int InitialLength { get; private set; }

    public int Length { get; private set; }

    /// <summary>Segments hidden at the tail end, where the spline starts.</summary>
    public int PulledAmountBack { get; private set; }

    /// <summary>Segments hidden at the head end, where the spline ends.</summary>
    public int PulledAmountFront { get; private set; }

    public virtual void Init(Vector3[] pointList)
    {
        Computer = splineMesh.Spline ?? splineMesh.GetComponent<SplineComputer>()
            ?? throw new InvalidOperationException($"{Name} has no spline for its mesh.");
        InitialLength = pointList.Length - 1;
        Length = InitialLength;
        SetPoints(pointList);
    }

    public virtual Tween PullTail(int amount, float duration, Ease ease)
    {
        amount = Math.Min(amount, Length);
        Length -= amount;
        PulledAmountBack += amount;
        return SetPercentBack(PulledAmountBack / (float)InitialLength, duration, ease);
    }

    public virtual Tween ReleaseTail(int amount, float duration, Ease ease)
    {
        amount = Math.Min(amount, PulledAmountBack);
        Length += amount;
        PulledAmountBack -= amount;
        return SetPercentBack(PulledAmountBack / (float)InitialLength, duration, ease);
    }

    public virtual Tween PullHead(int amount, float duration, Ease ease)
    {
        amount = Math.Min(amount, Length);
        Length -= amount;
        PulledAmountFront += amount;
        return SetPercentFront(1f - (PulledAmountFront / (float)InitialLength), duration, ease);
    }

    public virtual Tween ReleaseHead(int amount, float duration, Ease ease)
    {
        amount = Math.Min(amount, PulledAmountFront);
        Length += amount;
        PulledAmountFront -= amount;
        return SetPercentFront(1f - (PulledAmountFront / (float)InitialLength), duration, ease);
    }

    /// <summary>Tweens the end clip towards <paramref name="percent"/>, never closer than 0.01 to the start clip.</summary>
    public virtual Tween SetPercentFront(float percent, float duration, Ease ease)
    {
        var target = Math.Clamp(percent, (float)splineMesh.ClipFrom + 0.01f, 1f);
        return Tweens.To(() => (float)splineMesh.ClipTo, value => splineMesh.ClipTo = value, target, duration)
            .SetEase(ease)
            .SetTarget(splineMesh);
    }

    /// <summary>Tweens the start clip towards <paramref name="percent"/>, never closer than 0.01 to the end clip.</summary>
    public virtual Tween SetPercentBack(float percent, float duration, Ease ease)
    {
        var target = Math.Clamp(percent, 0f, (float)splineMesh.ClipTo - 0.01f);
        return Tweens.To(() => (float)splineMesh.ClipFrom, value => splineMesh.ClipFrom = value, target, duration)
            .SetEase(ease)
            .SetTarget(splineMesh);
    }

    public virtual List<Vector3> GetPoints()
    {
        var points = new List<Vector3>(Computer.PointCount);
        for (var i = 0; i < Computer.PointCount; i++)
        {
            points.Add(Computer.GetPointPosition(i));
        }

        return points;
    }

    /// <summary>Replaces every control point: one per position, facing world up, of size 1.</summary>
    public virtual void SetPoints(Vector3[] pointList) => SetPoints((ReadOnlySpan<Vector3>)pointList);

    /// <summary>
    /// As <see cref="Init(Vector3[])"/> does, for a body laid again in place: the point storage is kept, so that a
    /// body lengthened and shortened a cell at a time allocates nothing.
    /// </summary>
    protected void Relay(ReadOnlySpan<Vector3> pointList)
    {
        InitialLength = pointList.Length - 1;
        Length = InitialLength;
        SetPoints(pointList);
    }

    private void SetPoints(ReadOnlySpan<Vector3> pointList)
    {
        if (_pointBuffer.Length < pointList.Length)
        {
            _pointBuffer = new SplinePoint[pointList.Length];
        }

        for (var i = 0; i < pointList.Length; i++)
        {
            _pointBuffer[i] = new SplinePoint(pointList[i], Vector3.UnitY, 1f, default);
        }

        Computer.SetPoints(_pointBuffer.AsSpan(0, pointList.Length));
        _placedAt = Transform.Position;
        _hasPoints = true;
    }

    public void SetMeshDivider(int count, int index) => splineMesh.SetChannelCount(index, count);

    public int GetMeshDivider(int index) => splineMesh.GetChannelCount(index);

    public void SetMeshDividerAutoCount(bool value, int index) => splineMesh.SetChannelAutoCount(index, value);

    protected override void LateUpdate()
    {
        var position = Transform.Position;
        if (!_hasPoints || position == _placedAt)
        {
            return;
        }

        var shift = position - _placedAt;
        _placedAt = position;
        for (var i = 0; i < Computer.PointCount; i++)
        {
            Computer.SetPointPosition(i, Computer.GetPointPosition(i) + shift);
        }
    }

    protected override void OnCloned(Component source)
    {
        _pointBuffer = [];
        _hasPoints = false;
    }
}
