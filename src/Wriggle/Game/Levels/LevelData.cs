using Wriggle.Codebase.Containers;
using Wriggle.Engine.Core;

namespace Wriggle.Game.Levels;

/// <summary>A level as designed and shipped: the board size, the optional limits and the element lists.</summary>
/// <remarks>The fields carry the record's own names because the JSON files use them as they are.</remarks>
public class LevelData
{
    /// <summary>Columns in <c>X</c>, rows in <c>Z</c>; <c>Y</c> is stored but the board always has four layers.</summary>
    public Vector3Int size;

    /// <summary>The move limit; 0 means none.</summary>
    public int moveCount;

    /// <summary>The time limit in minutes; 0 means none.</summary>
    public float time;

    public List<WormData> wormData = [];
    public List<HoleData> holeData = [];
    public List<WallData> wallData = [];
    public List<KeyData> keyData = [];
    public List<LeashData> leashData = [];
    public List<Vector3Int> deletedIndexes = [];
    public List<PaintedCellData> paintedCellData = [];
    public List<DoorButtonData> doorButtonData = [];

    /// <summary>A new runtime level built from this record, for the scene of <paramref name="locator"/>.</summary>
    public Level Get(ServiceLocator locator) => new(this, locator);

    /// <summary>A copy whose limits may be changed; the element lists stay shared with this record.</summary>
    public LevelData Copy() => (LevelData)MemberwiseClone();
}
