/*
 * Tests whether the solver rightly judges a level's fewest-move solution to be unique, where lines
 * that differ just by swapping independent moves count as the same. Hand-made levels have known
 * answers, and random ones are compared with the count from AllOptimalLines. A last test covers a
 * search budget that runs out before the lines can be judged. Level turns the names used as test
 * data into boards.
 */
using Wriggle.Game.Levels;
using Wriggle.Game.Solver;

namespace Wriggle.Tests.Solver;

public class LineUniquenessTests
{
    /// <summary>
    /// Each name must match a case in Level exactly, or the test fails with an
    /// ArgumentOutOfRangeException.
    /// </summary>
    public static TheoryData<string, LineUniqueness> Levels => new()
    {
        { "a worm in a corridor", LineUniqueness.Unique },
        { "two worms on rows of their own", LineUniqueness.Unique },
        { "a worm fetching the key of a leashed worm", LineUniqueness.Unique },
        { "a worm at home on a key that frees a leash by backing up against a wall", LineUniqueness.Unique },
        { "a worm going round a wall above or below", LineUniqueness.NotUnique },
        { "a worm crossing an open board", LineUniqueness.NotUnique },
        { "a worm holding a door for another", LineUniqueness.NotUnique },
        { "two worms either of which frees a third by moving first", LineUniqueness.NotUnique },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Hand_made_levels_have_the_known_answer(string name, LineUniqueness expected)
    {
        var level = Level(name);

        var result = new LevelSolver().SolveJudgingLines(level);

        Assert.Equal(expected, result.Lines);
        // Checks the expected answer itself against the brute-force count. A null count, meaning
        // more than 10,000 lines, is not equal to 1 and so agrees with NotUnique.
        Assert.Equal(expected == LineUniqueness.Unique, AllOptimalLines.CountClasses(level, maxLines: 10_000) == 1);
        // A plain Solve leaves the lines unjudged, so only SolveJudgingLines gives an answer about
        // them.
        Assert.Equal(LineUniqueness.NotJudged, new LevelSolver().Solve(level).Lines);
    }

    [Fact]
    public void The_judgement_agrees_with_sorting_every_fewest_move_line_of_small_random_levels_into_classes()
    {
        // The fixed seed makes the sequence of levels repeatable, so a disagreement can be
        // reproduced.
        var random = new Random(20261225);
        var answers = new List<LineUniqueness>();
        // Ends after 30 judged levels or 200 attempts, whichever comes first, since many random
        // levels may be skipped.
        for (var round = 0; round < 200 && answers.Count < 30; round++)
        {
            var level = RandomLevels.Next(random);
            // Skips invalid levels and those without a usable count: null means more than 3000
            // lines, and 0 means no win can be reached. Past this point classes is at least 1.
            if (LevelValidator.Validate("random", level).Count > 0 || AllOptimalLines.CountClasses(level, maxLines: 3000) is not (> 0 and var classes))
            {
                continue;
            }

            var judged = new LevelSolver().SolveJudgingLines(level).Lines;

            Assert.Equal(classes == 1 ? LineUniqueness.Unique : LineUniqueness.NotUnique, judged);
            answers.Add(judged);
        }

        // Both answers must turn up in the sample; otherwise a solver that gave the same answer
        // every time could pass.
        Assert.Contains(LineUniqueness.Unique, answers);
        Assert.Contains(LineUniqueness.NotUnique, answers);
    }

    [Fact]
    public void A_budget_spent_on_proving_the_fewest_moves_leaves_the_lines_unknown_but_the_level_solved()
    {
        var level = Level("a worm going round a wall above or below");
        var proof = new LevelSolver().Solve(level);

        // The budget is exactly the number of states the plain solve visited. That is enough to
        // prove the fewest moves but leaves nothing for judging the lines, so the solution stands
        // and the judgement is Unknown.
        var result = new LevelSolver(proof.VisitedStates).SolveJudgingLines(level);

        Assert.Equal(SolverOutcome.Solved, result.Outcome);
        Assert.Equal(proof.FewestMoves, result.FewestMoves);
        Assert.Equal(proof.VisitedStates, result.VisitedStates);
        Assert.Equal(LineUniqueness.Unknown, result.Lines);
    }

    /// <summary>
    /// What decides the answer is whether swaps can link all the lines. On rows of their own, one
    /// worm needs 3 steps and the other 2; these can be interleaved in 10 ways, all joined by swaps
    /// into one class. Around the wall a single worm has a route above and one below, and as two
    /// moves of the same worm are not independent, no swap links them and the two stay apart.
    /// </summary>
    private static LevelData Level(string name) => (name switch
    {
        "a worm in a corridor" => new LevelBuilder(5, 3)
            .Wall((0, 0), (1, 0), (2, 0), (3, 0), (4, 0)).Wall((0, 2), (1, 2), (2, 2), (3, 2), (4, 2))
            .Worm(1, (0, 1), (1, 1)).Paint(1, (3, 1), (4, 1)),
        "two worms on rows of their own" => new LevelBuilder(5, 3)
            .Wall((0, 1), (1, 1), (2, 1), (3, 1), (4, 1))
            .Worm(1, (0, 0), (1, 0)).Paint(1, (3, 0), (4, 0))
            .Worm(2, (0, 2), (1, 2)).Paint(2, (2, 2), (3, 2)),
        "a worm fetching the key of a leashed worm" => new LevelBuilder(5, 3)
            .Wall((0, 1), (1, 1), (2, 1), (3, 1), (4, 1))
            .Worm(1, (0, 0), (1, 0)).Paint(1, (3, 0), (4, 0)).Leash(1, (0, 0))
            .Worm(2, (0, 2), (1, 2)).Paint(2, (3, 2), (4, 2)).Key(1, (2, 2)),
        // Backing up against the wall moves nothing but counts a move, which claims the key under the worm.
        "a worm at home on a key that frees a leash by backing up against a wall" => new LevelBuilder(5, 3)
            .Wall((0, 0)).Wall((0, 1), (1, 1), (2, 1), (3, 1), (4, 1))
            .Worm(2, (1, 0), (2, 0)).Paint(2, (1, 0), (2, 0)).Key(1, (1, 0))
            .Worm(1, (0, 2), (1, 2)).Paint(1, (3, 2), (4, 2)).Leash(1, (0, 2)),
        "a worm going round a wall above or below" => new LevelBuilder(5, 3)
            .Wall((2, 1))
            .Worm(1, (0, 1), (1, 1)).Paint(1, (3, 1), (4, 1)),
        "a worm crossing an open board" => new LevelBuilder(4, 4)
            .Worm(1, (0, 0), (1, 0)).Paint(1, (2, 3), (3, 3)),
        // The holder may let go while the other worm still stands in the doorway or once it has gone through:
        // both touch the door, so the two orders are two lines.
        "a worm holding a door for another" => new LevelBuilder(4, 3)
            .Wall((0, 1), (1, 1), (2, 1))
            .Worm(1, (0, 0), (1, 0)).Paint(1, (3, 1), (3, 2)).Button((0, 2), (3, 1))
            .Worm(2, (1, 2), (2, 2)).Paint(2, (1, 2), (2, 2)),
        // The middle worm starts on the key, which the first move of any worm claims: that move changes what the
        // leashed worm may do, so it commutes with nothing, and which worm makes it tells two lines apart.
        "two worms either of which frees a third by moving first" => new LevelBuilder(5, 5)
            .Wall((0, 1), (1, 1), (2, 1), (3, 1), (4, 1)).Wall((0, 3), (1, 3), (2, 3), (3, 3), (4, 3))
            .Worm(1, (0, 0), (1, 0)).Paint(1, (3, 0), (4, 0)).Leash(1, (0, 0))
            .Worm(2, (0, 2), (1, 2)).Paint(2, (2, 2), (3, 2)).Key(1, (1, 2))
            .Worm(3, (0, 4), (1, 4)).Paint(3, (1, 4), (2, 4)),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "no such level"),
    }).Build();
}
