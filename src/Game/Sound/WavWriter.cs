using System.Buffers.Binary;
using EndzoneDash.Platform.Audio;

namespace EndzoneDash.Game.Sound;

/// <summary>Writes a clip as a 16-bit PCM WAV file.</summary>
public static class WavWriter
{
    /// <summary>Writes <paramref name="clip"/> to <paramref name="path"/>, replacing any file there.</summary>
    public static void Write(string path, AudioClip clip)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        using var stream = File.Create(path);
        Write(stream, clip);
    }

    /// <summary>Writes <paramref name="clip"/> as WAV bytes to <paramref name="stream"/>.</summary>
    public static void Write(Stream stream, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(clip);
        var dataBytes = clip.Pcm.Length * 2;
        var header = new byte[44];
        var h = header.AsSpan();
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[40..], dataBytes);
        stream.Write(header);

        var buffer = new byte[8192];
        var used = 0;
        // The clip already holds 16-bit samples (clamped when it was made), so they are written as they are.
        foreach (var v in clip.Pcm)
        {
            BinaryPrimitives.WriteInt16LittleEndian(buffer.AsSpan(used), v);
            used += 2;
            if (used == buffer.Length)
            {
                stream.Write(buffer, 0, used);
                used = 0;
            }
        }
        stream.Write(buffer, 0, used);
    }
}
