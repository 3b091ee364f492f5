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
    // The cheapest way into a position is the one the store keeps as its parent; these are the others as cheap.
    private readonly List<(int Position, int From, ushort Move, int Cost)> _ties = [];
    private readonly List<(int Position, int From, ushort Move, int Cost)> _wins = [];
    private readonly Footprint _footprint = new(board);
    private ILookup<int, (int From, ushort Move)>? _tiesInto;

    /// <summary>How many ways are kept, for the search's budget.</summary>
    public int Ways => _ties.Count + _wins.Count;

    /// <summary>
    /// A move from a position being searched reached the stored <paramref name="position"/> at <paramref name="cost"/>;
    /// <paramref name="cheaper"/> when the store took it as the position's cheapest way so far.
    /// </summary>
    public void Reached(int position, int cost, int from, ushort move, bool won, bool cheaper)
    {
        if (won)
        {
            _wins.Add((position, from, move, cost));
        }
        else if (!cheaper && store.Cost(position) == cost)
        {
            _ties.Add((position, from, move, cost));
        }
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
        // A tie kept before the position was reached more cheaply is no way a fewest-move line takes.
        _tiesInto ??= _ties.Where(tie => tie.Cost == store.Cost(tie.Position)).ToLookup(tie => tie.Position, tie => (tie.From, tie.Move));
        List<(int From, ushort Move)> ways = [.. _tiesInto[position]];
        if (store.Parent(position) >= 0)
        {
            ways.Add((store.Parent(position), store.Move(position)));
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
}
