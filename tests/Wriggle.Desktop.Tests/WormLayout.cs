namespace Wriggle.Desktop.Tests;

/// <summary>One worm in the layout file: where its caps are drawn, in window pixels, and the cells it lies on, tail to head.</summary>
internal sealed record WormLayout((double X, double Y) Head, (double X, double Y) Tail, IReadOnlyList<(int X, int Z)> Cells)
{
    // Less than a pixel: a cap that has come to rest where it was is drawn on the same pixels.
    private const double SamePlace = 0.5;

    /// <summary>True when the worm lies on the same cells as <paramref name="other"/> with its caps drawn where that one's are.</summary>
    public bool RestsAsIn(WormLayout other) =>
        Cells.SequenceEqual(other.Cells) && IsNear(Head, other.Head) && IsNear(Tail, other.Tail);

    public bool HeadIsNear((double X, double Y) point) => IsNear(Head, point);

    public override string ToString() =>
        $"head at ({Head.X}, {Head.Y}), tail at ({Tail.X}, {Tail.Y}) on {string.Join(" ", Cells.Select(static c => $"{c.X},{c.Z}"))}";

    private static bool IsNear((double X, double Y) a, (double X, double Y) b) =>
        Math.Abs(a.X - b.X) < SamePlace && Math.Abs(a.Y - b.Y) < SamePlace;
}
