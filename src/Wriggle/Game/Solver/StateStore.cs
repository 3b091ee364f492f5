using System.Runtime.InteropServices;

namespace Wriggle.Game.Solver;

/// <summary>
/// The visited set of a search: packed states side by side in one byte array, an open-addressing table of their
/// numbers, and per state its best cost so far, its parent and the move that reached it.
/// </summary>
public sealed class StateStore
{
    private const int NoParent = -1;

    private readonly int _stateBytes;
    private byte[] _states;
    private int[] _table;
    private int _tableMask;
    private int[] _parent;
    private int[] _cost;
    private ushort[] _move;

    public StateStore(int stateBytes, int initialCapacity = 1024)
    {
        _stateBytes = stateBytes;
        _states = new byte[initialCapacity * stateBytes];
        _parent = new int[initialCapacity];
        _cost = new int[initialCapacity];
        _move = new ushort[initialCapacity];
        _table = new int[initialCapacity * 2];
        _tableMask = _table.Length - 1;
    }

    public int Count { get; private set; }

    /// <summary>Bytes held by the store's arrays.</summary>
    public long AllocatedBytes =>
        _states.LongLength + (4L * _table.Length) + (4L * _parent.Length) + (4L * _cost.Length) + (2L * _move.Length);

    public ReadOnlySpan<byte> State(int id) => _states.AsSpan(id * _stateBytes, _stateBytes);

    public int Cost(int id) => _cost[id];

    public int Parent(int id) => _parent[id];

    public ushort Move(int id) => _move[id];

    /// <summary>
    /// Stores a state reached at <paramref name="cost"/>, or improves the stored one; true when it is new or cheaper
    /// than before (so it must be searched from). <paramref name="id"/> is its number either way.
    /// </summary>
    public bool Offer(ReadOnlySpan<byte> state, int cost, int parent, ushort move, out int id)
    {
        var slot = Find(state);
        if (_table[slot] == 0)
        {
            id = Add(state, slot, cost, parent, move);
            return true;
        }

        id = _table[slot] - 1;
        if (cost >= _cost[id])
        {
            return false;
        }

        _cost[id] = cost;
        _parent[id] = parent;
        _move[id] = move;
        return true;
    }

    /// <summary>The number of a stored state, or -1.</summary>
    public int IndexOf(ReadOnlySpan<byte> state) => _table[Find(state)] - 1;

    public int AddRoot(ReadOnlySpan<byte> state)
    {
        Offer(state, 0, NoParent, 0, out var id);
        return id;
    }

    private int Add(ReadOnlySpan<byte> state, int slot, int cost, int parent, ushort move)
    {
        var id = Count++;
        if (id == _parent.Length)
        {
            Grow();
        }

        state.CopyTo(_states.AsSpan(id * _stateBytes));
        _parent[id] = parent;
        _cost[id] = cost;
        _move[id] = move;
        if (Count * 4 > _table.Length * 3)
        {
            Rehash(_table.Length * 2);
        }
        else
        {
            _table[slot] = id + 1;
        }

        return id;
    }

    /// <summary>The table slot that holds the state, or the empty slot where it would go.</summary>
    private int Find(ReadOnlySpan<byte> state)
    {
        var slot = (int)Hash(state) & _tableMask;
        while (_table[slot] != 0 && !State(_table[slot] - 1).SequenceEqual(state))
        {
            slot = (slot + 1) & _tableMask;
        }

        return slot;
    }

    private void Grow()
    {
        var capacity = _parent.Length * 2;
        Array.Resize(ref _states, capacity * _stateBytes);
        Array.Resize(ref _parent, capacity);
        Array.Resize(ref _cost, capacity);
        Array.Resize(ref _move, capacity);
    }

    /// <summary>Places every stored state (including the one just added) into a table of the new size.</summary>
    private void Rehash(int size)
    {
        _table = new int[size];
        _tableMask = size - 1;
        for (var id = 0; id < Count; id++)
        {
            var slot = (int)Hash(State(id)) & _tableMask;
            while (_table[slot] != 0)
            {
                slot = (slot + 1) & _tableMask;
            }

            _table[slot] = id + 1;
        }
    }

    private static ulong Hash(ReadOnlySpan<byte> state)
    {
        var hash = 0x9E3779B97F4A7C15UL ^ (ulong)state.Length;
        while (state.Length >= 8)
        {
            hash = Mix(hash ^ MemoryMarshal.Read<ulong>(state));
            state = state[8..];
        }

        ulong tail = 0;
        for (var i = 0; i < state.Length; i++)
        {
            tail |= (ulong)state[i] << (8 * i);
        }

        return Mix(hash ^ tail);
    }

    private static ulong Mix(ulong value)
    {
        value ^= value >> 33;
        value *= 0xFF51AFD7ED558CCDUL;
        value ^= value >> 33;
        value *= 0xC4CEB9FE1A85EC53UL;
        return value ^ (value >> 33);
    }
}
