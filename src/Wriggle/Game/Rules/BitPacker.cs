/*
 * Packs fields lowest bit first through a 64-bit buffer, moving whole bytes between it and the
 * span. No widths are stored, so a reader must ask for the same widths in the same order as they
 * were written.
 */
namespace Wriggle.Game.Rules;

/// <summary>Writes or reads unsigned fields of a few bits each, one after the other, in a byte span.</summary>
public ref struct BitPacker
{
    private const int Chunk = 32;

    private readonly Span<byte> _write;
    private readonly ReadOnlySpan<byte> _read;
    private ulong _pending;
    private int _pendingBits;
    private int _byte;

    public BitPacker(Span<byte> bytes)
    {
        _write = bytes;
        _read = bytes;
        // Bytes the fields never reach are then zero, whatever the span held before.
        _write.Clear();
    }

    public BitPacker(ReadOnlySpan<byte> bytes) => _read = bytes;

    public void Write(ulong value, int bits)
    {
        while (bits > Chunk)
        {
            Write(value & uint.MaxValue, Chunk);
            value >>= Chunk;
            bits -= Chunk;
        }

        // At most 7 bits wait here, so 32 more fit. Writing 5 in 3 bits, then 2 in 2 bits, leaves
        // 5 + (2 << 3) = 21.
        _pending |= (value & Mask(bits)) << _pendingBits;
        _pendingBits += bits;
        while (_pendingBits >= 8)
        {
            _write[_byte++] = (byte)_pending;
            _pending >>= 8;
            _pendingBits -= 8;
        }

        // Stores the unfinished byte without advancing, so no final flush is needed; the next
        // write overwrites it with more bits.
        if (_pendingBits > 0)
        {
            _write[_byte] = (byte)_pending;
        }
    }

    public ulong Read(int bits)
    {
        if (bits > Chunk)
        {
            // The low 32 bits come first, as Write lays them.
            var low = Read(Chunk);
            return low | (Read(bits - Chunk) << Chunk);
        }

        while (_pendingBits < bits)
        {
            _pending |= (ulong)_read[_byte++] << _pendingBits;
            _pendingBits += 8;
        }

        var value = _pending & Mask(bits);
        _pending >>= bits;
        _pendingBits -= bits;
        return value;
    }

    private static ulong Mask(int bits) => bits == 64 ? ulong.MaxValue : (1UL << bits) - 1;
}
