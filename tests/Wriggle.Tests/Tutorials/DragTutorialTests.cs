/*
 * Runs the drag tutorials of the first two level slots with scripted presses and moves, and checks
 * which worm ends and cells are open, how phases advance and what the caption and hand show.
 * Expected paths come from TutorialGame.PathsOf, which measures from where the worms lie at that
 * moment, so the tests call it before the first drag. Play.Events records the outcome of each
 * drag, including the win. Later tests swap in altered levels to check when the tutorial runs,
 * stays silent or leaves the door count alone.
 */
using Wriggle.Engine.Core;
using Wriggle.Game.Levels;
using Wriggle.Game.Tutorials;
using Wriggle.Testing;

namespace Wriggle.Tests.Tutorials;

public sealed class DragTutorialTests
{
    [Fact]
    public void On_the_first_level_only_the_head_of_worm_0_can_be_grabbed_and_only_its_path_is_open()
    {
        using var game = new TutorialGame(levelIndex: 0);

        Assert.Equal("Worm0 head", game.GrabbableEnds());
        Assert.Equal("2,2 3,2 4,2", game.OpenCells());
        Assert.Equal(TutorialScripts.DragCaption, game.Tutorial.tutorialText.Text);

        // The tail is the closed end here, so pressing it must not even log a start event.
        game.Play.Press(0, head: false);
        game.Play.Release();
        Assert.Empty(game.Play.Events);

        // Off the path the step is refused and the worm dropped.
        game.Play.Press(0, head: true);
        // The head lies on (2,2) and (2,1) is next to it, so only the tutorial's closed cells can
        // refuse this step.
        game.Play.MoveTo(2, 1);
        Assert.Equal(["start Worm0", "end Worm0"], game.Play.Events);
        Assert.Equal("0,2 1,2 2,2", game.Play.Cells(0));
        game.Play.Release();
    }

    [Fact]
    public void Reaching_the_end_of_the_only_phase_wins_the_first_level_and_closes_the_tutorial()
    {
        using var game = new TutorialGame(levelIndex: 0);

        game.Play.Drag(0, true, (3, 2), (4, 2));
        // Leaves time for the caption and panel to finish closing before their objects are checked
        // for being inactive.
        game.Host.StepSeconds(0.6f);

        Assert.Contains("won", game.Play.Events);
        Assert.Null(game.Hand.HandSequence);
        Assert.False(game.Hand.HandImage.GameObject.ActiveSelf);
        Assert.False(game.Tutorial.tutorialText.GameObject.ActiveSelf);
        Assert.False(game.Tutorial.tutorialPanel.GameObject.ActiveSelf);
    }

    [Fact]
    public void Lifting_the_finger_mid_path_restarts_the_phase_from_the_heads_new_cell_without_popping_the_caption_again()
    {
        using var game = new TutorialGame(levelIndex: 0);
        // Lets the caption reach full size first, so that a later scale below 1 can only mean it
        // popped again.
        game.Host.StepSeconds(1f);
        var caption = game.Tutorial.tutorialText.Transform;
        Assert.Equal(1f, caption.LocalScale.X, 3);

        game.Play.Press(0, head: true);
        // Covers one of the two steps, leaving the head on (3,2) with (4,2) still to reach.
        game.Play.MoveTo(3, 2);
        game.Play.Release();

        Assert.Equal("1,2 2,2 3,2", game.Play.Cells(0));
        Assert.Equal(0, game.Tutorial.PhaseIndex);
        // The open cells remain those of the whole path, including (2,2), which the head has left.
        // Only the hand's path is shortened.
        Assert.Equal("2,2 3,2 4,2", game.OpenCells());
        Assert.Equal(1f, game.Hand.fade.Alpha);

        // The new loop presses at the head's cell and shows the one step left.
        Assert.Equal(2, game.Hand.Path.Count);
        // The caption is checked on all 60 frames, because a second pop would show as a scale
        // below 1. The hand is checked only on the first 45, while it still presses on (3,2)
        // before sliding on.
        for (var frame = 0; frame < 60; frame++)
        {
            game.Host.Step();
            Assert.Equal(1f, caption.LocalScale.X, 3);
            if (frame < 45)
            {
                AssertOnScreen(game.ScreenOfCell(3, 2), game.HandOnScreen);
            }
        }

        // By now the hand has made its single step and rests on the last cell.
        game.Host.StepSeconds(0.25f);
        AssertOnScreen(game.ScreenOfCell(4, 2), game.HandOnScreen);
    }

