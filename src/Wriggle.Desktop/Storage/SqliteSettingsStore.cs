using System.Globalization;
using Microsoft.Data.Sqlite;
using Wriggle.Engine.Storage;

namespace Wriggle.Desktop.Storage;

/// <summary>
/// Settings kept in an SQLite file: one table of key, type and value. Every change is written at once, and
/// every read asks the file, so two program instances on the same file see each other's writes. WAL mode and
/// a busy timeout let them write at the same time without losing a write. A file that cannot be read as a
/// settings database, or whose settings table cannot be written, is moved aside (suffix ".corrupt-" and the
/// UTC time), a fresh store starts in its place, and one line on the log says so; a file that cannot be
/// written at all (a read-only file or folder) is refused at the start.
/// A write the file does not take in time (an outside program holding a lock) is kept in memory, read back
/// from there, and written with every later change once the file takes writes again: one line on the log
/// says so, and nothing the player earned is lost while the program runs. A read the file refuses (a lock
/// on it, or on its shared memory) is answered from the values the store last read or wrote, with the changes
/// waiting since, and the file is left alone until the next retry, so a lock costs one wait, not one per read.
/// The changes of a batch are written in one transaction at its end, so a kill finds all of them or none.
/// </summary>
public sealed class SqliteSettingsStore : ISettingsStore, IDisposable
{
    public const string DefaultFileName = "settings.db";

    /// <summary>How long a write waits for another writer to finish before it is kept in memory instead.</summary>
    public const int BusyTimeoutMilliseconds = 1000;

    /// <summary>How often changes kept in memory are tried again; each try may wait the busy timeout.</summary>
    public static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(5);

    private const string ProbeKey = "wriggle-store-write-check";

    private const string IntType = "int";
    private const string FloatType = "float";
    private const string StringType = "string";

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _select;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _deleteAll;
    private readonly PendingWrites _pending = new();
    private readonly LastSeenValues _lastSeen = new();
    private readonly TextWriter _log;
    private readonly TimeProvider _clock;
    private readonly BatchNesting _batch;
    private DateTimeOffset _retryAt;
    private bool _stalled;
    private bool _disposed;

    /// <param name="path">The database file; created when missing.</param>
    /// <param name="log">Where the one line about a file moved aside goes; standard error unless given.</param>
    /// <param name="clock">The clock of the moved-aside file's time stamp.</param>
    public SqliteSettingsStore(string path, TextWriter? log = null, TimeProvider? clock = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        FilePath = Path.GetFullPath(path);
        _log = log ?? Console.Error;
        _clock = clock ?? TimeProvider.System;
        _connection = OpenOrStartFresh(FilePath, _log, _clock);
        _batch = new BatchNesting(WritePending);

        _select = Prepare("SELECT type, value FROM settings WHERE key = $key;", "$key");
        _upsert = Prepare(
            "INSERT INTO settings (key, type, value) VALUES ($key, $type, $value) " +
            "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value;",
            "$key", "$type", "$value");
        _delete = Prepare("DELETE FROM settings WHERE key = $key;", "$key");
        _deleteAll = Prepare("DELETE FROM settings;");
        ReadAll();
    }

    public string FilePath { get; }

    public bool HasKey(string key) => Latest(key) is { IsDeletion: false };

