using System.Numerics;
using Wriggle.Codebase.UI;
using Wriggle.Engine.Core;
using Wriggle.Game.Worms;
using Wriggle.Tests.Solver;

namespace Wriggle.Tests.Worms;

/// <summary>The worms' blinking and breathing while the player thinks, their dozing off, and their stillness while paused.</summary>
public sealed class WormIdleLifeTests
{
    private static LevelBuilder TwoWorms() =>
        new LevelBuilder(5, 4).Worm(1, (0, 0), (1, 0), (2, 0)).Worm(2, (0, 3), (1, 3)).Paint(1, (4, 1));

    /// <summary>Runs the game for <paramref name="seconds"/> and gives the lowest eye openness and the range of the body's height scale seen.</summary>
    private static (float Openness, float Low, float High) Watch(WormGame game, float seconds)
    {
        var (openness, low, high) = (1f, float.MaxValue, float.MinValue);
        for (var t = 0f; t < seconds; t += game.Host.FrameTime)
        {
            game.Host.Step();
            var worm = game.Worm(0);
            openness = MathF.Min(openness, worm.eyes!.Openness);
            low = MathF.Min(low, worm.Transform.LocalScale.Y);
            high = MathF.Max(high, worm.Transform.LocalScale.Y);
        }

        return (openness, low, high);
    }

    [Fact]
    public void Worms_blink_and_breathe_and_doze_off_after_some_seconds_without_input_until_the_pointer_moves()
    {
        using var game = new WormGame(TwoWorms());
        var life = game.Container.Resolve<WormIdleLife>();

        var awake = Watch(game, WormIdleLife.DozeAfter - 0.2f);
        Assert.True(awake.Openness < 0.2f, "No blink in the first seconds.");
        Assert.True(awake.High - awake.Low > WormIdleLife.BreathDepth, "The body does not breathe.");
        Assert.True(life.IsAnimating);

        Watch(game, WormIdleLife.DozeAfter);
        Assert.True(life.IsDozing);
        Assert.False(life.IsAnimating);
        Assert.False(GameEngine.Current.Activity.IsAnimating, "The dozing worms keep the loop drawing.");
        Assert.Equal(0f, game.Worm(0).eyes!.Openness);
        Assert.Equal(1f, game.Worm(0).Transform.LocalScale.Y, 4);

        game.Host.Input.Move(new Vector2(10f, 10f));
        game.Host.Step();
        Assert.False(life.IsDozing);
        Assert.True(GameEngine.Current.Activity.IsAnimating);
    }

    [Fact]
    public void A_first_blink_allocates_nothing_a_frame_with_open_eyes_does_not()
    {
        // A first game through a blink compiles and loads what a blink runs, which is no frame's cost.
        using (var warmUp = new WormGame(TwoWorms()))
        {
            CountFrames(warmUp);
        }

        using var game = new WormGame(TwoWorms());

        var (openEyed, everyFrame) = CountFrames(game);

        Assert.Equal(openEyed, everyFrame.Distinct().Single());
    }

    /// <summary>
    /// The bytes one open-eyed frame allocates once the level has started, and those of each frame after it
    /// until every worm has blinked.
    /// </summary>
    private static (long OpenEyed, List<long> EveryFrame) CountFrames(WormGame game)
    {
        // The level's start runs before the first blink can come.
        game.Host.StepSeconds(WormIdleLife.MinBlinkGap / 2f);
        var openEyed = AllocatedBy(game.Host.Step);
        var everyFrame = new List<long>(400);
        var lowest = new float[] { 1f, 1f };
        for (var t = 0f; t < WormIdleLife.MaxBlinkGap; t += game.Host.FrameTime)
        {
            everyFrame.Add(AllocatedBy(game.Host.Step));
            lowest[0] = MathF.Min(lowest[0], game.Worm(0).eyes!.Openness);
            lowest[1] = MathF.Min(lowest[1], game.Worm(1).eyes!.Openness);
        }

        Assert.True(lowest.Max() < 0.2f, "Not every worm blinked in the frames counted.");
        return (openEyed, everyFrame);
    }

    private static long AllocatedBy(Action<int> step)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        step(1);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void Nothing_moves_while_the_settings_pause_the_game()
    {
        using var game = new WormGame(TwoWorms());
        var life = game.Container.Resolve<WormIdleLife>();
        game.Host.StepSeconds(0.7f);
        game.Container.Resolve<SettingsService>().Open();
        game.Host.StepSeconds(0.5f);
        var scale = game.Worm(0).Transform.LocalScale;
        var eyes = game.Worm(0).eyes!.Openness;

        var paused = Watch(game, WormIdleLife.MaxBlinkGap * 2f);

        Assert.Equal((scale.Y, scale.Y), (paused.Low, paused.High));
        Assert.Equal(eyes, paused.Openness);
        Assert.False(life.IsAnimating);
    }
}
