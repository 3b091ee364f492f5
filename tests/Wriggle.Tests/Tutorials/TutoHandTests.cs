/*
 * Checks the tutorial hand's looping animation: its timing, its place over the board on different
 * screens, its fading and its effect on the frame rate. Tests that need exact times set the host's
 * frame time to Frame, restart the loop with SetTarget and note the frame count, after which
 * StepTo moves to a given moment of the loop. Two alphas are involved: the picture's own colour
 * fades within each pass, while hand.fade hides the whole hand on touch.
 */
using System.Numerics;
using Wriggle.Game.Tutorials;
using Wriggle.Game.Worms;
using Wriggle.Tests.Board;

namespace Wriggle.Tests.Tutorials;

public sealed class TutoHandTests
{
    /// <summary>
    /// Seconds per frame in the timed tests. StepTo converts seconds to frames with it, so a test
    /// must give the host the same value first.
    /// </summary>
    private const float Frame = 0.01f;

    [Theory]
    [InlineData(1, 1.7f)]
    [InlineData(2, 1.9f)]
    [InlineData(3, 2.1f)]
    [InlineData(5, 2.5f)]
    public void One_pass_of_the_loop_lasts_1_7_seconds_and_a_fifth_of_a_second_per_point_after_the_first(int points, float seconds)
    {
        using var game = new TutorialGame(levelIndex: 0);
        game.Host.FrameTime = Frame;
        // Takes the first cells of a row on layer 0; the count of points sets the length of a
        // pass, not where they lie.
        var cells = Enumerable.Range(0, points).Select(x => game.Play.Board.Grid.CellMatrix[x, 0, 0].Position).ToArray();
        game.Hand.SetTarget(cells);

        // A pass starts where the picture's own alpha leaves 0.
        var starts = new List<int>();
        var before = game.Hand.HandImage.Color.A;
        // Three and a half passes contain four starts: one at the beginning and one after each
        // full pass. With one point a pass is 1.7 s, so about 595 frames are stepped and the
        // starts fall some 170 frames apart.
        for (var frame = 1; frame <= (int)(3.5f * seconds / Frame); frame++)
        {
            game.Host.Step();
            var alpha = game.Hand.HandImage.Color.A;
            // Alpha rises from exactly 0 once per pass, so this edge marks a start.
            if (before == 0f && alpha > 0f)
            {
                starts.Add(frame);
            }

            before = alpha;
        }

        Assert.Equal(4, starts.Count);
        Assert.Equal(seconds, TutoHand.LoopDuration(points), 4);
        foreach (var (first, next) in starts.Zip(starts.Skip(1)))
        {
            // A start is only seen on whole frames, so a gap may be off by one frame; the small
            // extra covers float rounding.
            Assert.InRange((next - first) * Frame, seconds - Frame - 1e-4f, seconds + Frame + 1e-4f);
        }
    }

