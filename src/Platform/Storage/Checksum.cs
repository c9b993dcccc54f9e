using System.Runtime.InteropServices;

namespace EndzoneDash.Platform.Storage;

/// <summary>The check value of the game's cache files.</summary>
public static class Checksum
{
    private const ulong Prime = 0x100000001B3UL;

    /// <summary>
    /// An FNV-style hash over 8-byte words: cheap enough for tens of megabytes, and any flipped bit changes it. Not for
    /// security: it only tells a damaged file from a whole one.
    /// </summary>
    public static ulong Of(ReadOnlySpan<byte> data)
    {
        var running = new Running(data.Length);
        running.Add(data);
        return running.Value;
    }

    /// <summary>
    /// <see cref="Of"/> over data handed in pieces of any size, so a file can be checked as it is written instead of
    /// built whole in memory first. The total length is part of the hash, so it is given up front.
    /// </summary>
    public struct Running(long length)
    {
        private ulong _hash = 0xCBF29CE484222325UL ^ (ulong)length;
        private ulong _partial;
        private int _partialBytes;
        private long _seen;

        /// <summary>Takes the next piece.</summary>
        public void Add(ReadOnlySpan<byte> data)
        {
            _seen += data.Length;
            // Finish a word a previous piece began, byte by byte in little-endian order, as the whole span would read it.
            while (_partialBytes is > 0 and < 8 && !data.IsEmpty)
            {
                _partial |= (ulong)data[0] << (8 * _partialBytes++);
                data = data[1..];
            }
            if (_partialBytes == 8)
            {
                var word = BitConverter.IsLittleEndian ? _partial : System.Buffers.Binary.BinaryPrimitives.ReverseEndianness(_partial);
                _hash = (_hash ^ word) * Prime;
                _partial = 0;
                _partialBytes = 0;
            }
            if (_partialBytes > 0) return;
            var words = MemoryMarshal.Cast<byte, ulong>(data);
            var hash = _hash;
            foreach (var word in words) hash = (hash ^ word) * Prime;
            _hash = hash;
            foreach (var b in data[(words.Length * 8)..]) _partial |= (ulong)b << (8 * _partialBytes++);
        }

        /// <summary>The hash of everything added; the pieces must have come to the length given.</summary>
        public readonly ulong Value
        {
            get
            {
                if (_seen != length) throw new InvalidOperationException($"The checksum was promised {length} bytes and given {_seen}.");
                // The last bytes short of a word are taken one at a time.
                var hash = _hash;
                for (var i = 0; i < _partialBytes; i++) hash = (hash ^ ((_partial >> (8 * i)) & 0xFF)) * Prime;
                return hash ^ (hash >> 29);
            }
        }
    }
}
