namespace Wriggle.Engine.Splines;

/// <summary>
/// One tube of a <see cref="SplineMesh"/>. <see cref="Count"/> is the number of segments the tube has along the
/// whole spline (a clipped tube shows the segments that fall inside the clip); with <see cref="AutoCount"/> the
/// count follows the spline's length at <see cref="SegmentsPerUnit"/> instead. With <see cref="UvClamp"/> U is
/// the spline's own percent, so the texture stays put on the body while the clip moves; without it U runs 0..1
/// over the visible part. V runs 0..1 around. <see cref="RadiusScale"/> scales this tube's radius.
/// </summary>
public record struct SplineMeshChannel
{
    public SplineMeshChannel()
    {
    }

    public int Count { get; set; } = 8;

    public bool AutoCount { get; set; }

    public bool UvClamp { get; set; }

    public float SegmentsPerUnit { get; set; } = 4f;

    public float RadiusScale { get; set; } = 1f;
}
