/*
 * Parse reads the index once and keeps, for each path, where its bytes lie in the whole bundle; no
 * file is copied at that point. TryGet then looks a path up and cuts its bytes out of the kept
 * array. Parse checks each entry's range, so TryGet slices without checking again.
 */
using System.Text;

namespace Wriggle.Desktop.Text;

/// <summary>
/// A bundle of files packed into one resource: a 32-bit length of the index, the index (a version, a count,
/// then per file its path, its offset from the end of the index and its size), then the files' bytes.
/// </summary>
internal sealed class ResourceBundle
{
    private readonly byte[] _data;
    private readonly Dictionary<string, (int Offset, int Size)> _files;
    private readonly int _dataStart;

    private ResourceBundle(byte[] data, Dictionary<string, (int, int)> files, int dataStart)
    {
        _data = data;
        _files = files;
        _dataStart = dataStart;
    }

    public IEnumerable<string> Paths => _files.Keys;

    public static ResourceBundle Parse(byte[] data)
    {
        try
        {
            using var reader = new BinaryReader(new MemoryStream(data, writable: false), Encoding.UTF8);
            var indexLength = reader.ReadInt32();
            // Entry offsets count from here: after an index of 100 bytes, the files start at byte
            // 104, past the 4-byte length.
            var dataStart = checked(4 + indexLength);
            // The version and the count alone take 8 bytes, so a shorter index cannot be whole.
            if (indexLength < 8 || dataStart > data.Length)
            {
                throw new InvalidDataException("The bundle's index does not fit in it.");
            }

            reader.ReadInt32();
            var count = reader.ReadInt32();
            var files = new Dictionary<string, (int, int)>(StringComparer.Ordinal);
            for (var i = 0; i < count; i++)
            {
                var path = reader.ReadString();
                var offset = reader.ReadInt32();
                var size = reader.ReadInt32();
                // The sum is made in 64 bits, so a large offset and size cannot wrap round and
                // pass.
                if (offset < 0 || size < 0 || (long)dataStart + offset + size > data.Length)
                {
                    throw new InvalidDataException($"The bundle's file '{path}' lies outside it.");
                }

                // A path listed twice keeps its later entry.
                files[path] = (offset, size);
            }

            return new ResourceBundle(data, files, dataStart);
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException("The bundle ends inside its index.");
        }
    }

    /// <summary>
    /// Paths match exactly, case and leading slash included; an unknown one gives an empty array
    /// and false.
    /// </summary>
    public bool TryGet(string path, out byte[] file)
    {
        if (!_files.TryGetValue(path, out var entry))
        {
            file = [];
            return false;
        }

        file = _data.AsSpan(_dataStart + entry.Offset, entry.Size).ToArray();
        return true;
    }
}
