/*
 * Counts a small level's classes of fewest-move lines by brute force, as an independent check on
 * the solver. Add explores the positions reachable from the start and fills _edges and _states,
 * which everything after it reads. Lines then measures distances from the start and back from the
 * wins, and walks the edges that lie on a shortest way. Classes finally joins lines that differ by
 * a swap of independent moves. The work grows with the number of positions and lines, so it suits
 * small boards, and maxLines bounds the listing but not the exploration.
 */
using Wriggle.Game.Levels;
using Wriggle.Game.Rules;
using Wriggle.Game.Solver;

namespace Wriggle.Tests.Solver;

/// <summary>
/// Every fewest-move line of a small level, found by laying out the level's whole space of positions, and the
/// classes they fall into when adjacent independent moves are swapped: the plain reading of the definition,
/// to hold the solver's judgement against.
/// </summary>
internal sealed class AllOptimalLines
{
    private readonly RulesBoard _board;
    /// <summary>
    /// Moves out of each explored position, by key. It doubles as the record of what has been
    /// explored, and a won position has an empty list.
    /// </summary>
    private readonly Dictionary<string, List<Edge>> _edges = [];
    /// <summary>
    /// Saved bytes of the positions that are not won. Won keys are missing here, which is fine
    /// because a line ends at a win and so no move starts from one.
    /// </summary>
    private readonly Dictionary<string, byte[]> _states = [];

    private AllOptimalLines(LevelData level) => _board = new RulesBoard(level);

    /// <summary>How many classes the level's fewest-move lines fall into; null when it has more than <paramref name="maxLines"/> lines.</summary>
    public static int? CountClasses(LevelData level, int maxLines)
    {
        var lines = new AllOptimalLines(level);
        var found = lines.Lines(maxLines);
        return found is null ? null : lines.Classes(found);
    }

    private List<List<Edge>>? Lines(int maxLines)
    {
        var start = new BoardState(_board);
        var startKey = Add(start);
        var fromStart = Distances([startKey], node => _edges[node].Select(e => (e.To, e.Cost)));
        var reverse = _edges.SelectMany(pair => pair.Value.Select(e => (e.To, Back: pair.Key, e.Cost)))
            .ToLookup(e => e.To, e => (e.Back, e.Cost));
        // Searches backwards from all won positions at once, over the reversed edges, which gives
        // each position its distance to the nearest win. A position missing from the result cannot
        // reach a win.
        var toWin = Distances(_edges.Keys.Where(IsWon), node => reverse[node]);
        if (!toWin.TryGetValue(startKey, out var fewest))
        {
            // No win can be reached. The empty list becomes a count of 0, distinct from the null
            // that stands for too many lines.
            return [];
        }

        var lines = new List<List<Edge>>();
        var line = new List<Edge>();
        // Walks depth-first and returns false as soon as one line too many is found, which stops
        // every level of the recursion. With maxLines 2, the third line ends the walk.
        bool Follow(string node)
        {
            if (IsWon(node))
            {
                // Stored as a copy, because the walk goes on adding to and removing from the same
                // list.
                lines.Add([.. line]);
                return lines.Count <= maxLines;
            }

            // Keeps an edge only if it lies on a shortest way from the start to a win. With fewest
            // 4, an edge of cost 1 from distance 1 to distance 2 is followed if its target is 2
            // from a win (2 + 2 = 4), and dropped if it is 3 away.
            foreach (var edge in _edges[node].Where(e =>
                fromStart[node] + e.Cost == fromStart.GetValueOrDefault(e.To, int.MaxValue) && fromStart[e.To] + toWin.GetValueOrDefault(e.To, int.MaxValue) == fewest))
            {
                line.Add(edge);
                var more = Follow(edge.To);
                line.RemoveAt(line.Count - 1);
                if (!more)
                {
                    return false;
                }
            }

            return true;
        }

        return Follow(startKey) ? lines : null;
    }

    /// <summary>Every position reachable from <paramref name="position"/>, with the moves out of each; a won position ends its line.</summary>
    private string Add(BoardState position)
    {
        var key = Key(position);
        var pending = new Stack<string>([key]);
        _states[key] = Save(position);
        while (pending.TryPop(out var node))
        {
            if (_edges.ContainsKey(node))
            {
                continue;
            }

            var edges = _edges[node] = [];
            foreach (var (move, after, outcome) in Moves(_states[node]))
            {
                // Winning belongs to the move and not to the position alone: a worm that starts in
                // place has not won until a move is made. The prefix keeps such equal positions
                // apart, and as Base64 text has no space it cannot clash with a plain key.
                var to = outcome.Won ? WonPrefix + Key(after) : Key(after);
                edges.Add(new Edge(node, move, move.Kind.CountedMoves(), to));
                if (outcome.Won)
                {
                    _edges[to] = [];
                }
                else if (_states.TryAdd(to, Save(after)))
                {
                    pending.Push(to);
                }
            }
        }

        return key;
    }

    private const string WonPrefix = "won ";

    private static bool IsWon(string node) => node.StartsWith(WonPrefix, StringComparison.Ordinal);

