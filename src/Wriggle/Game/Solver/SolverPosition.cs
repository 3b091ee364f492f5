namespace Wriggle.Game.Solver;

/// <summary>
/// One position of a level during the search (worm cells, closed doors, unlocked leash colours), with the drag
/// rules of the game applied to it: what a drag of one worm end onto a side neighbour does.
/// </summary>
public sealed class SolverPosition
{
    private const int Free = -1;

    private readonly SolverBoard _board;
    private readonly int[] _owner;
    private readonly bool[] _complete;

    public SolverPosition(SolverBoard board)
    {
        _board = board;
        Cells = (int[])board.InitialCells.Clone();
        _owner = new int[board.CellCount];
        Array.Fill(_owner, Free);
        _complete = new bool[board.WormCount];

        // Buttons exist before the worms are laid, so every door starts closed and a worm laid on a button opens it.
        DoorsClosed = board.DoorCount == 64 ? ulong.MaxValue : (1UL << board.DoorCount) - 1;
        for (var part = 0; part < Cells.Length; part++)
        {
            Enter(Cells[part], board.WormOf(part));
        }

        RefreshCompletion();
    }

    /// <summary>Every worm's part cells from tail to head, in the board's flat part order.</summary>
    public int[] Cells { get; }

    public ulong DoorsClosed { get; private set; }

    public uint UnlockedLeashColors { get; private set; }

    public bool AllComplete { get; private set; }

    /// <summary>Makes this position the same as <paramref name="other"/> of the same board.</summary>
    public void CopyFrom(SolverPosition other)
    {
        other.Cells.CopyTo(Cells, 0);
        other._owner.CopyTo(_owner, 0);
        other._complete.CopyTo(_complete, 0);
        DoorsClosed = other.DoorsClosed;
        UnlockedLeashColors = other.UnlockedLeashColors;
        AllComplete = other.AllComplete;
    }

    /// <summary>The worm's shape and place as one number (see <see cref="SolverBoard.WormKey"/>).</summary>
    public int WormKey(int worm) => _board.WormKey(Cells, _board.WormStart[worm], worm);

    public bool IsControllable(int worm) => (_board.WormLocks[worm] & ~UnlockedLeashColors) == 0;

    /// <summary>
    /// Drags one end of a worm onto the side neighbour in <paramref name="direction"/>. The position changes only
    /// when the result is not <see cref="StepKind.None"/>; <paramref name="won"/> tells whether the game would
    /// call the level won during the move (completion is tested after each step, before the move is counted).
    /// </summary>
    public StepKind Drag(int worm, bool fromHead, int direction, out bool won)
    {
        won = false;
        var first = _board.WormStart[worm];
        var last = _board.WormStart[worm + 1] - 1;
        var end = fromHead ? last : first;
        var behind = fromHead ? last - 1 : first + 1;
        var target = _board.Neighbour(Cells[end], direction);
        if (target < 0)
        {
            return StepKind.None;
        }

        var owner = _owner[target];
        if (owner != Free)
        {
            return owner == worm && target == Cells[behind] ? BackUp(worm, fromHead, out won) : StepKind.None;
        }

        if (IsBlocked(target))
        {
            return StepKind.None;
        }

        won = Step(worm, fromHead, target);
        ClaimKeys();
        return StepKind.Step;
    }

    /// <summary>The far end leads one step along the worm's line beyond it, so the dragged end lands behind.</summary>
    private StepKind BackUp(int worm, bool dragFromHead, out bool won)
    {
        won = false;
        var first = _board.WormStart[worm];
        var last = _board.WormStart[worm + 1] - 1;
        var far = dragFromHead ? first : last;
        var beforeFar = dragFromHead ? first + 1 : last - 1;
        var onward = _board.DirectionBetween(Cells[beforeFar], Cells[far]);
        var target = _board.Neighbour(Cells[far], onward);
        if (target < 0)
        {
            return StepKind.None;
        }

        if (_owner[target] == Free && !IsBlocked(target))
        {
            won = Step(worm, !dragFromHead, target);
            ClaimKeys();
            return StepKind.BackUp;
        }

        // The refused attempt still raises a move, which counts and lets keys check their cells.
        var unlockedBefore = UnlockedLeashColors;
        ClaimKeys();
        return UnlockedLeashColors != unlockedBefore ? StepKind.RefusedBackUp : StepKind.None;
    }

