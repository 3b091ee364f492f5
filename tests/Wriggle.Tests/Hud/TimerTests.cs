/*
 * Runs the level countdown and stand-alone timers frame by frame and checks the label text, the
 * playing flags, the end event and the stored end date. The level tests build a HudGame and read
 * the timer off its in-game panel, where the countdown starts after an opening count-up. The other
 * tests attach a bare timer to a new object and initialise it with a key of their own. A timer
 * keeps its end moment as a date string in the settings store, so those tests seed or read that
 * string and compare it with the game's fixed start clock.
 */
using Wriggle.Codebase.Utilities;
using Wriggle.Engine.Core;
using Wriggle.Engine.UI;
using Wriggle.Game.Core;
using Wriggle.Game.Hud;
using Timer = Wriggle.Game.Hud.Timer;

namespace Wriggle.Tests.Hud;

public sealed class TimerTests
{
    [Fact]
    public void A_one_minute_level_counts_up_then_runs_down_from_60_9_seconds_and_fails_once_at_zero()
    {
        using var game = new HudGame(new HudGameSetup { Levels = [HudGame.Level(minutes: 1f)] });
        var timer = game.InGame.Timer;
        var ended = 0;
        // Subscribed before the first frame, so the count covers the whole run, the opening
        // included.
        timer.OnTimerEnded += () => ended++;

        Assert.True(HudGame.Shown(timer));
        Assert.Equal("01:00", timer.timerText!.Text);
        Assert.False(timer.IsPlaying);
        // During the opening the label already changes while IsPlaying stays false: the count-up
        // is display only and takes nothing off the minute.
        game.Seconds(1f);
        Assert.NotEqual("01:00", timer.timerText.Text);
        Assert.False(timer.IsPlaying);

        game.Host.FrameTime = 0.05f;
        var running = 0f;
        // Steps at the finer frame time until the panel starts the countdown, so that the
        // measurement below begins at the very frame of the start.
        while (!game.InGame.IsTimerStarted)
        {
            game.Host.Step();
        }

        Assert.Equal("01:00", timer.timerText.Text);
        while (game.Manager.IsPlaying)
        {
            game.Host.Step();
            running += game.Host.FrameTime;
            // Keeps a countdown that never ends from hanging the run.
            Assert.True(running < 62f, "The countdown never ended.");
        }

        // With steps of 0.05 s the total grows in twentieths, so the window admits about 60.85,
        // 60.9 or 60.95 s: nearly a second more than the minute on the label.
        Assert.InRange(running, 60.85f, 60.96f);
        Assert.Equal(1, ended);
        Assert.Equal("00:00", timer.timerText.Text);
        Assert.Equal(FailTypes.TimeUp, game.Manager.FailType);
        // Another second of frames after the end shows whether the event would fire again, and
        // gives the fail panel time to appear.
        game.Seconds(1f);
        Assert.Equal(1, ended);
        Assert.True(HudGame.Shown(game.Fail.timeUpFail));
        Assert.False(HudGame.Shown(game.Fail.outOfMovesFail));
    }

    [Fact]
    public void The_settings_popup_stops_a_started_countdown_and_closing_it_restarts_it()
    {
        using var game = new HudGame(new HudGameSetup { Levels = [HudGame.Level(minutes: 1f)] });
        var timer = game.InGame.Timer;
        game.Seconds(2f);
        Assert.True(timer.IsPlaying);

        game.Click(game.InGame.settingsButton!);
        // Read after the click, because the countdown runs until the popup opens.
        var shown = timer.timerText!.Text;
        game.Seconds(5f);

        Assert.False(timer.IsPlaying);
        Assert.Equal(shown, timer.timerText.Text);
        game.Click(game.Settings.Popup.canvasGroup!.GetComponentInChildren<Button>()!);
        Assert.True(timer.IsPlaying);
        game.Seconds(2f);
        Assert.NotEqual(shown, timer.timerText.Text);
    }

    [Fact]
    public void A_game_paused_before_the_countdown_starts_keeps_it_stopped_until_it_resumes()
    {
        using var game = new HudGame(new HudGameSetup { Levels = [HudGame.Level(minutes: 1f)] });
        var timer = game.InGame.Timer;

        game.Click(game.InGame.settingsButton!);
        game.Seconds(4f);

        // The two flags differ: the panel has started the countdown, yet the pause holds the timer
        // still, so the full minute is left on the label.
        Assert.True(game.InGame.IsTimerStarted);
        Assert.False(timer.IsPlaying);
        Assert.Equal("01:00", timer.timerText!.Text);
        game.Settings.Close();
        Assert.True(timer.IsPlaying);
    }

