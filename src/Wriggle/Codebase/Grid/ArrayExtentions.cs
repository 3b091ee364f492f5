/*
 * Gives the cell matrix bounds-checked access by Vector3Int, with X, Y and Z mapped to array
 * dimensions 0, 1 and 2, and adds an index check and a copy for collections. GetElements reads
 * through GetElement, which relies on IsIndexExist.
 */
using Wriggle.Engine.Core;

namespace Wriggle.Codebase.Grid;

/// <summary>Index helpers for the three-dimensional cell matrix and for lists.</summary>
public static class ArrayExtentions
{
    public static T GetElement<T>(this T[,,] matrix, Vector3Int index)
    {
        if (!matrix.IsIndexExist(index))
        {
            throw new ArgumentOutOfRangeException(
                nameof(index), index, $"outside a matrix of {matrix.Width()} x {matrix.Height()} x {matrix.Depth()}");
        }

        return matrix[index.X, index.Y, index.Z];
    }

    /// <summary>
    /// Keeps the order and any duplicates of the indexes; an empty array gives an empty result, and
    /// one index outside the matrix throws for the whole call.
    /// </summary>
    public static T[] GetElements<T>(this T[,,] matrix, Vector3Int[] indexes)
    {
        var elements = new T[indexes.Length];
        for (var i = 0; i < indexes.Length; i++)
        {
            elements[i] = matrix.GetElement(indexes[i]);
        }

        return elements;
    }

    /// <summary>
    /// In a 3 x 4 x 2 matrix (2, 3, 1) is the last valid index, and (3, 0, 0) already fails on X.
    /// </summary>
    public static bool IsIndexExist<T>(this T[,,] matrix, Vector3Int index) =>
        index.X >= 0 && index.X < matrix.Width()
        && index.Y >= 0 && index.Y < matrix.Height()
        && index.Z >= 0 && index.Z < matrix.Depth();

    public static bool IsIndexExist<T>(this IReadOnlyCollection<T> items, int index) =>
        index >= 0 && index < items.Count;

    public static int Width<T>(this T[,,] matrix) => matrix.GetLength(0);

    public static int Height<T>(this T[,,] matrix) => matrix.GetLength(1);

    public static int Depth<T>(this T[,,] matrix) => matrix.GetLength(2);

    /// <summary>
    /// The list is new but its elements are not cloned, so changes to a shared object show in both.
    /// </summary>
    public static List<T> GetCopy<T>(this IEnumerable<T> items) => [.. items];
}
