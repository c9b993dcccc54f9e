using EndzoneDash.Game.Art;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Sound;
using EndzoneDash.Game.Tests.Sound;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Game.Tests.Common;

/// <summary>
/// A link planted in the data folder, at a name the game writes (its files, or the temporary names saves used to have),
/// pointing at a file elsewhere: a whole start, its content caches and its saves must leave that file as it was.
/// </summary>
[Collection(EarlyContentTests.EarlyContent)]
public class DataFolderLinkTests
{
    private const string Precious = "someone else's file";

    public static TheoryData<string> Names => new()
    {
        "prefs.json.tmp",
        "prefs.json",
        "endzone-dash.log",
        $"art-{ArtCache.Key:x8}.bin.tmp",
        $"sounds-{SoundBank.CacheVersion:x8}.bin.tmp",
        $"art-{ArtCache.Key:x8}.bin",
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void A_start_and_its_saves_never_write_through_a_link_out_of_the_data_folder(string name)
    {
        using var data = new SoundTempDir();
        using var outside = new SoundTempDir();
        var victim = Path.Combine(outside.Path, "precious.txt");
        File.WriteAllText(victim, Precious);
        File.CreateSymbolicLink(Path.Combine(data.Path, name), victim);

        GameContent.StartLoading(data.Path);
        using (var engine = new Engine(new EngineOptions { DataDirectory = data.Path }))
        {
            GameContent.Load(engine);
            engine.Prefs.SetInt("1-1", 1);
            engine.Prefs.Save();
            engine.Log.Warning("a line for the log");
        }

        Assert.Equal(Precious, File.ReadAllText(victim));
        // What the game keeps in its folder are regular files of its own, the saves among them.
        foreach (var kept in new[] { "prefs.json", $"art-{ArtCache.Key:x8}.bin", $"sounds-{SoundBank.CacheVersion:x8}.bin" })
            Assert.Null(new FileInfo(Path.Combine(data.Path, kept)).LinkTarget);
        Assert.Contains("\"1-1\": 1", File.ReadAllText(Path.Combine(data.Path, "prefs.json")), StringComparison.Ordinal);
    }
}
