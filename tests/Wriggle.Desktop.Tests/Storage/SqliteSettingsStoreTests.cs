/*
 * Tests the settings store against real SQLite files, in a temporary folder that xUnit's new
 * instance per test keeps apart from the other tests. Many tests write through one store, dispose
 * it and read through another, or look in through a raw connection, so that the file is checked
 * and not the store's memory. Others first plant a bad file, lock it or take away write access,
 * then check what the store reports, keeps or moves aside. Clocks handed to the store fix the time
 * in the names of files moved aside and decide when a delayed write is due.
 */
using System.Runtime.Versioning;
using Microsoft.Data.Sqlite;
using Wriggle.Desktop.Storage;

namespace Wriggle.Desktop.Tests.Storage;

public sealed class SqliteSettingsStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    private string DbPath => _folder.File(SqliteSettingsStore.DefaultFileName);

    /// <summary>
    /// xUnit calls this after the test method has returned, so stores and connections held by its
    /// using declarations are closed before the folder is disposed.
    /// </summary>
    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Values_of_every_type_survive_a_reopen()
    {
        using (var store = new SqliteSettingsStore(DbPath))
        {
            store.SetInt("coins", 1250);
            store.SetInt("min", int.MinValue);
            store.SetFloat("volume", 0.48f);
            // The smallest positive float, about 1.4E-45, would come back as zero or another
            // number if the store rounded it on the way.
            store.SetFloat("tiny", float.Epsilon);
            // SQLite keeps no NaN: one stored as a real number becomes NULL. It also differs from
            // itself under ==, hence the IsNaN check after the reopen.
            store.SetFloat("nan", float.NaN);
            store.SetFloat("inf", float.NegativeInfinity);
            store.SetString("name", "Wrïggle ✓ 'quoted' \"too\"");
            store.SetString("empty", "");
            // The same key is written with two types. The second write must replace type and value
            // together, so that GetInt later gives its default 7 and not the old 1.
            store.SetInt("replaced", 1);
            store.SetString("replaced", "now text");
        }

        using var reopened = new SqliteSettingsStore(DbPath);
        Assert.Equal(1250, reopened.GetInt("coins"));
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(0.48f, reopened.GetFloat("volume"));
        Assert.Equal(float.Epsilon, reopened.GetFloat("tiny"));
        Assert.True(float.IsNaN(reopened.GetFloat("nan")));
        Assert.Equal(float.NegativeInfinity, reopened.GetFloat("inf"));
        Assert.Equal("Wrïggle ✓ 'quoted' \"too\"", reopened.GetString("name"));
        // HasKey and the differing default below tell a stored empty string from a missing key.
        Assert.True(reopened.HasKey("empty"));
        Assert.Equal("", reopened.GetString("empty", "default"));
        Assert.Equal("now text", reopened.GetString("replaced"));
        Assert.Equal(7, reopened.GetInt("replaced", 7));
    }

    [Fact]
    public void Missing_keys_and_keys_of_another_type_read_as_the_default()
    {
        using var store = new SqliteSettingsStore(DbPath);
        store.SetInt("number", 3);
        store.SetString("text", "3");

        Assert.False(store.HasKey("absent"));
        Assert.Equal(-1, store.GetInt("absent", -1));
        // No conversion takes place between types: the int 3 does not read as 3.0f, nor the text
        // "3" as the int 3. The defaults differ from 3, so a converted value would show.
        Assert.Equal(2.5f, store.GetFloat("number", 2.5f));
        Assert.Equal("fallback", store.GetString("number", "fallback"));
        Assert.Equal(9, store.GetInt("text", 9));
    }

    [Fact]
    public void Deletes_are_written_at_once()
    {
        using (var store = new SqliteSettingsStore(DbPath))
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            store.SetInt("c", 3);
            store.DeleteKey("b");
            // Deleting a key that does not exist must pass without an exception.
            store.DeleteKey("never there");
        }

        // The second opening proves that the single delete reached the file, then empties it for
        // the third opening to check.
        using (var store = new SqliteSettingsStore(DbPath))
        {
            Assert.True(store.HasKey("a"));
            Assert.False(store.HasKey("b"));
            Assert.Equal(3, store.GetInt("c"));
            store.DeleteAll();
        }

        using var emptied = new SqliteSettingsStore(DbPath);
        Assert.False(emptied.HasKey("a"));
        Assert.False(emptied.HasKey("c"));
    }

    /// <summary>
    /// Each key would change the meaning of a statement it was pasted into: by closing a quoted
    /// string, by adding a condition that is true for all rows, or by looking like a SQLite
    /// parameter. The row "other" is the witness, since a dropped table or a delete that matched
    /// too much would take it away.
    /// </summary>
    [Theory]
    [InlineData("'; DROP TABLE settings; --")]
    [InlineData("key\" OR \"1\"=\"1")]
    [InlineData("$key")]
    [InlineData("")]
    public void Keys_are_data_never_sql(string key)
    {
        using var store = new SqliteSettingsStore(DbPath);
        store.SetInt("other", 5);
        store.SetString(key, "value");

        Assert.Equal("value", store.GetString(key));
        Assert.Equal(5, store.GetInt("other"));
        store.DeleteKey(key);
        Assert.False(store.HasKey(key));
        Assert.True(store.HasKey("other"));
    }

    [Fact]
    public void Two_stores_on_one_file_see_each_other_and_lose_no_write()
    {
        using (var first = new SqliteSettingsStore(DbPath))
        using (var second = new SqliteSettingsStore(DbPath))
        {
            // Even turns write "shared" through the first store and odd ones through the second,
            // so the last value, 19, comes from the second. The first can return it only by
            // noticing a change that it did not make itself.
            for (var i = 0; i < 20; i++)
            {
                first.SetInt($"first-{i}", i);
                second.SetInt($"second-{i}", -i);
                (i % 2 == 0 ? first : second).SetInt("shared", i);
            }

            Assert.Equal(-19, first.GetInt("second-19"));
            Assert.Equal(19, second.GetInt("shared"));
            Assert.Equal(19, first.GetInt("shared"));
        }

        using var reopened = new SqliteSettingsStore(DbPath);
        for (var i = 0; i < 20; i++)
        {
            // The default -100 lies outside the written range of -19 to 19, so a lost key cannot
            // pass for a stored value.
            Assert.Equal(i, reopened.GetInt($"first-{i}", -100));
            Assert.Equal(-i, reopened.GetInt($"second-{i}", -100));
        }

        Assert.Equal(19, reopened.GetInt("shared"));
    }

    [Fact]
    public async Task Writers_at_the_same_time_wait_for_each_other_instead_of_failing()
    {
        const int writes = 300;
        // Creates the file and its table beforehand, so the writers compete over writes and not
        // over setting up the database.
        using (new SqliteSettingsStore(DbPath))
        {
        }

        // Each task opens its own store, which makes four connections contend for SQLite's single
        // write lock. Their keys do not overlap, so all 1200 values must be there at the end.
        var writers = Enumerable.Range(0, 4).Select(w => Task.Run(() =>
        {
            using var store = new SqliteSettingsStore(DbPath);
            for (var i = 0; i < writes; i++)
            {
                store.SetInt($"writer{w}-{i}", i);
            }
        })).ToArray();
        // An exception in any writer is thrown again here and fails the test.
        await Task.WhenAll(writers);

        using var reopened = new SqliteSettingsStore(DbPath);
        for (var w = 0; w < writers.Length; w++)
        {
            for (var i = 0; i < writes; i++)
            {
                Assert.Equal(i, reopened.GetInt($"writer{w}-{i}", -1));
            }
        }
    }

    [Fact]
    public void A_file_of_garbage_is_moved_aside_and_a_fresh_store_starts()
    {
        var garbage = new byte[4096];
        // The fixed seed gives the same bytes on each run.
        new Random(5).NextBytes(garbage);
        File.WriteAllBytes(DbPath, garbage);
        var log = new StringWriter();
        var clock = new FixedClock(new DateTimeOffset(2025, 3, 9, 14, 5, 7, TimeSpan.FromHours(2)));

        using (var store = new SqliteSettingsStore(DbPath, log, clock))
        {
            Assert.False(store.HasKey("anything"));
            store.SetInt("coins", 10);
        }

        // The name carries the clock's time in UTC: 14:05:07 at an offset of two hours is
        // 12:05:07Z.
        var aside = DbPath + ".corrupt-20250309T120507Z";
        // Equal bytes show that the bad file was moved as it stood, so whatever it held can still
        // be examined.
        Assert.Equal(garbage, File.ReadAllBytes(aside));
        var line = Assert.Single(log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // Named like every other line the program writes to standard error.
        Assert.StartsWith("Wriggle: ", line);
        Assert.Contains(DbPath, line);
        Assert.Contains(aside, line);

        using var reopened = new SqliteSettingsStore(DbPath, log, clock);
        Assert.Equal(10, reopened.GetInt("coins"));
        // The log is shared by both openings, so a count that stays at one means the fresh file
        // was accepted without a complaint.
        Assert.Single(log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void A_second_bad_file_in_the_same_second_keeps_the_first_one_aside()
    {
        // A clock that stands still gives both bad files the same stamp, so the second needs the
        // suffix "-2" to avoid overwriting the first.
        var clock = new FixedClock(new DateTimeOffset(2025, 1, 1, 0, 0, 0, TimeSpan.Zero));
        File.WriteAllText(DbPath, "first garbage, long enough to be no database header at all");
        new SqliteSettingsStore(DbPath, TextWriter.Null, clock).Dispose();
        File.WriteAllText(DbPath, "second garbage, long enough to be no database header at all");
        new SqliteSettingsStore(DbPath, TextWriter.Null, clock).Dispose();

        Assert.StartsWith("first", File.ReadAllText(DbPath + ".corrupt-20250101T000000Z"));
        Assert.StartsWith("second", File.ReadAllText(DbPath + ".corrupt-20250101T000000Z-2"));
    }

    [Fact]
    public void A_database_with_a_foreign_settings_table_is_moved_aside_too()
    {
        // This is a sound SQLite file whose settings table lacks the expected columns, so a check
        // of the file format alone would let it through.
        using (var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "CREATE TABLE settings (name TEXT, data BLOB);";
            command.ExecuteNonQuery();
        }

        var log = new StringWriter();
        using var store = new SqliteSettingsStore(DbPath, log);
        store.SetInt("coins", 1);
        Assert.Equal(1, store.GetInt("coins"));
        // No clock is passed here, so the stamp is unknown and the name is matched by a wildcard.
        Assert.Single(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
        Assert.NotEmpty(log.ToString());
    }

    [Fact]
    public void A_file_that_cannot_be_opened_is_reported_and_left_alone()
    {
        // A folder at the database path makes SQLite fail to open it, which says nothing about
        // damaged content, so nothing may be moved.
        Directory.CreateDirectory(DbPath);
        var error = Assert.Throws<IOException>(() => new SqliteSettingsStore(DbPath, TextWriter.Null));
        Assert.Contains(DbPath, error.Message);
        Assert.True(Directory.Exists(DbPath));
        // Looks for folders as well as files, because what stood at the path, and would have been
        // moved, is a folder.
        Assert.Empty(Directory.GetFileSystemEntries(_folder.Path, "*.corrupt-*"));
    }

    /// <summary>
    /// Both schemas answer a SELECT of key, type and value, so a trial read is not enough to judge
    /// them. The first has no unique key for a conflict clause to refer to, and the second is a
    /// view, which SQLite does not let a plain INSERT change.
    /// </summary>
    [Theory]
    [InlineData("CREATE TABLE settings (key TEXT, type TEXT, value);")]
    [InlineData("CREATE TABLE stored (key TEXT PRIMARY KEY, type TEXT, value); CREATE VIEW settings AS SELECT key, type, value FROM stored;")]
    public void A_settings_table_that_reads_but_cannot_be_written_is_moved_aside(string schema)
    {
        using (var connection = Open(DbPath))
        {
            Execute(connection, schema);
        }

        var log = new StringWriter();
        using var store = new SqliteSettingsStore(DbPath, log);
        store.SetInt("coins", 7);

        Assert.Equal(7, store.GetInt("coins"));
        Assert.Single(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
        Assert.Contains("moved to", log.ToString());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    [UnsupportedOSPlatform("windows")]
    public void A_store_that_cannot_be_written_is_refused_at_the_start_with_the_file_named(bool existing)
    {
        // With an existing file the file itself is frozen; without one the folder is, so that no
        // database can be created in it. The store must be disposed before the freeze, because
        // opening it writes.
        if (existing)
        {
            new SqliteSettingsStore(DbPath).Dispose();
        }

        // Read-only permissions do not stop the superuser, an immutable file or folder does.
        using var frozen = ReadOnlyPath.Freeze(existing ? DbPath : _folder.Path);

        var error = Assert.Throws<IOException>(() => new SqliteSettingsStore(DbPath, TextWriter.Null));

        Assert.Contains(DbPath, error.Message);
        Assert.Contains("cannot be written", error.Message);
    }

    [Fact]
    public void A_write_under_an_outside_lock_is_kept_in_memory_and_written_once_the_lock_is_gone()
    {
        // Time moves only through Advance, so no retry falls due while the lock is held, however
        // slowly the test runs.
        var clock = new ManualClock();
        var log = new StringWriter();
        using var store = new SqliteSettingsStore(DbPath, log, clock);
        store.SetInt("level", 1);
        using var outside = Open(DbPath);
        // BEGIN IMMEDIATE takes the write lock at once and keeps it while the transaction is open.
        // In write-ahead log mode others can still read.
        Execute(outside, "PRAGMA busy_timeout = 0; BEGIN IMMEDIATE; INSERT INTO settings VALUES ('outside', 'int', 1);");

        store.SetInt("level", 2);
        store.SetInt("coins", 510);
        store.DeleteKey("gone");

        Assert.Equal(2, store.GetInt("level"));
        Assert.Equal(510, store.GetInt("coins"));
        // Three changes were held back, yet the trouble is reported once and not for each of them.
        Assert.Single(log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("database is locked", log.ToString());
        // The file still holds 1, so the 2 read above came from the store's memory.
        Assert.Equal(1L, Execute(outside, "SELECT value FROM settings WHERE key = 'level';"));

        Execute(outside, "ROLLBACK;");
        clock.Advance(SqliteSettingsStore.RetryInterval);
        // The manual clock starts no work by itself. Once the interval has passed, the waiting
        // changes must be in the file by the time this read returns.
        Assert.Equal(2, store.GetInt("level"));

        Assert.Equal(2L, Execute(outside, "SELECT value FROM settings WHERE key = 'level';"));
        Assert.Equal(510L, Execute(outside, "SELECT value FROM settings WHERE key = 'coins';"));
    }

    [Fact]
    public void A_store_opened_while_another_connection_holds_the_file_exclusively_is_refused_and_the_progress_stays()
    {
        using (var store = new SqliteSettingsStore(DbPath))
        {
            store.SetInt("level", 7);
        }

        using (var outside = Open(DbPath))
        {
            Execute(outside, "PRAGMA locking_mode = EXCLUSIVE; SELECT count(*) FROM settings;");

            var error = Assert.Throws<IOException>(() => new SqliteSettingsStore(DbPath, TextWriter.Null));

            Assert.Equal($"The settings file '{DbPath}' is locked by another program, which did not let it go within 1 s: SQLite Error 5: 'database is locked'.", error.Message);
        }

        // A locked file is not a damaged one. Moving it aside would cost the player the saved
        // level 7.
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
        using var reopened = new SqliteSettingsStore(DbPath);
        Assert.Equal(7, reopened.GetInt("level"));
    }

    [Fact]
    [SupportedOSPlatform("linux")]
    public void A_read_the_file_refuses_goes_on_with_the_values_last_read_and_changes_wait_for_the_file()
    {
        var clock = new ManualClock();
        var log = new StringWriter();
        using var store = new SqliteSettingsStore(DbPath, log, clock);
        store.SetInt("level", 3);
        store.SetString("quest", "2/5");
        using (var outside = Open(DbPath))
        {
            // Written by another connection after the store started: never read, so the store cannot know it.
            Execute(outside, "INSERT INTO settings VALUES ('unread', 'int', 1);");
        }

        using (SharedMemoryLock.Hold(DbPath))
        {
            // Reads are refused from here on, so 3 has to come from the values the store already
            // knew.
            Assert.Equal(3, store.GetInt("level"));
            store.SetInt("coins", 730);
            store.DeleteKey("quest");

            Assert.Equal(730, store.GetInt("coins"));
            Assert.False(store.HasKey("quest"));
            Assert.True(store.HasKey("level"));
            // The row is in the file, but the store has not read it, so it must count as missing
            // while the file is out of reach.
            Assert.False(store.HasKey("unread"));
            Assert.Single(log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("cannot be read just now", log.ToString());
        }

        Assert.Equal(3, store.GetInt("level"));
        // The lock is already gone, but the clock must pass the retry interval before the store is
        // expected to turn to the file again and find the unread row.
        clock.Advance(SqliteSettingsStore.RetryInterval);
        Assert.True(store.HasKey("unread"));

        using var check = Open(DbPath);
        Assert.Equal(730L, Execute(check, "SELECT value FROM settings WHERE key = 'coins';"));
        // Null means no such row: the delete made under the lock was kept and carried out, like
        // the write of "coins".
        Assert.Null(Execute(check, "SELECT value FROM settings WHERE key = 'quest';"));
        Assert.Equal(3L, Execute(check, "SELECT value FROM settings WHERE key = 'level';"));
    }

    [Fact]
    public void A_store_disposed_while_writes_wait_writes_them_when_the_lock_is_gone_by_then()
    {
        var clock = new ManualClock();
        var store = new SqliteSettingsStore(DbPath, TextWriter.Null, clock);
        // Closing the outside connection rolls back its open transaction, which frees the lock and
        // discards the row "outside".
        using (var outside = Open(DbPath))
        {
            Execute(outside, "PRAGMA busy_timeout = 0; BEGIN IMMEDIATE; INSERT INTO settings VALUES ('outside', 'int', 1);");
            store.SetInt("level", 4);
        }

        // The clock has not moved, so no retry is due. Dispose must write the waiting change
        // regardless, as it would otherwise be lost with the store.
        store.Dispose();

        using var reopened = new SqliteSettingsStore(DbPath);
        Assert.Equal(4, reopened.GetInt("level"));
        Assert.False(reopened.HasKey("outside"));
    }

    [Fact]
    public void The_file_is_in_write_ahead_log_mode()
    {
        new SqliteSettingsStore(DbPath).Dispose();
        // Write-ahead logging is recorded in the database file, so a plain connection that sets
        // nothing reports the mode the store chose.
        using var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode;";
        Assert.Equal("wal", command.ExecuteScalar());
    }

    [Fact]
    public void A_disposed_store_refuses_further_use()
    {
        var store = new SqliteSettingsStore(DbPath);
        store.Dispose();
        // A second Dispose must do nothing and not throw, unlike the calls that follow.
        store.Dispose();
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("a", 1));
        Assert.Throws<ObjectDisposedException>(() => store.GetInt("a"));
        Assert.Throws<ObjectDisposedException>(() => store.DeleteAll());
    }

    [Fact]
    public void The_changes_of_a_batch_reach_the_file_together_at_the_end_of_the_outermost_batch()
    {
        using var store = new SqliteSettingsStore(DbPath);
        store.SetInt("coins", 500);
        using var outside = Open(DbPath);

        using (store.BeginBatch())
        {
            store.SetInt("level", 1);
            // The end of this inner batch must not write anything; the checks after it still find
            // the old state in the file.
            using (store.BeginBatch())
            {
                store.SetInt("coins", 530);
                store.DeleteKey("quest");
            }

            Assert.Equal(530, store.GetInt("coins"));
            Assert.Equal(1, store.GetInt("level"));
            // The outside connection sees committed data, so it reads 500 while the store, inside
            // its own batch, already answers 530.
            Assert.Equal(500L, Execute(outside, "SELECT value FROM settings WHERE key = 'coins';"));
            Assert.Null(Execute(outside, "SELECT value FROM settings WHERE key = 'level';"));
        }

        Assert.Equal(530L, Execute(outside, "SELECT value FROM settings WHERE key = 'coins';"));
        Assert.Equal(1L, Execute(outside, "SELECT value FROM settings WHERE key = 'level';"));
    }

    private static SqliteConnection Open(string path)
    {
        // Without pooling, disposing the connection really closes the file and lets its locks go.
        // A pooled one could stay open and disturb the store's next opening.
        var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        return connection;
    }

    /// <summary>
    /// Gives the first column of the first row, or null when there is no row, which the tests take
    /// as a missing key. SQLite integers arrive as long, hence expected values such as 1L.
    /// </summary>
    private static object? Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        /// <summary>
        /// Converts to UTC, as callers of GetUtcNow expect, so a test may state its time with any
        /// offset.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => now.ToUniversalTime();
    }

    /// <summary>
    /// Starts at a set moment and stands still until a test calls Advance, so retry intervals pass
    /// without real waiting.
    /// </summary>
    private sealed class ManualClock : TimeProvider
    {
        private DateTimeOffset _now = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

        public void Advance(TimeSpan time) => _now += time;

        public override DateTimeOffset GetUtcNow() => _now;
    }
}
