using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Levels;
using Wriggle.Engine.Core;

namespace Wriggle.Game.Levels;

/// <summary>
/// The level being played: a record plus where it stands in the player's progression. The element lists
/// are the record's own, shared and never modified.
/// </summary>
public sealed class Level : BaseLevel
{
    private readonly ServiceLocator _locator;

    public Level(LevelData data, ServiceLocator locator)
    {
        Data = data;
        _locator = locator;
        Size = data.size;
        MoveCount = data.moveCount;
        Time = data.time;
        WormData = data.wormData;
        WallData = data.wallData;
        HoleData = data.holeData;
        DeletedIndexes = data.deletedIndexes;
        PaintedCellData = data.paintedCellData;
        KeyData = data.keyData;
        LeashData = data.leashData;
        DoorButtonData = data.doorButtonData;
    }

    public LevelData Data { get; }

    /// <summary>Zero-based place in the progression; players and analytics see it plus one.</summary>
    public int Index { get; set; }

    /// <summary>Where the record sits in the level lists.</summary>
    public int IndexOnFunnel { get; set; }

    public bool IsBossLevel { get; set; }

    public ServiceLocator Locator => _locator;

    public Vector3Int Size { get; }

    public int MoveCount { get; }

    /// <summary>The time limit in minutes.</summary>
    public float Time { get; }

    public IReadOnlyList<WormData> WormData { get; }

    public IReadOnlyList<WallData> WallData { get; }

    public IReadOnlyList<HoleData> HoleData { get; }

    public IReadOnlyList<Vector3Int> DeletedIndexes { get; }

    public IReadOnlyList<PaintedCellData> PaintedCellData { get; }

    public IReadOnlyList<KeyData> KeyData { get; }

    public IReadOnlyList<LeashData> LeashData { get; }

    public IReadOnlyList<DoorButtonData> DoorButtonData { get; }

    /// <summary>A level tried out from the editor, not one of the progression.</summary>
    public bool IsTestLevel { get; set; }

    public bool IsTimerOn => Time > 0;

    public bool IsMovesOn => MoveCount > 0;
}
