using System.Runtime.InteropServices;

namespace EndzoneDash.Platform.Storage;

/// <summary>The check value of the game's cache files.</summary>
public static class Checksum
{
    /// <summary>
    /// An FNV-style hash over 8-byte words: cheap enough for tens of megabytes, and any flipped bit changes it. Not for
    /// security: it only tells a damaged file from a whole one.
    /// </summary>
    public static ulong Of(ReadOnlySpan<byte> data)
    {
        var hash = 0xCBF29CE484222325UL ^ (ulong)data.Length;
        var words = MemoryMarshal.Cast<byte, ulong>(data);
        foreach (var word in words) hash = (hash ^ word) * 0x100000001B3UL;
        for (var i = words.Length * 8; i < data.Length; i++) hash = (hash ^ data[i]) * 0x100000001B3UL;
        hash ^= hash >> 29;
        return hash;
    }
}
