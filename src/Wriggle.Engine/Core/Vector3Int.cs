using System.Numerics;

namespace Wriggle.Engine.Core;

/// <summary>A position or step of three whole numbers.</summary>
public readonly record struct Vector3Int(int X, int Y, int Z)
{
    public static Vector3Int Zero => default;
    public static Vector3Int One => new(1, 1, 1);
    public static Vector3Int Up => new(0, 1, 0);
    public static Vector3Int Down => new(0, -1, 0);
    public static Vector3Int Right => new(1, 0, 0);
    public static Vector3Int Left => new(-1, 0, 0);
    public static Vector3Int Forward => new(0, 0, 1);
    public static Vector3Int Back => new(0, 0, -1);

    public static Vector3Int operator +(Vector3Int a, Vector3Int b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);
    public static Vector3Int operator -(Vector3Int a, Vector3Int b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);
    public static Vector3Int operator -(Vector3Int a) => new(-a.X, -a.Y, -a.Z);
    public static Vector3Int operator *(Vector3Int a, int k) => new(a.X * k, a.Y * k, a.Z * k);

    public Vector3 ToVector3() => new(X, Y, Z);

    /// <summary>Sum of the absolute differences of the three components; int.MaxValue for cells farther apart than that.</summary>
    /// <remarks>Counted in 64 bits: cells at opposite ends of the int range would otherwise wrap round to a small distance.</remarks>
    public static int ManhattanDistance(Vector3Int a, Vector3Int b)
    {
        var distance = Math.Abs((long)a.X - b.X) + Math.Abs((long)a.Y - b.Y) + Math.Abs((long)a.Z - b.Z);
        return (int)Math.Min(distance, int.MaxValue);
    }

    public override string ToString() => $"({X}, {Y}, {Z})";
}
