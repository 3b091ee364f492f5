/*
 * Checks one level record and gathers its faults in a single list, so one pass reports many
 * problems instead of stopping at the first. Validate makes a new instance per level, Run calls
 * the checks one after another, and they share maps of deleted, worm and wall cells that earlier
 * checks fill and later ones read. The small helpers at the end add the fault themselves and
 * return whether the caller may go on with that cell or entry. ValidatePalette stands apart and
 * uses none of this state.
 */
using Wriggle.Engine.Core;

namespace Wriggle.Game.Levels;

/// <summary>
/// Finds every fault of a level record that would break the board when it is built or make the level
/// meaningless, so that a broken file is reported by name and field instead of failing in play.
/// </summary>
public sealed class LevelValidator
{
    /// <summary>
    /// The four bounds are inclusive: 3 x 3 and 10 x 12 pass, 11 x 12 is a fault. Columns run along
    /// X and rows along Z.
    /// </summary>
    public const int MinColumns = 3;
    public const int MaxColumns = 10;
    public const int MinRows = 3;
    public const int MaxRows = 12;

    /// <summary>
    /// The rules keep a level's door cells, keys and leash colours each as the bits of one 64-bit word, so a
    /// level with more of any cannot be played.
    /// </summary>
    public const int MaxDoorCells = 64;

    /// <summary>
    /// Compared with the number of list entries, whatever their colours or cells.
    /// </summary>
    public const int MaxKeys = 64;

    /// <summary>
    /// Compared with the number of different colours, so 65 leashes of one colour stay within it.
    /// </summary>
    public const int MaxLeashColors = 64;

    private readonly string _file;
    private readonly LevelData _level;
    private readonly List<LevelFault> _faults = [];
    /// <summary>
    /// Maps a cell to the path of the entry that first listed it, so a later clash can name both
    /// places.
    /// </summary>
    private readonly Dictionary<Vector3Int, string> _deleted = [];
    /// <summary>
    /// Cells held by worms and walls together, each with the path of its first claimant. One map
    /// for both is what reveals a wall laid over a worm.
    /// </summary>
    private readonly Dictionary<Vector3Int, string> _solid = [];
    private readonly HashSet<Vector3Int> _wormCells = [];
    /// <summary>
    /// Holds just the cells a wall won in CheckChain; a wall cell already taken by a worm is
    /// missing here.
    /// </summary>
    private readonly HashSet<Vector3Int> _wallCells = [];
    /// <summary>
    /// Keys, leashes, painted cells and buttons have a map each, so different kinds may share a
    /// cell and only two of the same kind clash.
    /// </summary>
    private readonly Dictionary<Vector3Int, string> _keys = [];
    private readonly Dictionary<Vector3Int, string> _leashes = [];
    private readonly Dictionary<Vector3Int, string> _painted = [];
    private readonly Dictionary<Vector3Int, string> _buttons = [];

    private LevelValidator(string file, LevelData level)
    {
        _file = file;
        _level = level;
    }

    /// <summary>
    /// An empty result means a valid level. Faults come in the order the checks found them, which
    /// decides which ones survive when LevelRecordLoader caps the list.
    /// </summary>
    public static IReadOnlyList<LevelFault> Validate(string file, LevelData level)
    {
        var validator = new LevelValidator(file, level);
        validator.Run();
        return validator._faults;
    }

    public static IReadOnlyList<LevelFault> ValidatePalette(string file, ColorPaletteData palette) =>
        palette.colors.Length == 0 ? [new LevelFault(file, "colors", "a palette needs at least one colour")] : [];

    /// <summary>
    /// The order matters. Deleted cells come first because OnPlayableCell looks them up, worms come
    /// before leashes, and walls before keys and doors. With CheckKeys ahead of CheckWalls, the
    /// wall set would still be empty and a key on a wall would pass.
    /// </summary>
    private void Run()
    {
        CheckSizeAndLimits();
        CheckDeleted();
        CheckWorms();
        CheckWalls();
        CheckKeys();
        CheckLeashes();
        CheckPainted();
        CheckDoorButtons();
        CheckHoles();
        CheckRulesLimits();
    }

    private void Fault(string path, string problem) => _faults.Add(new LevelFault(_file, path, problem));

    private void CheckSizeAndLimits()
    {
        // A bad size does not end the run: OnBoard goes on measuring against it, so a size of 0 x
        // 0 also puts each checked cell off the board.
        var size = _level.size;
        if (size.X < MinColumns || size.X > MaxColumns || size.Z < MinRows || size.Z > MaxRows)
        {
            Fault("size", $"{size.X} x {size.Z} is outside {MinColumns} x {MinRows} to {MaxColumns} x {MaxRows} (columns x rows)");
        }

        if (_level.moveCount < 0)
        {
            Fault("moveCount", $"{_level.moveCount} is negative (0 means no limit)");
        }

        // NaN compares false with 0, so the finite test is needed to catch it, along with positive
        // infinity.
        if (_level.time < 0 || !float.IsFinite(_level.time))
        {
            Fault("time", $"{_level.time} is not a time in minutes (0 means no limit)");
        }
    }

