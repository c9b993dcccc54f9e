using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Storage;

namespace EndzoneDash.Game.Art;

/// <summary>
/// Keeps the interface font's measured and rasterised characters in one file in the data folder beside the art cache,
/// so a later start lays out and draws its texts from them and never reads the typeface (nor brings up the drawing
/// library) unless a text needs a character or size the file lacks. Keyed by this build, the font file's bytes and
/// the art scale (a window of another size sets its texts at other sizes); a file of another key, or a damaged one,
/// is not read, and the characters are rasterised again and kept anew.
/// </summary>
public sealed class GlyphCache
{
    /// <summary>Raised when the file's layout changes, beside the build identity.</summary>
    public const int Version = 1;
    private const string FilePrefix = "glyphs-";

    /// <summary>Largest file read: many times what the menu and a level's texts need (a few hundred kilobytes).</summary>
    public const long MaxBytes = 16L << 20;

    private readonly int _key;

    /// <summary>Uses the file in <paramref name="directory"/> for the font <paramref name="fontBytes"/> at <paramref name="scale"/>.</summary>
    public GlyphCache(string directory, ReadOnlySpan<byte> fontBytes, float scale = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        Directory = directory;
        // The rasteriser is the engine's code, so its build is part of the key beside the game's.
        var engine = BitConverter.ToInt32(typeof(Font).Module.ModuleVersionId.ToByteArray());
        var key = BuildKey.Of(Version) ^ engine * 31 ^ (int)Checksum.Of(fontBytes);
        _key = BuildKey.AtScale(key, scale);
        FilePath = BuildKey.FileFor(directory, FilePrefix, _key);
    }

    /// <summary>Folder of the cache file.</summary>
    public string Directory { get; }

    /// <summary>Full path of the cache file.</summary>
    public string FilePath { get; }

    /// <summary>
    /// The kept set; null when there is no usable file, with <paramref name="problem"/> saying why when one was there
    /// (damaged, another format, not a regular file).
    /// </summary>
    public GlyphSet? TryLoad(out string? problem)
    {
        var bytes = CacheFile.TryReadAll(FilePath, MaxBytes, out var unreadable);
        problem = unreadable is null ? null : $"Glyph cache {FilePath} cannot be used ({unreadable}); rasterising the text again.";
        if (bytes is null) return null;
        var set = GlyphFile.TryRead(bytes, _key);
        if (set is null) problem = $"Glyph cache {FilePath} is damaged or of another format; rasterising the text again.";
        return set;
    }

    /// <summary>Writes <paramref name="set"/> and removes other builds' files.</summary>
    public void Save(GlyphSet set)
    {
        CacheFile.WriteAtomically(FilePath, GlyphFile.Write(set, _key));
        CacheFile.RemoveOthers(Directory, FilePrefix + "*.bin", FilePath);
    }
}
