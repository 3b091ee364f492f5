using System.Numerics;
using Wriggle.Engine.Core;

namespace Wriggle.Engine.Splines;

/// <summary>
/// Keeps its object at <see cref="Percent"/> along <see cref="Spline"/>: placed at the evaluated position plus
/// <see cref="Offset"/> (in the placed object's own axes), its forward along the tangent and its up the sample's
/// up. It follows the spline in <see cref="LateUpdate"/> and at once whenever the percent or the spline is set.
/// With <see cref="FaceOutward"/> a follower on the first half of the spline faces backwards and one on the
/// second half forwards, so end pieces at either end look away from the body.
/// </summary>
public sealed class SplineFollower : Behaviour
{
    private SplineComputer? _spline;
    private double _percent;

    public SplineComputer? Spline
    {
        get => _spline;
        set
        {
            _spline = value;
            Place();
        }
    }

    /// <summary>The place along the spline, 0..1.</summary>
    public double Percent
    {
        get => _percent;
        set => SetPercent(value);
    }

    public Vector3 Offset { get; set; }

    public bool FaceOutward { get; set; }

    public void SetPercent(double percent)
    {
        if (double.IsNaN(percent))
        {
            throw new ArgumentException("A percent must be a number.", nameof(percent));
        }

        _percent = Math.Clamp(percent, 0.0, 1.0);
        Place();
    }

    protected internal override void LateUpdate() => Place();

    private void Place()
    {
        if (_spline is not { PointCount: > 0 } spline)
        {
            return;
        }

        var sample = spline.Evaluate(_percent);
        var forward = FaceOutward && _percent < 0.5 ? -sample.Forward : sample.Forward;
        var rotation = MathUtil.LookRotation(forward, sample.Up);
        Transform.SetPositionAndRotation(sample.Position + Vector3.Transform(Offset, rotation), rotation);
    }
}
