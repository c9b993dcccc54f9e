namespace EndzoneDash.Game.Common;

/// <summary>Keys and file names of the disk caches of content the game's code makes (its sounds, its drawn art, its glyphs).</summary>
public static class BuildKey
{
    /// <summary>
    /// <paramref name="version"/> together with the identity of this build of the game code. Builds are deterministic,
    /// so the identity only changes when the code does, and a forgotten version bump cannot serve stale content.
    /// </summary>
    public static int Of(int version) => version * 1_000_003 ^ BitConverter.ToInt32(typeof(BuildKey).Module.ModuleVersionId.ToByteArray());

    /// <summary>
    /// <paramref name="key"/> for content made at the art scale <paramref name="scale"/>: a start in a window of another
    /// size makes its own and keeps only that. Full scale leaves the key as it is.
    /// </summary>
    public static int AtScale(int key, float scale) => scale == 1f ? key : key ^ (int)MathF.Round(scale * 1000) * 7919;

    /// <summary>The cache file of <paramref name="key"/> in <paramref name="directory"/>: the prefix, the key in hex, ".bin".</summary>
    public static string FileFor(string directory, string prefix, int key) =>
        Path.Combine(directory, prefix + key.ToString("x8", System.Globalization.CultureInfo.InvariantCulture) + ".bin");
}
