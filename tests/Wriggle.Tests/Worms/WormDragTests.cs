/*
 * Plays drags with the scripted pointer and checks where the worms end up, which sounds play and
 * in which order the controller reports events. Each test builds its own WormGame, whose Drag is a
 * press on an end, one frame per cell and a release; tests that look at the state in between call
 * those steps themselves. Cells are compared as text from tail to head, and event lists are
 * compared whole, so an extra or misplaced event fails a test as surely as a missing one.
 */
using System.Numerics;
using Wriggle.Codebase.Analytics;
using Wriggle.Engine.Core;
using Wriggle.Engine.Physics;
using Wriggle.Scenes;
using Wriggle.Testing;
using Wriggle.Tests.Analytics;
using Wriggle.Tests.Solver;

namespace Wriggle.Tests.Worms;

public sealed class WormDragTests
{
    /// <summary>
    /// The tail is at (0, 0) and the head at (2, 0). Only the far corner is painted, so three parts
    /// can't all stand on their colour and a drag doesn't win the level by accident.
    /// </summary>
    private static LevelBuilder StraightWorm(int columns = 6, int rows = 3) =>
        new LevelBuilder(columns, rows).Worm(1, (0, 0), (1, 0), (2, 0)).Paint(1, (columns - 1, rows - 1));

    [Fact]
    public void A_press_on_the_worm_layer_without_a_worm_cap_picks_nothing_up()
    {
        using var game = new WormGame(StraightWorm());
        var cover = new GameObject("Cover") { Layer = GameLayers.Worm };
        cover.Transform.Position = game.Worm(0).Head.Cell!.Position + new Vector3(0f, 1.5f, 0f);
        // The box hangs over the head, so the press aimed at the head's cap meets a collider on
        // the worm layer that belongs to no worm.
        cover.AddComponent<BoxCollider>().Size = new Vector3(3f, 0.2f, 3f);
        game.Host.Step();

        game.Drag(0, head: true, (3, 0));

        Assert.Empty(game.Events);
        Assert.Equal("0,0 1,0 2,0", game.Cells(0));
    }

    [Theory]
    [InlineData(4, 1, "3,0 4,0 4,1")]
    [InlineData(3, 1, "2,0 3,0 3,1")]
    [InlineData(5, 0, "3,0 4,0 5,0")]
    public void A_pointer_jump_is_walked_cell_by_cell_along_a_path_that_steps_x_first(int x, int z, string cells)
    {
        using var game = new WormGame(StraightWorm());
        // Each cell walked raises one event: from the head at (2, 0) to (4, 1) is 2 + 1 = 3 moves.
        // Going x first leaves the body on 3,0 4,0 4,1; z first would leave it on 2,1 3,1 4,1.
        var steps = Vector3Int.ManhattanDistance(new Vector3Int(2, 0, 0), new Vector3Int(x, 0, z));

        game.Press(0, head: true);
        game.MoveTo(x, z);

        Assert.Equal(cells, game.Cells(0));
        Assert.Equal(["start Worm0", .. Enumerable.Repeat("moved", steps)], game.Events);
        Assert.Same(game.Worm(0), game.Controller.SelectedWorm);
    }

    [Fact]
    public void A_jump_across_a_wall_stops_at_the_wall_and_drops_the_worm()
    {
        using var game = new WormGame(StraightWorm().Wall((4, 0)));

        game.Press(0, head: true);
        game.MoveTo(5, 0);
        game.MoveTo(5, 1);

        // The jump to (5, 0) gets one step, to (3, 0), before the wall at (4, 0) ends the drag.
        // The pointer is still held, yet the later move to (5, 1) does nothing.
        Assert.Equal("1,0 2,0 3,0", game.Cells(0));
        Assert.Equal(["start Worm0", "moved", "end Worm0"], game.Events);
        Assert.False(game.Controller.IsDragging);
    }

    [Fact]
    public void The_tail_leads_when_the_worm_is_picked_up_by_the_tail()
    {
        using var game = new WormGame(StraightWorm());

        game.Drag(0, head: false, (0, 1), (0, 2));

        // The text still runs from tail to head: the tail is now at (0, 2), and the head has been
        // pulled to (0, 0), where the tail began.
        Assert.Equal("0,2 0,1 0,0", game.Cells(0));
        Assert.Equal(["start Worm0", "moved", "moved", "end Worm0"], game.Events);
    }