    private IEnumerable<(SolverMove Move, BoardState After, DragOutcome Outcome)> Moves(byte[] state)
    {
        for (var worm = 0; worm < _board.WormCount; worm++)
        {
            foreach (var fromHead in new[] { true, false })
            {
                for (var direction = 0; direction < RulesBoard.DirectionCount; direction++)
                {
                    // Each try gets a board of its own, because the drag changes it and the caller
                    // receives it as the position after the move.
                    var after = new BoardState(_board);
                    after.LoadPosition(state);
                    if (!after.IsControllable(worm))
                    {
                        continue;
                    }

                    var outcome = after.DragToward(worm, fromHead, direction);
                    var kind = StepKinds.Of(outcome);
                    // A drag that amounts to no step is left out, so it gives no edge.
                    if (kind != StepKind.None)
                    {
                        yield return (new SolverMove(worm, fromHead, kind, direction), after, outcome);
                    }
                }
            }
        }
    }

    /// <summary>
    /// Dijkstra's search from several starting positions, each at distance 0. Positions that cannot
    /// be reached are missing from the result, so callers must allow for that.
    /// </summary>
    private static Dictionary<string, int> Distances(IEnumerable<string> from, Func<string, IEnumerable<(string To, int Cost)>> next)
    {
        var distance = from.ToDictionary(node => node, _ => 0);
        var queue = new PriorityQueue<string, int>(distance.Select(pair => (pair.Key, 0)));
        while (queue.TryDequeue(out var node, out var cost))
        {
            // An improved position is queued again and its old entry stays behind. If it was
            // queued at 5 and then at 3, the entry for 3 is handled first and the one for 5 is
            // skipped here.
            if (distance[node] < cost)
            {
                continue;
            }

            foreach (var (to, step) in next(node))
            {
                if (cost + step < distance.GetValueOrDefault(to, int.MaxValue))
                {
                    distance[to] = cost + step;
                    queue.Enqueue(to, cost + step);
                }
            }
        }

        return distance;
    }

    /// <summary>Joins every two lines that differ by one swap of adjacent independent moves, and counts the groups.</summary>
    private int Classes(List<List<Edge>> lines)
    {
        var index = lines.Select((line, i) => (Key: LineKey(line), i)).ToDictionary(p => p.Key, p => p.i);
        var group = Enumerable.Range(0, lines.Count).ToArray();
        int Root(int i) => group[i] == i ? i : group[i] = Root(group[i]);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            for (var step = 0; step + 1 < line.Count; step++)
            {
                var (a, b) = (line[step], line[step + 1]);
                if (!Independent((_states[a.From], a.Move), (_states[b.From], b.Move)))
                {
                    continue;
                }

                var swapped = new List<Edge>(line);
                // The position reached when b's move is made first. Single relies on that move
                // being open exactly once from a's starting position, which is why independence is
                // tested beforehand.
                var middle = Key(Moves(_states[a.From]).Single(m => m.Move == b.Move).After);
                swapped[step] = new Edge(a.From, b.Move, b.Cost, middle);
                // The second swapped edge ends where the original pair ended, so the rest of the
                // line carries on unchanged.
                swapped[step + 1] = new Edge(middle, a.Move, a.Cost, b.To);
                if (index.TryGetValue(LineKey(swapped), out var other))
                {
                    group[Root(i)] = Root(other);
                }
            }
        }

        return Enumerable.Range(0, lines.Count).Select(Root).Distinct().Count();
    }

    /// <summary>
    /// Two moves made one after the other, each from its own position: different worms, no cell or button's door
    /// cell in common before or after, and neither unlocks a leash.
    /// </summary>
    private bool Independent((byte[] State, SolverMove Move) a, (byte[] State, SolverMove Move) b)
    {
        // Each move is replayed from its own position to collect the cells its worm covers before
        // and after.
        var touched = new[] { a, b }.Select(made =>
        {
            var (state, move) = made;
            var before = new BoardState(_board);
            before.LoadPosition(state);
            var (_, after, outcome) = Moves(state).Single(m => m.Move == move);
            var cells = Enumerable.Range(_board.WormStart[move.Worm], _board.WormLength(move.Worm))
                .SelectMany(part => new[] { before.Cells[part], after.Cells[part] })
                .ToHashSet();
            // A touched button also counts as touching its doors, since pressing or leaving it
            // decides whether another worm may pass. Bit n of the button's mask selects
            // DoorCells[n], so a mask of 101 in binary adds doors 0 and 2.
            var doors = cells.Where(cell => _board.ButtonAt(cell) >= 0)
                .SelectMany(cell => Enumerable.Range(0, _board.DoorCount)
                    .Where(door => (_board.ButtonDoors(_board.ButtonAt(cell)) & (1UL << door)) != 0)
                    .Select(door => _board.DoorCells[door]));
            return (Cells: cells.Concat(doors).ToHashSet(), Unlocks: outcome.LeashColorsUnlocked != 0);
        }).ToList();
        return a.Move.Worm != b.Move.Worm && !touched[0].Unlocks && !touched[1].Unlocks && !touched[0].Cells.Overlaps(touched[1].Cells);
    }

    /// <summary>
    /// A line is known by the positions it passes through, so a swapped line can be looked up
    /// without comparing its moves.
    /// </summary>
    private static string LineKey(List<Edge> line) => string.Join(">", line.Select(e => e.To));

    /// <summary>
    /// Text is used because strings compare by content as dictionary keys, while byte arrays
    /// compare by reference.
    /// </summary>
    private static string Key(BoardState position) => Convert.ToBase64String(Save(position));

    private static byte[] Save(BoardState position)
    {
        var state = new byte[position.Board.PositionBytes];
        position.SavePosition(state);
        return state;
    }

    private sealed record Edge(string From, SolverMove Move, int Cost, string To);
}