    /// <summary>Moves the end onto the target and every other part onto the cell of the part ahead of it.</summary>
    private bool Step(int worm, bool fromHead, int target)
    {
        var first = _board.WormStart[worm];
        var last = _board.WormStart[worm + 1] - 1;
        var part = fromHead ? last : first;
        var toward = fromHead ? -1 : 1;
        var next = target;
        for (var i = first; i <= last; i++, part += toward)
        {
            var left = Cells[part];
            Leave(left);
            Cells[part] = next;
            Enter(next, worm);
            next = left;
        }

        _complete[worm] = IsComplete(worm);
        AllComplete = Array.TrueForAll(_complete, c => c);
        return AllComplete;
    }

    private void ClaimKeys()
    {
        for (var k = 0; k < _board.KeyCells.Length; k++)
        {
            if (_owner[_board.KeyCells[k]] != Free)
            {
                UnlockedLeashColors |= _board.KeyUnlocks[k];
            }
        }
    }

    private bool IsBlocked(int cell)
    {
        var door = _board.DoorBit(cell);
        return _board.IsSolid(cell) || (door >= 0 && (DoorsClosed & (1UL << door)) != 0);
    }

    private void Leave(int cell)
    {
        _owner[cell] = Free;
        var button = _board.ButtonAt(cell);
        if (button >= 0)
        {
            DoorsClosed |= _board.ButtonDoors(button);
        }
    }

    private void Enter(int cell, int worm)
    {
        _owner[cell] = worm;
        var button = _board.ButtonAt(cell);
        if (button >= 0)
        {
            DoorsClosed &= ~_board.ButtonDoors(button);
        }
    }

    private bool IsComplete(int worm)
    {
        for (var part = _board.WormStart[worm]; part < _board.WormStart[worm + 1]; part++)
        {
            if (_board.Paint[Cells[part]] != _board.PartColor[part])
            {
                return false;
            }
        }

        return true;
    }

    private void RefreshCompletion()
    {
        for (var w = 0; w < _board.WormCount; w++)
        {
            _complete[w] = IsComplete(w);
        }

        AllComplete = Array.TrueForAll(_complete, c => c);
    }

    /// <summary>Packs the position into <see cref="SolverBoard.StateBytes"/> bytes: per worm its tail cell and
    /// two bits per further part for the turn towards the head, then the closed doors and unlocked colours.</summary>
    public void Save(Span<byte> state)
    {
        var writer = new BitPacker(state);
        for (var w = 0; w < _board.WormCount; w++)
        {
            var first = _board.WormStart[w];
            writer.Write((uint)Cells[first], _board.CellBits);
            for (var part = first + 1; part < _board.WormStart[w + 1]; part++)
            {
                writer.Write((uint)_board.DirectionBetween(Cells[part - 1], Cells[part]), 2);
            }
        }

        writer.Write(DoorsClosed, _board.DoorCount);
        writer.Write(UnlockedLeashColors, _board.LeashColorCount);
    }

    public void Load(ReadOnlySpan<byte> state)
    {
        foreach (var cell in Cells)
        {
            _owner[cell] = Free;
        }

        var reader = new BitPacker(state);
        for (var w = 0; w < _board.WormCount; w++)
        {
            var first = _board.WormStart[w];
            Cells[first] = (int)reader.Read(_board.CellBits);
            _owner[Cells[first]] = w;
            for (var part = first + 1; part < _board.WormStart[w + 1]; part++)
            {
                Cells[part] = _board.Neighbour(Cells[part - 1], (int)reader.Read(2));
                _owner[Cells[part]] = w;
            }
        }

        DoorsClosed = reader.Read(_board.DoorCount);
        UnlockedLeashColors = (uint)reader.Read(_board.LeashColorCount);
        RefreshCompletion();
    }
}
