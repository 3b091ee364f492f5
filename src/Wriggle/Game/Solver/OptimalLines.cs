using System.Numerics;
using Wriggle.Game.Rules;

namespace Wriggle.Game.Solver;

/// <summary>
/// Judges, after a best-first search that also searched the positions whose sum equals the fewest moves, whether
/// every fewest-move win is one line up to the order of independent moves.
/// </summary>
/// <remarks>
/// Such a search has stored every position of a fewest-move line at its true cost. Walking back from the win, the
/// ways into a position are the moves that lead to it from a stored position one move's cost cheaper: those are
/// found by laying each worm one cell back at either end (or its leash colours locked again, for a back-up whose
/// far end stayed), with every closed-door and leash-colour setting the move could have changed, and playing the
/// worm's moves forward from each candidate found in the store. The lines are one class exactly when they all
/// end in the same position and, at every position on them, the ways in are linked by squares: two independent
/// moves (see <see cref="Footprint"/>) made in either order from one earlier position. Ways in that no square
/// links begin two lines that no reordering joins.
/// </remarks>
internal sealed class OptimalLines(StateStore store, RulesBoard board)
{
    // Door and leash-colour bits a step back tries every setting of; beyond them the judgement gives up.
    private const int MaxVariedBits = 12;

    // The search stores the start first.
    private const int Start = 0;

    private readonly List<(int Position, int From, ushort Move, int Cost)> _wins = [];
    private readonly Dictionary<int, List<(int From, ushort Move)>> _waysInto = [];
    private readonly Footprint _footprint = new(board);
    private readonly BoardState _position = new(board);
    private readonly DragTrials _trials = new(board);
    private readonly byte[] _target = new byte[board.PositionBytes];
    private readonly byte[] _candidate = new byte[board.PositionBytes];
    private readonly byte[] _after = new byte[board.PositionBytes];
    private bool _tooWide;

    /// <summary>A move from a position being searched won the level, reaching <paramref name="position"/> at <paramref name="cost"/>.</summary>
    public void Won(int position, int cost, int from, ushort move) => _wins.Add((position, from, move, cost));

    public LineUniqueness Judge(int fewest)
    {
        var wins = _wins.Where(win => win.Cost == fewest).ToList();
        var ends = wins.Select(win => win.Position).Distinct().ToList();
        if (ends.Count != 1)
        {
            return ends.Count > 1 ? LineUniqueness.NotUnique : throw new InvalidOperationException("The search kept no fewest-move win.");
        }

        _waysInto[ends[0]] = [.. wins.Select(win => (win.From, win.Move))];
        var onLines = new HashSet<int> { ends[0] };
        var reach = new Queue<int>(ends);
        while (reach.TryDequeue(out var position))
        {
            var ways = WaysInto(position);
            if (ways.Count == 0 && position != Start && !_tooWide)
            {
                throw new InvalidOperationException("A position on a fewest-move line has no way in: stepping back and the search disagree.");
            }

            if (!AreLinked(ways))
            {
                return _tooWide ? LineUniqueness.Unknown : LineUniqueness.NotUnique;
            }

            foreach (var (from, _) in ways)
            {
                if (onLines.Add(from))
                {
                    reach.Enqueue(from);
                }
            }
        }

        return _tooWide ? LineUniqueness.Unknown : LineUniqueness.Unique;
    }

    /// <summary>Every move that leads to the stored position from a stored position one move's cost cheaper.</summary>
    private List<(int From, ushort Move)> WaysInto(int position)
    {
        if (_waysInto.TryGetValue(position, out var known))
        {
            return known;
        }

        var ways = _waysInto[position] = [];
        store.State(position).CopyTo(_target);
        _position.LoadPosition(_target);
        Span<int> longest = stackalloc int[Enumerable.Range(0, board.WormCount).Max(board.WormLength)];
        for (var worm = 0; worm < board.WormCount; worm++)
        {
            var cells = _position.Cells.AsSpan(board.WormStart[worm], board.WormLength(worm));
            var back = longest[..cells.Length];
            for (var direction = 0; direction < RulesBoard.DirectionCount; direction++)
            {
                // The head led a step: the tail lay one cell further back. Or the tail led.
                if (TryBack(cells[0], direction) is { } tail)
                {
                    back[0] = tail;
                    cells[..^1].CopyTo(back[1..]);
                    TryBefore(position, worm, back, ways);
                }

                if (TryBack(cells[^1], direction) is { } head)
                {
                    cells[1..].CopyTo(back);
                    back[^1] = head;
                    TryBefore(position, worm, back, ways);
                }
            }

            // A back-up whose far end stayed moved nothing but may have unlocked leash colours.
            TryBefore(position, worm, cells, ways);
        }

        return ways;
    }

