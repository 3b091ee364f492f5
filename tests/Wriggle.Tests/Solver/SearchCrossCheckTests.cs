/*
 * Checks LevelSolver against an independent search over RulesBoard and BoardState. The test draws
 * levels from a fixed seed, drops those LevelValidator reports on, and compares the two move
 * counts, where null stands for unsolvable. For a solvable level SolutionCheck also replays the
 * solver's drags, since a right count could still come with a wrong path.
 */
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
            var level = RandomLevels.Next(random);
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

        // Two searches that both find nothing would agree as well, so enough levels must have been
        // solved.
        Assert.True(solved > 30, $"only {solved} random levels were solvable; the check says little");
    }

    /// <summary>
    /// Takes positions off the queue cheapest first and tries each worm, end and direction on them.
    /// The result is null when the queue runs dry without a win.
    /// </summary>
    private static int? PlainFewestMoves(LevelData level)
    {
        var board = new RulesBoard(level);
        var position = new BoardState(board);
        var state = new byte[board.PositionBytes];
        position.SavePosition(state);
        // Keyed by text because byte arrays compare by reference in a dictionary.
        var best = new Dictionary<string, int> { [Convert.ToBase64String(state)] = 0 };
        var queue = new PriorityQueue<byte[], int>();
        queue.Enqueue((byte[])state.Clone(), 0);
        int? win = null;
        while (queue.TryDequeue(out var current, out var cost))
        {
            // Skips an entry overtaken by a cheaper way to the same position, and one that cannot
            // beat the win already found. While win is null the first comparison is false.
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
                        // A try changes the position, so the next one starts again from the
                        // dequeued bytes.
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
                            // The first win need not be the cheapest, because moves differ in
                            // cost: a back-up of 2 from cost 3 wins at 5, a single step tried
                            // later from cost 3 wins at 4.
                            win = Math.Min(win ?? int.MaxValue, reached);
                        }

                        position.SavePosition(state);
                        var key = Convert.ToBase64String(state);
                        if (!best.TryGetValue(key, out var known) || reached < known)
                        {
                            best[key] = reached;
                            // The next save overwrites state, so the queue needs its own copy.
                            queue.Enqueue((byte[])state.Clone(), reached);
                        }
                    }
                }
            }
        }

        return win;
    }
}
