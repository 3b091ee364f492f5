using System.Numerics;
using Wriggle.Engine.Core;

namespace Wriggle.Engine.Splines;

/// <summary>
/// A smooth curve through control points held in world space (the object's own transform does not move them).
/// The curve is a centripetal Catmull-Rom spline whose end points are continued by their mirrors, so it runs
/// straight out of its ends. Percent runs by point index: point i lies at i / (PointCount − 1), every segment
/// takes an equal share of 0..1, and a fraction k / (PointCount − 1) lands exactly on point k.
/// <see cref="Version"/> changes with every change to a point, so that what is built on the spline can tell
/// when to build again.
/// </summary>
public sealed class SplineComputer : Component
{
    private const double PercentSnap = 1e-9;
    private const int ProjectionSamplesPerSegment = 8;
    private const int ProjectionRefinements = 40;

    // Five-point Gauss-Legendre nodes and weights on 0..1.
    private static readonly float[] GaussNodes = [0.04691008f, 0.23076534f, 0.5f, 0.76923466f, 0.95308992f];
    private static readonly float[] GaussWeights = [0.11846344f, 0.23931434f, 0.28444444f, 0.23931434f, 0.11846344f];

    private SplinePoint[] _points = [];
    private int _count;

    public int PointCount => _count;

    public int Version { get; private set; }

    /// <summary>Replaces every control point; the points are copied.</summary>
    public void SetPoints(ReadOnlySpan<SplinePoint> points)
    {
        foreach (var point in points)
        {
            Validate(point);
        }

        if (points.SequenceEqual(_points.AsSpan(0, _count)))
        {
            return;
        }

        if (_points.Length < points.Length)
        {
            _points = new SplinePoint[points.Length];
        }

        points.CopyTo(_points);
        _count = points.Length;
        Version++;
    }

    /// <summary>A copy of the control points.</summary>
    public SplinePoint[] GetPoints() => _points.AsSpan(0, _count).ToArray();

    public SplinePoint GetPoint(int index) => _points[CheckIndex(index)];

    public void SetPoint(int index, SplinePoint point)
    {
        CheckIndex(index);
        Validate(point);
        if (_points[index] != point)
        {
            _points[index] = point;
            Version++;
        }
    }

    public Vector3 GetPointPosition(int index) => GetPoint(index).Position;

    public void SetPointPosition(int index, Vector3 position) => SetPoint(index, GetPoint(index) with { Position = position });

    public float GetPointSize(int index) => GetPoint(index).Size;

    public void SetPointSize(int index, float size) => SetPoint(index, GetPoint(index) with { Size = size });

    public Vector3 GetPointNormal(int index) => GetPoint(index).Normal;

    public void SetPointNormal(int index, Vector3 normal) => SetPoint(index, GetPoint(index) with { Normal = normal });

    /// <summary>The curve at <paramref name="percent"/> (clamped to 0..1). A spline of one point is that point.</summary>
    public SplineSample Evaluate(double percent)
    {
        percent = ClampPercent(percent);
        RequirePoints();
        if (_count == 1)
        {
            var only = _points[0];
            return MakeSample(only.Position, Perpendicular(only.Normal), only.Normal, only.Size, percent);
        }

        var (segment, u) = Locate(percent);
        var (p1, p2, m1, m2) = SegmentCurve(segment);
        var position = CentripetalCatmullRom.Position(p1, p2, m1, m2, u);
        var derivative = CentripetalCatmullRom.Derivative(p1, p2, m1, m2, u);
        var forward = derivative.LengthSquared() > CentripetalCatmullRom.CoincidentSquared
            ? Vector3.Normalize(derivative)
            : ChordDirection(segment);

        // Sizes and normals ease between points, so a changed point swells smoothly and never overshoots.
        var blend = u * u * (3f - (2f * u));
        var a = _points[segment];
        var b = _points[segment + 1];
        var normal = Vector3.Lerp(a.Normal, b.Normal, blend);
        var size = a.Size + ((b.Size - a.Size) * blend);
        return MakeSample(position, forward, normal, size, percent);
    }

    /// <summary>The length of the whole curve.</summary>
    public double CalculateLength()
    {
        var length = 0.0;
        for (var segment = 0; segment + 1 < _count; segment++)
        {
            var (p1, p2, m1, m2) = SegmentCurve(segment);
            for (var i = 0; i < GaussNodes.Length; i++)
            {
                length += GaussWeights[i] * CentripetalCatmullRom.Derivative(p1, p2, m1, m2, GaussNodes[i]).Length();
            }
        }

        return length;
    }

