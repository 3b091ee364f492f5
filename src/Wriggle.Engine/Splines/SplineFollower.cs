using System.Numerics;
using Wriggle.Engine.Core;

namespace Wriggle.Engine.Splines;

/// <summary>
/// Keeps its object at <see cref="Percent"/> along <see cref="Spline"/>: placed at the evaluated position plus
/// <see cref="Offset"/> (in the placed object's own axes), its forward along the tangent and its up the sample's
/// up. It follows the spline in <see cref="LateUpdate"/> and at once whenever the percent or the spline is set.
/// With <see cref="FaceOutward"/> a follower on the first half of the spline faces backwards and one on the
/// second half forwards, so end pieces at either end look away from the body. With <see cref="InParentSpace"/>
/// the evaluated pose is taken in the parent's space instead of the world's, to go with a tube that follows its
/// object's transform; with a <see cref="SizeScale"/> the object's scale follows the size of the spline there.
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

    /// <summary>
    /// Places the object in its parent's space: the spline's points are read as lying there, as a
    /// <see cref="SplineMesh"/> with <see cref="SplineMesh.FollowsTransform"/> on the parent draws them, so
    /// the parent's scale squashes the object just as it squashes the tube.
    /// </summary>
    public bool InParentSpace { get; set; }

    /// <summary>
    /// When above 0, the object's local scale is this times the spline's size where it stands, on every axis, so
    /// an end piece swells and shrinks with the tube it closes. At 0 the scale is left alone.
    /// </summary>
    public float SizeScale { get; set; }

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
        var position = sample.Position + Vector3.Transform(Offset, rotation);
        if (!InParentSpace)
        {
            Transform.SetPositionAndRotation(position, rotation);
        }
        else if (Transform.LocalPosition != position || Transform.LocalRotation != rotation)
        {
            Transform.LocalPosition = position;
            Transform.LocalRotation = rotation;
        }

        var scale = new Vector3(SizeScale * MathF.Max(sample.Size, 0f));
        if (SizeScale > 0f && Transform.LocalScale != scale)
        {
            Transform.LocalScale = scale;
        }
    }
}
