/*
 * Translates between named directions and unit index steps, so cells and grids can take either
 * form. The two switches mirror each other and must change together, because GetOpposite runs
 * through both.
 */
using Wriggle.Engine.Core;

namespace Wriggle.Codebase.Grid;

/// <summary>Conversions between <see cref="Directions"/> and index steps.</summary>
public static class DirectionManager
{
    /// <summary>
    /// An undefined value throws instead of passing as None, whose zero step is valid.
    /// </summary>
    public static Vector3Int GetDirectionVector(Directions direction) => direction switch
    {
        Directions.None => Vector3Int.Zero,
        Directions.Up => Vector3Int.Up,
        Directions.Down => Vector3Int.Down,
        Directions.Right => Vector3Int.Right,
        Directions.Left => Vector3Int.Left,
        Directions.Forward => Vector3Int.Forward,
        Directions.Back => Vector3Int.Back,
        _ => throw new ArgumentOutOfRangeException(nameof(direction), direction, "not a grid direction"),
    };

    /// <summary>The direction whose unit step is exactly <paramref name="vector"/>; <see cref="Directions.None"/> otherwise.</summary>
    public static Directions GetDirectionName(Vector3Int vector) => (vector.X, vector.Y, vector.Z) switch
    {
        (0, 1, 0) => Directions.Up,
        (0, -1, 0) => Directions.Down,
        (1, 0, 0) => Directions.Right,
        (-1, 0, 0) => Directions.Left,
        (0, 0, 1) => Directions.Forward,
        (0, 0, -1) => Directions.Back,
        _ => Directions.None,
    };

    /// <summary>
    /// Negates the step and looks up its name: Up (0, 1, 0) becomes (0, -1, 0), Down; None stays
    /// None.
    /// </summary>
    public static Directions GetOpposite(Directions direction) =>
        GetDirectionName(-GetDirectionVector(direction));

    /// <summary>Each component replaced by its sign.</summary>
    public static Vector3Int GetClamped(Vector3Int vector) =>
        new(Math.Sign(vector.X), Math.Sign(vector.Y), Math.Sign(vector.Z));

    /// <summary>
    /// Next excludes its upper bound, so the + 1 keeps Back in the draw: 1 to 6, without None. The
    /// enum values from Up to Back must stay contiguous.
    /// </summary>
    public static Directions GetRandomDirection() =>
        (Directions)Random.Shared.Next((int)Directions.Up, (int)Directions.Back + 1);
}
