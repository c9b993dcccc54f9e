/*
 * Checks level names at two gates, CustomLevelName.Check and the CustomLevelStore that turns a
 * name into paths. Refused names must give their exact message, make the store throw and leave the
 * disk untouched; accepted ones must land at the expected paths. xUnit builds a new instance for
 * each case, so every case gets its own temporary folder, made in the constructor and deleted in
 * Dispose.
 */
using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Editor;

namespace EndzoneDash.Game.Tests.Editor;

/// <summary>
/// Whatever a player types as a level's name, the level is written inside the data folder's levels or not at all,
/// with a message that says why.
/// </summary>
public class NameTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "endzone-name-tests", Guid.NewGuid().ToString("N"));

    public NameTests() => Directory.CreateDirectory(_data);

    public void Dispose()
    {
        // A folder that can't be removed because of an IOException does not fail the case.
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Pairs of typed name and full message. The message quotes the first character refused, so
    /// "../x" reports '.', and a tab is shown as its code; blanks alone count as no name.
    /// </summary>
    public static TheoryData<string, string> Hostile() => new()
    {
        { "../x", "A name can only use letters, digits, spaces, - and _ (not '.')" },
        { "/etc/passwd", "A name can only use letters, digits, spaces, - and _ (not '/')" },
        { new string('a', 300), "A name can have at most 40 characters (this one has 300)" },
        { "", "Type a name for the level first" },
        { "   ", "Type a name for the level first" },
        { "..", "A name can only use letters, digits, spaces, - and _ (not '.')" },
        { "a\\b", "A name can only use letters, digits, spaces, - and _ (not '\\')" },
        { "C:x", "A name can only use letters, digits, spaces, - and _ (not ':')" },
        { "tab\there", "A name can only use letters, digits, spaces, - and _ (not '\\u0009')" },
        { "nul", "\"nul\" is a name some systems keep for themselves" },
        { "lvl1-1", "Names starting with \"lvl\" belong to the campaign's levels" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_name_is_refused_with_a_message_and_writes_nothing(string typed, string message)
    {
        var (name, problem) = CustomLevelName.Check(typed);
        Assert.Null(name);
        Assert.Equal(message, problem);

        // The store's folder sits one level below _data, so the final check also sees a file that
        // climbed out with "..", and even an empty levels folder would fail it.
        var store = new CustomLevelStore(Path.Combine(_data, "levels"));
        Assert.Throws<ArgumentException>(() => store.PathOf(typed));
        Assert.Throws<ArgumentException>(() => store.GoldGhostPathOf(typed));
        Assert.Throws<ArgumentException>(() => store.BestGhostPathOf(typed));
        // The level and the route are the same as in the accepted case, which leaves the name as
        // the reason for the throw.
        Assert.Throws<ArgumentException>(() => store.Save(typed, EditorLevel.NewLevel().ToFile(), new RouteFile { win = [[0, 1]] }));
        Assert.Empty(Directory.GetFileSystemEntries(_data, "*", SearchOption.AllDirectories));
    }

    [Theory]
    [InlineData("My level", "My level")]
    [InlineData("  spaced out  ", "spaced out")]
    [InlineData("a-b_c 2", "a-b_c 2")]
    public void A_safe_name_is_kept_and_written_straight_inside_the_folder(string typed, string kept)
    {
        var (name, problem) = CustomLevelName.Check(typed);
        Assert.Null(problem);
        Assert.Equal(kept, name);

        var store = new CustomLevelStore(Path.Combine(_data, "levels"));
        // Saves under the name Check returned, with outer spaces already trimmed, and not under
        // the typed text.
        store.Save(name!, EditorLevel.NewLevel().ToFile(), new RouteFile { win = [[0, 1]] });
        Assert.Equal(Path.Combine(store.Folder, kept + ".json"), store.PathOf(name!));
        Assert.True(File.Exists(store.PathOf(name!)));
        Assert.True(File.Exists(Path.Combine(store.Folder, "routes", kept + ".route.json")));
        Assert.Equal(Path.Combine(store.Folder, "ghosts", kept + ".ghost"), store.GoldGhostPathOf(name!));
        Assert.Equal(Path.Combine(store.Folder, "ghosts", kept + ".best.ghost"), store.BestGhostPathOf(name!));
        // The route file saved in the subfolder must not appear as a second level.
        Assert.Equal(kept, Assert.Single(store.List()).Name);
    }
}
