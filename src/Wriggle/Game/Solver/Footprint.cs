using Wriggle.Game.Rules;

namespace Wriggle.Game.Solver;

/// <summary>
/// What a move touches: the cells its worm lies on before and after it, and every door cell of a button among
/// them. Two moves are independent when they move different worms, touch no common cell and neither unlocks a
/// leash: made in either order they are then the same two moves and lead to the same position.
/// </summary>
/// <remarks>
/// Keys and leashes lie on cells, so a shared key or leash is a shared cell. A move that unlocks a leash changes
/// what other worms may do anywhere on the board, so it is independent of nothing. A button's doors count
/// whether or not the move switches them: a door held by two buttons stays open only while one is pressed.
/// </remarks>
internal sealed class Footprint(RulesBoard board)
{
    private readonly BoardState _position = new(board);
    private readonly BoardState _after = new(board);
    private readonly int[] _touchedBy = new int[board.CellCount];
    private int _mark;

    public bool AreIndependent(ReadOnlySpan<byte> position, SolverMove a, SolverMove b)
    {
        if (a.Worm == b.Worm)
        {
            return false;
        }

        _position.LoadPosition(position);
        _mark += 2;
        return Touch(a, _mark - 1, _mark) && Touch(b, _mark, _mark - 1);
    }

    /// <summary>Marks what the move touches; false when it unlocks a leash or touches a cell marked by the other move.</summary>
    private bool Touch(SolverMove move, int mark, int other)
    {
        _after.CopyFrom(_position);
        if (_after.DragToward(move.Worm, move.FromHead, move.Direction).LeashColorsUnlocked != 0)
        {
            return false;
        }

        for (var part = board.WormStart[move.Worm]; part < board.WormStart[move.Worm + 1]; part++)
        {
            if (!TouchCell(_position.Cells[part], mark, other) || !TouchCell(_after.Cells[part], mark, other))
            {
                return false;
            }
        }

        return true;
    }

    private bool TouchCell(int cell, int mark, int other)
    {
        if (!Mark(cell, mark, other))
        {
            return false;
        }

        var button = board.ButtonAt(cell);
        if (button < 0)
        {
            return true;
        }

        var doors = board.ButtonDoors(button);
        for (var door = 0; door < board.DoorCount; door++)
        {
            if ((doors & (1UL << door)) != 0 && !Mark(board.DoorCells[door], mark, other))
            {
                return false;
            }
        }

        return true;
    }

    private bool Mark(int cell, int mark, int other)
    {
        if (_touchedBy[cell] == other)
        {
            return false;
        }

        _touchedBy[cell] = mark;
        return true;
    }
}
