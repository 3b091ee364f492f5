/*
 * Checks the text handling beneath the master entry, a single text that carries many remote
 * values. The tests cover parsing the entry, converting its raw pieces to decimals and number
 * lists, and writing a field back as an entry line. They also separate two ways of failing: the
 * parser and the decimal conversion throw, while the ParseInt, ParseFloat and ParseIntList helpers
 * fall back or flag.
 */
using Wriggle.Codebase.Json;
using Wriggle.Codebase.RemoteConfig;
using Wriggle.Codebase.Utilities;

namespace Wriggle.Tests.RemoteConfig;

public sealed class MasterEntryTests
{
    [Fact]
    public void The_parser_reads_a_flat_object_of_names_to_numbers_and_texts()
    {
        var values = KeloJsonParser.Parse("{\n  \"_bossStartLevelCount\": 2,\n  \"_eventDelayTime\": 0.25,\n  \"_bossLevelOrder\": \"2-1\"\n}");

        Assert.Equal(3, values.Count);
        Assert.Equal(2, values.GetInt("_bossStartLevelCount"));
        Assert.Equal(0.25f, values.GetFloat("_eventDelayTime"));
        Assert.Equal("2-1", values.GetString("_bossLevelOrder"));
        // A number can also be read as text, and comes back as written.
        Assert.Equal("1", KeloJsonParser.Parse("{ \"test_key\": 1}").GetString("test_key"));
    }

    /// <summary>
    /// The parser is narrower than JSON: it refuses an empty object and a comma inside a quoted
    /// text, besides repeated names and a trailing comma. One such piece costs the whole entry.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{}")]
    [InlineData("{\"_bossLevelList\": \"14,10\"}")]
    [InlineData("{\"a\": 1, \"a\": 2}")]
    [InlineData("{\"a\": 1,}")]
    public void Entries_the_parser_cannot_read_fail_as_a_whole(string entry)
    {
        Assert.Throws<FormatException>(() => KeloJsonParser.Parse(entry));
    }

    /// <summary>
    /// In "2.05" the zero after the point must count, or the result would be 2.5, and "-0.5" must
    /// keep its sign although its whole part is zero. In "3.5.9" the third piece is ignored.
    /// </summary>
    [Theory]
    [InlineData("0.5", 0.5f)]
    [InlineData("1,25", 1.25f)]
    [InlineData("2.05", 2.05f)]
    [InlineData("-1.5", -1.5f)]
    [InlineData("-0.5", -0.5f)]
    [InlineData("7", 7f)]
    [InlineData("3.5.9", 3.5f)]
    public void Decimals_convert_with_either_separator(string raw, float expected)
    {
        Assert.Equal(expected, KeloDictionary.GetFloatFromString(raw), 5);
    }

    /// <summary>
    /// Digits are needed on both sides of a separator, so ".5" fails just as "1.x" does.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData(".5")]
    [InlineData("1.x")]
    public void Text_that_is_no_decimal_fails_to_convert(string raw)
    {
        Assert.Throws<FormatException>(() => KeloDictionary.GetFloatFromString(raw));
    }

    /// <summary>
    /// An empty piece, as between the dashes of "1--3", is dropped and flagged while the good
    /// numbers keep their order. A minus sign survives when the separator is a comma.
    /// </summary>
    [Theory]
    [InlineData("14,10", ",", new[] { 14, 10 }, false)]
    [InlineData("1--3", "-", new[] { 1, 3 }, true)]
    [InlineData("2-x-4", "-", new[] { 2, 4 }, true)]
    [InlineData("", ",", new int[0], true)]
    [InlineData("-1,10", ",", new[] { -1, 10 }, false)]
    public void Number_lists_skip_and_flag_every_broken_piece(string text, string separator, int[] expected, bool broken)
    {
        Assert.Equal(expected, text.ParseIntList(separator, out var anyBroken));
        Assert.Equal(broken, anyBroken);
        // The fallback is used only for unreadable text: "x" gives 3, while "0.5" gives its own
        // value and not 1.
        Assert.Equal(3, "x".ParseInt(3));
        Assert.Equal(0.5f, "0.5".ParseFloat(1f));
    }

    /// <summary>
    /// Texts are quoted and numbers are not. Every line ends in a comma, so the last one must be
    /// trimmed before the lines are put between braces, since the parser refuses a trailing comma.
    /// </summary>
    [Fact]
    public void A_remote_field_writes_one_master_entry_line()
    {
        Assert.Equal("\"_bossPrize\":200,", new RemoteField { key = "_bossPrize", defaultValue = 200, type = RcType.Int }.ToJson());
        Assert.Equal("\"_eventDelayTime\":0.5,", new RemoteField { key = "_eventDelayTime", defaultValue = 0.5f, type = RcType.Float }.ToJson());
        Assert.Equal("\"_bossLevelOrder\":\"1-2\",", new RemoteField { key = "_bossLevelOrder", defaultValue = "1-2", type = RcType.String }.ToJson());
    }
}