    private void CheckDeleted()
    {
        for (var i = 0; i < _level.deletedIndexes.Count; i++)
        {
            var path = $"deletedIndexes[{i}]";
            var cell = _level.deletedIndexes[i];
            if (!OnBoard(path, cell))
            {
                continue;
            }

            // The first entry keeps the cell. If entries 0 and 3 match, the fault sits at
            // deletedIndexes[3] and names deletedIndexes[0].
            if (!_deleted.TryAdd(cell, path))
            {
                Fault(path, $"{cell} is listed twice (also {_deleted[cell]})");
            }
        }
    }

    private void CheckWorms()
    {
        if (_level.wormData.Count == 0)
        {
            Fault("wormData", "a level needs at least one worm");
        }

        for (var i = 0; i < _level.wormData.Count; i++)
        {
            var path = $"wormData[{i}]";
            var worm = _level.wormData[i];
            if (IsNull(path, worm, "worm"))
            {
                continue;
            }

            if (worm.indexes.Length < 2)
            {
                Fault($"{path}.indexes", $"a worm needs at least two parts, this one has {worm.indexes.Length}");
            }

            if (worm.colorIndexes.Length != worm.indexes.Length)
            {
                Fault($"{path}.colorIndexes", $"has {worm.colorIndexes.Length} colour indexes for {worm.indexes.Length} parts (one per part)");
            }

            for (var j = 0; j < worm.colorIndexes.Length; j++)
            {
                CheckColor($"{path}.colorIndexes[{j}]", worm.colorIndexes[j]);
            }

            // Runs even after a length or colour fault, so the worm's cells are still claimed and
            // its leashes do not draw false faults.
            CheckChain($"{path}.indexes", worm.indexes, "worm", _wormCells);
        }
    }

    private void CheckWalls()
    {
        for (var i = 0; i < _level.wallData.Count; i++)
        {
            var path = $"wallData[{i}].indexes";
            if (IsNull($"wallData[{i}]", _level.wallData[i], "wall"))
            {
                continue;
            }

            if (_level.wallData[i].indexes.Length == 0)
            {
                Fault(path, "a wall needs at least one cell");
            }

            CheckChain(path, _level.wallData[i].indexes, "wall", _wallCells);
        }
    }

    /// <summary>Checks a worm's or wall's cells and claims those that are free.</summary>
    private void CheckChain(string path, Vector3Int[] cells, string what, HashSet<Vector3Int> claimed)
    {
        for (var j = 0; j < cells.Length; j++)
        {
            var cellPath = $"{path}[{j}]";
            var cell = cells[j];
            // Compares with the previous entry even if that one was faulty. From x 2, z 3 to x 3,
            // z 3 is distance 1 and passes; a diagonal step to x 3, z 4 is 2 and fails, and a
            // repeated cell is 0 and fails too.
            if (j > 0 && Vector3Int.ManhattanDistance(cell, cells[j - 1]) != 1)
            {
                Fault(cellPath, $"{cell} is not side by side with the {what}'s cell before it {cells[j - 1]}");
            }

            if (!OnPlayableCell(cellPath, cell))
            {
                continue;
            }

            // The chain's own earlier cells are in the map as well, so a worm or wall that crosses
            // itself is caught here.
            if (_solid.TryAdd(cell, cellPath))
            {
                claimed.Add(cell);
            }
            else
            {
                Fault(cellPath, $"{cell} is already taken by {_solid[cell]}");
            }
        }
    }

    private void CheckKeys()
    {
        for (var i = 0; i < _level.keyData.Count; i++)
        {
            var path = $"keyData[{i}]";
            var key = _level.keyData[i];
            if (IsNull(path, key, "key"))
            {
                continue;
            }

            CheckColor($"{path}.colorIndex", key.colorIndex);
            CheckSingleItem($"{path}.index", key.index, _keys, "key");
            // Runs whatever the check above returned. An off-board or deleted cell is never in the
            // wall set, so it gets no second fault, while a duplicate key on a wall gets both.
            NotOnWall($"{path}.index", key.index, "a key on a wall can never be reached");
        }
    }

    private void CheckLeashes()
    {
        for (var i = 0; i < _level.leashData.Count; i++)
        {
            var path = $"leashData[{i}]";
            var leash = _level.leashData[i];
            if (IsNull(path, leash, "leash"))
            {
                continue;
            }

            CheckColor($"{path}.colorIndex", leash.colorIndex);
            // The worm test is made only for a leash that passed the first check, so an off-board
            // or duplicate leash gives one fault, not two.
            if (CheckSingleItem($"{path}.index", leash.index, _leashes, "leash") && !_wormCells.Contains(leash.index))
            {
                Fault($"{path}.index", $"{leash.index} is not on a worm (a leash holds the worm lying on its cell)");
            }
        }
    }

    private void CheckPainted()
    {
        for (var i = 0; i < _level.paintedCellData.Count; i++)
        {
            var path = $"paintedCellData[{i}]";
            var painted = _level.paintedCellData[i];
            if (IsNull(path, painted, "painted cell"))
            {
                continue;
            }

            CheckColor($"{path}.colorIndex", painted.colorIndex);
            CheckSingleItem($"{path}.index", painted.index, _painted, "painted cell");
        }
    }

