/*
 * Checks which patterns Haptic sends to the engine's haptics device, and when. Haptic is static
 * and goes by the HapticItem handed to SetHapticItem, so a test puts its recording device on a
 * host's engine and sets the switch through Switch before it calls a pattern. The device notes the
 * frame of each pattern, which allows an exact check of the timing.
 */
using Wriggle.Codebase.Inventory;
using Wriggle.Codebase.Sound;
using Wriggle.Engine.Core;
using Wriggle.Engine.Haptics;
using Wriggle.Engine.Platform;
using Wriggle.Testing;
using Wriggle.Tests.Shell;

namespace Wriggle.Tests.Sound;

public sealed class HapticTests
{
    private readonly RecordingHapticsDevice _device = new();

    private static HapticItem Switch(int amount)
    {
        var item = new HapticItem();
        item.Init(1, HapticItem.SettingsKey);
        item.Amount = amount;
        Haptic.SetHapticItem(item);
        return item;
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Patterns_play_only_while_the_switch_is_exactly_one(int amount, bool plays)
    {
        new HeadlessHost().Engine.Haptics = _device;
        Switch(amount);

        Haptic.Win();
        Haptic.Fail();
        Haptic.Light();
        Haptic.Medium();
        Haptic.Heavy();

        HapticPattern[] all = [HapticPattern.Success, HapticPattern.Failure, HapticPattern.LightImpact, HapticPattern.MediumImpact, HapticPattern.HeavyImpact];
        Assert.Equal(plays ? all : [], _device.Played.Select(p => p.Pattern));
    }

    [Fact]
    public void A_switch_change_takes_effect_at_once_and_a_win_plays_success()
    {
        using var game = new GameSceneHarness();
        game.Host.Engine.Haptics = _device;
        var item = Switch(0);
        // Must leave no trace, as the switch is at 0. The same item then goes to 1 without being
        // handed over again, so its amount has to be read at the time of the call.
        Haptic.Light();
        item.Amount = 1;

        game.Manager.Win();

        Assert.Equal([HapticPattern.Success], _device.Played.Select(p => p.Pattern));
    }

    [Fact]
    public void Double_plays_a_second_medium_pulse_a_tenth_of_a_second_later_in_real_time()
    {
        var host = new HeadlessHost { FrameTime = 0.02f };
        host.Engine.Haptics = _device;
        Switch(1);
        Time.TimeScale = 0f;

        Haptic.Double();
        // Four frames of 0.02 s make 0.08 s, which is too early; the fifth reaches 0.1 s. With the
        // time scale at 0, a delay in scaled time would not end.
        host.Step(4);
        Assert.Single(_device.Played);
        host.Step(2);

        Assert.Equal([HapticPattern.MediumImpact, HapticPattern.MediumImpact], _device.Played.Select(p => p.Pattern));
        Assert.Equal(5, _device.Played[1].Frame);
    }
}
