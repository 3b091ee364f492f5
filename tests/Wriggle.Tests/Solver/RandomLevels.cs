/*
 * Draws small two-worm levels from the caller's Random, so a given seed repeats the same series of
 * levels. Next places the worms and then, each with a chance of one in three, a wall, a leash with
 * its key, and a button with its door. One set of taken cells goes through RandomChain and
 * RandomFree, which keeps bodies, walls, key, button and door on separate cells. Nothing here
 * makes sure that a level is valid or solvable, so the caller has to check.
 */
using Wriggle.Game.Levels;

namespace Wriggle.Tests.Solver;

/// <summary>Small random levels for checking the solver against plain searches written in the tests.</summary>
internal static class RandomLevels
{
    /// <summary>A 4 x 4 or 5 x 4 board with two short worms, their targets, and sometimes walls, a leash and key,
    /// or a door.</summary>
    public static LevelData Next(Random random)
    {
        var builder = new LevelBuilder(random.Next(4, 6), 4);
        // Built before anything is placed: the later builder calls must show up in this same
        // object, since wormData[1] is read from it below.
        var level = builder.Build();
        var taken = new HashSet<(int, int)>();
        for (var worm = 0; worm < 2; worm++)
        {
            var length = random.Next(2, 4);
            var colors = Enumerable.Range(0, length).Select(_ => random.Next(1, 3)).ToArray();
            builder.Worm(colors, RandomChain(random, level, length, taken));
            // The fresh empty set lets a target lie over a worm, a wall or the other worm's
            // target.
            var target = RandomChain(random, level, length, []);
            for (var part = 0; part < length; part++)
            {
                builder.Paint(colors[part], target[part]);
            }
        }

        if (random.Next(3) == 0)
        {
            builder.Wall(RandomChain(random, level, 2, taken));
        }

        if (random.Next(3) == 0)
        {
            builder.Leash(1, level.wormData[1].indexes.Select(c => (c.X, c.Z)).First());
            builder.Key(1, RandomFree(random, level, taken));
        }

        if (random.Next(3) == 0)
        {
            builder.Button(RandomFree(random, level, taken), RandomFree(random, level, taken));
        }

        return level;
    }

    /// <summary>
    /// Walks at random from a random cell and starts over when the walk leaves the board, meets
    /// itself or covers a taken cell. The loop has no limit, so room must remain: at most 6 worm
    /// cells, 2 walls, a key, a button and a door are taken, 11 of at least 16.
    /// </summary>
    private static (int, int)[] RandomChain(Random random, LevelData level, int length, HashSet<(int, int)> taken)
    {
        for (var attempt = 0; ; attempt++)
        {
            var chain = new List<(int X, int Z)> { (random.Next(level.size.X), random.Next(level.size.Z)) };
            while (chain.Count < length)
            {
                var (x, z) = chain[^1];
                (int, int)[] around = [(x + 1, z), (x - 1, z), (x, z + 1), (x, z - 1)];
                var next = around[random.Next(4)];
                if (chain.Contains(next) || next.Item1 < 0 || next.Item2 < 0 || next.Item1 >= level.size.X || next.Item2 >= level.size.Z)
                {
                    break;
                }

                chain.Add(next);
            }

            if (chain.Count == length && !chain.Any(taken.Contains))
            {
                taken.UnionWith(chain);
                return [.. chain];
            }
        }
    }

    private static (int, int) RandomFree(Random random, LevelData level, HashSet<(int, int)> taken)
    {
        var cell = RandomChain(random, level, 1, taken)[0];
        return cell;
    }
}