    /// <summary>The free, open cell beside <paramref name="cell"/> that the worm could have left, or null.</summary>
    private int? TryBack(int cell, int direction)
    {
        var back = board.Neighbour(cell, direction);
        return back >= 0 && !board.IsSolid(back) && _position.WormAt(back) < 0 ? back : null;
    }

    /// <summary>
    /// Looks up the positions with <paramref name="worm"/> on <paramref name="cells"/> and every setting of the doors
    /// its buttons hold and of the leash colours its keys could have unlocked, and keeps each move of the worm that
    /// leads from one of them to the position at the position's cost.
    /// </summary>
    private void TryBefore(int position, int worm, ReadOnlySpan<int> cells, List<(int From, ushort Move)> ways)
    {
        var doors = DoorsOfButtonsUnder(cells) | DoorsOfButtonsUnder(_position.Cells.AsSpan(board.WormStart[worm], board.WormLength(worm)));
        var colors = _position.UnlockedLeashColors & ColorsOfKeysUnderWorms();
        if (BitOperations.PopCount(doors) + BitOperations.PopCount(colors) > MaxVariedBits)
        {
            _tooWide = true;
            return;
        }

        var cost = store.Cost(position);
        for (var doorSetting = doors; ; doorSetting = (doorSetting - 1) & doors)
        {
            for (var locked = colors; ; locked = (locked - 1) & colors)
            {
                _position.SavePosition(_candidate, worm, cells, (_position.DoorsClosed & ~doors) | doorSetting, _position.UnlockedLeashColors & ~locked);
                var from = store.IndexOf(_candidate);
                if (from >= 0 && store.Cost(from) < cost)
                {
                    KeepMovesInto(from, worm, cost, ways);
                }

                if (locked == 0)
                {
                    break;
                }
            }

            if (doorSetting == 0)
            {
                break;
            }
        }
    }

    private void KeepMovesInto(int from, int worm, int cost, List<(int From, ushort Move)> ways)
    {
        _trials.Start(store.State(from));
        while (_trials.Next())
        {
            var move = _trials.Move;
            if (move.Worm != worm || _trials.Outcome.Won || store.Cost(from) + move.Kind.CountedMoves() != cost)
            {
                continue;
            }

            _trials.Result.SavePosition(_after);
            if (_after.AsSpan().SequenceEqual(_target) && !ways.Contains((from, move.Code)))
            {
                ways.Add((from, move.Code));
            }
        }
    }

    private ulong DoorsOfButtonsUnder(ReadOnlySpan<int> cells)
    {
        var doors = 0UL;
        foreach (var cell in cells)
        {
            if (board.ButtonAt(cell) is var button and >= 0)
            {
                doors |= board.ButtonDoors(button);
            }
        }

        return doors;
    }

    private ulong ColorsOfKeysUnderWorms()
    {
        var colors = 0UL;
        for (var key = 0; key < board.KeyCells.Length; key++)
        {
            if (_position.WormAt(board.KeyCells[key]) >= 0)
            {
                colors |= board.KeyUnlocks[key];
            }
        }

        return colors;
    }

    /// <summary>Whether every way into one position is linked to the first by a chain of squares.</summary>
    private bool AreLinked(List<(int From, ushort Move)> ways)
    {
        if (ways.Count < 2)
        {
            return true;
        }

        var linked = new HashSet<int> { 0 };
        var reach = new Queue<int>([0]);
        while (reach.TryDequeue(out var a))
        {
            for (var b = 0; b < ways.Count; b++)
            {
                if (!linked.Contains(b) && CloseASquare(ways[a], ways[b]))
                {
                    linked.Add(b);
                    reach.Enqueue(b);
                }
            }
        }

        return linked.Count == ways.Count;
    }

    /// <summary>
    /// Whether two ways into one position are the same two moves in either order: from one earlier position the
    /// one way's move leads to the other way's start and the other's move to this way's start, and the two moves
    /// are independent there.
    /// </summary>
    private bool CloseASquare((int From, ushort Move) a, (int From, ushort Move) b) =>
        a.Move != b.Move && WaysInto(a.From).Any(earlier =>
            earlier.Move == b.Move
            && WaysInto(b.From).Contains((earlier.From, a.Move))
            && _footprint.AreIndependent(store.State(earlier.From), SolverMove.Of(a.Move), SolverMove.Of(b.Move)));
}
