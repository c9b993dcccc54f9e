/*
 * Checks the level file reader from both sides: files that must load and files that must be
 * refused with a useful message. The shipped files are read from disk, while the other parsing
 * cases start from one small valid text and change a single thing in it. A refusal is always
 * expected as a LevelFileException that carries the file name, the path of the field at fault and
 * the problem in words.
 */
using EndzoneDash.Game.Level;

namespace EndzoneDash.Game.Tests.Level;

public class LevelFileTests
{
    /// <summary>
    /// The refusal cases edit this text by exact match, so its spacing and its two-space
    /// indentation matter: the raw string drops the margin before the closing quotes, and one case
    /// searches for a line break followed by two spaces and endZoneY. Rewording a line here means
    /// changing the cases that look for it.
    /// </summary>
    private const string Valid = """
        {
          "stage": 1, "level": 2, "description": "d", "powerupBoosts": [10, 20, 40],
          "runner": { "start": { "x": 0, "y": 0 }, "speed": 100, "maxSpeed": 200 },
          "endZoneY": 80
        }
        """;

    /// <summary>
    /// One case per file found on disk, so a new lvl*.json is tested without touching this class.
    /// </summary>
    public static IEnumerable<object[]> ContentFiles() =>
        Directory.GetFiles(ContentDir(), "lvl*.json").Select(f => new object[] { Path.GetFileName(f) });

    [Theory]
    [MemberData(nameof(ContentFiles))]
    public void Every_level_file_of_the_game_loads(string file)
    {
        var level = LevelFileReader.Read(Path.Combine(ContentDir(), file));
        // A file's own stage and level must lead back to its name: stage 1, level 2 belongs in
        // lvl1-2.json.
        Assert.Equal(file, LevelFileReader.FileName(level.stage, level.level));
    }

    [Fact]
    public void Optional_lists_default_to_empty()
    {
        var level = LevelFileReader.Parse("lvl1-2.json", Valid);
        Assert.Empty(level.zombies);
        Assert.Empty(level.mud);
        // The valid text gives no fieldWidth, so this is the reader's default.
        Assert.Equal(20, level.fieldWidth);
    }

    /// <summary>
    /// Each row holds the text to find, its replacement, the start of the expected field path and a
    /// piece of the expected message. Level 11 breaks the range of stage 1, while level 3 is within
    /// range and fails only because the text is parsed under the name lvl1-2.json.
    /// </summary>
    [Theory]
    [InlineData("\"stage\": 1", "\"stage\": 3", "$.stage", "must be 1 to 2")]
    [InlineData("\"level\": 2", "\"level\": 11", "$.level", "stage 1 has levels 1 to 10")]
    [InlineData("\"level\": 2", "\"level\": 3", "$.stage", "belongs in lvl1-3.json")]
    [InlineData("\"description\": \"d\"", "\"description\": \" \"", "$.description", "must not be empty")]
    [InlineData("[10, 20, 40]", "[10, 20]", "$.powerupBoosts", "three amounts")]
    [InlineData("[10, 20, 40]", "[10, -1, 40]", "$.powerupBoosts[1]", "must not be negative")]
    [InlineData("\"speed\": 100", "\"speed\": 250", "$.runner.speed", "to maxSpeed 200")]
    [InlineData("\"speed\": 100", "\"speed\": 24.99", "$.runner.speed", "from 25")]
    [InlineData("\"maxSpeed\": 200", "\"maxSpeed\": 0", "$.runner.maxSpeed", "above 0")]
    [InlineData("\"endZoneY\": 80", "\"endZoneY\": 2", "$.endZoneY", "above the runner's start")]
    [InlineData("\"x\": 0, \"y\": 0", "\"x\": 40, \"y\": 0", "$.runner.start", "off the field")]
    [InlineData("\"endZoneY\": 80", "\"endZoneY\": 80, \"zombies\": [{ \"x\": 1, \"y\": 9, \"moveSpeed\": -2, \"damage\": 5 }]", "$.zombies[0].moveSpeed", "0 or more")]
    [InlineData("\"endZoneY\": 80", "\"endZoneY\": 80, \"pickups\": [{ \"x\": 1, \"y\": 9, \"level\": 3 }]", "$.pickups[0].level", "must be 0 (watermelon)")]
    [InlineData("\"endZoneY\": 80", "\"endZoneY\": 80, \"mud\": [{ \"x\": 1, \"y\": 9, \"width\": 0, \"height\": 2 }]", "$.mud[0]", "width and height")]
    [InlineData("\"endZoneY\": 80", "\"endZoneY\": 80, \"props\": [{ \"kind\": \"tree\", \"x\": 1, \"y\": 9 }]", "$.props[0].kind", "bench, cone, cooler")]
    [InlineData("\"endZoneY\": 80", "\"endZoneY\": 80, \"zombeis\": []", "$", "zombeis")]
    [InlineData("\"endZoneY\": 80", "\"endZoneY\": \"far\"", "$.endZoneY", "could not be converted")]
    [InlineData(",\n  \"endZoneY\": 80", "", "$", "endZoneY")]
    [InlineData("\"endZoneY\": 80\n", "\"endZoneY\": 80,,\n", "$", "line")]
    public void A_broken_file_names_the_file_the_field_and_the_problem(string find, string replace, string field, string problem)
    {
        var json = Valid.Replace(find, replace);
        // Replace returns the text unchanged when it finds nothing, so this tells a row that no
        // longer matches the valid text apart from a reader that accepts a broken one.
        Assert.NotEqual(Valid, json);
        var e = Assert.Throws<LevelFileException>(() => LevelFileReader.Parse("lvl1-2.json", json));
        Assert.Equal("lvl1-2.json", e.File);
        Assert.StartsWith(field, e.Field);
        Assert.Contains(problem, e.Message);
        Assert.StartsWith("lvl1-2.json: ", e.Message);
    }

    [Fact]
    public void A_missing_file_is_reported_not_thrown_raw()
    {
        // The folder does not exist either, so the read fails in the file system and the reader
        // has to turn that into its own exception.
        var e = Assert.Throws<LevelFileException>(() => LevelFileReader.Read(Path.Combine(Path.GetTempPath(), "no-such-dir", "lvl1-9.json")));
        Assert.Contains("cannot be read", e.Message);
    }

    internal static string ContentDir()
    {
        // Tests run from a build output folder below the repository, so the search climbs from
        // there until a parent holds content/levels.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "levels");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("content/levels not found above " + AppContext.BaseDirectory);
    }
}
