/*
 * Checks that hiding the window pauses the game and that showing it again resumes only what was
 * running before. Two clocks are involved: host frames drive the countdown, while the stored end
 * date is a local time taken from game.Now. Frames do not move game.Now, so a test that needs both
 * to pass must advance both.
 */
using Wriggle.Codebase.Utilities;
using Wriggle.Engine.Storage;

namespace Wriggle.Tests.Hud;

public sealed class HiddenWindowTests
{
    [Fact]
    public void A_hidden_window_stops_the_level_clock_and_its_stored_end_until_it_is_shown_again()
    {
        using var game = new HudGame(new HudGameSetup { Levels = [HudGame.Level(minutes: 1f)] });
        var timer = game.InGame.Timer;
        // The countdown starts after the grace second, so the test first waits for it and then
        // lets one second run off.
        game.StepUntil(() => game.InGame.IsTimerStarted);
        game.Seconds(1f);
        var shown = timer.timerText!.Text;

        game.Host.Display.IsHidden = true;
        game.Seconds(10f);
        // Moves the local clock by the same ten seconds the frames have just run.
        game.Now = game.Now.AddSeconds(10);

        Assert.Equal(shown, timer.timerText.Text);
        Assert.True(game.Manager.IsPaused);
        var before = TailCell(game);
        // Column 0 is free behind the tail, so this drag would back the worm up if input still
        // reached the board.
        game.Drag(0, head: false, [(0, 2)]);
        Assert.Equal(before, TailCell(game));

        game.Host.Display.IsHidden = false;
        game.Host.Step();

        Assert.True(game.Manager.IsLevelInPlay);
        Assert.True(timer.IsPlaying);
        var storedEnd = LocalClock.Parse(game.Store.GetString(timer.EndDateKey));
        // The stored end must have moved along with the hidden time. An end left where it was
        // would fall several seconds short of the remaining time, well outside the one second
        // allowed.
        Assert.Equal(timer.RemainingSeconds, (storedEnd - game.Now).TotalSeconds, 1.0);
    }

    [Fact]
    public void A_window_shown_again_under_the_fail_panel_leaves_the_game_paused()
    {
        using var game = new HudGame(new HudGameSetup { Levels = [HudGame.Level(minutes: 0.01f)] });
        game.StepUntil(() => !game.Manager.IsPlaying);

        // The fail panel was already holding the pause, so the return of the window must not lift
        // it.
        game.Host.Display.IsHidden = true;
        game.Host.Step();
        game.Host.Display.IsHidden = false;
        game.Host.Step();

        Assert.True(game.Manager.IsPaused);
        Assert.True(HudGame.Shown(game.Fail.failCanvas));
    }

    /// <summary>
    /// Looks the worm up anew on each call. The tail must stand on a cell, or this throws.
    /// </summary>
    private static Wriggle.Engine.Core.Vector3Int TailCell(HudGame game) =>
        game.Container.Resolve<Wriggle.Game.Worms.WormManager>().WormList[0].Tail.Cell!.Index;
}
