using System.Numerics;
using Wriggle.Engine.Rendering;

namespace Wriggle.Engine.Splines;

/// <summary>
/// Writes one round tube along a spline, between two clip percents, closed by a dome at each end. Rings sit at
/// the clip ends and at the channel's fixed segment borders in between, so moving the clip uncovers or hides
/// the tube without the rings sliding along it. With open ends the tube is left open where it reaches the
/// spline's own first or last point, for an end piece that closes it there. Vertices are in world space.
/// </summary>
internal static class SplineTube
{
    private const int MaxSegments = 10_000;
    private const double Gap = 1e-6;

    public static void Append(MeshBuilder builder, SplineComputer spline, double from, double to,
        SplineMeshChannel channel, float radius, int sides, bool openEnds)
    {
        var segments = SegmentCount(spline, channel);
        var tube = new TubeRings(builder, from, to, channel.UvClamp, radius * channel.RadiusScale, sides);
        var start = spline.Evaluate(from);
        if (!openEnds || from > 0.0)
        {
            tube.AddDome(start, -90f, 0f);
        }

        var previous = tube.AddRing(start);
        var previousSample = start;
        for (var j = (int)Math.Floor(from * segments) + 1; j < segments; j++)
        {
            var percent = (double)j / segments;
            if (percent >= to - Gap)
            {
                break;
            }

            if (percent > from + Gap)
            {
                AddRingIfApart(builder, tube, spline.Evaluate(percent), ref previous, ref previousSample, sides);
            }
        }

        var end = spline.Evaluate(to);
        AddRingIfApart(builder, tube, end, ref previous, ref previousSample, sides);
        if (!openEnds || to < 1.0)
        {
            tube.AddDome(end, 0f, 90f);
        }
    }

    /// <summary>Where the spline stands still (coincident points) a further ring would only add flat triangles.</summary>
    private static void AddRingIfApart(MeshBuilder builder, TubeRings tube, in SplineSample sample, ref int previous,
        ref SplineSample previousSample, int sides)
    {
        if (Vector3.DistanceSquared(sample.Position, previousSample.Position) < 1e-12f &&
            MathF.Abs(tube.RadiusAt(sample) - tube.RadiusAt(previousSample)) < 1e-6f)
        {
            return;
        }

        var ring = tube.AddRing(sample);
        builder.StitchRings(previous, ring, sides);
        previous = ring;
        previousSample = sample;
    }

    private static int SegmentCount(SplineComputer spline, SplineMeshChannel channel)
    {
        // The tolerance keeps a length a rounding error above a whole number of segments from adding one.
        var count = channel.AutoCount ? Math.Ceiling((spline.CalculateLength() * channel.SegmentsPerUnit) - 1e-4) : channel.Count;
        return double.IsNaN(count) ? 1 : (int)Math.Clamp(count, 1, MaxSegments);
    }

    private readonly struct TubeRings(MeshBuilder builder, double from, double to, bool uvClamp, float radius, int sides)
    {
        public int AddRing(in SplineSample sample) =>
            builder.AddRing(sample.Position, sample.Right, sample.Up, RadiusAt(sample), sides, 1f, Vector3.Zero,
                new Vector2(U(sample.Percent), 0f), new Vector2(0f, 1f / sides));

        /// <summary>A dome over latitudes <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> about the tangent.</summary>
        public void AddDome(in SplineSample sample, float fromDegrees, float toDegrees) =>
            builder.AddSphereBand(sample.Position, sample.Right, sample.Up, RadiusAt(sample), fromDegrees, toDegrees,
                Math.Max(2, sides / 4), sides, new Vector2(U(sample.Percent), 0f), Vector2.Zero, new Vector2(0f, 1f / sides));

        public float RadiusAt(in SplineSample sample) => MathF.Max(sample.Size, 0f) * radius;

        private float U(double percent) => (float)(uvClamp ? percent : (percent - from) / (to - from));
    }
}
