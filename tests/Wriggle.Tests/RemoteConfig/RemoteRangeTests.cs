/*
 * Feeds bad remote-config values to a running game or level service and checks that the built-in
 * value stays in force and that a problem line names the field. Two tables drive the number tests:
 * OutOfRange for short playthroughs, and Fields, which BrokenNumbers expands into the exact line
 * expected for each bad value. Remote values are put in place before the game or service starts,
 * and the scope's ProblemLines are read afterwards. The last two tests look at the effect itself,
 * on the boss panel's decline button and on the order of levels.
 */
using Wriggle.Testing;
using Wriggle.Tests.Hud;
using static Wriggle.Tests.Levels.LevelServiceFixture;

namespace Wriggle.Tests.RemoteConfig;

/// <summary>Remote numbers outside their field's range keep the built-in value with a line saying so, and play goes on.</summary>
public sealed class RemoteRangeTests
{
    /// <summary>
    /// Some rows miss a limit by one and others by far: 0 for _rewardedMoveAmount is just under its
    /// range of 1 to 1000, while 2147483647 still fits an int but passes the coin limit of 1000000.
    /// </summary>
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
        // 500 is the built-in _initialCoinAmount, so the rows that spoil that field prove it was
        // kept, and the prize rows show that no bad prize has changed the balance by now.
        Assert.Equal(500, game.CoinBalance);
        Assert.Contains(game.Scope.ProblemLines, l => l.Contains(key, StringComparison.Ordinal) && l.Contains("keeps", StringComparison.Ordinal));
    }

    /// <summary>Every remote number of the game: its built-in value, whether it is a decimal, its range, and a value past its top.</summary>
    private static readonly (string Field, string BuiltIn, bool IsDecimal, string Range, string TooLarge)[] Fields =
    [
        ("_initialCoinAmount", "500", false, "from 0 to 1000000", "1000001"),
        ("_eventDelayTime", "0.5", true, "0 or more", "1e39"),
        ("_bossFirstLevel", "10", false, "0 or more", "99999999999"),
        ("_bossLevelInterval", "10", false, "0 or more", "99999999999"),
        ("_bossStartLevelCount", "1", false, "0 or more", "99999999999"),
        ("_bossLevelNoThanksDelay", "1", true, "0 or more", "1e39"),
        ("_levelEndPrize", "10", false, "from 0 to 1000000", "1000001"),
        ("_firstLevelOfRewardedLevelEnd", "0", false, "0 or more", "99999999999"),
        ("_rewardedTimeAmount", "30", false, "from 1 to 3600", "3601"),
        ("_rewardedMoveAmount", "4", false, "from 1 to 1000", "1001"),
        ("_bossPrize", "200", false, "from 0 to 1000000", "1000001"),
        ("_hapticDefaultOnOff", "1", false, "from 0 to 1", "2"),
        ("_bannerActive", "1", false, "from 0 to 1", "2"),
    ];

    /// <summary>
    /// The line each field writes for not-a-number, infinity, a negative number and one too large: a text a whole
    /// number field cannot read, a decimal that is no finite number, a number outside the field's range, or a
    /// number too large for the field's type to hold.
    /// </summary>
    public static TheoryData<string, string, string> BrokenNumbers()
    {
        // Each field gives four rows (NaN, Infinity, -1 and its TooLarge text), so the 13 fields
        // make 52.
        var data = new TheoryData<string, string, string>();
        foreach (var (field, builtIn, isDecimal, range, tooLarge) in Fields)
        {
            // The doubled braces survive interpolation as {0} and {1}, which string.Format fills
            // later. For _bossPrize and NaN the result reads: remote-config.json: _bossPrize is
            // "NaN", not a whole number; it is ignored.
            var ignored = $"remote-config.json: {field} is \"{{0}}\", {{1}}; it is ignored.";
            foreach (var word in new[] { "NaN", "Infinity" })
            {
                data.Add(field, word, isDecimal
                    ? $"Remote value {field} {word} is not a finite number; it keeps {builtIn}."
                    : string.Format(ignored, word, "not a whole number"));
            }

            data.Add(field, "-1", $"Remote value {field} -1 is not {range}; it keeps {builtIn}.");
            // The text itself picks the wording. 1e39 is beyond a float's maximum of about 3.4e38
            // and 99999999999 beyond an int's 2147483647, so their fields cannot hold them, while
            // 1000001 or 3601 is held and then fails on its range. A new kind of overflow text
            // needs its own case here, or it falls into the range wording.
            data.Add(field, tooLarge, tooLarge switch
            {
                "1e39" => string.Format(ignored, tooLarge, "a number too large for its field"),
                "99999999999" => string.Format(ignored, tooLarge, "a whole number too large for its field (at most 2147483647)"),
                _ => $"Remote value {field} {tooLarge} is not {range}; it keeps {builtIn}.",
            });
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(BrokenNumbers))]
    public void Every_broken_remote_number_is_reported_by_what_is_wrong_with_it(string field, string value, string line)
    {
        using var game = new HudGame(new HudGameSetup { Remote = { [field] = value } });

        Assert.Contains(line, game.Scope.ProblemLines);
        // A second line about the same field, such as a range complaint after a failed read, would
        // fail here.
        Assert.DoesNotContain(game.Scope.ProblemLines, l => l.Contains(field, StringComparison.Ordinal) && l != line);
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

        // The built-in delay is 1 second, so at 0.9 the button must still have no size. At 1.6
        // seconds in all it has had 0.6 seconds to grow to full scale.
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

        // This check alone cannot tell "1-2-13" from the built-in order, as both begin with 1. The
        // step from item 9 to level 10 and the problem line settle it.
        Assert.Equal(1, NumberOf(service.GetNext().Data));
        SetLevelItem(service, 9);
        Assert.Equal(10, NumberOf(service.GetNext().Data));
        Assert.Contains(scope.ProblemLines, l => l.Contains(key, StringComparison.Ordinal));
    }
}
