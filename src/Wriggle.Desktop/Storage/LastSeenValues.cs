namespace Wriggle.Desktop.Storage;

/// <summary>
/// What the settings file held when the store last read or wrote it, key by key: the values the game goes on
/// with while the file refuses reads, so that a lock never shows the player defaults in place of progress.
/// </summary>
internal sealed class LastSeenValues
{
    private readonly Dictionary<string, PendingWrite> _values = new(StringComparer.Ordinal);

    /// <summary>The value last seen under <paramref name="key"/>; null when the key was not in the file.</summary>
    public PendingWrite? For(string key) => _values.GetValueOrDefault(key);

    /// <summary>Takes what the file was seen to hold under <paramref name="key"/>: a value, or none (null).</summary>
    public void Saw(string key, PendingWrite? value)
    {
        if (value is null)
        {
            _values.Remove(key);
        }
        else
        {
            _values[key] = value;
        }
    }

    /// <summary>Takes a change the file has taken.</summary>
    public void Written(PendingWrite write)
    {
        if (write.Key is null)
        {
            _values.Clear();
        }
        else
        {
            Saw(write.Key, write.IsDeletion ? null : write);
        }
    }
}
