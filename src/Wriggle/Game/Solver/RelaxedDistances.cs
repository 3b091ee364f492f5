using Wriggle.Game.Rules;

namespace Wriggle.Game.Solver;

/// <summary>
/// For every worm, the fewest moves it would need to lie in place if it were alone on the board with every door
/// open and no leash. Each move moves one worm one cell, so the sum over the worms never overestimates the moves
/// left, and it changes by at most one per move: a consistent lower bound that steers the search.
/// </summary>
public sealed class RelaxedDistances
{
    /// <summary>Worms with longer keys get no table (a bound of 0), which keeps the tables small.</summary>
    public const int MaxKeyBits = 22;

    public const byte Unreachable = byte.MaxValue;

    private const byte Cap = byte.MaxValue - 1;

    private readonly RulesBoard _board;
    private readonly byte[]?[] _distances;

    public RelaxedDistances(RulesBoard board)
    {
        _board = board;
        _distances = new byte[board.WormCount][];
        for (var w = 0; w < board.WormCount; w++)
        {
            if (board.WormKeyBits(w) <= MaxKeyBits)
            {
                _distances[w] = Build(w);
            }
        }
    }

    /// <summary>The bound for one worm of a position; <see cref="Unreachable"/> when it can never lie in place.</summary>
    public int Of(BoardState position, int worm) =>
        _distances[worm] is { } table ? table[position.WormKey(worm)] : 0;

    /// <summary>The bound for a whole position; <see cref="Unreachable"/> when some worm can never lie in place.</summary>
    public int Of(BoardState position)
    {
        var sum = 0;
        for (var w = 0; w < _board.WormCount; w++)
        {
            var distance = Of(position, w);
            if (distance == Unreachable)
            {
                return Unreachable;
            }

            sum += distance;
        }

        return sum;
    }

    /// <summary>A breadth-first search outwards from every placement in which the worm lies in place.</summary>
    private byte[] Build(int worm)
    {
        var length = _board.WormLength(worm);
        var table = new byte[1 << _board.WormKeyBits(worm)];
        Array.Fill(table, Unreachable);
        var frontier = new List<int>();
        var cells = new int[length];
        for (var cell = 0; cell < _board.CellCount; cell++)
        {
            AddPlacementsInPlace(worm, cells, 0, cell, table, frontier);
        }

        var next = new List<int>();
        var moved = new int[length];
        for (byte distance = 1; frontier.Count > 0; distance = distance < Cap ? (byte)(distance + 1) : Cap)
        {
            foreach (var key in frontier)
            {
                _board.CellsOfKey(key, worm, cells);
                for (var end = 0; end < 2; end++)
                {
                    for (var direction = 0; direction < RulesBoard.DirectionCount; direction++)
                    {
                        if (TryStepAlone(cells, end == 0, direction, moved)
                            && _board.WormKey(moved, 0, worm) is var reached && table[reached] == Unreachable)
                        {
                            table[reached] = distance;
                            next.Add(reached);
                        }
                    }
                }
            }

            (frontier, next) = (next, frontier);
            next.Clear();
        }

        return table;
    }

    private void AddPlacementsInPlace(int worm, int[] cells, int part, int cell, byte[] table, List<int> found)
    {
        var first = _board.WormStart[worm];
        if (_board.IsSolid(cell) || _board.Paint[cell] != _board.PartColor[first + part] || Array.IndexOf(cells, cell, 0, part) >= 0)
        {
            return;
        }

        cells[part] = cell;
        if (part == cells.Length - 1)
        {
            var key = _board.WormKey(cells, 0, worm);
            if (table[key] == Unreachable)
            {
                table[key] = 0;
                found.Add(key);
            }

            return;
        }

        for (var direction = 0; direction < RulesBoard.DirectionCount; direction++)
        {
            if (_board.Neighbour(cell, direction) is var onward and >= 0)
            {
                AddPlacementsInPlace(worm, cells, part + 1, onward, table, found);
            }
        }
    }

    /// <summary>A step of a lone worm; being alone, a move back along its body is the other end's step.</summary>
    private bool TryStepAlone(int[] cells, bool fromHead, int direction, int[] moved)
    {
        var last = cells.Length - 1;
        var target = _board.Neighbour(cells[fromHead ? last : 0], direction);
        if (target < 0 || _board.IsSolid(target) || Array.IndexOf(cells, target) >= 0)
        {
            return false;
        }

        if (fromHead)
        {
            Array.Copy(cells, 1, moved, 0, last);
            moved[last] = target;
        }
        else
        {
            Array.Copy(cells, 0, moved, 1, last);
            moved[0] = target;
        }

        return true;
    }
}
