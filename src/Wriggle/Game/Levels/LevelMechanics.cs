using Wriggle.Engine.Core;

namespace Wriggle.Game.Levels;

/// <summary>
/// Names what a level asks of the player, so that a designer can read a level list as a curve of ideas:
/// "colours" (worms of more than one colour), "two-colour" (a worm of several colours, which fixes the way it
/// must lie), "bent" (a worm that starts bent), "walls", "deleted", "keys", "doors", "moves" and "time" (limits).
/// </summary>
public static class LevelMechanics
{
    public static IReadOnlyList<string> Of(LevelData level)
    {
        var names = new List<string>();
        Add(names, "colours", level.wormData.SelectMany(w => w.colorIndexes).Distinct().Count() > 1);
        Add(names, "two-colour", level.wormData.Any(w => w.colorIndexes.Distinct().Count() > 1));
        Add(names, "bent", level.wormData.Any(w => IsBent(w.indexes)));
        Add(names, "walls", level.wallData.Count > 0);
        Add(names, "deleted", level.deletedIndexes.Count > 0);
        Add(names, "keys", level.leashData.Count > 0 || level.keyData.Count > 0);
        Add(names, "doors", level.doorButtonData.Count > 0);
        Add(names, "moves", level.moveCount > 0);
        Add(names, "time", level.time > 0);
        return names;
    }

    private static void Add(List<string> names, string name, bool uses)
    {
        if (uses)
        {
            names.Add(name);
        }
    }

    private static bool IsBent(Vector3Int[] cells) =>
        cells.Length > 2 && !(cells.All(c => c.X == cells[0].X) || cells.All(c => c.Z == cells[0].Z));
}
