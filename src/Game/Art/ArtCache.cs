using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Storage;

namespace EndzoneDash.Game.Art;

/// <summary>
/// Keeps the packed atlas of the drawn art in one file in the data folder, so a later start reads its pages instead
/// of drawing every piece again. The file is keyed by this build of the game code (the drawings are code): a cache
/// from another build, or a damaged one, is not read, and the art is drawn as on a first start.
/// </summary>
public sealed class ArtCache
{
    /// <summary>Raised when the file's layout changes, beside the build identity.</summary>
    public const int Version = 2;
    private const string FilePrefix = "art-";

    /// <summary>Uses the cache file of this build in <paramref name="directory"/>, for art drawn at <paramref name="scale"/>.</summary>
    public ArtCache(string directory, float scale = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        Directory = directory;
        _key = BuildKey.AtScale(Key, scale);
        FilePath = BuildKey.FileFor(directory, FilePrefix, _key);
    }

    private readonly int _key;

    /// <summary>The build's key: <see cref="Version"/> with the identity of the code that draws the art.</summary>
    public static int Key { get; } = BuildKey.Of(Version);

    /// <summary>Folder of the cache file.</summary>
    public string Directory { get; }

    /// <summary>Full path of the cache file.</summary>
    public string FilePath { get; }

    /// <summary>Largest cache file read: a few times the atlas this build writes (about 9 MB).</summary>
    public const long MaxBytes = 64L << 20;

    /// <summary>
    /// The cached atlas with its pages added to <paramref name="textures"/>; null when there is no usable file, with
    /// <paramref name="problem"/> saying why when one was there (damaged, another format, not a regular file).
    /// </summary>
    public TextureAtlas? TryLoad(TextureStore textures, out string? problem)
    {
        var bytes = CacheFile.TryReadAll(FilePath, MaxBytes, out var unreadable);
        problem = unreadable is null ? null : $"Art cache {FilePath} cannot be used ({unreadable}); drawing the art again.";
        if (bytes is null) return null;
        var atlas = AtlasFile.TryRead(bytes, textures, _key);
        if (atlas is null) problem = $"Art cache {FilePath} is damaged or of another format; drawing the art again.";
        return atlas;
    }

    /// <summary>Writes <paramref name="atlas"/> (its pages as packed, before any upload) and removes other builds' files.</summary>
    public void Save(TextureAtlas atlas, TextureStore textures)
    {
        CacheFile.WriteAtomically(FilePath, AtlasFile.Write(atlas, textures, _key));
        CacheFile.RemoveOthers(Directory, FilePrefix + "*.bin", FilePath);
    }
}
