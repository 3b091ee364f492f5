namespace Wriggle.Game.Rules;

/// <summary>
/// The states before each move of a level, packed side by side, so that the last move can be taken back. A move
/// may turn out to change nothing (a drag that was only picked up and dropped): its state is remembered when it
/// begins and kept only once the move changes something.
/// </summary>
public sealed class MoveHistory
{
    private readonly int _bytes;
    private byte[] _states;
    private bool _isRemembered;

    public MoveHistory(RulesBoard board, int initialCapacity = 16)
    {
        _bytes = board.SnapshotBytes;
        _states = new byte[(initialCapacity + 1) * _bytes];
    }

    /// <summary>Moves that can be taken back.</summary>
    public int Count { get; private set; }

    /// <summary>Notes the state before a move that may follow; a later <see cref="Remember"/> replaces it.</summary>
    public void Remember(BoardState state)
    {
        EnsureRoom();
        state.Save(Slot(Count));
        _isRemembered = true;
    }

    /// <summary>The move has changed the state: the remembered state becomes the one an undo goes back to.</summary>
    public void Commit()
    {
        if (_isRemembered)
        {
            _isRemembered = false;
            Count++;
        }
    }

    /// <summary>Puts the state before the last move into <paramref name="state"/>; false when there is none.</summary>
    public bool Undo(BoardState state)
    {
        _isRemembered = false;
        if (Count == 0)
        {
            return false;
        }

        Count--;
        state.Load(Slot(Count));
        return true;
    }

    private Span<byte> Slot(int index) => _states.AsSpan(index * _bytes, _bytes);

    private void EnsureRoom()
    {
        if ((Count + 1) * _bytes > _states.Length)
        {
            Array.Resize(ref _states, _states.Length * 2);
        }
    }
}
