using Microsoft.Data.Sqlite;
using Wriggle.Desktop.Storage;
using Wriggle.Engine.Storage;

namespace Wriggle.Desktop.Tests.Storage;

/// <summary>
/// A settings store that, after every change it passes on and at every moment the test names, reads the
/// settings file through a connection of its own: what a program killed just then would find on restart.
/// </summary>
internal sealed class KillPoints : ISettingsStore
{
    private readonly SqliteSettingsStore _store;

    public KillPoints(SqliteSettingsStore store) => _store = store;

    /// <summary>What the file held at each kill point so far, while <see cref="Watching"/>.</summary>
    public List<IReadOnlyDictionary<string, long>> Files { get; } = [];

    public bool Watching { get; set; }

    public bool HasKey(string key) => _store.HasKey(key);

    public int GetInt(string key, int defaultValue = 0) => _store.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => _store.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _store.GetString(key, defaultValue);

    public void SetInt(string key, int value) => Changed(() => _store.SetInt(key, value));

    public void SetFloat(string key, float value) => Changed(() => _store.SetFloat(key, value));

    public void SetString(string key, string value) => Changed(() => _store.SetString(key, value));

    public void DeleteKey(string key) => Changed(() => _store.DeleteKey(key));

    public void DeleteAll() => Changed(_store.DeleteAll);

    public IDisposable BeginBatch() => new Batch(this, _store.BeginBatch());

    /// <summary>Reads the file now, as a restart after a kill at this moment would.</summary>
    public void Kill()
    {
        if (!Watching)
        {
            return;
        }

        var integers = new Dictionary<string, long>(StringComparer.Ordinal);
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = _store.FilePath,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, value FROM settings WHERE type = 'int';";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            integers[reader.GetString(0)] = reader.GetInt64(1);
        }

        Files.Add(integers);
    }

    private void Changed(Action change)
    {
        change();
        Kill();
    }

    private sealed class Batch(KillPoints owner, IDisposable inner) : IDisposable
    {
        public void Dispose()
        {
            inner.Dispose();
            owner.Kill();
        }
    }
}
