using Wriggle.Codebase.Grid;
using Wriggle.Engine.Core;
using Wriggle.Game.Board;

namespace Wriggle.Game.Obstacles;

/// <summary>Looks up the board cells an obstacle record names, failing with the record's place on bad indexes.</summary>
public static class ObstacleCells
{
    /// <exception cref="InvalidOperationException">The index lies outside the grid.</exception>
    public static BaseCell At(GridService board, Vector3Int index, string element)
    {
        var matrix = board.Grid.CellMatrix;
        if (!matrix.IsIndexExist(index))
        {
            throw new InvalidOperationException($"The {element} at {index} lies outside the board.");
        }

        return matrix.GetElement(index);
    }

    /// <exception cref="InvalidOperationException">The index lies outside the grid, or its cell has no tile.</exception>
    public static BaseCell PlayableAt(GridService board, Vector3Int index, string element)
    {
        var cell = At(board, index, element);
        if (!board.GridTileDictionary.ContainsKey(cell))
        {
            throw new InvalidOperationException($"The {element} at {index} is not a playable cell of the board.");
        }

        return cell;
    }
}
