/*
 * Puts a special file at the path where a reader expects its own file and checks the exact words
 * of the refusal. Cases pairs the readers with the kinds of file, and the test runs the read under
 * SpecialFiles.WithoutHanging. The refusals share one phrase but arrive differently: the art cache
 * gives null and a full sentence, the sound cache false and the bare phrase, the level reader an
 * exception.
 */
using EndzoneDash.Game.Art;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Sound;
using EndzoneDash.Game.Tests.Sound;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Tests.Support;

namespace EndzoneDash.Game.Tests.Common;

/// <summary>
/// A named pipe, a link to a device that never ends, or a folder where a content cache or a level file should be: each
/// is refused at once with what it is, instead of hanging the start or reading until memory runs out.
/// </summary>
public class SpecialFileTests
{
    /// <summary>
    /// Three places times four kinds make twelve cases.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var file in new[] { "art cache", "sound cache", "level file" })
            foreach (var kind in new[] { SpecialFiles.Fifo, SpecialFiles.Zero, SpecialFiles.Random, SpecialFiles.Folder })
                cases.Add(file, kind);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_special_file_in_the_place_of_a_cache_or_a_level_is_refused_and_named(string file, string kind)
    {
        using var dir = new SoundTempDir();
        // The Zero and Random kinds share the last arm, as both are reported as a character
        // device.
        var what = kind switch { SpecialFiles.Fifo => "a named pipe", SpecialFiles.Folder => "a folder", _ => "a character device" };
        var said = $"it is {what}, not a regular file";
        switch (file)
        {
            case "art cache":
            {
                var cache = new ArtCache(dir.Path);
                // When Make returns false the case ends here with nothing asserted.
                if (!SpecialFiles.Make(kind, cache.FilePath)) return;
                string? problem = null;
                Assert.Null(SpecialFiles.WithoutHanging(() => cache.TryLoad(new TextureStore(), out problem)));
                Assert.Equal($"Art cache {cache.FilePath} cannot be used ({said}); drawing the art again.", problem);
                break;
            }
            case "sound cache":
            {
                var cache = new SoundCache(dir.Path, SoundBank.CacheVersion);
                if (!SpecialFiles.Make(kind, cache.FilePath)) return;
                string? unreadable = null;
                Assert.False(SpecialFiles.WithoutHanging(() => cache.TryLoad(out _, out unreadable)));
                Assert.Equal(said, unreadable);
                break;
            }
            default:
            {
                var path = Path.Combine(dir.Path, "lvl1-2.json");
                if (!SpecialFiles.Make(kind, path)) return;
                // The throw is caught inside the guarded call, which hands the exception back so
                // its message can be compared.
                var e = SpecialFiles.WithoutHanging(() => Assert.Throws<LevelFileException>(() => LevelFileReader.Read(path)));
                // The message starts with the bare file name, and "$" stands for the root of the
                // JSON document.
                Assert.Equal($"lvl1-2.json: $: cannot be read ({said})", e.Message);
                break;
            }
        }
    }
}
