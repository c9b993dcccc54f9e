using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;
using EndzoneDash.Platform.Audio;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Storage;

namespace EndzoneDash.Game.Sound;

/// <summary>
/// Keeps synthesised clips in one binary file in the data folder, so later starts read them instead of building
/// them. The file name and header carry a version: a cache from another build is ignored. A cache that is damaged in
/// any way (cut short, bit-flipped, foreign) is reported as missing, never half-read.
/// </summary>
public sealed class SoundCache
{
    private const uint Magic = 0x4E53_5A45; // "EZSN" in little-endian bytes
    private const int FormatVersion = 2; // 2: 16-bit samples, as the clips keep them
    private const int MaxClips = 4096;
    private const int MaxNameBytes = 256;
    private const string FilePrefix = "sounds-";

    /// <summary>Uses the cache file for <paramref name="version"/> in <paramref name="directory"/>.</summary>
    public SoundCache(string directory, int version)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        Directory = directory;
        Version = version;
        FilePath = BuildKey.FileFor(directory, FilePrefix, version);
    }

    /// <summary>Folder of the cache file.</summary>
    public string Directory { get; }

    /// <summary>Version of the clips the file must hold.</summary>
    public int Version { get; }

    /// <summary>Full path of the cache file.</summary>
    public string FilePath { get; }

    /// <summary>Largest cache file read: several times what this build writes (about 13 MB).</summary>
    public const long MaxBytes = 128L << 20;

    /// <summary>Reads the cached clips; false when there is no usable cache (missing, other version or damaged).</summary>
    public bool TryLoad(out IReadOnlyList<AudioClip> clips) => TryLoad(out clips, out _);

    /// <summary>
    /// As <see cref="TryLoad(out IReadOnlyList{AudioClip})"/>; <paramref name="unreadable"/> says why a file that is
    /// there could not be read at all (not a regular file, too large), and is null otherwise.
    /// </summary>
    public bool TryLoad(out IReadOnlyList<AudioClip> clips, out string? unreadable)
    {
        clips = [];
        return CacheFile.TryReadAll(FilePath, MaxBytes, out unreadable) is { } bytes && TryParse(bytes, out clips);
    }

    /// <summary>
    /// Writes the clips atomically (temporary file, then rename), so a crash mid-write leaves no half file. The samples
    /// go to the file straight from the clips, checked as they go: the file is never built whole in memory (13 MB
    /// more at the first start's peak).
    /// </summary>
    public void Save(IReadOnlyList<AudioClip> clips)
    {
        ArgumentNullException.ThrowIfNull(clips);
        if (!BitConverter.IsLittleEndian) throw new PlatformNotSupportedException("The sound cache is written little-endian.");
        CacheFile.WriteAtomically(FilePath, stream => Write(stream, clips));
        CacheFile.RemoveOthers(Directory, FilePrefix + "*.bin", FilePath);
    }

    private void Write(Stream stream, IReadOnlyList<AudioClip> clips)
    {
        var size = 16L;
        foreach (var clip in clips) size += 4 + Encoding.UTF8.GetByteCount(clip.Name) + 12 + 2L * clip.Pcm.Length;
        var checksum = new Checksum.Running(size);
        void Put(ReadOnlySpan<byte> bytes)
        {
            checksum.Add(bytes);
            stream.Write(bytes);
        }
        Span<byte> head = stackalloc byte[16];
        BinaryPrimitives.WriteUInt32LittleEndian(head, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(head[4..], FormatVersion);
        BinaryPrimitives.WriteInt32LittleEndian(head[8..], Version);
        BinaryPrimitives.WriteInt32LittleEndian(head[12..], clips.Count);
        Put(head);
        Span<byte> clipHead = stackalloc byte[4 + MaxNameBytes * 3 + 12];
        foreach (var clip in clips)
        {
            var nameBytes = Encoding.UTF8.GetByteCount(clip.Name);
            var h = nameBytes + 16 <= clipHead.Length ? clipHead[..(nameBytes + 16)] : new byte[nameBytes + 16];
            Encoding.UTF8.GetBytes(clip.Name, h[4..]);
            BinaryPrimitives.WriteInt32LittleEndian(h, nameBytes);
            BinaryPrimitives.WriteInt32LittleEndian(h[(4 + nameBytes)..], clip.SampleRate);
            BinaryPrimitives.WriteInt32LittleEndian(h[(8 + nameBytes)..], clip.Channels);
            BinaryPrimitives.WriteInt32LittleEndian(h[(12 + nameBytes)..], clip.Pcm.Length);
            Put(h);
            Put(MemoryMarshal.AsBytes(clip.Pcm));
        }
        Span<byte> tail = stackalloc byte[8];
        BinaryPrimitives.WriteUInt64LittleEndian(tail, checksum.Value);
        stream.Write(tail);
    }

    private bool TryParse(ReadOnlySpan<byte> bytes, out IReadOnlyList<AudioClip> clips)
    {
        clips = [];
        if (bytes.Length < 24 || !BitConverter.IsLittleEndian) return false;
        var body = bytes[..^8];
        if (BinaryPrimitives.ReadUInt64LittleEndian(bytes[^8..]) != Checksum.Of(body)) return false;
        if (BinaryPrimitives.ReadUInt32LittleEndian(body) != Magic
            || BinaryPrimitives.ReadInt32LittleEndian(body[4..]) != FormatVersion
            || BinaryPrimitives.ReadInt32LittleEndian(body[8..]) != Version) return false;
        var count = BinaryPrimitives.ReadInt32LittleEndian(body[12..]);
        if (count is < 0 or > MaxClips) return false;
        var list = new List<AudioClip>(count);
        var at = 16;
        for (var c = 0; c < count; c++)
        {
            if (body.Length - at < 4) return false;
            var nameLength = BinaryPrimitives.ReadInt32LittleEndian(body[at..]);
            at += 4;
            if (nameLength is < 1 or > MaxNameBytes || body.Length - at < nameLength + 12) return false;
            string name;
            try
            {
                name = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(body.Slice(at, nameLength));
            }
            catch (DecoderFallbackException)
            {
                return false;
            }
            at += nameLength;
            var sampleRate = BinaryPrimitives.ReadInt32LittleEndian(body[at..]);
            var channels = BinaryPrimitives.ReadInt32LittleEndian(body[(at + 4)..]);
            var sampleCount = BinaryPrimitives.ReadInt32LittleEndian(body[(at + 8)..]);
            at += 12;
            if (sampleRate is < 1 or > 384_000 || channels is not (1 or 2) || sampleCount < 0
                || sampleCount % channels != 0 || (body.Length - at) / 2 < sampleCount) return false;
            var samples = new short[sampleCount];
            body.Slice(at, sampleCount * 2).CopyTo(MemoryMarshal.AsBytes(samples.AsSpan()));
            at += sampleCount * 2;
            list.Add(new AudioClip(name, sampleRate, channels, samples));
        }
        if (at != body.Length) return false;
        clips = list;
        return true;
    }
}
