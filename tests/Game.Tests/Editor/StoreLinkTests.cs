using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Editor;
using EndzoneDash.Game.Tests.Sound;

namespace EndzoneDash.Game.Tests.Editor;

/// <summary>
/// A link planted in the custom levels' folder, at a name a save writes (the level, its route, or the fixed temporary
/// name the route once went through), pointing at a file elsewhere: saving leaves that file as it was.
/// </summary>
public class StoreLinkTests
{
    private const string Precious = "someone else's file";

    [Theory]
    [InlineData("routes/Mine.route.json.tmp")]
    [InlineData("routes/Mine.route.json")]
    [InlineData("Mine.json")]
    public void A_save_never_writes_through_a_link_out_of_the_folder(string name)
    {
        using var data = new SoundTempDir();
        using var outside = new SoundTempDir();
        var victim = Path.Combine(outside.Path, "precious.txt");
        File.WriteAllText(victim, Precious);
        var store = new CustomLevelStore(Path.Combine(data.Path, "levels"));
        var link = Path.Combine(store.Folder, name);
        Directory.CreateDirectory(Path.GetDirectoryName(link)!);
        File.CreateSymbolicLink(link, victim);

        store.Save("Mine", EditorLevel.NewLevel().ToFile(), new RouteFile { win = [[0, 1]] });

        Assert.Equal(Precious, File.ReadAllText(victim));
        Assert.Equal([[0f, 1f]], RouteFile.Read(store.RoutePathOf("Mine")).win);
        Assert.Equal("Mine", Assert.Single(store.List()).Name);
    }
}
