/*
 * Exercises SoundCache, which keeps built clips on disk, and SoundBank.LoadOrBuild, which falls
 * back to building when the cache cannot be used. Each test works in its own SoundTempDir, saves
 * clips there, then spoils, replaces or reloads the file. Tests of the cache alone use three tiny
 * clips, while the rebuild tests run the whole bank. The xunit collection keeps this class from
 * running in parallel with others in the same collection.
 */
using EndzoneDash.Game.Tests.Common;
using EndzoneDash.Game.Sound;
using EndzoneDash.Platform.Audio;
using EndzoneDash.Platform.Diagnostics;

namespace EndzoneDash.Game.Tests.Sound;

[Collection(FullBuildCollection.Name)]
public class SoundCacheTests
{
    /// <summary>
    /// Chosen to expose lossy storage: both full-scale ends, the smallest positive float, which any
    /// rounding to fewer bits would turn to zero, two channels, three sample rates and a name
    /// outside ASCII.
    /// </summary>
    private static readonly AudioClip[] _small =
    [
        new("mono", 44100, 1, [0f, 0.25f, -0.5f, 1f, -1f, float.Epsilon]),
        new("stereo", 22050, 2, [0.1f, -0.1f, 0.2f, -0.2f]),
        new("zombie-ü", 8000, 1, [0.75f]),
    ];

    [Fact]
    public void Clips_come_back_bit_for_bit()
    {
        using var dir = new SoundTempDir();
        var cache = new SoundCache(dir.Path, 3);
        cache.Save(_small);
        // A second instance does the loading, so the clips must come from the file and not from
        // anything the writer kept in memory.
        Assert.True(new SoundCache(dir.Path, 3).TryLoad(out var loaded));
        Assert.Equal(_small.Length, loaded.Count);
        for (var i = 0; i < _small.Length; i++)
        {
            Assert.Equal(_small[i].Name, loaded[i].Name);
            Assert.Equal(_small[i].SampleRate, loaded[i].SampleRate);
            Assert.Equal(_small[i].Channels, loaded[i].Channels);
            Assert.Equal(_small[i].Samples, loaded[i].Samples);
        }
        Assert.False(File.Exists(cache.FilePath + ".tmp"));
    }

    [Fact]
    public void A_cache_that_cannot_be_written_leaves_neither_a_temporary_file_nor_a_half_cache()
    {
        using var dir = new SoundTempDir();
        // A folder with something in it now sits at the cache's own path, and a file cannot be
        // renamed over that.
        var cache = new SoundCache(dir.Path, 3);
        // The whole cache is written, then its rename into place fails: what was written must go.
        Directory.CreateDirectory(Path.Combine(cache.FilePath, "in the way"));

        Assert.ThrowsAny<IOException>(() => cache.Save(_small));

        Assert.Equal([cache.FilePath], Directory.GetFileSystemEntries(dir.Path));
        // A folder where the file should be counts as no cache, so loading returns false and does
        // not throw.
        Assert.False(new SoundCache(dir.Path, 3).TryLoad(out _));
    }

    [Fact]
    public void A_cache_of_another_version_is_not_used()
    {
        using var dir = new SoundTempDir();
        var old = new SoundCache(dir.Path, 1);
        old.Save(_small);
        // Same file under the new version's name: the header still says version 1.
        var current = new SoundCache(dir.Path, 2);
        File.Copy(old.FilePath, current.FilePath);
        Assert.False(current.TryLoad(out _));
        // A folder that does not exist is likewise a plain miss, not an exception.
        Assert.False(new SoundCache(Path.Combine(dir.Path, "missing"), 1).TryLoad(out _));
    }