    [Fact]
    public void The_second_levels_three_phases_switch_at_the_completing_move_under_one_caption()
    {
        using var game = new TutorialGame(levelIndex: 1);
        var paths = game.PathsOf(TutorialScripts.SecondDrag);
        var caption = game.Tutorial.tutorialText;
        var pops = 0;
        // Counts the worm moves during which the caption is below full size. A caption popped
        // again by a phase change would be caught here, while 0.99 leaves room for rounding.
        game.Play.Controller.OnWormMoved += () => pops += caption.Transform.LocalScale.X < 0.99f ? 1 : 0;
        // The caption's first pop has to finish before any move, or it would be counted as well.
        game.Host.StepSeconds(0.6f);

        Assert.Equal(3, game.Tutorial.PhaseCount);
        Assert.Equal("Worm0 tail", game.GrabbableEnds());
        Assert.Equal("2,0 2,1 2,2", game.OpenCells());

        // The tail reaches its target: the next phase is set up by that very move, while the finger is down.
        game.Play.Press(0, head: false);
        game.Play.MoveTo(2, 1);
        // The path runs (2,2), (2,1), (2,0), so after one step the phase is not yet complete.
        Assert.Equal(0, game.Tutorial.PhaseIndex);
        game.Play.MoveTo(2, 0);
        Assert.Equal(1, game.Tutorial.PhaseIndex);
        Assert.Equal("Worm1 head", game.GrabbableEnds());
        // Both sides must be in the same order: OpenCells scans by x and then z, and the Cells
        // helper sorts the path that way.
        Assert.Equal(Cells(paths[1].Cells), game.OpenCells());

        // The drag goes on, but its next move is off the new path and ends it; the phase stays.
        game.Play.MoveTo(3, 0);
        Assert.Equal("end Worm0", game.Play.Events[^1]);
        game.Play.Release();
        Assert.Equal(1, game.Tutorial.PhaseIndex);

        // The worm end of this phase has not moved yet, so Follow walks its whole path.
        game.Follow(paths[1]);
        Assert.Equal(2, game.Tutorial.PhaseIndex);
        Assert.Equal("Worm0 head", game.GrabbableEnds());
        Assert.Equal(Cells(paths[2].Cells), game.OpenCells());

        game.Follow(paths[2]);
        Assert.Contains("won", game.Play.Events);
        Assert.Equal(TutorialScripts.DragCaption, caption.Text);
        Assert.Equal(0, pops);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_level_with_a_door_button_in_a_drag_tutorial_slot_runs_the_drag_tutorial_and_leaves_the_door_flag_alone(int levelIndex)
    {
        // Both slots get a door button, so each one qualifies for the door tutorial as well as for
        // its drag script.
        var levels = GameContent.LoadShipped().Levels.Take(2).Select(WithDoorInACorner).ToArray();
        // Tutorials is set explicitly for these custom levels; the switched-off test below leaves
        // it unset and gets no tutorial.
        using var game = new TutorialGame(GameSceneSetup.Custom(levels).AtLevel(levelIndex) with { Tutorials = true });
        var script = levelIndex == 0 ? TutorialScripts.FirstDrag : TutorialScripts.SecondDrag;
        var paths = game.PathsOf(script);

        Assert.Equal(script.Length, game.Tutorial.PhaseCount);
        Assert.Equal(TutorialScripts.DragCaption, game.Tutorial.tutorialText.Text);
        // The paths were fixed before any drag, so each phase must start where the earlier ones
        // left its worm for the level to be won.
        foreach (var phase in paths)
        {
            game.Follow(phase);
        }

        Assert.Contains("won", game.Play.Events);
        Assert.Equal(0, game.DoorTutorialPlayed);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Switched_off_tutorials_show_nothing_and_restrict_nothing_while_the_level_still_counts_as_a_tutorial(int levelIndex)
    {
        var levels = GameContent.LoadShipped().Levels.Take(2).ToArray();
        using var game = new TutorialGame(GameSceneSetup.Custom(levels).AtLevel(levelIndex));

        // The level counts as a tutorial because of its slot, whether or not a tutorial has
        // started.
        Assert.True(game.Tutorial.IsLevelTutorial);
        Assert.False(game.Tutorial.IsTutorialStarted);
        Assert.Null(game.Tutorial.Hand);
        Assert.False(game.Tutorial.tutorialPanel.GameObject.ActiveSelf);
        Assert.Equal("Worm0 head, Worm0 tail" + (levelIndex == 1 ? ", Worm1 head, Worm1 tail" : string.Empty), game.GrabbableEnds());
        // OpenCells joins its cells with spaces, so splitting gives their number. It equals the
        // number of board tiles only when no cell is closed.
        Assert.Equal(game.Play.Board.GridTileDictionary.Count, game.OpenCells().Split(' ').Length);
    }

    [Fact]
    public void A_tutorial_slot_whose_level_lacks_a_worm_of_the_script_is_played_without_the_tutorial()
    {
        var oneWorm = GameContent.LoadShipped().Levels[0];
        // The one-worm level fills both slots, and index 1 selects the second script, which also
        // names Worm1.
        using var game = new TutorialGame(GameSceneSetup.Custom(oneWorm, oneWorm).AtLevel(1) with { Tutorials = true });

        Assert.False(game.Tutorial.IsTutorialStarted);
        Assert.Equal("Worm0 head, Worm0 tail", game.GrabbableEnds());
        // The same two steps that win the first level, here made without a tutorial's
        // restrictions.
        game.Play.Drag(0, true, (3, 2), (4, 2));
        Assert.Contains("won", game.Play.Events);
    }

    /// <summary>
    /// Gives a copy of the level one door button in its far corner, with the neighbouring cell in
    /// the button's list. Indices start at 0, so a width of 5 puts the corner at x = 4. Working on
    /// a copy leaves the level passed in with its own door data.
    /// </summary>
    private static LevelData WithDoorInACorner(LevelData level)
    {
        var copy = level.Copy();
        var corner = new Vector3Int(level.size.X - 1, 0, level.size.Z - 1);
        copy.doorButtonData = [new DoorButtonData(corner, [corner + Vector3Int.Back])];
        return copy;
    }

    /// <summary>
    /// Formats cells exactly as TutorialGame.OpenCells does, ordered by x and then z, so that the
    /// two strings can be compared.
    /// </summary>
    private static string Cells(IEnumerable<Vector3Int> cells) =>
        string.Join(" ", cells.OrderBy(c => c.X).ThenBy(c => c.Z).Select(c => $"{c.X},{c.Z}"));

    /// <summary>
    /// Allows half a pixel of rounding; a hand that has begun to slide would soon be further off
    /// than that.
    /// </summary>
    private static void AssertOnScreen(System.Numerics.Vector2 expected, System.Numerics.Vector2 actual)
    {
        Assert.True(System.Numerics.Vector2.Distance(expected, actual) < 0.5f, $"the hand is at {actual}, not over {expected}");
    }
}
