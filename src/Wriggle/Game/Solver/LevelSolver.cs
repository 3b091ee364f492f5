using Wriggle.Engine.Core;
using Wriggle.Game.Levels;
using Wriggle.Game.Rules;

namespace Wriggle.Game.Solver;

/// <summary>
/// Finds the fewest moves that win a level, counted as the move counter counts them (a step one, a back-up
/// two), by a best-first search over the level's own positions (worm cells, unlocked leashes, closed doors)
/// with the game's drag rules.
/// </summary>
/// <remarks>
/// The start is never a win by itself: the game tests for a win only after a step, so a win is noticed on the
/// move that reaches it, also when the worms started complete.
/// </remarks>
public sealed class LevelSolver
{
    public const int DefaultStateBudget = 4_000_000;

    private const int MaxWorms = 255;

    private readonly int _stateBudget;

    public LevelSolver(int stateBudget = DefaultStateBudget)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(stateBudget, 1);
        _stateBudget = stateBudget;
    }

    /// <summary>Solves a level; the level must be valid (see <see cref="LevelValidator"/>).</summary>
    /// <param name="cancel">Stops the search between two positions, for a caller whose question has gone stale.</param>
    /// <exception cref="OperationCanceledException"><paramref name="cancel"/> was cancelled during the search.</exception>
    public SolverResult Solve(LevelData level, CancellationToken cancel = default) => Solve(level, judgeLines: false, cancel);

    /// <summary>
    /// Solves a level and, when it is won, judges whether its fewest-move wins are one line up to the order of
    /// independent moves (see <see cref="SolverResult.Lines"/>). Judging searches on within the same budget of
    /// positions; when the budget runs out after the fewest moves are proved, the level is solved and its lines unknown.
    /// </summary>
    /// <exception cref="OperationCanceledException"><paramref name="cancel"/> was cancelled during the search.</exception>
    public SolverResult SolveJudgingLines(LevelData level, CancellationToken cancel = default) => Solve(level, judgeLines: true, cancel);

    private SolverResult Solve(LevelData level, bool judgeLines, CancellationToken cancel)
    {
        var faults = LevelValidator.Validate("level", level);
        if (faults.Count > 0)
        {
            throw new ArgumentException("The level is not valid: " + string.Join("; ", faults), nameof(level));
        }

        if (level.wormData.Count > MaxWorms)
        {
            return Unknown($"the solver handles at most {MaxWorms} worms", 0, 0);
        }

        RulesBoard board;
        try
        {
            board = new RulesBoard(level);
        }
        catch (NotSupportedException unsupported)
        {
            return Unknown(unsupported.Message, 0, 0);
        }

        return new Search(board, _stateBudget, cancel).Run(judgeLines);
    }

    private static SolverResult Unknown(string reason, int states, double bytesPerState) =>
        new(SolverOutcome.Unknown, null, [], states, bytesPerState, reason);

    /// <summary>One run of the search over one board.</summary>
    /// <remarks>
    /// Positions are searched in order of moves made plus <see cref="RelaxedDistances"/>, a bound that never
    /// overestimates and changes by at most one per move, so the first win at the lowest such sum is a fewest-move
    /// win. A move adds at most three to the sum, so four queues in turn hold every pending position; within one
    /// queue the latest is searched first, which runs towards a win instead of widening the front.
    /// </remarks>
    private sealed class Search(RulesBoard board, int stateBudget, CancellationToken cancel)
    {
        private const int QueueCount = 4;

        private readonly StateStore _store = new(board.PositionBytes);
        private readonly RelaxedDistances _distances = new(board);
        private readonly DragTrials _trials = new(board);
        private readonly List<(int Id, int Cost)>[] _queues = [[], [], [], []];
        private readonly byte[] _state = new byte[board.PositionBytes];
        private int _pending;
        private int _bestWin = int.MaxValue;
        private int _winParent = -1;
        private ushort _winMove;

        public SolverResult Run(bool judgeLines)
        {
            var lines = judgeLines ? new OptimalLines(_store, board) : null;
            var start = new BoardState(board);
            start.SavePosition(_state);
            var root = _store.AddRoot(_state);
            var bound = _distances.Of(start);
            if (bound != RelaxedDistances.Unreachable)
            {
                Push(root, 0, bound);
            }

            // The fewest moves are proved once every sum below the best win is searched; judging the lines also
            // searches the positions whose sum equals it, where the other fewest-move lines may run.
            int? proved = null;
            for (var sum = bound; _pending > 0 && sum <= _bestWin; sum++)
            {
                var queue = _queues[sum % QueueCount];
                while (queue.Count > 0)
                {
                    if (sum >= _bestWin)
                    {
                        proved ??= _store.Count;
                        if (lines is null)
                        {
                            break;
                        }
                    }

                    var (id, cost) = queue[^1];
                    queue.RemoveAt(queue.Count - 1);
                    _pending--;
                    if (_store.Cost(id) != cost)
                    {
                        continue;
                    }

                    // One read of a flag per position expanded, against a dozen drags tried in each.
                    cancel.ThrowIfCancellationRequested();
                    Expand(id, cost, lines, proved is null ? int.MaxValue : _bestWin);
                    if (_store.Count > stateBudget)
                    {
                        return proved is { } states
                            ? Solved(states, LineUniqueness.Unknown)
                            : Unknown($"stopped at the state budget of {stateBudget:N0} positions", _store.Count, BytesPerState());
                    }
                }
            }

            return _winParent < 0
                ? new SolverResult(SolverOutcome.Unsolvable, null, [], _store.Count, BytesPerState(), "no sequence of moves wins the level")
                : Solved(proved ?? _store.Count, lines?.Judge(_bestWin) ?? LineUniqueness.NotJudged);
        }

        private SolverResult Solved(int visited, LineUniqueness lines) =>
            new(SolverOutcome.Solved, _bestWin, Replay(), visited, BytesPerState(), null, lines);

        private void Push(int id, int cost, int bound)
        {
            _queues[(cost + bound) % QueueCount].Add((id, cost));
            _pending++;
        }

        /// <summary>Stores and queues every position one move away whose sum is at most <paramref name="highestSum"/>.</summary>
        private void Expand(int id, int cost, OptimalLines? lines, int highestSum)
        {
            _trials.Start(_store.State(id));
            var bound = _distances.Of(_trials.From);
            while (_trials.Next())
            {
                var move = _trials.Move;
                var reached = cost + move.Kind.CountedMoves();
                if (_trials.Outcome.Won && reached < _bestWin)
                {
                    _bestWin = reached;
                    _winParent = id;
                    _winMove = move.Code;
                }

                var own = _distances.Of(_trials.Result, move.Worm);
                var sum = reached + bound - _distances.Of(_trials.From, move.Worm) + own;
                if (own == RelaxedDistances.Unreachable || sum > highestSum)
                {
                    continue;
                }

                _trials.Result.SavePosition(_state);
                if (_store.Offer(_state, reached, id, move.Code, out var stored))
                {
                    Push(stored, reached, sum - reached);
                }

                // A win above one already found lies on no fewest-move line.
                if (_trials.Outcome.Won && sum <= _bestWin)
                {
                    lines?.Won(stored, reached, id, move.Code);
                }
            }
        }

        private double BytesPerState()
        {
            var queued = _queues.Sum(q => (long)q.Capacity * 2 * sizeof(int));
            return _store.Count == 0 ? 0 : (double)(_store.AllocatedBytes + queued) / _store.Count;
        }

        /// <summary>Plays the winning moves from the start and groups them into drags as a player would make them.</summary>
        private List<SolutionDrag> Replay()
        {
            var moves = new List<int> { _winMove };
            for (var id = _winParent; _store.Parent(id) >= 0; id = _store.Parent(id))
            {
                moves.Add(_store.Move(id));
            }

            moves.Reverse();
            var position = new BoardState(board);
            var drags = new List<SolutionDrag>();
            List<Vector3Int>? cells = null;
            var previous = (Worm: -1, FromHead: false, Kind: StepKind.None);
            foreach (var move in moves)
            {
                var (worm, fromHead, kind, direction) = SolverMove.Of(move);
                var end = fromHead ? board.WormStart[worm + 1] - 1 : board.WormStart[worm];
                var pointer = board.Neighbour(position.Cells[end], direction);
                if (cells is null || worm != previous.Worm || fromHead != previous.FromHead || previous.Kind == StepKind.RefusedBackUp)
                {
                    cells = [];
                    drags.Add(new SolutionDrag(worm, fromHead, cells));
                }

                cells.Add(board.PositionOf(pointer));
                if (StepKinds.Of(position.DragToward(worm, fromHead, direction)) != kind)
                {
                    throw new InvalidOperationException("The solution does not replay; the search and the rules disagree.");
                }

                previous = (worm, fromHead, kind);
            }

            return drags;
        }
    }
}
