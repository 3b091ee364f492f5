namespace Wriggle.Game.Obstacles;

/// <summary>The share of a shape's round sides, rings and bevel steps that one of its meshes keeps.</summary>
internal readonly record struct MeshDetail(float Share)
{
    /// <summary>The sides kept of <paramref name="full"/>, never fewer than <paramref name="least"/> (nor than the full count allows).</summary>
    public int Sides(int full, int least = 6) => Math.Min(full, Math.Max(least, (int)MathF.Round(full * Share)));
}
