namespace Wriggle.Game.Solver;

/// <summary>Writes or reads unsigned fields of a few bits each, one after the other, in a byte span.</summary>
public ref struct BitPacker
{
    private readonly Span<byte> _write;
    private readonly ReadOnlySpan<byte> _read;
    private int _bit;

    public BitPacker(Span<byte> bytes)
    {
        _write = bytes;
        _read = bytes;
        _write.Clear();
    }

    public BitPacker(ReadOnlySpan<byte> bytes) => _read = bytes;

    public void Write(ulong value, int bits)
    {
        for (var i = 0; i < bits; i++, _bit++)
        {
            if (((value >> i) & 1) != 0)
            {
                _write[_bit >> 3] |= (byte)(1 << (_bit & 7));
            }
        }
    }

    public ulong Read(int bits)
    {
        ulong value = 0;
        for (var i = 0; i < bits; i++, _bit++)
        {
            value |= (ulong)((_read[_bit >> 3] >> (_bit & 7)) & 1) << i;
        }

        return value;
    }
}