    /// <summary>The percent of the point on the curve closest to <paramref name="position"/>.</summary>
    public double Project(Vector3 position)
    {
        RequirePoints();
        if (_count == 1)
        {
            return 0.0;
        }

        var samples = (_count - 1) * ProjectionSamplesPerSegment;
        var best = 0.0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i <= samples; i++)
        {
            var percent = (double)i / samples;
            var distance = Vector3.DistanceSquared(PositionAt(percent), position);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = percent;
            }
        }

        // The closest sample brackets the true closest point within one sample step either side.
        var step = 1.0 / samples;
        var low = Math.Max(0.0, best - step);
        var high = Math.Min(1.0, best + step);
        var ratio = (Math.Sqrt(5.0) - 1.0) / 2.0;
        for (var i = 0; i < ProjectionRefinements; i++)
        {
            var left = high - ((high - low) * ratio);
            var right = low + ((high - low) * ratio);
            if (Vector3.DistanceSquared(PositionAt(left), position) <= Vector3.DistanceSquared(PositionAt(right), position))
            {
                high = right;
            }
            else
            {
                low = left;
            }
        }

        var refined = (low + high) * 0.5;
        return Vector3.DistanceSquared(PositionAt(refined), position) <= bestDistance ? refined : best;
    }

    private Vector3 PositionAt(double percent)
    {
        var (segment, u) = Locate(percent);
        var (p1, p2, m1, m2) = SegmentCurve(segment);
        return CentripetalCatmullRom.Position(p1, p2, m1, m2, u);
    }

    /// <summary>The segment a percent falls in and the parameter within it; needs two points or more.</summary>
    private (int Segment, float U) Locate(double percent)
    {
        var segments = _count - 1;
        var t = percent * segments;
        var nearest = Math.Round(t);
        if (Math.Abs(t - nearest) < PercentSnap)
        {
            t = nearest;
        }

        var segment = (int)Math.Floor(t);
        return segment >= segments ? (segments - 1, 1f) : (segment, (float)(t - segment));
    }

    private (Vector3 P1, Vector3 P2, Vector3 M1, Vector3 M2) SegmentCurve(int segment)
    {
        var p1 = _points[segment].Position;
        var p2 = _points[segment + 1].Position;
        var p0 = segment > 0 ? _points[segment - 1].Position : p1 + (p1 - p2);
        var p3 = segment + 2 < _count ? _points[segment + 2].Position : p2 + (p2 - p1);
        var (m1, m2) = CentripetalCatmullRom.Tangents(p0, p1, p2, p3);
        return (p1, p2, m1, m2);
    }

    /// <summary>
    /// Where the curve stands still (coincident points) it has a corner between the nearest chords before and
    /// after; the direction halfway between them keeps what is built there from folding over.
    /// </summary>
    private Vector3 ChordDirection(int segment)
    {
        var after = Vector3.Zero;
        for (var i = segment; i < _count - 1 && after == Vector3.Zero; i++)
        {
            after = MathUtil.NormalizedOrZero(_points[i + 1].Position - _points[i].Position);
        }

        var before = Vector3.Zero;
        for (var i = segment - 1; i >= 0 && before == Vector3.Zero; i--)
        {
            before = MathUtil.NormalizedOrZero(_points[i + 1].Position - _points[i].Position);
        }

        var direction = MathUtil.NormalizedOrZero(before + after);
        if (direction == Vector3.Zero)
        {
            direction = after != Vector3.Zero ? after : before;
        }

        return direction != Vector3.Zero ? direction : Perpendicular(_points[segment].Normal);
    }

    private static SplineSample MakeSample(Vector3 position, Vector3 forward, Vector3 normal, float size, double percent)
    {
        var up = normal - (forward * Vector3.Dot(normal, forward));
        if (up.LengthSquared() < 1e-8f)
        {
            // The normal runs along the curve or is missing: lean on the world's up, or its forward when vertical.
            up = MathUtil.ProjectOnPlane(MathF.Abs(forward.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitZ, forward);
        }

        up = Vector3.Normalize(up);
        return new SplineSample(position, forward, up, Vector3.Cross(up, forward), size, percent);
    }

    /// <summary>A direction across <paramref name="normal"/>: world forward where it can be, else world right.</summary>
    private static Vector3 Perpendicular(Vector3 normal)
    {
        var direction = MathUtil.ProjectOnPlane(Vector3.UnitZ, normal);
        if (direction.LengthSquared() < 1e-8f)
        {
            direction = MathUtil.ProjectOnPlane(Vector3.UnitX, normal);
        }

        return Vector3.Normalize(direction);
    }

    private static double ClampPercent(double percent) =>
        double.IsNaN(percent) ? throw new ArgumentException("A percent must be a number.", nameof(percent)) : Math.Clamp(percent, 0.0, 1.0);

    private static void Validate(SplinePoint point)
    {
        if (!IsFinite(point.Position) || !IsFinite(point.Normal) || !float.IsFinite(point.Size))
        {
            throw new ArgumentException("A spline point needs a finite position, normal and size.", nameof(point));
        }
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private int CheckIndex(int index)
    {
        if ((uint)index >= (uint)_count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The spline has {_count} points.");
        }

        return index;
    }

    private void RequirePoints()
    {
        if (_count == 0)
        {
            throw new InvalidOperationException("The spline has no points.");
        }
    }
}