    [Fact]
    public void Saving_a_new_version_clears_out_caches_of_old_ones()
    {
        using var dir = new SoundTempDir();
        var old = new SoundCache(dir.Path, 1);
        old.Save(_small);
        // Stands in the same folder to show that the clearing goes by cache file and does not
        // empty the folder.
        var unrelated = Path.Combine(dir.Path, "prefs.json");
        File.WriteAllText(unrelated, "{}");
        var current = new SoundCache(dir.Path, 2);
        current.Save(_small);
        Assert.False(File.Exists(old.FilePath));
        Assert.True(File.Exists(current.FilePath));
        Assert.True(File.Exists(unrelated));
    }

    public static TheoryData<string> Damages => ["empty", "cut in half", "last byte gone", "flipped sample bit", "flipped name byte", "garbage", "extra byte"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_reads_as_no_cache(string damage)
    {
        using var dir = new SoundTempDir();
        var cache = new SoundCache(dir.Path, 1);
        cache.Save(_small);
        Damage(cache.FilePath, damage);
        // On failure the list comes back empty, not null and not holding the clips read before the
        // damage was met.
        Assert.False(cache.TryLoad(out var clips));
        Assert.Empty(clips);
    }

    [Fact]
    public void A_damaged_cache_is_rebuilt_in_full_and_rewritten()
    {
        using var dir = new SoundTempDir();
        var first = SoundBank.LoadOrBuild(dir.Path);
        var cache = new SoundCache(dir.Path, SoundBank.CacheVersion);
        Assert.True(cache.TryLoad(out _));

        Damage(cache.FilePath, "flipped sample bit");
        using var log = Log.InMemory();
        var rebuilt = SoundBank.LoadOrBuild(dir.Path, log);

        Assert.Equal(SoundBank.CueNames, rebuilt.Select(c => c.Name));
        // Cues build the same every time, so a rebuilt growl must equal the first one sample for
        // sample.
        Assert.Equal(first.First(c => c.Name == "zombie-3").Samples, rebuilt.First(c => c.Name == "zombie-3").Samples);
        Assert.Contains(log.Lines, line => line.Contains("rebuilding", StringComparison.Ordinal));
        // Loading straight from the cache shows that LoadOrBuild replaced the damaged file and did
        // not just return fresh clips.
        Assert.True(cache.TryLoad(out var again));
        Assert.Equal(rebuilt.Count, again.Count);
    }

    [Fact]
    public void A_cache_that_lacks_a_cue_is_rebuilt()
    {
        using var dir = new SoundTempDir();
        // This file is intact and of the current version but holds none of the bank's cues, so
        // only a check of the names can reject it.
        new SoundCache(dir.Path, SoundBank.CacheVersion).Save(_small);
        var clips = SoundBank.LoadOrBuild(dir.Path);
        Assert.Equal(SoundBank.CueNames, clips.Select(c => c.Name));
    }

    /// <summary>
    /// Rewrites the file with one kind of damage. Flips and garbage keep the length, so a size
    /// check alone would miss them. The garbage bytes wrap at 256: index 7 gives 7 * 37 + 11 = 270,
    /// stored as 14. An unlisted name throws, so a mistyped case cannot pass as a damaged file.
    /// </summary>
    private static void Damage(string path, string damage)
    {
        var bytes = File.ReadAllBytes(path);
        bytes = damage switch
        {
            "empty" => [],
            "cut in half" => bytes[..(bytes.Length / 2)],
            "last byte gone" => bytes[..^1],
            "flipped sample bit" => Flip(bytes, bytes.Length - 20),
            "flipped name byte" => Flip(bytes, 21),
            "garbage" => [.. Enumerable.Range(0, bytes.Length).Select(i => (byte)(i * 37 + 11))],
            "extra byte" => [.. bytes, 0],
            _ => throw new ArgumentException(damage),
        };
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>
    /// XOR with 0x10 inverts exactly one bit, so the byte is sure to change whatever it held: 0x41
    /// becomes 0x51. The array is changed in place and handed back for the switch.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        bytes[at] ^= 0x10;
        return bytes;
    }
}
