using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Game.Levels;

namespace Wriggle.Game.Solver;

/// <summary>
/// The fixed part of a level in the solver's terms: cells numbered x + z * width, what blocks them, their paint,
/// the buttons with their doors, the keys, and which leash colours hold which worm.
/// </summary>
public sealed class SolverBoard
{
    /// <summary>Door cells are kept as bits of one word in every state.</summary>
    public const int MaxDoorCells = 64;

    /// <summary>Unlocked leash colours are kept as bits of one word in every state.</summary>
    public const int MaxLeashColors = 32;

    public const int DirectionCount = 4;

    private readonly int[] _buttonAt;
    private readonly ulong[] _buttonDoors;
    private readonly int[] _doorBit;
    private readonly bool[] _solid;

    public SolverBoard(LevelData level)
    {
        Width = level.size.X;
        Height = level.size.Z;
        CellCount = Width * Height;

        _solid = new bool[CellCount];
        foreach (var cell in level.deletedIndexes.Concat(level.wallData.SelectMany(w => w.indexes)))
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
        _buttonDoors = new ulong[level.doorButtonData.Count];
        for (var b = 0; b < level.doorButtonData.Count; b++)
        {
            var button = level.doorButtonData[b];
            _buttonAt[CellOf(button.index)] = b;
            foreach (var door in button.doorCellIndexes.Select(CellOf))
            {
                if (_doorBit[door] < 0)
                {
                    if (DoorCount == MaxDoorCells)
                    {
                        throw new NotSupportedException($"the solver handles at most {MaxDoorCells} door cells");
                    }

                    _doorBit[door] = DoorCount++;
                }

                _buttonDoors[b] |= 1UL << _doorBit[door];
            }
        }

        var leashColors = level.leashData.Select(l => l.colorIndex).Distinct().ToList();
        if (leashColors.Count > MaxLeashColors)
        {
            throw new NotSupportedException($"the solver handles at most {MaxLeashColors} leash colours");
        }

        LeashColorCount = leashColors.Count;
        WormLocks = new uint[WormCount];
        foreach (var leash in level.leashData)
        {
            var cell = CellOf(leash.index);
            var worm = Array.IndexOf(InitialCells, cell);
            WormLocks[WormOf(worm)] |= 1u << leashColors.IndexOf(leash.colorIndex);
        }

        KeyCells = level.keyData.Select(k => CellOf(k.index)).ToArray();
        KeyUnlocks = level.keyData
            .Select(k => leashColors.IndexOf(k.colorIndex) is var bit and >= 0 ? 1u << bit : 0u)
            .ToArray();

        CellBits = Math.Max(1, BitOperations.Log2((uint)CellCount - 1) + 1);
        var bits = DoorCount + LeashColorCount;
        for (var w = 0; w < WormCount; w++)
        {
            bits += WormKeyBits(w);
        }

        StateBytes = Math.Max(1, (bits + 7) / 8);
    }

    public int Width { get; }

    public int Height { get; }

    public int CellCount { get; }

    public int WormCount { get; }

    /// <summary>Where each worm's parts begin in the flat part arrays; one extra entry closes the last worm.</summary>
    public int[] WormStart { get; }

    /// <summary>Every worm's parts from tail to head, one after the other.</summary>
    public int[] InitialCells { get; }

    public int[] PartColor { get; }

    /// <summary>The colour index of each cell's tile; 0 is unpainted.</summary>
    public int[] Paint { get; }

    public int DoorCount { get; }

    public int LeashColorCount { get; }

    /// <summary>Per worm, the leash colours that hold it; it can be picked up once all of them are unlocked.</summary>
    public uint[] WormLocks { get; }

    public int[] KeyCells { get; }

    /// <summary>Per key, the leash colour it unlocks (none when no leash has its colour).</summary>
    public uint[] KeyUnlocks { get; }

    public int CellBits { get; }

    public int StateBytes { get; }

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

    public bool IsSolid(int cell) => _solid[cell];

    /// <summary>The bit of a door cell in <see cref="SolverPosition.DoorsClosed"/>, or -1.</summary>
    public int DoorBit(int cell) => _doorBit[cell];

    public int ButtonAt(int cell) => _buttonAt[cell];

    public ulong ButtonDoors(int button) => _buttonDoors[button];

    public int CellOf(Vector3Int position) => position.X + (position.Z * Width);

    public Vector3Int PositionOf(int cell) => new(cell % Width, 0, cell / Width);
}
