namespace Wriggle.Engine.Storage;

/// <summary>
/// A store that reads through to a lasting one and keeps its own changes in memory: a run that plays with
/// its progress (a chosen level, a benchmark) leaves what the player earned as it found it.
/// </summary>
public sealed class SessionSettingsStore : ISettingsStore
{
    private readonly ISettingsStore _lasting;
    private readonly MemorySettingsStore _changes = new();
    private readonly HashSet<string> _deleted = new(StringComparer.Ordinal);
    private bool _allDeleted;

    public SessionSettingsStore(ISettingsStore lasting) => _lasting = lasting;

    public bool HasKey(string key) => _changes.HasKey(key) || (ReadsThrough(key) && _lasting.HasKey(key));

    public int GetInt(string key, int defaultValue = 0) =>
        _changes.HasKey(key) ? _changes.GetInt(key, defaultValue) : ReadsThrough(key) ? _lasting.GetInt(key, defaultValue) : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _changes.HasKey(key) ? _changes.GetFloat(key, defaultValue) : ReadsThrough(key) ? _lasting.GetFloat(key, defaultValue) : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _changes.HasKey(key) ? _changes.GetString(key, defaultValue) : ReadsThrough(key) ? _lasting.GetString(key, defaultValue) : defaultValue;

    public void SetInt(string key, int value) => _changes.SetInt(key, value);

    public void SetFloat(string key, float value) => _changes.SetFloat(key, value);

    public void SetString(string key, string value) => _changes.SetString(key, value);

    public void DeleteKey(string key)
    {
        _changes.DeleteKey(key);
        _deleted.Add(key);
    }

    public void DeleteAll()
    {
        _changes.DeleteAll();
        _deleted.Clear();
        _allDeleted = true;
    }

    // The session's changes stay in memory, which is as whole as any batch; the lasting store is never written.
    public IDisposable BeginBatch() => _changes.BeginBatch();

    private bool ReadsThrough(string key) => !_allDeleted && !_deleted.Contains(key);
}
