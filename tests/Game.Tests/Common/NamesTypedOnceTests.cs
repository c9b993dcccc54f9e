/*
 * Searches the source of the Game and App projects, line by line, for names typed as string
 * literals where a constant belongs. SourceLines finds the repository from the test's own output
 * folder and yields the code lines, and each rule runs one regular expression over them. A second
 * theory feeds every expression sample slips, because an expression that matched nothing would let
 * the source search pass. A new rule needs its name in Rules and an arm in both switches, since an
 * unknown name falls through to the level rule.
 */
using System.Text.RegularExpressions;

namespace EndzoneDash.Game.Tests.Common;

/// <summary>
/// Cues, saved keys and scene names come from their tables (<c>Cues</c>, <c>PrefKeys</c>, <c>SceneNames</c>,
/// <c>LevelId</c>), so a misspelling cannot compile. A string typed at the call would bring the silent misspelling
/// back; these read the game's source for one.
/// </summary>
public partial class NamesTypedOnceTests
{
    /// <summary>
    /// Matches when the first argument opens with a literal, whether plain, interpolated or
    /// verbatim; a constant such as Cues.X has no quote after the parenthesis and passes. A new
    /// method that takes a cue name has to be added to this list.
    /// </summary>
    [GeneratedRegex("""\b(PlaySFX|PlaySFXLoop|StopOneSFX|PlaySFXDistanceBased|PlayEffect|PlayLoop|PlayMusic|EndFirst)\(\s*\$?@?"[^"]*"?""")]
    private static partial Regex CueAtCall();

    [GeneratedRegex("""\b[Pp]refs\.(GetInt|SetInt|GetFloat|SetFloat|GetString|SetString|HasKey|DeleteKey)\(\s*\$?@?"[^"]*"?""")]
    private static partial Regex KeyAtCall();

    [GeneratedRegex("""\bScenes\.(Load|LoadNow|Register|Exists)\(\s*\$?@?"[^"]*"?""")]
    private static partial Regex SceneAtCall();

    // Any piece of a level's name: its scene or file prefix, its key suffixes, or a stage and level written side by side.
    [GeneratedRegex("""("lvl|-curLevel"|-best"|\{[^{}"]+\}-\{[^{}"]+\})""")]
    private static partial Regex LevelNamePiece();

    public static TheoryData<string> Rules => ["cue", "key", "scene", "level"];

    [Theory]
    [MemberData(nameof(Rules))]
    public void No_name_is_typed_where_it_is_used(string rule)
    {
        // The level rule passes over LevelId.cs, where the pieces of a level's name are meant to
        // be put together.
        var (pattern, home) = rule switch
        {
            "cue" => (CueAtCall(), ""),
            "key" => (KeyAtCall(), ""),
            "scene" => (SceneAtCall(), ""),
            _ => (LevelNamePiece(), "LevelId.cs"),
        };
        // Finds are gathered before the assert, so one run lists every offending line with its
        // file and number.
        var found = new List<string>();
        foreach (var (file, number, line) in SourceLines())
        {
            if (Path.GetFileName(file) == home) continue;
            var m = pattern.Match(line);
            if (m.Success) found.Add($"{file}:{number}: {m.Value}");
        }
        Assert.True(found.Count == 0, $"typed {rule} names:\n" + string.Join("\n", found));
    }

    [Theory]
    [InlineData("cue", """audioManager.PlaySFX("buton_press");""")]
    [InlineData("cue", """Service.PlayMusic("theme", 0.3f, 1f);""")]
    [InlineData("key", """Engine.Prefs.GetInt("Control", 1)""")]
    [InlineData("key", """prefs.SetInt($"{s}-curLevel", 1)""")]
    [InlineData("scene", """Engine.Scenes.Load("menu");""")]
    [InlineData("level", """FadeAndLoad("lvl" + levelSig)""")]
    [InlineData("level", """string.Create(CultureInfo.InvariantCulture, $"{stage}-{level}")""")]
    [InlineData("level", """FormattableString.Invariant($"{stage}-{level}-best")""")]
    public void Each_rule_sees_the_slip_it_is_for(string rule, string line)
    {
        // For example, the level expression finds the opening "lvl in the FadeAndLoad sample, and
        // the pair {stage}-{level} in the two samples that format a stage and level.
        var pattern = rule switch { "cue" => CueAtCall(), "key" => KeyAtCall(), "scene" => SceneAtCall(), _ => LevelNamePiece() };
        Assert.Matches(pattern, line);
    }

    private static IEnumerable<(string File, int Number, string Line)> SourceLines()
    {
        var src = Path.Combine(RepositoryRoot(), "src");
        foreach (var project in new[] { "Game", "App" })
        {
            foreach (var file in Directory.EnumerateFiles(Path.Combine(src, project), "*.cs", SearchOption.AllDirectories))
            {
                var relative = Path.GetRelativePath(src, file);
                // The path is split relative to src, so a checkout that itself lies under a folder
                // named bin is still searched. Build output is skipped because generated files
                // there are not typed by hand.
                if (relative.Split(Path.DirectorySeparatorChar).Any(p => p is "obj" or "bin")) continue;
                var number = 0;
                foreach (var line in File.ReadLines(file))
                {
                    // Counted before comment lines are skipped, so the reported number is the
                    // line's place in the file.
                    number++;
                    var code = line.TrimStart();
                    if (code.StartsWith("//", StringComparison.Ordinal)) continue;
                    yield return (relative, number, line);
                }
            }
        }
    }

    /// <summary>
    /// Climbs from the folder the tests run in until one holds the solution file, and throws at the
    /// root, so that a run away from the source tree fails instead of searching nothing.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "EndzoneDash.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("EndzoneDash.slnx not found above " + AppContext.BaseDirectory);
    }
}
