/*
 * Turns a glyph set into one byte array and back, so that measured and rasterised characters can
 * outlive the run that made them. Write lays out a header, then metrics, advances and pictures,
 * each section led by its count, and closes with a checksum over all of it. TryRead tests length
 * and checksum before Parse walks the same layout field by field, so the two sides must change
 * together. Whatever fails a test gives null, and the caller gets a set only once the whole body
 * has been accepted.
 */
using System.Buffers.Binary;
using System.Text;
using EndzoneDash.Platform.Storage;

namespace EndzoneDash.Platform.Rendering;

/// <summary>
/// A font's measured and rasterised characters (<see cref="GlyphSet"/>) as one file. A file damaged in any way (cut
/// short, a flipped bit, another key) reads as nothing, never half a set.
/// </summary>
public static class GlyphFile
{
    private const uint Magic = 0x4C47_5A45; // "EZGL" in little-endian bytes
    /// <summary>
    /// Raise this whenever the layout changes: Parse turns down any other number, where otherwise
    /// it would read old fields in the wrong places.
    /// </summary>
    private const int FormatVersion = 1;
    /// <summary>
    /// Limits Parse puts on counts, pixel sizes and picture sides, so a nonsense number ends the
    /// read before it drives a loop or an allocation.
    /// </summary>
    private const int MaxEntries = 1 << 20;
    private const int MaxSize = 4096;
    private const int MaxSide = 4096;

    /// <summary>The bytes of <paramref name="set"/>, marked with <paramref name="key"/>.</summary>
    public static byte[] Write(GlyphSet set, int key)
    {
        ArgumentNullException.ThrowIfNull(set);
        if (!BitConverter.IsLittleEndian) throw new PlatformNotSupportedException("The glyph file is written little-endian.");
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write(FormatVersion);
            w.Write(key);
            w.Write(set.Metrics.Count);
            foreach (var (size, m) in set.Metrics)
            {
                w.Write(size);
                w.Write(m.Ascent);
                w.Write(m.Descent);
                w.Write(m.LineGap);
            }
            // Advances go before pictures because Parse looks up each picture's advance as it
            // reads it.
            w.Write(set.Advances.Count);
            foreach (var ((codepoint, size), advance) in set.Advances)
            {
                w.Write(codepoint);
                w.Write(size);
                w.Write(advance);
            }
            w.Write(set.Pictures.Count);
            foreach (var ((codepoint, size), p) in set.Pictures)
            {
                w.Write(codepoint);
                w.Write(size);
                // A blank character is stored as zero width and height with no offsets or coverage
                // after them, 16 bytes in all; a 10 by 12 picture takes 24 + 120 = 144.
                if (p is null)
                {
                    w.Write(0);
                    w.Write(0);
                    continue;
                }
                w.Write(p.Width);
                w.Write(p.Height);
                w.Write(p.Left);
                w.Write(p.Top);
                w.Write(p.Coverage);
            }
        }
        // The writer is disposed by now, so everything it held has reached the stream.
        var body = stream.ToArray();
        var bytes = new byte[body.Length + 8];
        body.CopyTo(bytes, 0);
        BinaryPrimitives.WriteUInt64LittleEndian(bytes.AsSpan(body.Length), Checksum.Of(body));
        return bytes;
    }

    /// <summary>The set in <paramref name="bytes"/> when they are whole and marked with <paramref name="key"/>; otherwise null.</summary>
    public static GlyphSet? TryRead(byte[] bytes, int key)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        // 32 is the size of an empty set: six 4-byte header fields and counts, plus the 8-byte
        // checksum.
        if (bytes.Length < 32 || !BitConverter.IsLittleEndian) return null;
        var bodyLength = bytes.Length - 8;
        if (BinaryPrimitives.ReadUInt64LittleEndian(bytes.AsSpan(bodyLength)) != Checksum.Of(bytes.AsSpan(0, bodyLength))) return null;
        try
        {
            // The stream ends where the checksum begins, so Parse's end-of-stream tests concern
            // the body alone.
            return Parse(new MemoryStream(bytes, 0, bodyLength, writable: false), key);
        }
        catch (Exception e) when (e is EndOfStreamException or ArgumentException)
        {
            return null;
        }
    }

    private static GlyphSet? Parse(MemoryStream stream, int key)
    {
        using var r = new BinaryReader(stream);
        if (r.ReadUInt32() != Magic || r.ReadInt32() != FormatVersion || r.ReadInt32() != key) return null;
        var set = new GlyphSet();
        var metrics = r.ReadInt32();
        if (metrics is < 0 or > MaxEntries) return null;
        for (var i = 0; i < metrics; i++)
        {
            var size = r.ReadInt32();
            // Arguments are evaluated left to right, which matches the order Write used: ascent,
            // descent, line gap.
            var m = new FontMetrics(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
            // TryAdd also turns down a size listed twice.
            if (size is < 1 or > MaxSize || !set.Metrics.TryAdd(size, m)) return null;
        }
        var advances = r.ReadInt32();
        if (advances is < 0 or > MaxEntries) return null;
        for (var i = 0; i < advances; i++)
        {
            var codepoint = r.ReadInt32();
            var size = r.ReadInt32();
            var advance = r.ReadSingle();
            if (size is < 1 or > MaxSize || !float.IsFinite(advance) || !set.Advances.TryAdd((codepoint, size), advance)) return null;
        }
        var pictures = r.ReadInt32();
        if (pictures is < 0 or > MaxEntries) return null;
        for (var i = 0; i < pictures; i++)
        {
            var codepoint = r.ReadInt32();
            var size = r.ReadInt32();
            var width = r.ReadInt32();
            var height = r.ReadInt32();
            // A picture is drawn with its advance, so one without is no set this font wrote.
            if (size is < 1 or > MaxSize || !set.Advances.ContainsKey((codepoint, size))) return null;
            GlyphPicture? picture = null;
            // Only zero by zero means blank; 0 by 5 enters here and is refused by the range test.
            if (width != 0 || height != 0)
            {
                if (width is < 1 or > MaxSide || height is < 1 or > MaxSide) return null;
                var left = r.ReadInt32();
                var top = r.ReadInt32();
                // ReadBytes returns a short array at the end of the stream instead of throwing, so
                // the room left is checked first.
                if ((long)width * height > stream.Length - stream.Position) return null;
                picture = new GlyphPicture(left, top, width, height, r.ReadBytes(width * height));
            }
            if (!set.Pictures.TryAdd((codepoint, size), picture)) return null;
        }
        // Bytes left over after the last picture also void the set.
        return stream.Position == stream.Length ? set : null;
    }
}
