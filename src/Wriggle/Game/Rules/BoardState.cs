namespace Wriggle.Game.Rules;

/// <summary>
/// One state of a level under the game's rules: where every worm part lies, which doors are closed, which keys
/// are claimed and which leash colours unlocked. <see cref="Drag"/> applies one step of a picked worm end and
/// says what happened; the game scene, the solver, the editor and undo all play by it.
/// </summary>
/// <remarks>
/// A state is a few small arrays and words: <see cref="CopyFrom"/> copies one into another without allocating,
/// and <see cref="Save"/> packs one into <see cref="RulesBoard.SnapshotBytes"/> bytes.
/// </remarks>
public sealed class BoardState
{
    private const int Free = -1;

    private readonly int[] _owner;
    private readonly bool[] _complete;
    private bool[]? _fenced;
    private int _completeCount;

    /// <summary>The level as it starts: every worm where the record lays it, every door following its button.</summary>
    public BoardState(RulesBoard board)
    {
        Board = board;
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

    public RulesBoard Board { get; }

    /// <summary>Every worm's part cells from tail to head, in the board's flat part order.</summary>
    public int[] Cells { get; }

    public ulong DoorsClosed { get; private set; }

    public ulong UnlockedLeashColors { get; private set; }

    public ulong ClaimedKeys { get; private set; }

    /// <summary>Every worm lies on its colours. The game only calls a level won when a step leaves it so.</summary>
    public bool AllComplete => _completeCount == _complete.Length;

    public bool IsComplete(int worm) => _complete[worm];

    public bool IsControllable(int worm) => (Board.WormLocks[worm] & ~UnlockedLeashColors) == 0;

    /// <summary>The worm with a part on the cell, or -1.</summary>
    public int WormAt(int cell) => _owner[cell];

    public bool IsDoorClosed(int doorBit) => (DoorsClosed & (1UL << doorBit)) != 0;

    public bool IsKeyClaimed(int key) => (ClaimedKeys & (1UL << key)) != 0;

    public bool IsLeashLocked(int leash) => (Board.LeashColorBits[leash] & ~UnlockedLeashColors) != 0;

    public bool IsButtonPressed(int button) => _owner[Board.ButtonCells[button]] != Free;

    /// <summary>
    /// Fences off every cell but <paramref name="open"/> until <see cref="ClearFence"/>: a worm end can then only
    /// step onto those cells (and cells the other rules let it enter). A fence is not part of a saved state.
    /// </summary>
    public void FenceOffAllBut(IEnumerable<int> open)
    {
        _fenced ??= new bool[Board.CellCount];
        Array.Fill(_fenced, true);
        foreach (var cell in open)
        {
            _fenced[cell] = false;
        }
    }

    public void ClearFence() => _fenced = null;

    public bool IsFenced => _fenced is not null;

    /// <summary>
    /// Pulls one end of a worm towards <paramref name="target"/>, as a held pointer over that cell does: a step
    /// when the cell is free, a back-up when it holds the part behind the end, a bump into another worm, a stop
    /// at a wall, deleted cell, closed door or fence. After a step, and after every back-up attempt, the worms'
    /// parts claim the keys they lie on. The state changes only as the outcome says.
    /// </summary>
    public DragOutcome Drag(int worm, bool fromHead, int target)
    {
        var end = fromHead ? Board.WormStart[worm + 1] - 1 : Board.WormStart[worm];
        return Drag(worm, fromHead, Board.DirectionTo(Cells[end], target), target);
    }

    /// <summary><see cref="Drag(int, bool, int)"/> onto the side neighbour of the end in direction 0 (+x), 1 (-x), 2 (+z) or 3 (-z).</summary>
    public DragOutcome DragToward(int worm, bool fromHead, int direction)
    {
        var end = fromHead ? Board.WormStart[worm + 1] - 1 : Board.WormStart[worm];
        var target = Board.Neighbour(Cells[end], direction);
        return Drag(worm, fromHead, target < 0 ? -1 : direction, target);
    }

    /// <summary>Makes this state the same as <paramref name="other"/> of the same board (the fence stays).</summary>
    public void CopyFrom(BoardState other)
    {
        other.Cells.CopyTo(Cells, 0);
        other._owner.CopyTo(_owner, 0);
        other._complete.CopyTo(_complete, 0);
        _completeCount = other._completeCount;
        DoorsClosed = other.DoorsClosed;
        UnlockedLeashColors = other.UnlockedLeashColors;
        ClaimedKeys = other.ClaimedKeys;
    }

    /// <summary>The worm's shape and place as one number (see <see cref="RulesBoard.WormKey"/>).</summary>
    public int WormKey(int worm) => Board.WormKey(Cells, Board.WormStart[worm], worm);

    /// <summary>
    /// Packs the position into <see cref="RulesBoard.PositionBytes"/> bytes: per worm its tail cell and two bits
    /// per further part for the turn towards the head, then the closed doors and the unlocked leash colours. Which
    /// keys lie claimed is left out: once a key's colour is unlocked, its claim changes no rule.
    /// </summary>
    public void SavePosition(Span<byte> state)
    {
        var writer = new BitPacker(state);
        WritePosition(ref writer);
    }

    /// <summary>
    /// Packs the position that differs from this one only in where <paramref name="worm"/> lies (its cells from tail
    /// to head), which doors are closed and which leash colours are unlocked, without playing a move: for a search
    /// that steps back from a position to the ones a move could have come from.
    /// </summary>
    public void SavePosition(Span<byte> state, int worm, ReadOnlySpan<int> cells, ulong doorsClosed, ulong unlockedLeashColors)
    {
        var writer = new BitPacker(state);
        WritePosition(ref writer, worm, cells, doorsClosed, unlockedLeashColors);
    }

    /// <summary>Unpacks a position of <see cref="SavePosition(Span{byte})"/>; the claimed keys are those whose colour is unlocked.</summary>
    public void LoadPosition(ReadOnlySpan<byte> state)
    {
        var reader = new BitPacker(state);
        ReadPosition(ref reader);
        ClaimedKeys = 0;
        for (var k = 0; k < Board.KeyCells.Length; k++)
        {
            if (Board.KeyUnlocks[k] != 0 && (Board.KeyUnlocks[k] & ~UnlockedLeashColors) == 0)
            {
                ClaimedKeys |= 1UL << k;
            }
        }
    }

    /// <summary>Packs the whole state into <see cref="RulesBoard.SnapshotBytes"/> bytes: the position and the claimed keys.</summary>
    public void Save(Span<byte> state)
    {
        var writer = new BitPacker(state);
        WritePosition(ref writer);
        writer.Write(ClaimedKeys, Board.KeyCells.Length);
    }

    public void Load(ReadOnlySpan<byte> state)
    {
        var reader = new BitPacker(state);
        ReadPosition(ref reader);
        ClaimedKeys = reader.Read(Board.KeyCells.Length);
    }

    private DragOutcome Drag(int worm, bool fromHead, int direction, int target)
    {
        if (!IsControllable(worm))
        {
            return Refused(Blocker.Leashed, isBackUp: false, fromHead, direction);
        }

        if (direction < 0)
        {
            return Refused(target < 0 ? Blocker.Edge : Blocker.NotNeighbour, isBackUp: false, fromHead, direction);
        }

        var owner = _owner[target];
        if (owner == worm)
        {
            var behind = fromHead ? Board.WormStart[worm + 1] - 2 : Board.WormStart[worm] + 1;
            return Cells[behind] == target ? BackUp(worm, fromHead) : Refused(Blocker.OwnBody, isBackUp: false, fromHead, direction);
        }

        var before = Snapshot();
        var kind = Lead(worm, fromHead, direction, target, out var blocker, out var hitPart);
        return Outcome(kind, blocker, isBackUp: false, fromHead, direction, worm, hitPart, before);
    }

    /// <summary>The dragged end went onto the part behind it: the far end leads one step along the worm's line.</summary>
    private DragOutcome BackUp(int worm, bool dragFromHead)
    {
        var first = Board.WormStart[worm];
        var last = Board.WormStart[worm + 1] - 1;
        var far = dragFromHead ? first : last;
        var beforeFar = dragFromHead ? first + 1 : last - 1;
        var onward = Board.DirectionBetween(Cells[beforeFar], Cells[far]);
        var target = Board.Neighbour(Cells[far], onward);
        if (target < 0)
        {
            return Refused(Blocker.Edge, isBackUp: false, !dragFromHead, -1);
        }

        var before = Snapshot();
        DragKind kind;
        Blocker blocker;
        var hitPart = -1;
        if (_owner[target] == worm)
        {
            (kind, blocker) = (DragKind.Ignored, Blocker.OwnBody);
        }
        else
        {
            kind = Lead(worm, !dragFromHead, onward, target, out blocker, out hitPart);
        }

        // The attempt itself counts as a move, which lets the keys look at their cells again.
        if (kind != DragKind.Stepped)
        {
            ClaimKeys();
        }

        return Outcome(kind, blocker, isBackUp: true, !dragFromHead, onward, worm, hitPart, before);
    }

    /// <summary>The leading end's step onto a cell the worm itself does not hold.</summary>
    private DragKind Lead(int worm, bool fromHead, int direction, int target, out Blocker blocker, out int hitPart)
    {
        hitPart = -1;
        var owner = _owner[target];
        if (owner != Free)
        {
            hitPart = Array.IndexOf(Cells, target, Board.WormStart[owner], Board.WormLength(owner));
            blocker = Blocker.OtherWorm;
            return DragKind.Bumped;
        }

        blocker = BlockerAt(target);
        if (blocker != Blocker.None)
        {
            return DragKind.Blocked;
        }

        Step(worm, fromHead, target);
        ClaimKeys();
        return DragKind.Stepped;
    }

    private Blocker BlockerAt(int cell)
    {
        if (Board.IsSolid(cell))
        {
            return Board.IsDeleted(cell) ? Blocker.DeletedCell : Blocker.Wall;
        }

        var door = Board.DoorBit(cell);
        if (door >= 0 && (DoorsClosed & (1UL << door)) != 0)
        {
            return Blocker.ClosedDoor;
        }

        return _fenced is not null && _fenced[cell] ? Blocker.Fenced : Blocker.None;
    }

    /// <summary>Moves the end onto the target and every other part onto the cell of the part ahead of it.</summary>
    private void Step(int worm, bool fromHead, int target)
    {
        var first = Board.WormStart[worm];
        var last = Board.WormStart[worm + 1] - 1;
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
    }

    private void ClaimKeys()
    {
        var keys = Board.KeyCells;
        for (var k = 0; k < keys.Length; k++)
        {
            if (_owner[keys[k]] != Free)
            {
                ClaimedKeys |= 1UL << k;
                UnlockedLeashColors |= Board.KeyUnlocks[k];
            }
        }
    }

    private (ulong Doors, ulong Colors, ulong Keys) Snapshot() => (DoorsClosed, UnlockedLeashColors, ClaimedKeys);

    private DragOutcome Outcome(
        DragKind kind, Blocker blocker, bool isBackUp, bool leadFromHead, int direction, int worm, int hitPart, (ulong Doors, ulong Colors, ulong Keys) before)
    {
        var completion = CompletionChange.Unchanged;
        if (kind == DragKind.Stepped)
        {
            var complete = IsCompleteNow(worm);
            if (complete != _complete[worm])
            {
                _complete[worm] = complete;
                _completeCount += complete ? 1 : -1;
                completion = complete ? CompletionChange.Completed : CompletionChange.Left;
            }
        }

        return new DragOutcome(
            kind,
            blocker,
            isBackUp,
            leadFromHead,
            (sbyte)direction,
            completion,
            kind == DragKind.Stepped && AllComplete,
            hitPart,
            ClaimedKeys & ~before.Keys,
            UnlockedLeashColors & ~before.Colors,
            before.Doors & ~DoorsClosed,
            DoorsClosed & ~before.Doors);
    }

    private static DragOutcome Refused(Blocker blocker, bool isBackUp, bool leadFromHead, int direction) =>
        new(DragKind.Ignored, blocker, isBackUp, leadFromHead, (sbyte)direction, CompletionChange.Unchanged, false, -1, 0, 0, 0, 0);

    private void Leave(int cell)
    {
        _owner[cell] = Free;
        var button = Board.ButtonAt(cell);
        if (button >= 0)
        {
            DoorsClosed |= Board.ButtonDoors(button);
        }
    }

    private void Enter(int cell, int worm)
    {
        _owner[cell] = worm;
        var button = Board.ButtonAt(cell);
        if (button >= 0)
        {
            DoorsClosed &= ~Board.ButtonDoors(button);
        }
    }

    private bool IsCompleteNow(int worm)
    {
        for (var part = Board.WormStart[worm]; part < Board.WormStart[worm + 1]; part++)
        {
            if (Board.Paint[Cells[part]] != Board.PartColor[part])
            {
                return false;
            }
        }

        return true;
    }

    private void RefreshCompletion()
    {
        _completeCount = 0;
        for (var w = 0; w < Board.WormCount; w++)
        {
            _complete[w] = IsCompleteNow(w);
            _completeCount += _complete[w] ? 1 : 0;
        }
    }

    private void WritePosition(ref BitPacker writer) => WritePosition(ref writer, -1, [], DoorsClosed, UnlockedLeashColors);

    private void WritePosition(ref BitPacker writer, int movedWorm, ReadOnlySpan<int> movedCells, ulong doorsClosed, ulong unlockedLeashColors)
    {
        for (var w = 0; w < Board.WormCount; w++)
        {
            var cells = w == movedWorm ? movedCells : Cells.AsSpan(Board.WormStart[w], Board.WormLength(w));
            writer.Write((uint)cells[0], Board.CellBits);
            for (var part = 1; part < cells.Length; part++)
            {
                writer.Write((uint)Board.DirectionBetween(cells[part - 1], cells[part]), 2);
            }
        }

        writer.Write(doorsClosed, Board.DoorCount);
        writer.Write(unlockedLeashColors, Board.LeashColorCount);
    }

    private void ReadPosition(ref BitPacker reader)
    {
        foreach (var cell in Cells)
        {
            _owner[cell] = Free;
        }

        for (var w = 0; w < Board.WormCount; w++)
        {
            var first = Board.WormStart[w];
            Cells[first] = (int)reader.Read(Board.CellBits);
            _owner[Cells[first]] = w;
            for (var part = first + 1; part < Board.WormStart[w + 1]; part++)
            {
                Cells[part] = Board.Neighbour(Cells[part - 1], (int)reader.Read(2));
                _owner[Cells[part]] = w;
            }
        }

        DoorsClosed = reader.Read(Board.DoorCount);
        UnlockedLeashColors = reader.Read(Board.LeashColorCount);
        RefreshCompletion();
    }
}