    /// <summary>
    /// With the tail at x = 1 and (0, 0) free, the whole worm shifts back one cell and two moves
    /// are reported. With the tail at x = 0 there is no cell behind it, so the worm is dropped
    /// without a move. With a wall at (0, 0) the worm is dropped in place, and one move is reported
    /// after the end.
    /// </summary>
    [Theory]
    [InlineData(false, 1, "0,0 1,0 2,0", "start Worm0|moved|moved|end Worm0")]
    [InlineData(false, 0, "0,0 1,0 2,0", "start Worm0|end Worm0")]
    [InlineData(true, 1, "1,0 2,0 3,0", "start Worm0|end Worm0|moved")]
    public void Dragging_the_head_back_onto_the_part_behind_it_backs_the_tail_further_along_the_line(
        bool wallBehind, int tailX, string cells, string events)
    {
        var level = new LevelBuilder(6, 3).Worm(1, (tailX, 0), (tailX + 1, 0), (tailX + 2, 0)).Paint(1, (5, 2));
        if (wallBehind)
        {
            level.Wall((0, 0));
        }

        using var game = new WormGame(level);

        game.Drag(0, head: true, (tailX + 1, 0));

        Assert.Equal(cells, game.Cells(0));
        Assert.Equal(events.Split('|'), game.Events);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_step_into_a_wall_or_a_deleted_cell_drops_the_worm_with_one_thud(bool wall)
    {
        var level = StraightWorm();
        _ = wall ? level.Wall((3, 0), (3, 1)) : level.Deleted((3, 0));
        using var game = new WormGame(level);

        // A deleted cell has no collider to point at; a jump across it walks into it.
        game.Drag(0, head: true, (4, 0), (2, 1));

        Assert.Equal("0,0 1,0 2,0", game.Cells(0));
        // The walk to (4, 0) fails at (3, 0) and drops the worm, so neither the move to the free
        // cell (2, 1) nor the release adds another end or sound.
        Assert.Equal(["start Worm0", "end Worm0"], game.Events);
        Assert.Equal(["worm-hit"], game.Sounds);
        Assert.False(game.Worm(0).outline.Enabled);
    }

    [Fact]
    public void Running_into_another_worm_bumps_both_drops_the_runner_and_plays_the_hit()
    {
        // The second worm's tail stands at (3, 0), right in front of the runner's head at (2, 0).
        using var game = new WormGame(StraightWorm(5, 4).Worm(2, (3, 0), (3, 1), (3, 2)));
        var hitPoint = game.Worm(1).Tail.PointIndex;
        var hitSpline = game.Worm(1).Spline;
        var runnerSpline = game.Worm(0).Spline;

        game.Press(0, head: true);
        game.MoveTo(3, 0);
        // Stops partway through the bump, while both splines are displaced although the cells have
        // not changed.
        game.Host.StepSeconds(0.05f);

        Assert.Equal(["start Worm0", "end Worm0"], game.Events);
        Assert.Equal(["worm-hit"], game.Sounds);
        Assert.Equal("0,0 1,0 2,0", game.Cells(0));
        Assert.Equal("3,0 3,1 3,2", game.Cells(1));
        // Cells are 1.5 apart, and the limits here fit resting x positions of 1.5 for the struck
        // tail and 0 for the runner's head: each must be more than 0.5 further along.
        Assert.True(hitSpline.GetPointPosition(hitPoint).X > 1.5f + 0.5f, "the hit part is pushed away from the runner");
        Assert.True(runnerSpline.GetPointPosition(2).X > 0.5f, "the runner's head lunges forward");
        Assert.False(game.Worm(0).IsControllable);

        // A new press during the bump must not pick the runner up, so the event list stays as it
        // was.
        game.Release();
        game.Press(0, head: true);
        Assert.Equal(["start Worm0", "end Worm0"], game.Events);

        game.Release();
        // After this wait the bump is over: both spline points are back on their cells and the
        // runner can be picked up again.
        game.Host.StepSeconds(0.2f);
        Assert.True(game.Worm(0).IsControllable);
        AssertNear(game.Worm(0).Head.Cell!.Position, runnerSpline.GetPointPosition(2));
        AssertNear(game.Worm(1).Tail.Cell!.Position, hitSpline.GetPointPosition(hitPoint));
        game.Press(0, head: true);
        Assert.Equal("start Worm0", game.Events[^1]);
    }

    [Fact]
    public void A_worm_that_cannot_be_controlled_is_not_picked_up_but_is_still_bumped()
    {
        using var game = new WormGame(StraightWorm(5, 4).Worm(2, (3, 0), (3, 1), (3, 2)));
        game.Worm(1).SetControllable(false);

        // Both targets are free cells next to the ends, so only the lost control can stop these
        // two drags. The third drag then runs the other worm into this one's tail.
        game.Drag(1, head: true, (3, 3));
        game.Drag(1, head: false, (4, 0));
        game.Drag(0, head: true, (3, 0));

        Assert.Equal("3,0 3,1 3,2", game.Cells(1));
        Assert.Equal(["start Worm0", "end Worm0"], game.Events);
        Assert.Equal(["worm-hit"], game.Sounds);
    }

    [Fact]
    public void A_worm_reaching_its_colours_is_counted_once_without_a_win_while_another_is_not_in_place_and_leaves_again()
    {
        // The second worm has two parts but a single painted cell, so it can't be in place and the
        // first worm's completion can't win the level.
        var level = new LevelBuilder(5, 4)
            .Worm(1, (0, 0), (1, 0)).Paint(1, (2, 0), (3, 0))
            .Worm(2, (0, 3), (1, 3)).Paint(2, (4, 3));
        using var game = new WormGame(level);

        game.Drag(0, head: true, (2, 0), (3, 0));

        Assert.Equal(["start Worm0", "moved", "completed Worm0", "moved", "end Worm0"], game.Events);
        Assert.Equal(["worm-complete"], game.Sounds);
        Assert.Same(game.Worm(0), Assert.Single(game.Controller.CompletedWorms));
        Assert.True(game.Manager.IsPlaying);

        // Stepping to (3, 1) takes the head off its colour, which removes the worm from the
        // completed list.
        game.Drag(0, head: true, (3, 1));

        Assert.Empty(game.Controller.CompletedWorms);
        Assert.True(game.Manager.IsPlaying);
    }

    [Fact]
    public void The_last_worm_into_place_wins_the_level_before_the_move_is_counted_and_input_stops()
    {
        var level = new LevelBuilder(5, 3).Worm(1, (0, 0), (1, 0)).Paint(1, (2, 0), (3, 0));
        using var game = new WormGame(level);

        game.Drag(0, head: true, (2, 0), (3, 0), (3, 1));

        // The step onto (3, 0) wins, so (3, 1) is not walked and the release raises no end event.
        Assert.Equal(["start Worm0", "moved", "completed Worm0", "won", "moved"], game.Events);
        Assert.False(game.Manager.IsPlaying);
        Assert.Equal("2,0 3,0", game.Cells(0));
        Assert.Equal(["worm-complete", "win"], game.Sounds);
        Assert.False(game.Worm(0).outline.Enabled);
    }

    [Fact]
    public void A_level_whose_worms_start_on_their_colours_is_won_only_by_the_first_step_and_without_a_completion()
    {
        // The third painted cell keeps the worm on its colours after its first step to (2, 0). It
        // already counts as completed at the start, so that step reports the win but no
        // completion.
        var level = new LevelBuilder(4, 3).Worm(1, (0, 0), (1, 0)).Paint(1, (0, 0), (1, 0), (2, 0));
        using var game = new WormGame(level);
        game.Host.StepSeconds(0.5f);

        Assert.True(game.Manager.IsPlaying);
        Assert.Same(game.Worm(0), Assert.Single(game.Controller.CompletedWorms));

        game.Drag(0, head: true, (2, 0));

        Assert.Equal(["start Worm0", "won", "moved"], game.Events);
    }

    [Fact]
    public void Colourless_worms_on_unpainted_tiles_win_at_the_first_step_without_a_completion_or_its_sound()
    {
        // Colour 0 matches the index of an unpainted tile, so both worms are in place from the
        // start and after the step.
        var level = new LevelBuilder(4, 4).Worm(0, (0, 0), (1, 0)).Worm(0, (0, 2), (1, 2)).Paint(1, (3, 3));
        using var game = new WormGame(level);

        game.Drag(1, head: true, (2, 2));

        Assert.Equal(["start Worm1", "won", "moved"], game.Events);
        Assert.Equal(["win"], game.Sounds);
    }

    [Fact]
    public void A_pause_stops_the_drag_input_but_keeps_the_worm_picked_up_until_the_resume()
    {
        using var game = new WormGame(StraightWorm());
        game.Press(0, head: true);

        game.Manager.Pause();
        game.MoveTo(3, 0);
        Assert.Equal("0,0 1,0 2,0", game.Cells(0));
        Assert.True(game.Worm(0).outline.Enabled);

        game.Manager.Resume();
        game.MoveTo(3, 0);
        Assert.Equal("1,0 2,0 3,0", game.Cells(0));
        // A single start shows that the drag was resumed, not begun anew: the pointer was held
        // throughout the pause.
        Assert.Equal(["start Worm0", "moved"], game.Events);
    }

    [Fact]
    public void The_first_move_starts_the_level_analytics_once()
    {
        using var game = new WormGame(StraightWorm());
        // The cast throws if the game was set up with any other analytics, so the test can't pass
        // against the wrong recorder.
        var analytics = (RecordingAnalytics)KeloAnalytics.Sdk;

        game.Drag(0, head: true, (3, 0), (4, 0));
        game.Host.StepSeconds(0.6f);

        Assert.Equal(["started 1"], analytics.Events);
    }

    [Fact]
    public void The_dragged_worm_is_outlined_until_it_is_dropped()
    {
        using var game = new WormGame(StraightWorm());

        game.Press(0, head: true);
        Assert.True(game.Worm(0).outline.Enabled);
        Assert.All(game.Worm(0).outline.renderers, r => Assert.True(r.Outline));

        game.Release();
        Assert.False(game.Worm(0).outline.Enabled);
        Assert.All(game.Worm(0).outline.renderers, r => Assert.False(r.Outline));
    }

    /// <summary>
    /// Compares by distance, because a spline point that has been animated back to its cell may
    /// differ from it by float rounding.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, was {actual}");
}