    [Theory]
    [InlineData(540, 1170)]
    [InlineData(450, 975)]
    [InlineData(1125, 2436)]
    [InlineData(1200, 800)]
    public void The_first_levels_hand_presses_on_the_head_slides_over_the_path_and_releases_on_its_last_cell(int width, int height)
    {
        using var game = new TutorialGame(levelIndex: 0, width, height);
        var hand = game.Hand;
        game.Host.FrameTime = Frame;
        // Sets the same path again to restart the loop at a known frame, since it has been running
        // since the scene opened.
        hand.SetTarget(hand.Path);
        var setAt = game.Host.Engine.Time.FrameCount;

        // Appearing over the head's cell.
        StepTo(game, setAt, 0.2f);
        AssertAt(game.ScreenOfCell(2, 2), game);
        Assert.InRange(hand.HandImage.Color.A, 0.2f, 0.9f);
        Assert.Equal(1f, hand.Transform.LocalScale.X, 3);

        // Pressing down there.
        StepTo(game, setAt, 0.6f);
        AssertAt(game.ScreenOfCell(2, 2), game);
        // Below full size but not yet at the smallest: the hand shrinks to show a press.
        Assert.InRange(hand.Transform.LocalScale.X, 0.81f, 0.99f);

        // Half-way through the first step, then on the last cell.
        StepTo(game, setAt, 0.9f);
        // Each step of the slide takes 0.2 s, so 0.9 s lies in the middle of the first and 1.3 s
        // falls after the second.
        AssertAt(Vector2.Lerp(game.ScreenOfCell(2, 2), game.ScreenOfCell(3, 2), 0.5f), game);
        StepTo(game, setAt, 1.3f);
        AssertAt(game.ScreenOfCell(4, 2), game);
        Assert.InRange(hand.Transform.LocalScale.X, 0.81f, 0.99f);

        // Faded out on the last cell before the next pass begins.
        StepTo(game, setAt, 2.05f);
        // A pass over three points lasts 1.7 + 2 × 0.2 = 2.1 s, so 2.05 s is just before the next
        // one.
        AssertAt(game.ScreenOfCell(4, 2), game);
        Assert.Equal(0f, hand.HandImage.Color.A);
        Assert.Equal(1f, hand.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void After_the_window_is_resized_the_loop_goes_on_over_the_cells_where_they_are_now_shown()
    {
        using var game = new TutorialGame(levelIndex: 0);
        var hand = game.Hand;
        game.Host.FrameTime = Frame;
        hand.SetTarget(hand.Path);
        var setAt = game.Host.Engine.Time.FrameCount;
        StepTo(game, setAt, 0.5f);
        var before = game.ScreenOfCell(2, 2);

        game.Host.SetScreenSize(1000, 760);
        // At 0.7 s the hand is still on the first cell, so any change of place comes from the
        // resize and not from the slide.
        StepTo(game, setAt, 0.7f);
        // Makes sure the resize matters: if the cell had hardly moved, a hand left at its old
        // place would pass too.
        Assert.True(Vector2.Distance(before, game.ScreenOfCell(2, 2)) > 50f, "the resize moved the board on the screen");
        AssertAt(game.ScreenOfCell(2, 2), game);

        StepTo(game, setAt, 1.3f);
        AssertAt(game.ScreenOfCell(4, 2), game);
    }

    [Fact]
    public void Touching_the_screen_fades_the_hand_out_over_a_fifth_of_a_second_and_lifting_the_finger_fades_it_back_in()
    {
        using var game = new TutorialGame(levelIndex: 0);
        var fade = game.Hand.fade;
        game.Host.FrameTime = Frame;

        // A corner of the board, far from the worm: nothing is picked up.
        game.Play.PressAt(game.ScreenOfCell(0, 4));
        // Half of the 0.2 s fade, so alpha is part-way; the next 0.11 s takes it one frame beyond
        // the end.
        game.Host.StepSeconds(0.1f);
        Assert.InRange(fade.Alpha, 0.2f, 0.8f);
        game.Host.StepSeconds(0.11f);
        Assert.Equal(0f, fade.Alpha);
        // The loop keeps running while the hand is faded out, so lifting the finger only has to
        // restore the alpha.
        Assert.NotNull(game.Hand.HandSequence);
        Assert.Empty(game.Play.Events);

        game.Play.Release();
        game.Host.StepSeconds(0.1f);
        Assert.InRange(fade.Alpha, 0.2f, 0.8f);
        game.Host.StepSeconds(0.11f);
        Assert.Equal(1f, fade.Alpha);
    }

    [Fact]
    public void A_new_target_restarts_the_loop_at_its_first_point_at_once_fully_shown_with_the_picture_clear()
    {
        using var game = new TutorialGame(levelIndex: 0);
        var hand = game.Hand;
        game.Host.StepSeconds(0.9f);
        // Fades the hand out completely, so that the new target has something to undo.
        hand.Hide(TutorialService.TouchFadeDuration);
        game.Host.StepSeconds(0.21f);
        Assert.Equal(0f, hand.fade.Alpha);

        var corner = game.Play.Board.Grid.CellMatrix[0, 0, 0].Position;
        hand.SetTarget(corner);

        // No frame is stepped after SetTarget, so these values must be set by the call itself. The
        // group is fully shown while the picture starts clear, ready to fade in.
        Assert.Equal(1f, hand.fade.Alpha);
        Assert.Equal(0f, hand.HandImage.Color.A);
        Assert.Equal(1f, hand.Transform.LocalScale.X);
        AssertAt(game.ScreenOfCell(0, 0), game);
    }

    [Fact]
    public void Turning_the_hand_off_stops_the_loop_and_hides_the_picture_at_full_size()
    {
        using var game = new TutorialGame(levelIndex: 0);
        var hand = game.Hand;
        // Stops part-way through the press, when the scale is below 1, so that TurnOff has a size
        // to restore.
        game.Host.StepSeconds(0.6f);

        hand.TurnOff();

        Assert.Null(hand.HandSequence);
        Assert.False(hand.HandImage.GameObject.ActiveSelf);
        Assert.Equal(Vector3.One, hand.Transform.LocalScale);
        var place = hand.Transform.Position;
        // A loop still running would shift or shrink the hand within this second.
        game.Host.StepSeconds(1f);
        Assert.Equal(place, hand.Transform.Position);
        Assert.Equal(Vector3.One, hand.Transform.LocalScale);
    }

    [Fact]
    public void A_level_waiting_with_only_the_hand_looping_asks_for_the_hands_frame_rate_and_every_frame_again_once_the_pointer_moves()
    {
        using var game = new TutorialGame(levelIndex: 0);
        var activity = game.Host.Engine.Activity;
        game.Host.StepSeconds(1f);
        // Infinity stands for drawing every frame, which still applies before the worms have
        // settled.
        Assert.Equal(float.PositiveInfinity, activity.FrameRate);

        // Waits until the worms have dozed off and settled, with half a second to spare, so the
        // hand is the only thing still moving.
        game.Host.StepSeconds(WormIdleLife.DozeAfter + WormIdleLife.SettleDuration + 0.5f);
        Assert.NotNull(game.Hand.HandSequence);
        Assert.Equal(TutoHand.FrameRate, activity.FrameRate);

        // Only moves the pointer without pressing, which is enough to bring back every frame.
        game.Host.Input.Move(new Vector2(20f, 20f));
        game.Host.Step();
        Assert.Equal(float.PositiveInfinity, activity.FrameRate);
    }

    /// <summary>Steps to <paramref name="seconds"/> into the loop set when the frame count was <paramref name="setAt"/>.</summary>
    private static void StepTo(TutorialGame game, int setAt, float seconds)
    {
        // Counts from setAt, so successive calls name moments of the loop and not further waits.
        // Going to 0.6 s when 20 frames have passed steps 60 - 20 = 40 more. A moment already
        // passed gives a negative count, which Max turns into no step.
        var frames = (int)MathF.Round(seconds / Frame) - (game.Host.Engine.Time.FrameCount - setAt);
        game.Host.Step(Math.Max(frames, 0));
    }

    /// <summary>
    /// Reads the hand's place at the moment of the call and allows less than one pixel of
    /// difference.
    /// </summary>
    private static void AssertAt(Vector2 expected, TutorialGame game)
    {
        var actual = game.HandOnScreen;
        Assert.True(Vector2.Distance(expected, actual) < 1f, $"the hand is at {actual}, not over {expected}");
    }
}