    public int GetInt(string key, int defaultValue = 0) =>
        TryRead(key, IntType, out var value) && value is long number and >= int.MinValue and <= int.MaxValue
            ? (int)number
            : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!TryRead(key, FloatType, out var value))
        {
            return defaultValue;
        }

        return value switch
        {
            double number => (float)number,
            long number => number,
            DBNull => float.NaN,
            _ => defaultValue,
        };
    }

    public string GetString(string key, string defaultValue = "") =>
        TryRead(key, StringType, out var value) && value is string text ? text : defaultValue;

    public void SetInt(string key, int value) => Write(key, IntType, (long)value);

    // SQLite keeps NaN as NULL; reading a float row's NULL gives NaN back.
    public void SetFloat(string key, float value) => Write(key, FloatType, float.IsNaN(value) ? DBNull.Value : (double)value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, StringType, value);
    }

    public void DeleteKey(string key)
    {
        Bind(_delete, key);
        Apply(PendingWrite.Delete(key));
    }

    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        Apply(PendingWrite.DeleteEverything);
    }

    public IDisposable BeginBatch()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        return _batch.Enter();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        if (_pending.Count > 0 && !TryWritePending(out var problem))
        {
            _log.WriteLine($"Wriggle: {_pending.Count} changes to the settings could not be written to '{FilePath}' ({problem}) and are lost.");
        }

        _disposed = true;
        foreach (var command in new[] { _select, _upsert, _delete, _deleteAll })
        {
            command.Dispose();
        }

        _connection.Dispose();
    }

    /// <summary>The stored value of a key of the given type; a value stored as another type counts as missing.</summary>
    private bool TryRead(string key, string type, out object value)
    {
        var latest = Latest(key);
        value = latest?.Value ?? DBNull.Value;
        return latest is { IsDeletion: false } && latest.Type == type;
    }

    /// <summary>
    /// What the game is to see under <paramref name="key"/>: a change still waiting for the file, else the
    /// file's row; while the file refuses reads, the row last seen. Null or a deletion: no such key.
    /// </summary>
    private PendingWrite? Latest(string key)
    {
        Bind(_select, key);
        if (_pending.LatestFor(key) is { } waiting)
        {
            return waiting;
        }

        if (IsWaitingForRetry)
        {
            return _lastSeen.For(key);
        }

        try
        {
            using var reader = _select.ExecuteReader();
            var row = reader.Read() ? PendingWrite.Set(key, reader.GetString(0), reader.GetValue(1)) : null;
            _lastSeen.Saw(key, row);
            if (_pending.Count == 0)
            {
                _stalled = false;
            }

            return row;
        }
        catch (SqliteException e)
        {
            Stall($"the settings file '{FilePath}' cannot be read just now ({e.Message}); the game goes on with the " +
                  "values last read from it, and changes are kept in memory and written as soon as it takes them.");
            return _lastSeen.For(key);
        }
    }

    /// <summary>Every row, read once at the start, so that a read refused later still finds what the file held.</summary>
    private void ReadAll()
    {
        try
        {
            using var all = _connection.CreateCommand();
            all.CommandText = "SELECT key, type, value FROM settings;";
            using var reader = all.ExecuteReader();
            while (reader.Read())
            {
                var key = reader.GetString(0);
                _lastSeen.Saw(key, PendingWrite.Set(key, reader.GetString(1), reader.GetValue(2)));
            }
        }
        catch (SqliteException e)
        {
            _connection.Dispose();
            throw new IOException($"The settings file '{FilePath}' cannot be read: {e.Message}", e);
        }
    }

    private void Write(string key, string type, object value)
    {
        Bind(_upsert, key);
        Apply(PendingWrite.Set(key, type, value));
    }

    /// <summary>
    /// Writes the change, with any that wait before it, in one transaction; inside a batch it waits for the
    /// batch's end. While changes wait for the file, a new one joins them without waiting for the file itself,
    /// so an outside lock costs the game one busy timeout, not one per change.
    /// </summary>
    private void Apply(PendingWrite write)
    {
        _pending.Add(write);
        if (!_batch.IsOpen)
        {
            WritePending();
        }
    }

    /// <summary>The file refused the last read or write, and its next try is not due yet.</summary>
    private bool IsWaitingForRetry => _stalled && _clock.GetUtcNow() < _retryAt;

    private void WritePending()
    {
        if (_pending.Count == 0 || IsWaitingForRetry)
        {
            return;
        }

        if (TryWritePending(out var problem))
        {
            _stalled = false;
            return;
        }

        Stall($"the settings file '{FilePath}' cannot be written just now ({problem}); " +
              "changes are kept in memory and written as soon as it takes them.");
    }

    /// <summary>Leaves the file alone until the next retry; the first refusal of a spell is said once.</summary>
    private void Stall(string message)
    {
        _retryAt = _clock.GetUtcNow() + RetryInterval;
        if (!_stalled)
        {
            _log.WriteLine("Wriggle: " + message);
        }

        _stalled = true;
    }

    private bool TryWritePending(out string problem)
    {
        try
        {
            using var transaction = _connection.BeginTransaction();
            foreach (var write in _pending.InOrder)
            {
                Run(write, transaction);
            }

            transaction.Commit();
            foreach (var write in _pending.InOrder)
            {
                _lastSeen.Written(write);
            }

            _pending.Clear();
            problem = "";
            return true;
        }
        catch (SqliteException e)
        {
            problem = e.Message;
            return false;
        }
    }

    private void Run(PendingWrite write, SqliteTransaction transaction)
    {
        var command = write switch
        {
            { Key: null } => _deleteAll,
            { IsDeletion: true } => _delete,
            _ => _upsert,
        };
        command.Transaction = transaction;
        if (write.Key is not null)
        {
            command.Parameters["$key"].Value = write.Key;
        }

        if (!write.IsDeletion)
        {
            command.Parameters["$type"].Value = write.Type;
            command.Parameters["$value"].Value = write.Value;
        }

        command.ExecuteNonQuery();
    }

    /// <summary>Sets the key of a read or write, first trying again any changes that wait and are due.</summary>
    private SqliteCommand Bind(SqliteCommand command, string key)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        ArgumentNullException.ThrowIfNull(key);
        // A batch still open is written at its end, never in part.
        if (_stalled && !_batch.IsOpen)
        {
            WritePending();
        }

        command.Transaction = null;
        command.Parameters["$key"].Value = key;
        return command;
    }

    private SqliteCommand Prepare(string sql, params string[] parameters)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameters)
        {
            command.Parameters.Add(new SqliteParameter { ParameterName = name });
        }

        return command;
    }

    private static SqliteConnection OpenOrStartFresh(string path, TextWriter log, TimeProvider clock)
    {
        try
        {
            return OpenChecked(path);
        }
        catch (UnreadableStoreException unreadable)
        {
            var aside = MoveAside(path, clock.GetUtcNow());
            log.WriteLine($"Wriggle: the settings file '{path}' could not be read ({unreadable.Message}); " +
                          $"it was moved to '{aside}' and fresh settings were started.");
            return OpenChecked(path);
        }
    }

    private static SqliteConnection OpenChecked(string path)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after Dispose, in the way of moving it aside.
            Pooling = false,
            DefaultTimeout = BusyTimeoutMilliseconds / 1000,
        };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            Execute(connection, $"PRAGMA busy_timeout = {BusyTimeoutMilliseconds.ToString(CultureInfo.InvariantCulture)};");
            Execute(connection, "PRAGMA journal_mode = WAL;");
            // In WAL mode NORMAL survives a crash of the program; only a power cut may drop the latest write.
            Execute(connection, "PRAGMA synchronous = NORMAL;");
            var check = Execute(connection, "PRAGMA quick_check;") as string;
            if (check != "ok")
            {
                throw new UnreadableStoreException($"integrity check: {check}");
            }

            Execute(connection, "CREATE TABLE IF NOT EXISTS settings (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value) WITHOUT ROWID;");
            CheckColumns(connection);
            ProveWritable(connection);
            return connection;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteErrorCodes.NotADatabase or SqliteErrorCodes.Corrupt)
        {
            connection.Dispose();
            throw new UnreadableStoreException(e.Message, e);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteErrorCodes.Busy or SqliteErrorCodes.Locked)
        {
            // Neither read nor written: a fresh start here would show the player none of the progress in it.
            connection.Dispose();
            throw new IOException($"The settings file '{path}' is locked by another program, which did not let it go within {BusyTimeoutMilliseconds / 1000} s: {e.Message}", e);
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            throw new IOException($"The settings file '{path}' cannot be written: {e.Message}", e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>A table left by something else, under the same name but with other columns, is not ours to read.</summary>
    private static void CheckColumns(SqliteConnection connection)
    {
        try
        {
            Execute(connection, "SELECT key, type, value FROM settings LIMIT 0;");
        }
        catch (SqliteException e) when (e.SqliteErrorCode == SqliteErrorCodes.Error)
        {
            throw new UnreadableStoreException(e.Message, e);
        }
    }

    /// <summary>
    /// A table that reads but refuses writes (no key to update by, a view) would fail at the first win, so a
    /// real write is made and taken back before the store is used.
    /// </summary>
    private static void ProveWritable(SqliteConnection connection)
    {
        try
        {
            using var transaction = connection.BeginTransaction();
            Execute(connection, $"INSERT INTO settings (key, type, value) VALUES ('{ProbeKey}', '{IntType}', 1) " +
                                "ON CONFLICT (key) DO UPDATE SET value = excluded.value;", transaction);
            Execute(connection, $"DELETE FROM settings WHERE key = '{ProbeKey}';", transaction);
            transaction.Commit();
        }
        catch (SqliteException e) when (e.SqliteErrorCode == SqliteErrorCodes.Error)
        {
            throw new UnreadableStoreException(e.Message, e);
        }
    }

    private static object? Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        return command.ExecuteScalar();
    }

    /// <summary>Renames the file to a name no file has yet.</summary>
    /// <remarks>SQLite itself removes the write-ahead log and shared-memory files of the bad file when it closes it.</remarks>
    private static string MoveAside(string path, DateTimeOffset now)
    {
        var stamp = now.UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = $"{path}.corrupt-{stamp}-{n}";
        }

        File.Move(path, aside);
        return aside;
    }
}
