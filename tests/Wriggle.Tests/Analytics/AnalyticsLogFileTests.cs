/*
 * Tests the analytics log through the file it writes into a temporary folder that is created for
 * each test and deleted afterwards. They cover the JSON shape of each kind of event, the raw first
 * bytes of the file, and a log whose folder cannot be used.
 */
using System.Text.Json;
using Wriggle.Codebase.Analytics;
using Wriggle.Testing;
using Wriggle.Tests.RemoteConfig;

namespace Wriggle.Tests.Analytics;

public sealed class AnalyticsLogFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("wriggle-analytics-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Each_event_is_one_json_line_with_time_kind_name_level_and_parameters()
    {
        var clock = new DateTime(2026, 3, 4, 5, 6, 7, 890, DateTimeKind.Utc);
        // A fixed clock lets the time be compared as exact text, down to the milliseconds.
        var log = new AnalyticsLogFile(_folder, () => clock);
        var parameters = new AnalyticsParameters();
        // The quotes inside the value check that text is escaped and reads back unchanged.
        parameters.Add("exception", "bad \"entry\"");
        parameters.Add("current_coin", 480);

        log.LevelStarted(1);
        log.LevelCompleted(1);
        log.LevelFailed(3);
        log.Custom("rc_fail", 2, parameters);

        var lines = File.ReadAllLines(Path.Combine(_folder, AnalyticsLogFile.FileName));
        Assert.Equal(4, lines.Length);
        var rows = lines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(["level started", "level completed", "level failed", "custom"], rows.Select(r => r.GetProperty("kind").GetString()));
        Assert.All(rows, r => Assert.Equal("2026-03-04T05:06:07.890Z", r.GetProperty("time").GetString()));
        Assert.Equal([1, 1, 3, 2], rows.Select(r => r.GetProperty("level").GetInt32()));
        Assert.Equal("rc_fail", rows[3].GetProperty("name").GetString());
        Assert.Equal("bad \"entry\"", rows[3].GetProperty("parameters").GetProperty("exception").GetString());
        // GetInt32 throws on a JSON string, so this also proves that numbers are not written as
        // text.
        Assert.Equal(480, rows[3].GetProperty("parameters").GetProperty("current_coin").GetInt32());
        // Level events still carry the name property, with a JSON null in it.
        Assert.Equal(JsonValueKind.Null, rows[0].GetProperty("name").ValueKind);
    }

    [Fact]
    public void The_first_line_is_plain_json_with_no_byte_order_mark()
    {
        new AnalyticsLogFile(_folder).LevelStarted(1);

        var bytes = File.ReadAllBytes(Path.Combine(_folder, AnalyticsLogFile.FileName));
        // Checked on raw bytes because File.ReadAllLines drops a byte order mark silently; with a
        // UTF-8 mark the first byte would be 0xEF.
        Assert.Equal((byte)'{', bytes[0]);
        JsonDocument.Parse(bytes.AsMemory(0, Array.IndexOf(bytes, (byte)'\n')));
    }

    [Fact]
    public void A_log_that_cannot_be_written_is_reported_once_and_play_goes_on()
    {
        // Redirects the problem output, so the report can be read from the scope.
        using var scope = new RemoteScope();
        var blocked = Path.Combine(_folder, "file-not-folder");
        // A plain file sits where the log expects its folder, so the writes cannot succeed.
        File.WriteAllText(blocked, "");
        var log = new AnalyticsLogFile(blocked);

        log.LevelStarted(1);
        log.LevelFailed(1);

        // Two events failed to be written, yet only one line may appear; reaching this point shows
        // that neither call threw.
        var line = Assert.Single(scope.ProblemLines);
        Assert.Contains(AnalyticsLogFile.FileName, line);
    }
}
