using Wriggle.Game.Rules;

namespace Wriggle.Game.Solver;

/// <summary>
/// Keeps, while the best-first search runs, every way each stored position was reached at its lowest cost so
/// far, and judges afterwards whether every fewest-move win is one line up to the order of independent moves.
/// </summary>
/// <remarks>
/// The search settles every position whose sum of moves made and bound is at most the fewest moves at its true
/// cost, and every position of a fewest-move line is among them, so the ways kept into each are all the ways a
/// fewest-move line can enter it. The lines are one class exactly when they all end in the same position and,
/// at every position on them, the ways in are linked by squares: two independent moves (see
/// <see cref="Footprint"/>) made in either order from one earlier position. Ways in that no square links begin
/// two lines that no reordering joins.
/// </remarks>
internal sealed class OptimalLines(StateStore store, RulesBoard board)
{
    private const int None = -1;

    // Per stored position, its latest way in and the cost the kept ways reach it at; the ways link back.
    private readonly List<(int Latest, int Cost)> _entries = [];
    private readonly List<Way> _ways = [];
    private readonly List<(int Position, int From, ushort Move, int Cost)> _wins = [];
    private readonly Footprint _footprint = new(board);

    /// <summary>How many ways are kept, for the search's budget.</summary>
    public int Ways => _ways.Count + _wins.Count;

    /// <summary>A move from a position being searched reached the stored <paramref name="position"/> at <paramref name="cost"/>.</summary>
    public void Reached(int position, int cost, int from, ushort move, bool won)
    {
        if (store.Cost(position) != cost)
        {
            return;
        }

        if (won)
        {
            _wins.Add((position, from, move, cost));
            return;
        }

        while (_entries.Count <= position)
        {
            _entries.Add((None, None));
        }

        // A cheaper way makes every way kept before it one that no fewest-move line takes.
        var entry = _entries[position];
        _ways.Add(new Way(from, move, entry.Cost == cost ? entry.Latest : None));
        _entries[position] = (_ways.Count - 1, cost);
    }

    public LineUniqueness Judge(int fewest)
    {
        var wins = _wins.Where(win => win.Cost == fewest).ToList();
        var ends = wins.Select(win => win.Position).Distinct().ToList();
        if (ends.Count != 1)
        {
            return ends.Count > 1 ? LineUniqueness.NotUnique : throw new InvalidOperationException("The search kept no fewest-move win.");
        }

        var onLines = new HashSet<int> { ends[0] };
        var reach = new Queue<int>(ends);
        while (reach.TryDequeue(out var position))
        {
            var ways = position == ends[0] ? [.. wins.Select(win => (win.From, win.Move))] : WaysInto(position);
            if (!AreLinked(ways))
            {
                return LineUniqueness.NotUnique;
            }

            foreach (var (from, _) in ways)
            {
                if (onLines.Add(from))
                {
                    reach.Enqueue(from);
                }
            }
        }

        return LineUniqueness.Unique;
    }

    private List<(int From, ushort Move)> WaysInto(int position)
    {
        var ways = new List<(int From, ushort Move)>();
        for (var way = position < _entries.Count ? _entries[position].Latest : None; way != None; way = _ways[way].Next)
        {
            ways.Add((_ways[way].From, _ways[way].Move));
        }

        return ways;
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

    private readonly record struct Way(int From, ushort Move, int Next);
}
