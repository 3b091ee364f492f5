using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Game.Levels;

namespace Wriggle.Game.Rules;

/// <summary>
/// The fixed part of a level in the rules' terms: cells numbered x + z * width, what blocks them for good, their
/// paint, the worms' part colours and starting cells, the buttons with their doors, the keys, and which leash
/// colours hold which worm. Built once per level and shared by every <see cref="BoardState"/> of it.
/// </summary>
public sealed class RulesBoard
{
    /// <summary>Door cells, keys and leash colours are each kept as bits of one word in every state.</summary>
    public const int MaxBits = 64;

    public const int DirectionCount = 4;

    private readonly int[] _buttonAt;
    private readonly ulong[] _buttonDoors;
    private readonly int[] _doorBit;
    private readonly bool[] _solid;
    private readonly bool[] _deleted;

    /// <exception cref="NotSupportedException">The level has more door cells, keys or leash colours than <see cref="MaxBits"/>.</exception>
    public RulesBoard(LevelData level)
    {
        Width = level.size.X;
        Height = level.size.Z;
        CellCount = Width * Height;

        _solid = new bool[CellCount];
        _deleted = new bool[CellCount];
        foreach (var cell in level.deletedIndexes)
        {
            _solid[CellOf(cell)] = _deleted[CellOf(cell)] = true;
        }

        foreach (var cell in level.wallData.SelectMany(w => w.indexes))
        {
            _solid[CellOf(cell)] = true;
        }

        Paint = new int[CellCount];
        foreach (var painted in level.paintedCellData)
        {
            Paint[CellOf(painted.index)] = painted.colorIndex;
        }

        WormCount = level.wormData.Count;
        WormStart = new int[WormCount + 1];
        for (var w = 0; w < WormCount; w++)
        {
            WormStart[w + 1] = WormStart[w] + level.wormData[w].indexes.Length;
        }

        PartColor = level.wormData.SelectMany(w => w.colorIndexes.Take(w.indexes.Length)).ToArray();
        InitialCells = level.wormData.SelectMany(w => w.indexes).Select(CellOf).ToArray();

        _doorBit = Enumerable.Repeat(-1, CellCount).ToArray();
        _buttonAt = Enumerable.Repeat(-1, CellCount).ToArray();
        ButtonCells = level.doorButtonData.Select(b => CellOf(b.index)).ToArray();
        _buttonDoors = new ulong[ButtonCells.Length];
        var doorCells = new List<int>();
        for (var b = 0; b < ButtonCells.Length; b++)
        {
            _buttonAt[ButtonCells[b]] = b;
            foreach (var door in level.doorButtonData[b].doorCellIndexes.Select(CellOf))
            {
                if (_doorBit[door] < 0)
                {
                    Limit(doorCells.Count, "door cells");
                    _doorBit[door] = doorCells.Count;
                    doorCells.Add(door);
                }

                _buttonDoors[b] |= 1UL << _doorBit[door];
            }
        }

        DoorCells = [.. doorCells];

        var leashColors = level.leashData.Select(l => l.colorIndex).Distinct().ToList();
        Limit(leashColors.Count - 1, "leash colours");
        LeashColorCount = leashColors.Count;
        LeashCells = level.leashData.Select(l => CellOf(l.index)).ToArray();
        LeashColorBits = level.leashData.Select(l => 1UL << leashColors.IndexOf(l.colorIndex)).ToArray();
        WormLocks = new ulong[WormCount];
        for (var l = 0; l < LeashCells.Length; l++)
        {
            var part = Array.IndexOf(InitialCells, LeashCells[l]);
            WormLocks[WormOf(part)] |= LeashColorBits[l];
        }

        Limit(level.keyData.Count - 1, "keys");
        KeyCells = level.keyData.Select(k => CellOf(k.index)).ToArray();
        KeyUnlocks = level.keyData
            .Select(k => leashColors.IndexOf(k.colorIndex) is var bit and >= 0 ? 1UL << bit : 0UL)
            .ToArray();

        CellBits = Math.Max(1, BitOperations.Log2((uint)CellCount - 1) + 1);
        var bits = DoorCount + LeashColorCount;
        for (var w = 0; w < WormCount; w++)
        {
            bits += WormKeyBits(w);
        }

        PositionBytes = Math.Max(1, (bits + 7) / 8);
        SnapshotBytes = (bits + KeyCells.Length + 7) / 8;
    }

    public int Width { get; }

    public int Height { get; }

    public int CellCount { get; }

    public int WormCount { get; }

    /// <summary>Where each worm's parts begin in the flat part arrays; one extra entry closes the last worm.</summary>
    public int[] WormStart { get; }

    /// <summary>Every worm's parts from tail to head, one after the other, where the level lays them.</summary>
    public int[] InitialCells { get; }

    public int[] PartColor { get; }

