/*
 * Drives a WormGame through presses and pointer moves that cannot succeed, then counts
 * OnMoveRefused calls and recorded sounds and samples the shake while it runs and after it ends. A
 * wall ends the drag, the board edge keeps it going, and a leash refuses the press itself. Times
 * are fractions of the game's own durations, so the samples stay inside or after the shake if
 * those constants change.
 */
using System.Numerics;
using Wriggle.Game.Obstacles;
using Wriggle.Game.Worms;
using Wriggle.Tests.Solver;

namespace Wriggle.Tests.Worms;

/// <summary>What a player sees and hears when a move is refused: the thud and a shake, once per refusal.</summary>
public sealed class RefusedMoveTests
{
    /// <summary>
    /// The head is the last cell listed, (2, 1), so the wall at (3, 1) stands directly in front of
    /// it.
    /// </summary>
    private static LevelBuilder WormBeforeWall() =>
        new LevelBuilder(6, 3).Worm(1, (0, 1), (1, 1), (2, 1)).Wall((3, 1), (3, 2)).Paint(1, (5, 0));

    private static Vector3 HeadPoint(WormGame game) =>
        game.Worm(0).Head.Spline.GetPointPosition(game.Worm(0).Head.PointIndex);

    [Fact]
    public void A_push_into_a_wall_thuds_once_and_shakes_the_head_which_settles_back_on_its_cell()
    {
        using var game = new WormGame(WormBeforeWall());
        var refusals = 0;
        game.Controller.OnMoveRefused += _ => refusals++;
        var cell = game.Worm(0).Head.Cell!.Position;

        game.Press(0, head: true);
        game.MoveTo(3, 1);
        // Repeats the same push; the refusal count must stay at one.
        game.MoveTo(3, 1);
        // A third of the way in, the shake is still running, so the head can be caught away from
        // its cell.
        game.Host.StepSeconds(WormController.RefusalDuration / 3f);

        Assert.Equal(1, refusals);
        Assert.Equal(["worm-hit"], game.Sounds);
        Assert.False(game.Controller.IsDragging);
        Assert.True(Vector3.Distance(HeadPoint(game), cell) > 0.05f, "The head does not shake.");
        // With the third already spent, a full duration more is certain to pass the end of the
        // shake.
        game.Host.StepSeconds(WormController.RefusalDuration);
        Assert.True(Vector3.Distance(HeadPoint(game), cell) < 0.001f);
        game.Release();
        Assert.Equal("0,1 1,1 2,1", game.Cells(0));
    }

    [Fact]
    public void A_push_beyond_the_board_edge_thuds_once_however_long_it_is_held_and_again_after_the_end_moved()
    {
        using var game = new WormGame(new LevelBuilder(4, 3).Worm(1, (0, 1), (1, 1), (2, 1)).Paint(1, (3, 0)));
        var refusals = 0;
        game.Controller.OnMoveRefused += _ => refusals++;
        // Cells are 1.5 apart, so 3 units to the right of the last column is two cells past it,
        // where there is no cell to move to.
        var beyond = game.ScreenOf(game.Board.Grid.CellMatrix[3, 0, 1].Position + new Vector3(3f, 0f, 0f));

        game.Press(0, head: true);
        game.MoveTo(3, 1);
        Assert.Equal(0, refusals);
        for (var i = 0; i < 10; i++)
        {
            // The pointer shifts a pixel each frame, so every frame brings new input beyond the
            // edge and still only the first may count.
            game.Host.Input.Move(beyond + new Vector2(i, 0f));
            game.Host.Step();
        }

        Assert.Equal(1, refusals);
        Assert.True(game.Controller.IsDragging, "The edge stops the worm without dropping it.");

        // Inside the end's own cell nothing is refused; pushing out again is a new refusal.
        game.MoveTo(3, 1);
        game.Host.Input.Move(beyond);
        game.Host.Step();
        Assert.Equal(1, refusals);

        // The end really changes cell here, from (3, 1) to (3, 2), which makes the next push
        // outwards count as a refusal.
        game.MoveTo(3, 2);
        game.Host.Input.Move(game.ScreenOf(game.Board.Grid.CellMatrix[3, 0, 2].Position + new Vector3(3f, 0f, 0f)));
        game.Host.Step();
        Assert.Equal(2, refusals);
        Assert.Equal(["worm-hit", "worm-hit"], game.Sounds);
    }

    [Fact]
    public void A_press_on_a_leashed_worm_tugs_its_leash_and_thuds_each_time()
    {
        using var game = new WormGame(new LevelBuilder(5, 5)
            .Worm(1, (0, 0), (1, 0), (2, 0))
            .Worm(2, (0, 4), (1, 4))
            .Paint(1, (4, 4))
            .Leash(3, (1, 0))
            .Key(3, (4, 2)));
        var leash = game.Container.Resolve<KeyLeashManager>().LeashList[0];
        var rest = leash.Transform.LocalRotation;

        // No pointer move follows: the press alone must shake the leash and make the sound.
        game.Press(0, head: true);
        game.Host.StepSeconds(Leash.ShakeDuration / 4f);
        Assert.NotEqual(rest, leash.Transform.LocalRotation);
        game.Host.StepSeconds(Leash.ShakeDuration);
        // A dot product near 1 means two unit quaternions describe nearly the same rotation, which
        // allows for rounding where equality would not.
        Assert.True(Quaternion.Dot(rest, leash.Transform.LocalRotation) > 0.9999f);
        game.Release();
        // The leash holds the whole worm, so the tail end is refused like the head, with a second
        // thud.
        game.Press(0, head: false);
        game.Release();

        Assert.Equal(["worm-hit", "worm-hit"], game.Sounds);
        Assert.Empty(game.Events);

        // A free worm pressed makes no such noise.
        game.Press(1, head: true);
        Assert.Equal(2, game.Sounds.Count());
    }
}
