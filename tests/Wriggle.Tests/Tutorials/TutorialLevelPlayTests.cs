/*
 * Plays each shipped tutorial level from start to finish by following its script, to show that the
 * scripts really solve the levels they are written for. The paths are fixed before the first drag,
 * and the win must come with the last phase and no sooner.
 */
using Wriggle.Game.Levels;
using Wriggle.Game.Tutorials;

namespace Wriggle.Tests.Tutorials;

public sealed class TutorialLevelPlayTests
{
    /// <summary>
    /// Becomes a theory case below, so the shipped levels must include one with a door button;
    /// otherwise this is -1.
    /// </summary>
    private static readonly int FirstDoorLevel =
        GameContent.LoadShipped().Levels.ToList().FindIndex(level => level.doorButtonData.Count > 0);

    public static TheoryData<int> TutorialSlots() => [0, 1, FirstDoorLevel];

    [Theory]
    [MemberData(nameof(TutorialSlots))]
    public void Following_every_phase_of_a_shipped_tutorial_level_wins_it_on_the_last_phase(int levelIndex)
    {
        // Slots 0 and 1 choose the drag scripts first, so the door script is used only if the
        // first door level lies beyond them.
        var script = levelIndex switch
        {
            0 => TutorialScripts.FirstDrag,
            1 => TutorialScripts.SecondDrag,
            _ => TutorialScripts.Door,
        };
        using var game = new TutorialGame(levelIndex);
        var paths = game.PathsOf(script);

        for (var phase = 0; phase < paths.Count; phase++)
        {
            // Checked before each drag, so a phase that is skipped, repeated or wins early fails
            // at that phase.
            Assert.Equal(phase, game.Tutorial.PhaseIndex);
            Assert.DoesNotContain("won", game.Play.Events);
            game.Follow(paths[phase]);
        }

        Assert.Contains("won", game.Play.Events);
        Assert.False(game.Play.Manager.IsPlaying);
        game.Host.StepSeconds(0.6f);
        Assert.False(game.Tutorial.tutorialPanel.GameObject.ActiveSelf);
    }
}