    /// <summary>The colour index of each cell's tile; 0 is unpainted.</summary>
    public int[] Paint { get; }

    public int[] ButtonCells { get; }

    /// <summary>Every door cell once, in the order of its bit in <see cref="BoardState.DoorsClosed"/>.</summary>
    public int[] DoorCells { get; }

    public int DoorCount => DoorCells.Length;

    public int LeashColorCount { get; }

    public int[] LeashCells { get; }

    /// <summary>Per leash, its colour's bit in <see cref="BoardState.UnlockedLeashColors"/>.</summary>
    public ulong[] LeashColorBits { get; }

    /// <summary>Per worm, the leash colours that hold it; it can be picked up once all of them are unlocked.</summary>
    public ulong[] WormLocks { get; }

    public int[] KeyCells { get; }

    /// <summary>Per key, the leash colour it unlocks (none when no leash has its colour).</summary>
    public ulong[] KeyUnlocks { get; }

    public int CellBits { get; }

    /// <summary>The bytes of a position as the solver keeps it (see <see cref="BoardState.SavePosition"/>).</summary>
    public int PositionBytes { get; }

    /// <summary>The bytes of a whole state (see <see cref="BoardState.Save"/>).</summary>
    public int SnapshotBytes { get; }

    public int WormLength(int worm) => WormStart[worm + 1] - WormStart[worm];

    public int WormKeyBits(int worm) => CellBits + (2 * (WormLength(worm) - 1));

    /// <summary>
    /// A worm's shape and place as one number: its tail cell, then two bits per part for the turn towards the
    /// head; only for worms whose <see cref="WormKeyBits"/> fit an int.
    /// </summary>
    public int WormKey(ReadOnlySpan<int> cells, int first, int worm)
    {
        var key = cells[first];
        var shift = CellBits;
        for (var part = first + 1; part < first + WormLength(worm); part++, shift += 2)
        {
            key |= DirectionBetween(cells[part - 1], cells[part]) << shift;
        }

        return key;
    }

    /// <summary>Writes the cells of a worm's key into <paramref name="cells"/>, tail first.</summary>
    public void CellsOfKey(int key, int worm, Span<int> cells)
    {
        cells[0] = key & ((1 << CellBits) - 1);
        key >>= CellBits;
        for (var part = 1; part < WormLength(worm); part++, key >>= 2)
        {
            cells[part] = Neighbour(cells[part - 1], key & 3);
        }
    }

    public int WormOf(int part)
    {
        var worm = 0;
        while (WormStart[worm + 1] <= part)
        {
            worm++;
        }

        return worm;
    }

    /// <summary>The cell one step away in direction 0 (+x), 1 (-x), 2 (+z) or 3 (-z); -1 off the board.</summary>
    public int Neighbour(int cell, int direction)
    {
        var x = cell % Width;
        return direction switch
        {
            0 => x + 1 < Width ? cell + 1 : -1,
            1 => x > 0 ? cell - 1 : -1,
            2 => cell + Width < CellCount ? cell + Width : -1,
            _ => cell >= Width ? cell - Width : -1,
        };
    }

    /// <summary>The direction from a cell to its side neighbour.</summary>
    public int DirectionBetween(int from, int to)
    {
        var delta = to - from;
        return delta == 1 ? 0 : delta == -1 ? 1 : delta == Width ? 2 : 3;
    }

    /// <summary>The direction from a cell to <paramref name="to"/> when that is a side neighbour on the board, else -1.</summary>
    public int DirectionTo(int from, int to)
    {
        if ((uint)to >= (uint)CellCount)
        {
            return -1;
        }

        var delta = to - from;
        var x = from % Width;
        return delta == 1 && x + 1 < Width ? 0
            : delta == -1 && x > 0 ? 1
            : delta == Width ? 2
            : delta == -Width ? 3
            : -1;
    }

    /// <summary>A wall or a deleted cell: never entered.</summary>
    public bool IsSolid(int cell) => _solid[cell];

    public bool IsDeleted(int cell) => _deleted[cell];

    /// <summary>The bit of a door cell in <see cref="BoardState.DoorsClosed"/>, or -1.</summary>
    public int DoorBit(int cell) => _doorBit[cell];

    public int ButtonAt(int cell) => _buttonAt[cell];

    public ulong ButtonDoors(int button) => _buttonDoors[button];

    /// <summary>The cell number of a board index; the layer is not looked at, since play keeps to layer 0.</summary>
    public int CellOf(Vector3Int position) => position.X + (position.Z * Width);

    public Vector3Int PositionOf(int cell) => new(cell % Width, 0, cell / Width);

    private static void Limit(int index, string what)
    {
        if (index >= MaxBits)
        {
            throw new NotSupportedException($"the rules handle at most {MaxBits} {what}");
        }
    }
}