    private void CheckDoorButtons()
    {
        for (var i = 0; i < _level.doorButtonData.Count; i++)
        {
            var path = $"doorButtonData[{i}]";
            var button = _level.doorButtonData[i];
            if (IsNull(path, button, "door button"))
            {
                continue;
            }

            CheckSingleItem($"{path}.index", button.index, _buttons, "door button");
            NotOnWall($"{path}.index", button.index, "a button on a wall can never be pressed");
            for (var j = 0; j < button.doorCellIndexes.Length; j++)
            {
                var doorPath = $"{path}.doorCellIndexes[{j}]";
                // Two buttons may open the same door cell without a fault; no map records door
                // cells.
                var door = button.doorCellIndexes[j];
                if (!OnPlayableCell(doorPath, door))
                {
                    continue;
                }

                NotOnWall(doorPath, door, "a door on a wall never lets a worm through");
                if (door == button.index)
                {
                    Fault(doorPath, $"{door} is the button's own cell");
                }
            }
        }
    }

    private void CheckHoles()
    {
        for (var i = 0; i < _level.holeData.Count; i++)
        {
            var path = $"holeData[{i}]";
            if (IsNull(path, _level.holeData[i], "hole"))
            {
                continue;
            }

            CheckColor($"{path}.colorIndex", _level.holeData[i].colorIndex);
            // A hole only has to lie on the board: deleted cells and shared cells are not checked.
            // The result is ignored because OnBoard has already recorded any fault.
            OnBoard($"{path}.index", _level.holeData[i].index);
        }
    }

    private void CheckRulesLimits()
    {
        // Null entries were reported earlier but are still in the list, so they are filtered out
        // here. Two buttons opening the same 40 cells count as 40, not 80.
        var doorCells = _level.doorButtonData.Where(static b => b is not null).SelectMany(static b => b.doorCellIndexes).Distinct().Count();
        if (doorCells > MaxDoorCells)
        {
            Fault("doorButtonData", $"the buttons open {doorCells} different door cells; a level may have at most {MaxDoorCells}");
        }

        if (_level.keyData.Count > MaxKeys)
        {
            Fault("keyData", $"{_level.keyData.Count} keys; a level may have at most {MaxKeys}");
        }

        var leashColors = _level.leashData.Where(static l => l is not null).Select(static l => l.colorIndex).Distinct().Count();
        if (leashColors > MaxLeashColors)
        {
            Fault("leashData", $"leashes in {leashColors} different colours; a level may have at most {MaxLeashColors}");
        }
    }

    /// <summary>A <c>null</c> in a list is a fault of its own; the entry is then passed over.</summary>
    private bool IsNull(string path, object? entry, string what)
    {
        if (entry is null)
        {
            Fault(path, $"is null instead of a {what}");
        }

        return entry is null;
    }

    /// <summary>
    /// True only for a playable cell that is the first of its kind there; otherwise the fault is
    /// already recorded.
    /// </summary>
    private bool CheckSingleItem(string path, Vector3Int cell, Dictionary<Vector3Int, string> taken, string what)
    {
        if (!OnPlayableCell(path, cell))
        {
            return false;
        }

        if (!taken.TryAdd(cell, path))
        {
            Fault(path, $"{cell} already holds a {what} ({taken[cell]})");
            return false;
        }

        return true;
    }

    private void NotOnWall(string path, Vector3Int cell, string why)
    {
        if (_wallCells.Contains(cell))
        {
            // The lookup cannot miss, since CheckChain adds a cell to the wall set only after
            // adding it to the solid map.
            Fault(path, $"{cell} is a wall cell ({_solid[cell]}): {why}");
        }
    }

    private void CheckColor(string path, int colorIndex)
    {
        // Only the lower bound is checked, as no palette is at hand here to give an upper one.
        if (colorIndex < 0)
        {
            Fault(path, $"colour index {colorIndex} is negative");
        }
    }

    private bool OnPlayableCell(string path, Vector3Int cell)
    {
        // Being off the board is tested first and ends the check, so a cell gets at most one fault
        // here.
        if (!OnBoard(path, cell))
        {
            return false;
        }

        if (_deleted.TryGetValue(cell, out var deletedAt))
        {
            Fault(path, $"{cell} is a deleted cell ({deletedAt})");
            return false;
        }

        return true;
    }

    private bool OnBoard(string path, Vector3Int cell)
    {
        var size = _level.size;
        // The upper bounds are exclusive: a 10 x 12 board takes x 0 to 9 and z 0 to 11, and y must
        // be 0.
        if (cell.X >= 0 && cell.X < size.X && cell.Z >= 0 && cell.Z < size.Z && cell.Y == 0)
        {
            return true;
        }

        Fault(path, $"{cell} is not on the board (x 0 to {size.X - 1}, y 0, z 0 to {size.Z - 1})");
        return false;
    }
}
