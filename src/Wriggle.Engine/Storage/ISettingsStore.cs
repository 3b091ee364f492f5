namespace Wriggle.Engine.Storage;

/// <summary>
/// Key/value settings of integers, floats and text. Every change is written at once, or at the end of the
/// batch it belongs to: a store never holds a change back for a later save.
/// </summary>
public interface ISettingsStore
{
    bool HasKey(string key);

    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>
    /// Groups changes that belong together: those made until the returned scope is disposed reach the lasting
    /// store in one write, all or none, so a program killed in between finds either all of them or none.
    /// Reads inside the batch see its changes. Batches nest; the outermost one writes.
    /// </summary>
    IDisposable BeginBatch();
}
