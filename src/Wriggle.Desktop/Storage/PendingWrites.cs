namespace Wriggle.Desktop.Storage;

/// <summary>
/// Changes waiting for the settings file, in the order they were made. Reads look here first, so the game
/// sees its own changes while the file cannot take them.
/// </summary>
internal sealed class PendingWrites
{
    private readonly List<PendingWrite> _writes = [];

    public int Count => _writes.Count;

    public IReadOnlyList<PendingWrite> InOrder => _writes;

    public void Add(PendingWrite write) => _writes.Add(write);

    public void Clear() => _writes.Clear();

    /// <summary>The latest change that decides <paramref name="key"/>, if any waits.</summary>
    public PendingWrite? LatestFor(string key)
    {
        for (var i = _writes.Count - 1; i >= 0; i--)
        {
            if (_writes[i].Key is null || _writes[i].Key == key)
            {
                return _writes[i];
            }
        }

        return null;
    }
}
