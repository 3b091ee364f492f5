/*
 * Checks the popup queue, which runs an open action when its turn comes and moves on when
 * OnPopUpClosed is called. The tests pass plain callbacks in place of real panels and report each
 * closing by hand, so the order is fully under their control. They also tie the queue to the game
 * manager's pause and to the fail panel.
 */
namespace Wriggle.Tests.Hud;

public sealed class PopUpServiceTests
{
    [Fact]
    public void Popups_show_one_at_a_time_a_prior_one_next_and_each_only_after_the_one_before_reports_closed()
    {
        using var game = new HudGame(new HudGameSetup());
        var popUps = game.PopUps;
        var shown = new List<string>();
        var pauses = 0;
        var resumes = 0;
        game.Manager.onPause += () => pauses++;
        game.Manager.onResume += () => resumes++;

        popUps.OpenPopUp(() => shown.Add("first"), isPrior: false);
        popUps.OpenPopUp(() => shown.Add("second"), isPrior: false);
        // The prior popup does not interrupt the one on show; it goes ahead of "second", which was
        // queued earlier.
        popUps.OpenPopUp(() => shown.Add("urgent"), isPrior: true);

        Assert.Equal(["first"], shown);
        // Each request pauses, three in all, but a single resume comes once the queue is empty.
        // QueuedCount includes the popup on show.
        Assert.Equal(3, pauses);
        Assert.Equal(3, popUps.QueuedCount);
        popUps.OnPopUpClosed();
        Assert.Equal(["first", "urgent"], shown);
        popUps.OnPopUpClosed();
        Assert.Equal(["first", "urgent", "second"], shown);
        Assert.Equal(0, resumes);
        Assert.True(game.Manager.IsPaused);
        popUps.OnPopUpClosed();

        Assert.Equal(1, resumes);
        Assert.False(game.Manager.IsPaused);
        Assert.False(popUps.IsShowing);
        Assert.Equal(0, popUps.QueuedCount);
    }

    [Fact]
    public void A_fail_panel_queued_behind_another_popup_opens_when_that_one_closes()
    {
        using var game = new HudGame(new HudGameSetup { Levels = [HudGame.Level(minutes: 0.01f)] });
        var other = 0;
        game.PopUps.OpenPopUp(() => other++, isPrior: false);

        game.Manager.SetFailType(Wriggle.Game.Core.FailTypes.TimeUp);
        game.Manager.Fail();
        game.Host.Step();
        Assert.False(HudGame.Shown(game.Fail.failCanvas));

        // The closing call opens the fail panel at once, with no frame stepped between.
        game.PopUps.OnPopUpClosed();
        Assert.True(HudGame.Shown(game.Fail.failCanvas));
        Assert.Equal(1, other);
    }
}
