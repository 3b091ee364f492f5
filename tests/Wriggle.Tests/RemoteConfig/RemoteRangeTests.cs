using Wriggle.Testing;
using Wriggle.Tests.Hud;
using static Wriggle.Tests.Levels.LevelServiceFixture;

namespace Wriggle.Tests.RemoteConfig;

/// <summary>Remote numbers outside their field's range keep the built-in value with a line saying so, and play goes on.</summary>
public sealed class RemoteRangeTests
{
    public static TheoryData<string, string> OutOfRange => new()
    {
        { "_eventDelayTime", "-1" },
        { "_eventDelayTime", "NaN" },
        { "_eventDelayTime", "Infinity" },
        { "_initialCoinAmount", "-5" },
        { "_initialCoinAmount", "2147483647" },
        { "_levelEndPrize", "-10" },
        { "_firstLevelOfRewardedLevelEnd", "-1" },
        { "_rewardedTimeAmount", "-30" },
        { "_rewardedMoveAmount", "0" },
        { "_bossPrize", "-200" },
        { "_hapticDefaultOnOff", "7" },
        { "_bannerActive", "-1" },
        { "_bossStartLevelCount", "-2" },
        { "_bossFirstLevel", "-1" },
        { "_bossLevelInterval", "-10" },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_number_outside_its_range_keeps_the_built_in_value_and_the_level_plays_and_wins(string key, string value)
    {
        using var game = new HudGame(new HudGameSetup { Remote = { [key] = value } });

        game.DragHead((4, 2), (5, 2));
        game.Seconds(1f);

        Assert.Equal(["started 1", "completed 1"], game.Events);
        Assert.Equal(500, game.CoinBalance);
        Assert.Contains(game.Scope.ProblemLines, l => l.Contains(key, StringComparison.Ordinal) && l.Contains("keeps", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("-1")]
    [InlineData("NaN")]
    public void A_broken_decline_delay_of_the_boss_panel_keeps_the_built_in_second(string value)
    {
        var setup = HudGameSetup.Boss(60, 0);
        setup.Remote["_bossLevelNoThanksDelay"] = value;
        using var game = new HudGame(setup);
        var decline = game.InGame.bossLevelStartNoThanksButton!;

        game.Seconds(0.9f);
        Assert.Equal(0f, decline.Transform.LocalScale.X);
        game.Seconds(0.7f);

        Assert.Equal(1f, decline.Transform.LocalScale.X, 3);
        Assert.Contains(game.Scope.ProblemLines, l => l.Contains("_bossLevelNoThanksDelay", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("_startLevelOrder", "999")]
    [InlineData("_startLevelOrder", "1-2-13")]
    [InlineData("_loopLevelOrder", "10-11-99")]
    public void A_level_order_naming_a_record_past_the_last_keeps_the_built_in_order(string key, string value)
    {
        using var scope = new RemoteScope();
        scope.Remote.Values[key] = value;
        var service = Start(12);

        Assert.Equal(1, NumberOf(service.GetNext().Data));
        SetLevelItem(service, 9);
        Assert.Equal(10, NumberOf(service.GetNext().Data));
        Assert.Contains(scope.ProblemLines, l => l.Contains(key, StringComparison.Ordinal));
    }
}
