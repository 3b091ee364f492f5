using Wriggle.Game.Levels;
using Wriggle.Game.Obstacles;
using Wriggle.Game.Worms;

namespace Wriggle.Game.Solver;

/// <summary>
/// The board as it stands, as a level record the solver can start from: the worms where they are now, the
/// leashes still locked and the keys that can still unlock them; board, walls, paint and doors as designed.
/// Limits are left out: the record asks whether the level can be won, not in how many of the moves left.
/// </summary>
public static class PositionRecord
{
    /// <summary>The record of <paramref name="level"/> with <paramref name="worms"/> (in record order) and <paramref name="leashes"/> as they are.</summary>
    public static LevelData Of(Level level, IReadOnlyList<Worm> worms, IReadOnlyList<Leash> leashes)
    {
        var record = level.Data.Copy();
        record.moveCount = 0;
        record.time = 0f;
        record.wormData = [.. worms.Select(worm => new WormData(
            [.. worm.Parts.Select(part => part.Cell!.Index)],
            [.. worm.Parts.Select(part => part.ColorIndex)]))];
        var locked = leashes.Where(leash => leash.IsLocked).ToList();
        record.leashData = [.. locked.Select(leash => new LeashData(leash.Cell.Index, leash.ColorIndex))];
        var lockedColors = locked.Select(leash => leash.ColorIndex).ToHashSet();
        record.keyData = [.. level.KeyData.Where(key => lockedColors.Contains(key.colorIndex))];
        return record;
    }
}
