namespace EndzoneDash.Game.Common;

/// <summary>Keys of the disk caches of content the game's code makes (its sounds, its drawn art).</summary>
public static class BuildKey
{
    /// <summary>
    /// <paramref name="version"/> together with the identity of this build of the game code. Builds are deterministic,
    /// so the identity only changes when the code does, and a forgotten version bump cannot serve stale content.
    /// </summary>
    public static int Of(int version) => version * 1_000_003 ^ BitConverter.ToInt32(typeof(BuildKey).Module.ModuleVersionId.ToByteArray());
}
