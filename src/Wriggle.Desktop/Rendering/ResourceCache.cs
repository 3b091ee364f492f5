namespace Wriggle.Desktop.Rendering;

/// <summary>
/// GPU copies of engine resources, made on first use and made again only when the source's version changes.
/// A copy whose source has not been drawn for a while is freed, so resources of unloaded scenes do not pile up.
/// Sources are told apart by reference unless a comparer says otherwise (a glyph atlas is known by its size).
/// A cache may also cap how many copies it keeps: past the cap, the copies drawn longest ago go first.
/// </summary>
internal sealed class ResourceCache<TSource, TResource> : IDisposable
    where TSource : notnull
    where TResource : class, IDisposable
{
    private const int FramesKeptUnused = 300;

    private readonly Dictionary<TSource, Entry> _entries;
    private readonly List<TSource> _stale = new();
    private readonly Func<TSource, TResource> _upload;
    private readonly int _maxKept;
    private long _frame;

    public ResourceCache(Func<TSource, TResource> upload, IEqualityComparer<TSource>? comparer = null, int maxKept = int.MaxValue)
    {
        _upload = upload;
        _maxKept = maxKept;
        _entries = new Dictionary<TSource, Entry>(comparer ?? (IEqualityComparer<TSource>)(object)ReferenceEqualityComparer.Instance);
    }

    public int Count => _entries.Count;

    /// <summary>How many copies were made, first uploads and changes together.</summary>
    public int Uploads { get; private set; }

    public TResource Get(TSource source, int version)
    {
        if (_entries.TryGetValue(source, out var entry) && entry.Version == version)
        {
            entry.LastUsed = _frame;
            return entry.Resource;
        }

        entry?.Resource.Dispose();
        var resource = _upload(source);
        Uploads++;
        _entries[source] = new Entry(resource, version) { LastUsed = _frame };
        return resource;
    }

    /// <summary>Ends a frame: frees the copies nothing drew for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        foreach (var (source, entry) in _entries)
        {
            if (_frame - entry.LastUsed > FramesKeptUnused)
            {
                _stale.Add(source);
            }
        }

        if (_entries.Count - _stale.Count > _maxKept)
        {
            // Copies drawn in the frame just ended stay, even past the cap: the next frame will most likely draw them again.
            _stale.AddRange(_entries.Where(e => e.Value.LastUsed < _frame - 1 && !_stale.Contains(e.Key))
                .OrderBy(e => e.Value.LastUsed)
                .Take(_entries.Count - _stale.Count - _maxKept)
                .Select(e => e.Key));
        }

        foreach (var source in _stale)
        {
            _entries[source].Resource.Dispose();
            _entries.Remove(source);
        }

        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            entry.Resource.Dispose();
        }

        _entries.Clear();
    }

    private sealed class Entry(TResource resource, int version)
    {
        public TResource Resource { get; } = resource;

        public int Version { get; } = version;

        public long LastUsed { get; set; }
    }
}
