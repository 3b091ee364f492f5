/*
 * Drives SolverPosition directly, one cell per Drag, and checks the step kind it returns and the
 * cells, doors and leashes it leaves behind. Start builds a board with a position on it, and
 * CellsOf turns the position's flat cell numbers back into coordinates. A worm's cells run from
 * tail to head, so the last cell given to Worm is its head.
 */
using Wriggle.Game.Solver;

namespace Wriggle.Tests.Solver;

public class SolverPositionTests
{
    /// <summary>
    /// Direction numbers as Drag takes them; they have to match the board's own order.
    /// </summary>
    private const int PlusX = 0, MinusX = 1, PlusZ = 2;

    private static (SolverBoard Board, SolverPosition Position) Start(LevelBuilder level)
    {
        var board = new SolverBoard(level.Build());
        return (board, new SolverPosition(board));
    }

    /// <summary>
    /// WormStart[worm] and WormStart[worm + 1] bound the worm's slice of Cells. A cell number is z
    /// * Width + x: at width 5, cell 7 gives (7 % 5, 7 / 5) = (2, 1).
    /// </summary>
    private static (int X, int Z)[] CellsOf(SolverBoard board, SolverPosition position, int worm) =>
        position.Cells[board.WormStart[worm]..board.WormStart[worm + 1]]
            .Select(c => (c % board.Width, c / board.Width)).ToArray();

    /// <summary>
    /// The head at (3, 1) is pushed onto (2, 1), so the tail leads instead and steps from (1, 1) to
    /// (0, 1).
    /// </summary>
    [Fact]
    public void Dragging_the_head_onto_the_part_behind_backs_the_worm_up_for_two_moves()
    {
        var (board, position) = Start(new LevelBuilder(5, 3).Worm(1, (1, 1), (2, 1), (3, 1)));

        var kind = position.Drag(0, fromHead: true, MinusX, out _);

        Assert.Equal(StepKind.BackUp, kind);
        Assert.Equal(2, kind.CountedMoves());
        Assert.Equal([(0, 1), (1, 1), (2, 1)], CellsOf(board, position, 0));
    }

    /// <summary>
    /// With the tail at x = 0 the back-up would leave the board. With the tail at x = 1 it meets
    /// the wall at (0, 1), and there the key alone decides between None and RefusedBackUp.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, StepKind.None)]
    [InlineData(1, true, false, StepKind.None)]
    [InlineData(1, true, true, StepKind.RefusedBackUp)]
    public void A_back_up_whose_far_end_cannot_step_moves_nothing(int tailX, bool wallBehind, bool keyUnderWorm, StepKind expected)
    {
        // The tail lies at the board's edge (no event at all) or against a wall (the attempt still counts, and
        // a key under the worm is claimed by it, unlocking the worm's own leash).
        var level = new LevelBuilder(5, 3).Worm(1, (tailX, 1), (tailX + 1, 1), (tailX + 2, 1)).Leash(4, (tailX, 1));
        if (wallBehind)
        {
            level.Wall((tailX - 1, 1));
        }

        if (keyUnderWorm)
        {
            level.Key(4, (tailX + 1, 1));
        }

        var (board, position) = Start(level);
        var before = CellsOf(board, position, 0);

        // The worm is still leashed here, yet Drag takes the attempt: it leaves that test to its
        // caller, who has to ask IsControllable first.
        Assert.Equal(expected, position.Drag(0, fromHead: true, MinusX, out _));
        Assert.Equal(before, CellsOf(board, position, 0));
        Assert.Equal(keyUnderWorm, position.IsControllable(0));
    }

    [Fact]
    public void Other_worms_and_the_worms_own_body_refuse_a_step()
    {
        // Worm 0 is curled so that its head touches its tail; worm 1 lies right of its head.
        var (_, position) = Start(new LevelBuilder(4, 4)
            .Worm(1, (0, 0), (0, 1), (1, 1), (1, 0))
            .Worm(2, (2, 0), (2, 1)));

        // The head at (1, 0) meets its own tail at (0, 0). That is no back-up, because the part
        // right behind the head is (1, 1).
        Assert.Equal(StepKind.None, position.Drag(0, fromHead: true, MinusX, out _));
        Assert.Equal(StepKind.None, position.Drag(0, fromHead: true, PlusX, out _));
        Assert.Equal(StepKind.Step, position.Drag(1, fromHead: true, PlusZ, out _));
    }

    [Fact]
    public void Doors_follow_the_button_and_a_worm_passing_over_it_keeps_them_open()
    {
        var (board, position) = Start(new LevelBuilder(6, 3)
            .Worm(1, (0, 0), (1, 0), (2, 0))
            .Button((3, 0), (5, 2)));
        var door = 1UL << board.DoorBit(board.CellOf(LevelBuilder.C((5, 2))));

        Assert.NotEqual(0UL, position.DoorsClosed & door);
        position.Drag(0, fromHead: true, PlusX, out _);
        Assert.Equal(0UL, position.DoorsClosed & door);
        // These two steps bring the middle part and then the tail onto the button at x = 3: the
        // body covers x = 2 to 4, then 3 to 5.
        position.Drag(0, fromHead: true, PlusX, out _);
        position.Drag(0, fromHead: true, PlusX, out _);
        Assert.Equal(0UL, position.DoorsClosed & door);
        // The tail moves on to x = 4, which frees the button.
        position.Drag(0, fromHead: true, PlusZ, out _);
        Assert.NotEqual(0UL, position.DoorsClosed & door);
    }

    [Fact]
    public void A_position_survives_packing_and_unpacking()
    {
        var (board, position) = Start(new LevelBuilder(7, 5)
            .Worm(1, (0, 0), (1, 0), (1, 1), (2, 1))
            .Worm(2, (6, 4), (5, 4))
            .Leash(3, (5, 4)).Key(3, (3, 1))
            .Button((3, 1), (4, 4)));
        // The head steps from (2, 1) to (3, 1), where key and button both lie. Leash and door now
        // differ from those of a new position, so the copy can match only through what Load brings
        // in.
        position.Drag(0, fromHead: true, PlusX, out _);
        Span<byte> packed = stackalloc byte[board.StateBytes];
        position.Save(packed);

        var copy = new SolverPosition(board);
        copy.Load(packed);

        Assert.Equal(position.Cells, copy.Cells);
        Assert.Equal(position.DoorsClosed, copy.DoorsClosed);
        Assert.Equal(position.UnlockedLeashColors, copy.UnlockedLeashColors);
        Assert.True(copy.IsControllable(1));
    }
}
