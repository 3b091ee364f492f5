/*
 * Plays one table of drags through the rules model, the game scene and the solver's step reader,
 * and compares each with the result written in the row. The model and solver tests build a
 * BoardState and turn each pointer cell into single-cell targets with PointerPath, while the scene
 * test moves a held pointer and lets the game find the path. StoryOf turns a model outcome into
 * the event words that the scene raises, so one Events text serves both. A new row is therefore
 * played by all three tests and needs its cells, events and solver words filled in together.
 */
using Wriggle.Game.Levels;
using Wriggle.Game.Rules;
using Wriggle.Game.Solver;
using Wriggle.Tests.Solver;
using Wriggle.Tests.Worms;

namespace Wriggle.Tests.Rules;

/// <summary>
/// One table of drags, each played three ways: on the rules model alone, through the pointer in the real game
/// scene, and as the solver reads each step. All three must tell the same story.
/// </summary>
public sealed class RuleCaseTests
{
    /// <param name="Level">The board; worm 0 is the one dragged unless the drag says otherwise.</param>
    /// <param name="Cells">The cells the held pointer visits, one frame each.</param>
    /// <param name="Expected">Worm <paramref name="Worm"/>'s cells afterwards, tail first, as "x,z" pairs.</param>
    /// <param name="Events">What the game raises after the pick-up, "|" between ("moved", "completed", "won", "end").</param>
    /// <param name="Solver">What the solver makes of each step that is not ignored: step, backup, refused-backup, none.</param>
    /// <param name="FreedWorm">A worm that must be controllable afterwards (-1 for none), and <paramref name="HeldWorm"/> one that must not.</param>
    public sealed record RuleCase(
        string Name, Func<LevelBuilder> Level, int Worm, bool Head, (int X, int Z)[] Cells, string Expected, string Events, string Solver,
        int FreedWorm = -1, int HeldWorm = -1)
    {
        /// <summary>
        /// The test runner shows a row by this text, so a failure is reported under the row's name.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// The worm lies tail first along the bottom row with its head at (2,0). The one painted cell
    /// is in the far corner, out of reach of the short drags, so a row that wants a completion
    /// paints its own cells.
    /// </summary>
    private static LevelBuilder Straight(int columns = 6, int rows = 4) =>
        new LevelBuilder(columns, rows).Worm(1, (0, 0), (1, 0), (2, 0)).Paint(1, (columns - 1, rows - 1));

    /// <summary>
    /// Events and Solver count differently. A back-up raises "moved" twice but is a single "backup"
    /// step. A back-up against a wall leaves the worm where it was and still raises one "moved"
    /// after the "end", while the solver sees "none".
    /// </summary>
    public static TheoryData<RuleCase> Cases() =>
    [
        new("a step", () => Straight(), 0, true, [(3, 0)], "1,0 2,0 3,0", "moved", "step"),
        new("a jump walks its path x first", () => Straight(), 0, true, [(4, 1)], "3,0 4,0 4,1", "moved|moved|moved", "step|step|step"),
        new("the tail leads when picked by the tail", () => Straight(), 0, false, [(0, 1)], "0,1 0,0 1,0", "moved", "step"),
        new("a back-up counts twice", () => new LevelBuilder(6, 4).Worm(1, (1, 0), (2, 0), (3, 0)).Paint(1, (5, 3)), 0, true, [(2, 0)],
            "0,0 1,0 2,0", "moved|moved", "backup"),
        new("a back-up against a wall counts once and drops", () => new LevelBuilder(6, 4).Worm(1, (1, 0), (2, 0), (3, 0)).Paint(1, (5, 3)).Wall((0, 0)),
            0, true, [(2, 0)], "1,0 2,0 3,0", "end|moved", "none"),
        new("a back-up at the edge does nothing", () => Straight(), 0, true, [(1, 0)], "0,0 1,0 2,0", "", "none"),
        new("a bump drops the worm", () => Straight().Worm(2, (3, 0), (3, 1), (3, 2)), 0, true, [(3, 0)], "0,0 1,0 2,0", "end", "none"),
        new("a wall drops the worm", () => Straight().Wall((3, 0)), 0, true, [(3, 0)], "0,0 1,0 2,0", "end", "none"),
        new("a deleted cell drops the worm", () => Straight().Deleted((3, 0)), 0, true, [(4, 0)], "0,0 1,0 2,0", "end", "none"),
        new("a closed door drops the worm", () => Straight().Button((5, 3), (3, 0)), 0, true, [(3, 0)], "0,0 1,0 2,0", "end", "none"),
        new("a held button keeps its door open", () => Straight().Button((3, 0), (5, 0)), 0, true, [(3, 0), (4, 0), (5, 0)],
            "3,0 4,0 5,0", "moved|moved|moved", "step|step|step"),
        new("a released button closes its door", () => Straight().Button((3, 0), (5, 0)), 0, true,
            [(3, 0), (3, 1), (3, 2), (4, 2), (5, 2), (5, 1), (5, 0)],
            "4,2 5,2 5,1", "moved|moved|moved|moved|moved|moved|end", "step|step|step|step|step|step|none"),
        new("a key claimed mid-jump frees its worm", () => Straight().Worm(2, (0, 3), (1, 3)).Leash(2, (0, 3)).Key(2, (3, 0)), 0, true, [(4, 0)],
            "2,0 3,0 4,0", "moved|moved", "step|step", FreedWorm: 1),
        new("leashes of two colours need both keys", () => Straight().Worm(2, (0, 3), (1, 3)).Leash(2, (0, 3)).Leash(3, (1, 3)).Key(2, (3, 0)),
            0, true, [(4, 0)], "2,0 3,0 4,0", "moved|moved", "step|step", HeldWorm: 1),
        new("a worm comes into place and leaves it", () => Straight().Paint(1, (3, 0), (4, 0), (5, 0)).Worm(2, (0, 3), (1, 3)), 0, true,
            [(3, 0), (4, 0), (5, 0), (5, 1)], "4,0 5,0 5,1", "moved|moved|completed|moved|moved", "step|step|step|step"),
        new("a level is won only after a step", () => new LevelBuilder(4, 3).Worm(1, (0, 0), (1, 0)).Paint(1, (0, 0), (1, 0), (2, 0)), 0, true,
            [(2, 0)], "1,0 2,0", "won|moved", "step"),
    ];

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_rules_model_tells_the_story_of_each_drag(RuleCase rule)
    {
        var level = rule.Level().Build();
        var state = new BoardState(new RulesBoard(level));
        var events = new List<string>();
        foreach (var cell in rule.Cells)
        {
            // PointerPath is lazy, but it reads the worm's end once, before its first target. The
            // drags made inside this loop therefore do not shift the rest of the path.
            foreach (var target in PointerPath(state, rule, cell))
            {
                var outcome = state.Drag(rule.Worm, rule.Head, state.Board.CellOf(LevelBuilder.C(target)));
                events.AddRange(StoryOf(outcome));
                if (outcome.Drops)
                {
                    break;
                }
            }

            // The break above leaves only the current path. StoryOf gives "end" exactly when the
            // outcome drops the worm, so finding it here also stops the remaining pointer cells,
            // as a dropped worm no longer follows the pointer.
            if (events.Contains("end"))
            {
                break;
            }
        }

        Assert.Equal(rule.Expected, CellsOf(state, rule.Worm));
        Assert.Equal(rule.Events, string.Join("|", events));
        AssertLeashes(rule, state.IsControllable);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_game_scene_tells_the_same_story(RuleCase rule)
    {
        using var game = new WormGame(rule.Level());

        // The pointer is pressed once and not released, so all the cells of the row belong to one
        // drag.
        game.Press(rule.Worm, rule.Head);
        foreach (var (x, z) in rule.Cells)
        {
            game.MoveTo(x, z);
        }

        // The first event belongs to the pick-up, which the model has no word for. Later events
        // may carry more after a space, and only their first word is compared.
        var story = game.Events.Skip(1).Select(e => e.Split(' ')[0]);
        Assert.Equal(rule.Expected, game.Cells(rule.Worm));
        Assert.Equal(rule.Events, string.Join("|", story));
        AssertLeashes(rule, w => game.Worm(w).IsControllable);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_solver_reads_each_step_the_same_way(RuleCase rule)
    {
        var level = rule.Level().Build();
        var state = new BoardState(new RulesBoard(level));
        var kinds = new List<string>();
        var moves = 0;
        foreach (var cell in rule.Cells)
        {
            foreach (var target in PointerPath(state, rule, cell))
            {
                var outcome = state.Drag(rule.Worm, rule.Head, state.Board.CellOf(LevelBuilder.C(target)));
                // This loop does not stop at a drop, so it can try cells the worm is no longer
                // next to. In the deleted cell row the head stays at (2,0): the target (3,0) gives
                // "none", and (4,0) is then no neighbour and is skipped, which leaves the single
                // "none" expected.
                if (outcome.Blocker is Blocker.NotNeighbour)
                {
                    continue;
                }

                var kind = StepKinds.Of(outcome);
                // The total is kept in counted moves, not steps, because the solver's FewestMoves
                // is compared with it below.
                moves += kind.CountedMoves();
                kinds.Add(kind switch
                {
                    StepKind.Step => "step",
                    StepKind.BackUp => "backup",
                    StepKind.RefusedBackUp => "refused-backup",
                    _ => "none",
                });
            }
        }

        Assert.Equal(rule.Solver, string.Join("|", kinds));
        // A row that wins must do so in the fewest moves possible, or this comparison fails. The
        // one-step win in the table gives 1 on both sides.
        if (rule.Events.Contains("won"))
        {
            Assert.Equal(moves, new LevelSolver().Solve(level).FewestMoves);
        }
    }

    /// <summary>The cells the controller tries for one pointer cell: a path when the pointer jumped, then the cell.</summary>
    private static IEnumerable<(int X, int Z)> PointerPath(BoardState state, RuleCase rule, (int X, int Z) cell)
    {
        // Cells holds the worms one after another, each tail first. WormStart[w] is thus the tail
        // of worm w, and the entry before WormStart[w + 1] is its head.
        var end = state.Board.PositionOf(state.Cells[rule.Head ? state.Board.WormStart[rule.Worm + 1] - 1 : state.Board.WormStart[rule.Worm]]);
        var (dx, dz) = (cell.X - end.X, cell.Z - end.Z);
        // From a head at (2,0) to the pointer at (4,1), dx is 2 and dz is 1: the loop yields
        // (3,0), the corner (4,0) follows, and the cell itself comes last. No cells between are
        // yielded along z, so rows must not jump more than one cell that way.
        if (Math.Abs(dx) + Math.Abs(dz) > 1)
        {
            // Without diagonals and with one axis at most one cell off, as every jump of the table is: x first.
            for (var x = end.X + Math.Sign(dx); x != cell.X; x += Math.Sign(dx))
            {
                yield return (x, end.Z);
            }

            if (dz != 0 && dx != 0)
            {
                yield return (cell.X, end.Z);
            }
        }

        yield return cell;
    }

    /// <summary>The controller's events for one outcome, in its order.</summary>
    private static IEnumerable<string> StoryOf(DragOutcome outcome)
    {
        // The order matters, as the joined text is compared whole: the step that completes a worm
        // gives "completed|moved". Leaving the place again has no word of its own.
        if (outcome.Drops)
        {
            yield return "end";
        }

        if (outcome.Completion == CompletionChange.Completed)
        {
            yield return "completed";
        }

        if (outcome.Won)
        {
            yield return "won";
        }

        for (var move = 0; move < outcome.CountedMoves; move++)
        {
            yield return "moved";
        }
    }

    /// <summary>
    /// A cell number is z times the width plus x, so on a board 6 wide cell 8 prints as "2,1".
    /// </summary>
    private static string CellsOf(BoardState state, int worm) =>
        string.Join(" ", state.Cells[state.Board.WormStart[worm]..state.Board.WormStart[worm + 1]]
            .Select(c => $"{c % state.Board.Width},{c / state.Board.Width}"));

    /// <summary>
    /// The check takes a function so that the model and the scene can each answer for their own
    /// worms. Worm 0 is a valid index, which is why -1 stands for no check.
    /// </summary>
    private static void AssertLeashes(RuleCase rule, Func<int, bool> isControllable)
    {
        if (rule.FreedWorm >= 0)
        {
            Assert.True(isControllable(rule.FreedWorm));
        }

        if (rule.HeldWorm >= 0)
        {
            Assert.False(isControllable(rule.HeldWorm));
        }
    }
}
