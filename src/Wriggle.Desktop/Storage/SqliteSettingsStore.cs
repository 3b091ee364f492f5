using System.Globalization;
using Microsoft.Data.Sqlite;
using Wriggle.Engine.Storage;

namespace Wriggle.Desktop.Storage;

/// <summary>
/// Settings kept in an SQLite file: one table of key, type and value. Every change is written at once, and
/// every read asks the file, so two program instances on the same file see each other's writes. WAL mode and
/// a busy timeout let them write at the same time without losing a write. A file that cannot be read as a
/// settings database is moved aside (suffix ".corrupt-" and the UTC time), a fresh store starts in its place,
/// and one line on the log says so.
/// </summary>
public sealed class SqliteSettingsStore : ISettingsStore, IDisposable
{
    public const string DefaultFileName = "settings.db";

    /// <summary>How long a write waits for another instance's write to finish.</summary>
    public const int BusyTimeoutMilliseconds = 5000;

    private const string IntType = "int";
    private const string FloatType = "float";
    private const string StringType = "string";

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _select;
    private readonly SqliteCommand _exists;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _deleteAll;
    private bool _disposed;

    /// <param name="path">The database file; created when missing.</param>
    /// <param name="log">Where the one line about a file moved aside goes; standard error unless given.</param>
    /// <param name="clock">The clock of the moved-aside file's time stamp.</param>
    public SqliteSettingsStore(string path, TextWriter? log = null, TimeProvider? clock = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        FilePath = Path.GetFullPath(path);
        _connection = OpenOrStartFresh(FilePath, log ?? Console.Error, clock ?? TimeProvider.System);

        _select = Prepare("SELECT type, value FROM settings WHERE key = $key;", "$key");
        _exists = Prepare("SELECT 1 FROM settings WHERE key = $key;", "$key");
        _upsert = Prepare(
            "INSERT INTO settings (key, type, value) VALUES ($key, $type, $value) " +
            "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value;",
            "$key", "$type", "$value");
        _delete = Prepare("DELETE FROM settings WHERE key = $key;", "$key");
        _deleteAll = Prepare("DELETE FROM settings;");
    }

    public string FilePath { get; }

    public bool HasKey(string key)
    {
        var command = Bind(_exists, key);
        return command.ExecuteScalar() is not null;
    }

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

    public void SetInt(string key, int value) => Write(key, IntType, value);

    // SQLite keeps NaN as NULL; reading a float row's NULL gives NaN back.
    public void SetFloat(string key, float value) => Write(key, FloatType, float.IsNaN(value) ? DBNull.Value : (double)value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, StringType, value);
    }

    public void DeleteKey(string key) => Bind(_delete, key).ExecuteNonQuery();

    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _deleteAll.ExecuteNonQuery();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var command in new[] { _select, _exists, _upsert, _delete, _deleteAll })
        {
            command.Dispose();
        }

        _connection.Dispose();
    }

    /// <summary>The stored value of a key of the given type; a value stored as another type counts as missing.</summary>
    private bool TryRead(string key, string type, out object value)
    {
        using var reader = Bind(_select, key).ExecuteReader();
        if (reader.Read() && reader.GetString(0) == type)
        {
            value = reader.GetValue(1);
            return true;
        }

        value = DBNull.Value;
        return false;
    }

    private void Write(string key, string type, object value)
    {
        var command = Bind(_upsert, key);
        command.Parameters["$type"].Value = type;
        command.Parameters["$value"].Value = value;
        command.ExecuteNonQuery();
    }

    private SqliteCommand Bind(SqliteCommand command, string key)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        ArgumentNullException.ThrowIfNull(key);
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
            log.WriteLine($"wriggle: the settings file '{path}' could not be read ({unreadable.Message}); " +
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
            return connection;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteErrorCodes.NotADatabase or SqliteErrorCodes.Corrupt)
        {
            connection.Dispose();
            throw new UnreadableStoreException(e.Message, e);
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            throw new IOException($"Cannot open the settings file '{path}': {e.Message}", e);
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

    private static object? Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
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
