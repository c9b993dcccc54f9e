/*
 * Turns a ghost's numbers into bytes and back for GhostFile. The writer appends to a growing
 * array; the reader walks a span and reports failure by returning false. No field is tagged, so
 * reads must follow the order of the writes, and GhostFile takes the fixed-width header by offset
 * before starting the reader behind it.
 */
using System.Buffers.Binary;

namespace EndzoneDash.Game.TimeTrial;

// Little-endian fixed fields and zigzag variable-length integers: a small signed number (a step's change) takes one
// byte, and nothing is ever read past the end.
internal sealed class ByteWriter(int capacity)
{
    private byte[] _buffer = new byte[Math.Max(capacity, 16)];
    private int _length;

    /// <summary>
    /// A view of the current array, so take it afresh after further writes: growth moves the data
    /// elsewhere.
    /// </summary>
    public ReadOnlySpan<byte> Written => _buffer.AsSpan(0, _length);

    public void Byte(byte value) => Room(1)[0] = value;

    public void Bytes(ReadOnlySpan<byte> values) => values.CopyTo(Room(values.Length));

    public void UInt16(ushort value) => BinaryPrimitives.WriteUInt16LittleEndian(Room(2), value);

    public void UInt32(uint value) => BinaryPrimitives.WriteUInt32LittleEndian(Room(4), value);

    public void UInt64(ulong value) => BinaryPrimitives.WriteUInt64LittleEndian(Room(8), value);

    /// <summary>
    /// Interleaves signs so that small magnitudes stay small: 0, -1, 1, -2 become 0, 1, 2, 3, and
    /// -64 to 63 fit one byte.
    /// </summary>
    public void Signed(long value) => Unsigned((ulong)((value << 1) ^ (value >> 63)));

    public void Unsigned(ulong value)
    {
        // Low seven bits go first, the high bit meaning more follow: 300 becomes AC 02.
        while (value >= 0x80)
        {
            Byte((byte)(value | 0x80));
            value >>= 7;
        }
        Byte((byte)value);
    }

    /// <summary>
    /// Counts the bytes as written at once, so the caller must fill the whole span.
    /// </summary>
    private Span<byte> Room(int count)
    {
        if (_length + count > _buffer.Length) Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, _length + count));
        var span = _buffer.AsSpan(_length, count);
        _length += count;
        return span;
    }
}

internal ref struct ByteReader(ReadOnlySpan<byte> bytes, int start)
{
    // Five groups of seven bits hold any value a ghost stores; a longer run of continuation bits is damage.
    private const int MaxGroups = 5;

    private readonly ReadOnlySpan<byte> _bytes = bytes;
    private int _at = start;

    public readonly bool AtEnd => _at == _bytes.Length;

    public readonly int Left => _bytes.Length - _at;

    public bool Byte(out byte value)
    {
        value = 0;
        if (_at >= _bytes.Length) return false;
        value = _bytes[_at++];
        return true;
    }

    /// <summary>
    /// Refuses values of 2^35 and up; on false, the value may be partial.
    /// </summary>
    public bool Unsigned(out long value)
    {
        value = 0;
        for (var shift = 0; shift < MaxGroups * 7; shift += 7)
        {
            if (!Byte(out var b)) return false;
            value |= (long)(b & 0x7F) << shift;
            if (b < 0x80) return true;
        }
        return false;
    }

    public bool Signed(out long value)
    {
        if (!Unsigned(out var raw))
        {
            value = 0;
            return false;
        }
        // Undoes the zigzag: raw 5 gives 2 ^ -1 = -3.
        value = (raw >>> 1) ^ -(raw & 1);
        return true;
    }
}