    [Fact]
    public void The_level_timer_starts_afresh_whatever_countdown_an_earlier_run_stored()
    {
        var setup = new HudGameSetup
        {
            Levels = [HudGame.Level(minutes: 2f)],
            BeforeLoad = store => store.SetString(Timer.EndDateHash + InGamePanel.TimerID, "2025-03-14 10:00:00"),
        };
        using var game = new HudGame(setup);

        Assert.Equal("02:00", game.InGame.Timer.timerText!.Text);
        // The game clock starts at 09:26:53, and two minutes on is 09:28:53, which replaces the
        // seeded 10:00:00. The key is spelled out here so that a changed constant, which would
        // lose stored countdowns, fails the test.
        Assert.Equal("2025-03-14 09:28:53", game.Store.GetString("end-date-key" + "game_timer"));
        Assert.Equal(new DateTime(2025, 3, 14, 9, 28, 53), LocalClock.Parse(game.Store.GetString("end-date-keygame_timer")));
    }

    /// <summary>
    /// Measured from the 09:26:53 start clock, 09:28:24 lies 91 seconds ahead and reads "1m 31s",
    /// while 09:26:00 is 53 seconds past. The null row stores nothing at all.
    /// </summary>
    [Theory]
    [InlineData("2025-03-14 09:28:24", true, "1m 31s")]
    [InlineData("2025-03-14 09:26:00", false, "")]
    [InlineData("no date at all", false, "")]
    [InlineData(null, false, "")]
    public void A_stored_countdown_resumes_and_a_missing_past_or_broken_one_counts_as_ended(string? stored, bool playing, string label)
    {
        var setup = new HudGameSetup
        {
            BeforeLoad = store =>
            {
                if (stored is not null)
                {
                    store.SetString("end-date-key" + "daily", stored);
                }
            },
        };
        using var game = new HudGame(setup);
        var timer = NewTimer();

        timer.Init("daily", TimerDisplayMode.Letter);

        Assert.Equal(playing, timer.IsPlaying);
        Assert.Equal(!playing, timer.IsCompleted);
        Assert.Equal(label, timer.timerText!.Text);
    }

    [Fact]
    public void Track_points_fire_once_on_the_seconds_shown_and_a_second_a_long_frame_skips_stays_waiting()
    {
        using var game = new HudGame(new HudGameSetup());
        var timer = NewTimer();
        timer.Init("race", TimerDisplayMode.Colon);
        timer.StartTimer(1f);
        var fired = new List<int>();
        for (var second = 0; second <= 60; second++)
        {
            // A for loop has one variable shared by its closures, so without this copy each
            // callback would add the final value, 61.
            var at = second;
            timer.AddTrackPoint(at, () => fired.Add(at));
        }

        var shown = new HashSet<int>();
        Time.TimeScale = 8f;
        // A quarter-second frame at eightfold speed advances the game by about 2 s, so the label
        // jumps over seconds and leaves their track points unfired.
        game.Host.FrameTime = 0.25f;
        while (timer.IsPlaying)
        {
            game.Host.Step();
            shown.Add(timer.RemainingSeconds);
        }

        // Both sides are sorted because a set has no order of its own; the comparison then also
        // catches a point that fired twice.
        Assert.Equal(shown.Order(), fired.Order());
        Assert.Equal(fired.Count, fired.Distinct().Count());
        // There are 61 points, for 0 to 60 inclusive; those whose second was never shown must
        // still be registered.
        Assert.Equal(61 - shown.Count, timer.TrackPointCount);
        Assert.True(timer.TrackPointCount > 0);
    }

    /// <summary>
    /// Puts the label on the timer's own object and links it by hand, since Init writes the text
    /// there. The caller still has to call Init with a storage key.
    /// </summary>
    private static Timer NewTimer()
    {
        var obj = new GameObject("Timer");
        var timer = obj.AddComponent<Timer>();
        timer.timerText = obj.AddComponent<Label>();
        return timer;
    }
}
