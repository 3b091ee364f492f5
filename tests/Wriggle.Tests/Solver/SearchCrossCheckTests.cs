using Wriggle.Game.Levels;
using Wriggle.Game.Rules;
using Wriggle.Game.Solver;

namespace Wriggle.Tests.Solver;

/// <summary>
/// The solver's guided search against a plain uniform-cost search written here on the same rules: on many
/// small random levels both must agree on solvable or not and on the fewest moves.
/// </summary>
public class SearchCrossCheckTests
{
    [Fact]
    public void The_guided_search_finds_the_same_fewest_moves_as_a_plain_search()
    {
        var random = new Random(20240611);
        var solved = 0;
        for (var round = 0; round < 150; round++)
        {
            var level = RandomLevel(random);
            if (LevelValidator.Validate("random", level).Count > 0)
            {
                continue;
            }

            var expected = PlainFewestMoves(level);
            var result = new LevelSolver().Solve(level);

            Assert.Equal(expected, result.FewestMoves);
            if (expected is not null)
            {
                SolutionCheck.AssertWins(level, result);
                solved++;
            }
        }

        Assert.True(solved > 30, $"only {solved} random levels were solvable; the check says little");
    }

    private static int? PlainFewestMoves(LevelData level)
    {
        var board = new RulesBoard(level);
        var position = new BoardState(board);
        var state = new byte[board.PositionBytes];
        position.SavePosition(state);
        var best = new Dictionary<string, int> { [Convert.ToBase64String(state)] = 0 };
        var queue = new PriorityQueue<byte[], int>();
        queue.Enqueue((byte[])state.Clone(), 0);
        int? win = null;
        while (queue.TryDequeue(out var current, out var cost))
        {
            if (win <= cost || best[Convert.ToBase64String(current)] < cost)
            {
                continue;
            }

            for (var worm = 0; worm < board.WormCount; worm++)
            {
                for (var end = 0; end < 2; end++)
                {
                    for (var direction = 0; direction < RulesBoard.DirectionCount; direction++)
                    {
                        position.LoadPosition(current);
                        if (!position.IsControllable(worm))
                        {
                            continue;
                        }

                        var outcome = position.DragToward(worm, end == 0, direction);
                        var kind = StepKinds.Of(outcome);
                        if (kind == StepKind.None)
                        {
                            continue;
                        }

                        var reached = cost + kind.CountedMoves();
                        if (outcome.Won)
                        {
                            win = Math.Min(win ?? int.MaxValue, reached);
                        }

                        position.SavePosition(state);
                        var key = Convert.ToBase64String(state);
                        if (!best.TryGetValue(key, out var known) || reached < known)
                        {
                            best[key] = reached;
                            queue.Enqueue((byte[])state.Clone(), reached);
                        }
                    }
                }
            }
        }

        return win;
    }

    /// <summary>A 4 x 4 or 5 x 4 board with two short worms, their targets, and sometimes walls, a leash and key,
    /// or a door.</summary>
    private static LevelData RandomLevel(Random random)
    {
        var builder = new LevelBuilder(random.Next(4, 6), 4);
        var level = builder.Build();
        var taken = new HashSet<(int, int)>();
        for (var worm = 0; worm < 2; worm++)
        {
            var length = random.Next(2, 4);
            var colors = Enumerable.Range(0, length).Select(_ => random.Next(1, 3)).ToArray();
            builder.Worm(colors, RandomChain(random, level, length, taken));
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
