namespace Wriggle.Desktop.Rendering;

/// <summary>A copy of what a pass drew last time, to tell whether this frame would draw the same.</summary>
internal sealed class FrameSnapshot<T> where T : IEquatable<T>
{
    private T[] _items = [];
    private int _count = -1;

    public bool Matches(ReadOnlySpan<T> items) => _count == items.Length && items.SequenceEqual(_items.AsSpan(0, _count));

    public void Keep(ReadOnlySpan<T> items)
    {
        if (_items.Length < items.Length)
        {
            _items = new T[Math.Max(items.Length, _items.Length * 2)];
        }

        items.CopyTo(_items);
        _count = items.Length;
    }
}
