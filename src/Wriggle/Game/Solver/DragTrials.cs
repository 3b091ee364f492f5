using Wriggle.Game.Rules;

namespace Wriggle.Game.Solver;

/// <summary>
/// Tries, one after the other, every drag of a controllable worm's end onto a side neighbour from one position,
/// and stops at each that counts as a move: <see cref="Result"/> then holds the position the move leads to.
/// </summary>
public sealed class DragTrials
{
    private readonly BoardState _from;
    private int _trial;
    private bool _dirty;

    public DragTrials(RulesBoard board)
    {
        _from = new BoardState(board);
        Result = new BoardState(board);
    }

    /// <summary>The position the moves are tried from.</summary>
    public BoardState From => _from;

    /// <summary>The position after the current move.</summary>
    public BoardState Result { get; }

    public SolverMove Move { get; private set; }

    public DragOutcome Outcome { get; private set; }

    /// <summary>Starts again from a stored position.</summary>
    public void Start(ReadOnlySpan<byte> position)
    {
        _from.LoadPosition(position);
        Result.CopyFrom(_from);
        _trial = 0;
        _dirty = false;
    }

    /// <summary>Moves on to the next drag that counts as a move; false when every drag has been tried.</summary>
    public bool Next()
    {
        var board = _from.Board;
        var trials = board.WormCount * 2 * RulesBoard.DirectionCount;
        while (_trial < trials)
        {
            if (_dirty)
            {
                Result.CopyFrom(_from);
                _dirty = false;
            }

            var worm = _trial / (2 * RulesBoard.DirectionCount);
            var fromHead = _trial / RulesBoard.DirectionCount % 2 == 0;
            var direction = _trial % RulesBoard.DirectionCount;
            if (!_from.IsControllable(worm))
            {
                _trial = (worm + 1) * 2 * RulesBoard.DirectionCount;
                continue;
            }

            _trial++;
            var outcome = Result.DragToward(worm, fromHead, direction);
            _dirty = outcome.ChangedState;
            var kind = StepKinds.Of(outcome);
            if (kind != StepKind.None)
            {
                Move = new SolverMove(worm, fromHead, kind, direction);
                Outcome = outcome;
                _dirty = true;
                return true;
            }
        }

        return false;
    }
}
