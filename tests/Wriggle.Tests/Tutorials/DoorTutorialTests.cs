/*
 * Plays shipped levels that have a door button through TutorialGame and checks when the door
 * tutorial starts, what it lets the player grab and when it counts as played. Follow drags a worm
 * end along one phase's path, which moves the tutorial to its next phase. The played mark is read
 * from the inventory, and it outlives BaseGameManager.ReloadScene, so a reload shows whether the
 * tutorial comes back.
 */
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Levels;
using Wriggle.Game.Levels;
using Wriggle.Game.Tutorials;

namespace Wriggle.Tests.Tutorials;

public sealed class DoorTutorialTests
{
    /// <summary>
    /// Searches the shipped levels instead of fixing an index, so reordering them keeps these tests
    /// on the right level. FindIndex gives -1 if no level has a door button.
    /// </summary>
    private static readonly int FirstDoorLevel =
        GameContent.LoadShipped().Levels.ToList().FindIndex(level => level.doorButtonData.Count > 0);

    [Fact]
    public void The_first_door_level_teaches_the_button_and_marks_the_door_tutorial_played_after_its_third_phase()
    {
        using var game = new TutorialGame(FirstDoorLevel);
        var paths = game.PathsOf(TutorialScripts.Door);

        Assert.True(game.Tutorial.IsLevelTutorial);
        Assert.Equal(3, game.Tutorial.PhaseCount);
        Assert.Equal("Worm0 head", game.GrabbableEnds());
        Assert.Equal(TutorialScripts.ButtonCaption, game.Tutorial.tutorialText.Text);

        game.Follow(paths[0]);
        Assert.Equal(TutorialScripts.DragCaption, game.Tutorial.tutorialText.Text);
        Assert.Equal("Worm1 head", game.GrabbableEnds());
        game.Follow(paths[1]);
        Assert.Equal("Worm0 tail", game.GrabbableEnds());
        // Two of three phases are done and the count is still 0, so the mark depends on the third.
        Assert.Equal(0, game.DoorTutorialPlayed);

        game.Follow(paths[2]);

        Assert.Equal(1, game.DoorTutorialPlayed);
        Assert.Contains("won", game.Play.Events);

        // The next level with a door button plays freely.
        BaseGameManager.ReloadScene();
        game.Host.Step();
        // Guards the checks below: without a door button here, a missing tutorial would prove
        // nothing.
        Assert.NotEmpty(game.Play.Container.Resolve<Game.Core.GameManager>().CurrentLevel!.DoorButtonData);
        Assert.False(game.Tutorial.IsLevelTutorial);
        Assert.False(game.Tutorial.IsTutorialStarted);
        Assert.Null(game.Tutorial.Hand);
    }

    /// <summary>
    /// Opened ahead of the first door level (by number, or by another level order), the next door level has its
    /// worms where the door script presses no button: it is played freely and the door tutorial waits.
    /// </summary>
    [Fact]
    public void A_door_level_whose_worms_do_not_lead_onto_the_button_is_played_without_the_door_tutorial()
    {
        var levels = GameContent.LoadShipped().Levels.ToList();
        // The search starts one past the first door level, so it cannot find that level again.
        var secondDoorLevel = levels.FindIndex(FirstDoorLevel + 1, level => level.doorButtonData.Count > 0);
        using var game = new TutorialGame(secondDoorLevel);

        Assert.False(game.Tutorial.IsTutorialStarted);
        Assert.Null(game.Tutorial.Hand);
        Assert.Equal("Worm0 head, Worm0 tail, Worm1 head, Worm1 tail", game.GrabbableEnds());
        Assert.Equal(0, game.DoorTutorialPlayed);
    }

    [Fact]
    public void A_door_tutorial_left_unfinished_is_shown_again_when_the_level_is_played_again()
    {
        using var game = new TutorialGame(FirstDoorLevel);
        // Completes only the first of three phases, so the reload has progress to discard.
        game.Follow(game.PathsOf(TutorialScripts.Door)[0]);

        BaseGameManager.ReloadScene();
        game.Host.Step();

        Assert.Equal(0, game.DoorTutorialPlayed);
        Assert.True(game.Tutorial.IsTutorialStarted);
        Assert.Equal(0, game.Tutorial.PhaseIndex);
        Assert.Equal(TutorialScripts.ButtonCaption, game.Tutorial.tutorialText.Text);
    }
}
