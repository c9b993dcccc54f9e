/*
 * Pins down what the level reader accepts and how it words a refusal. Most tests start from one
 * small valid JSON text, change a single piece of it with a string replacement, and parse the
 * result under the name lvl1-2.json. A refusal must be a LevelFileException that carries the file,
 * the JSON path of the field and a readable problem. Other tests read real files from disk: the
 * shipped levels, one that is too big and one that does not exist. ContentDir and ContentFiles
 * also serve other test classes that need the shipped levels.
 */
using EndzoneDash.Game.Campaign;

namespace EndzoneDash.Game.Tests.Campaign;

public class LevelFileTests
{
    /// <summary>
    /// The rows below find their target by exact text, so a change of spacing, key order or value
    /// here makes replacements miss. Two rows also match a line break as \n, which holds only while
    /// this source is saved with LF line ends, because a raw string keeps the line ends of its
    /// file. Expected limits follow from these values too: with the runner starting at y 0 the end
    /// zone may lie at 5..1000, and a row that moves the start to y 90 expects 95..1090.
    /// </summary>
    private const string Valid = """
        {
          "stage": 1, "level": 2, "description": "d", "powerupBoosts": [10, 20, 40],
          "runner": { "start": { "x": 0, "y": 0 }, "speed": 100, "maxSpeed": 200 },
          "endZoneY": 80
        }
        """;

    /// <summary>
    /// Gives bare file names, which keep the test names short; the tests put the folder back in
    /// front. The search stays in the top folder, so files in subfolders are not taken for levels.
    /// </summary>
    public static IEnumerable<object[]> ContentFiles() =>
        Directory.GetFiles(ContentDir(), "lvl*.json").Select(f => new object[] { Path.GetFileName(f) });

    /// <summary>
    /// Going back from the stage and level inside the file to a name catches a file that was copied
    /// or renamed without changing its content. Stage 1, level 2 must be found in lvl1-2.json and
    /// nowhere else.
    /// </summary>
    [Theory]
    [MemberData(nameof(ContentFiles))]
    public void Every_level_file_of_the_game_loads(string file)
    {
        var level = LevelFileReader.Read(Path.Combine(ContentDir(), file));
        Assert.Equal(file, new LevelId(level.stage, level.level).FileName);
    }

    /// <summary>
    /// Valid names neither the lists nor a field width. Code that loops over the lists relies on
    /// getting an empty array and not null, and the width falls back to 20.
    /// </summary>
    [Fact]
    public void Optional_lists_default_to_empty()
    {
        var level = LevelFileReader.Parse("lvl1-2.json", Valid);
        Assert.Empty(level.zombies);
        Assert.Empty(level.mud);
        Assert.Equal(20, level.fieldWidth);
    }

    /// <summary>
    /// In a row, find is the piece of Valid to swap for replace, field is how the reported path
    /// must begin, and problem is a part of the message. A row may be wrong only in relation to
    /// something else: level 3 is a legal level of stage 1, but the text is parsed as lvl1-2.json,
    /// so the refusal falls on $.stage and names lvl1-3.json. In the same way a speed of 250 is
    /// refused because maxSpeed is 200, and one of 24.99 because it is below 25.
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
    [InlineData("\"maxSpeed\": 200", "\"maxSpeed\": 0", "$.runner.maxSpeed", "0 is out of range 25..1000")]
    [InlineData("\"endZoneY\": 80", "\"endZoneY\": 2", "$.endZoneY", "2 is out of range 5..1000")]
    [InlineData("\"x\": 0, \"y\": 0", "\"x\": 40, \"y\": 0", "$.runner.start", "off the field")]
    [InlineData("\"endZoneY\": 80", "\"endZoneY\": 80, \"zombies\": [{ \"x\": 1, \"y\": 9, \"moveSpeed\": -2, \"damage\": 5 }]", "$.zombies[0].moveSpeed", "-2 is out of range 0..20")]
    [InlineData("\"endZoneY\": 80", "\"endZoneY\": 80, \"pickups\": [{ \"x\": 1, \"y\": 9, \"level\": 3 }]", "$.pickups[0].level", "must be 0 (watermelon)")]
    [InlineData("\"endZoneY\": 80", "\"endZoneY\": 80, \"mud\": [{ \"x\": 1, \"y\": 9, \"width\": 0, \"height\": 2 }]", "$.mud[0]", "width and height")]
    [InlineData("\"endZoneY\": 80", "\"endZoneY\": 80, \"props\": [{ \"kind\": \"tree\", \"x\": 1, \"y\": 9 }]", "$.props[0].kind", "bench, cone, cooler")]
    [InlineData("\"endZoneY\": 80", "\"endZoneY\": 80, \"zombeis\": []", "$", "zombeis")]
    [InlineData("\"endZoneY\": 80", "\"endZoneY\": 80, \"medals\": [30, 40]", "$.medals", "three times")]
    [InlineData("\"endZoneY\": 80", "\"endZoneY\": 80, \"medals\": [30, 25, 50]", "$.medals[1]", "faster than the medal before")]
    [InlineData("\"endZoneY\": 80", "\"endZoneY\": 80, \"medals\": [0, 40, 50]", "$.medals[0]", "from 0 to 3600")]
    [InlineData("\"endZoneY\": 80", "\"endZoneY\": 80, \"fullLength\": 2", "$.fullLength", "2 is out of range 5..1000")]
    [InlineData("\"endZoneY\": 80", "\"endZoneY\": \"far\"", "$.endZoneY", "could not be converted")]
    [InlineData(",\n  \"endZoneY\": 80", "", "$", "endZoneY")]
    [InlineData("\"endZoneY\": 80\n", "\"endZoneY\": 80,,\n", "$", "line")]
    public void A_broken_file_names_the_file_the_field_and_the_problem(string find, string replace, string field, string problem)
    {
        // The two tables after this one hand their rows to this method as well, so a change to
        // these checks reaches them too.
        var json = Valid.Replace(find, replace);
        // A find text that no longer occurs in Valid would leave the JSON as it was. This check
        // says so directly, where the next one would only report that nothing was thrown.
        Assert.NotEqual(Valid, json);
        var e = Assert.Throws<LevelFileException>(() => LevelFileReader.Parse("lvl1-2.json", json));
        Assert.Equal("lvl1-2.json", e.File);
        // Only the start is compared, so a row with "$" accepts any path. Rows use it for faults
        // of the whole document, such as a missing property or broken syntax, where the problem
        // text does the telling.
        Assert.StartsWith(field, e.Field);
        Assert.Contains(problem, e.Message);
        Assert.StartsWith("lvl1-2.json: ", e.Message);
    }

    // Sizes that used to hang the field's layout or eat memory, lists that used to crash as null, and values that load
    // but cannot be played: each is refused with its field and the range it must keep to.
    [Theory]
    [InlineData("\"endZoneY\": 80", "\"endZoneY\": 1e9", "$.endZoneY", "lvl1-2.json: $.endZoneY: 1000000000 is out of range 5..1000")]
    [InlineData("\"x\": 0, \"y\": 0", "\"x\": 0, \"y\": 90", "$.endZoneY", "80 is out of range 95..1090")]
    [InlineData("\"endZoneY\": 80", "\"endZoneY\": 1e7", "$.endZoneY", "10000000 is out of range 5..1000")]
    [InlineData("\"endZoneY\": 80", "\"endZoneY\": 3e38", "$.endZoneY", "3E+38 is out of range 5..1000")]
    [InlineData("\"endZoneY\": 80", "\"endZoneY\": 1e39", "$.endZoneY", "is too large to be a number here (was 1e39)")]
    [InlineData("\"endZoneY\": 80", "\"endZoneY\": 80, \"fieldWidth\": 1e6", "$.fieldWidth", "1000000 is out of range 4..60")]
    [InlineData("\"endZoneY\": 80", "\"endZoneY\": 80, \"fieldWidth\": 0.5", "$.fieldWidth", "0.5 is out of range 4..60")]
    [InlineData("\"x\": 0, \"y\": 0", "\"x\": 0, \"y\": -1e9", "$.runner.start.y", "-1000000000 is out of range -100..100")]
    [InlineData("\"speed\": 100, \"maxSpeed\": 200", "\"speed\": 1e38, \"maxSpeed\": 1e38", "$.runner.maxSpeed", "1E+38 is out of range 25..1000")]
    [InlineData("[10, 20, 40]", "[10, 2000000000, 40]", "$.powerupBoosts[1]", "2000000000 is out of range 0..1000")]
    [InlineData("\"endZoneY\": 80", "\"endZoneY\": 80, \"walls\": [{ \"x\": 0, \"y\": 9, \"width\": 1e30, \"height\": 1 }]", "$.walls[0].width", "1E+30 is out of range 0..22")]
    [InlineData("\"endZoneY\": 80", "\"endZoneY\": 80, \"mud\": [{ \"x\": 0, \"y\": 9, \"width\": 2, \"height\": 1e30 }]", "$.mud[0].height", "out of range 0..1000")]
    [InlineData("\"endZoneY\": 80", "\"endZoneY\": 80, \"zombies\": [{ \"x\": 1, \"y\": 1e6, \"moveSpeed\": 2, \"damage\": 5 }]", "$.zombies[0]", "y 1000000 lies off the field (from -3.5 behind the runner to 85.2 beyond the end zone)")]
    [InlineData("\"endZoneY\": 80", "\"endZoneY\": 80, \"zombies\": [{ \"x\": 1, \"y\": 9, \"moveSpeed\": 1e20, \"damage\": 5 }]", "$.zombies[0].moveSpeed", "out of range 0..20")]
    [InlineData("\"endZoneY\": 80", "\"endZoneY\": 80, \"zombies\": [{ \"x\": 1, \"y\": 9, \"moveSpeed\": 2, \"damage\": 1e9 }]", "$.zombies[0].damage", "out of range 0..1000")]
    [InlineData("\"endZoneY\": 80", "\"endZoneY\": 80, \"pickups\": [{ \"x\": 1, \"y\": -50, \"level\": 0 }]", "$.pickups[0]", "y -50 lies off the field")]
    [InlineData("\"endZoneY\": 80", "\"endZoneY\": 80, \"strongerZombies\": [{ \"pt1\": { \"x\": 0, \"y\": 9 }, \"pt2\": { \"x\": 0, \"y\": 900 }, \"moveSpeed\": 2, \"damage\": 5 }]", "$.strongerZombies[0].pt2", "lies off the field")]
    [InlineData("\"endZoneY\": 80", "\"endZoneY\": 80, \"props\": [{ \"kind\": \"cone\", \"x\": 1, \"y\": 3e9 }]", "$.props[0]", "lies off the field")]
    [InlineData("\"endZoneY\": 80", "\"endZoneY\": 80, \"zombies\": null", "$.zombies", "must be a list, not null")]
    [InlineData("\"endZoneY\": 80", "\"endZoneY\": 80, \"mud\": null", "$.mud", "must be a list, not null")]
    [InlineData("\"endZoneY\": 80", "\"endZoneY\": 80, \"walls\": null", "$.walls", "must be a list, not null")]
    [InlineData("\"endZoneY\": 80", "\"endZoneY\": 80, \"boost\": null, \"pickups\": null", "$.boost", "must be a list, not null")]
    [InlineData("\"endZoneY\": 80", "\"endZoneY\": 80, \"strongerZombies\": null", "$.strongerZombies", "must be a list, not null")]
    [InlineData("\"endZoneY\": 80", "\"endZoneY\": 80, \"props\": null", "$.props", "must be a list, not null")]
    [InlineData("\"runner\": { \"start\": { \"x\": 0, \"y\": 0 }, \"speed\": 100, \"maxSpeed\": 200 }", "\"runner\": null", "$.runner.start", "is missing")]
    [InlineData("\"description\": \"d\"", "\"description\": null", "$.description", "must not be empty")]
    public void A_size_or_value_that_makes_no_sense_is_refused_with_its_range(string find, string replace, string field, string problem) =>
        A_broken_file_names_the_file_the_field_and_the_problem(find, replace, field, problem);

    // What the reader used to take quietly: the last of two values, a point at 0 for a missing x or y, no medals for a
    // null, and a number too large for a float as "Infinity".
    [Theory]
    [InlineData("\"stage\": 1", "\"stage\": 1, \"stage\": 2", "$.stage", "is given twice")]
    [InlineData("\"x\": 0, \"y\": 0", "\"x\": 0, \"y\": 0, \"x\": 3", "$.runner.start.x", "is given twice")]
    [InlineData("\"endZoneY\": 80", "\"endZoneY\": 80, \"zombies\": [{ \"x\": 1, \"y\": 9, \"moveSpeed\": 2, \"damage\": 5, \"damage\": 0 }]", "$.zombies[0].damage", "is given twice")]
    [InlineData("\"x\": 0, \"y\": 0", "\"x\": 0", "$.runner.start", "needs \"y\"")]
    [InlineData("\"x\": 0, \"y\": 0", "\"y\": 0", "$.runner.start", "needs \"x\"")]
    [InlineData("\"endZoneY\": 80", "\"endZoneY\": 80, \"zombies\": [{ \"y\": 9, \"moveSpeed\": 2, \"damage\": 5 }]", "$.zombies[0]", "needs \"x\"")]
    [InlineData("\"endZoneY\": 80", "\"endZoneY\": 80, \"pickups\": [{ \"x\": 1, \"level\": 0 }]", "$.pickups[0]", "needs \"y\"")]
    [InlineData("\"endZoneY\": 80", "\"endZoneY\": 80, \"mud\": [{ \"x\": 1, \"width\": 2, \"height\": 2 }]", "$.mud[0]", "needs \"y\"")]
    [InlineData("\"endZoneY\": 80", "\"endZoneY\": 80, \"strongerZombies\": [{ \"pt1\": { \"x\": 0 }, \"pt2\": { \"x\": 0, \"y\": 19 }, \"moveSpeed\": 2, \"damage\": 5 }]", "$.strongerZombies[0].pt1", "needs \"y\"")]
    [InlineData("\"endZoneY\": 80", "\"endZoneY\": 80, \"medals\": null", "$.medals", "must be a list, not null")]
    [InlineData("\"endZoneY\": 80", "\"endZoneY\": 80, \"medals\": [30, 40, 50, 60]", "$.medals", "three times")]
    [InlineData("\"endZoneY\": 80", "\"endZoneY\": 1e308", "$.endZoneY", "(was 1e308)")]
    [InlineData("\"x\": 0, \"y\": 0", "\"x\": -1E+300, \"y\": 0", "$.runner.start.x", "(was -1E+300)")]
    [InlineData("\"endZoneY\": 80", "\"endZoneY\": 80, \"medals\": [30, 1e39, 50]", "$.medals", "(was 1e39)")]
    [InlineData("\"endZoneY\": 80", "\"endZoneY\": 80, \"zombies\": [{ \"x\": 1, \"y\": 9, \"moveSpeed\": 2e400, \"damage\": 5 }]", "$.zombies[0].moveSpeed", "(was 2e400)")]
    public void A_duplicate_a_missing_coordinate_a_null_medal_list_or_a_huge_number_is_named(string find, string replace, string field, string problem) =>
        A_broken_file_names_the_file_the_field_and_the_problem(find, replace, field, problem);

    /// <summary>
    /// Caps differ by list, and each row holds one entry that is valid by itself, so that the
    /// number of entries is the only thing that can be refused. A new list in the level file needs
    /// a row here with its cap.
    /// </summary>
    [Theory]
    [InlineData("zombies", "{ \"x\": 1, \"y\": 9, \"moveSpeed\": 2, \"damage\": 5 }", 200)]
    [InlineData("pickups", "{ \"x\": 1, \"y\": 9, \"level\": 0 }", 200)]
    [InlineData("props", "{ \"kind\": \"cone\", \"x\": 1, \"y\": 9 }", 200)]
    [InlineData("walls", "{ \"x\": 1, \"y\": 9, \"width\": 1, \"height\": 1 }", 100)]
    [InlineData("mud", "{ \"x\": 1, \"y\": 9, \"width\": 1, \"height\": 1 }", 50)]
    [InlineData("boost", "{ \"x\": 1, \"y\": 9, \"width\": 1, \"height\": 1 }", 50)]
    [InlineData("strongerZombies", "{ \"pt1\": { \"x\": 0, \"y\": 9 }, \"pt2\": { \"x\": 0, \"y\": 19 }, \"moveSpeed\": 2, \"damage\": 5 }", 50)]
    public void Every_list_is_capped_and_the_cap_itself_still_loads(string list, string entry, int cap)
    {
        // Repeats the same entry n times, which also shows that entries lying on top of one
        // another are accepted.
        string With(int n) => Valid.Replace("\"endZoneY\": 80", $"\"endZoneY\": 80, \"{list}\": [{string.Join(",", Enumerable.Repeat(entry, n))}]");

        var full = LevelFileReader.Parse("lvl1-2.json", With(cap));
        // The JSON key doubles as the name of the LevelFile property, and the lookup is
        // case-sensitive. Renaming a property without its row makes GetProperty return null and
        // the test fail here.
        Assert.Equal(cap, ((Array)typeof(LevelFile).GetProperty(list)!.GetValue(full)!).Length);
        // The other lists go just one past their cap, which pins the exact edge: 100 walls load
        // and 101 do not. Zombies, with a cap of 200, get a far larger number.
        var e = Assert.Throws<LevelFileException>(() => LevelFileReader.Parse("lvl1-2.json", With(list == "zombies" ? 10_000 : cap + 1)));
        // The path must name the list itself, with no index, because the fault belongs to no
        // single entry.
        Assert.Equal("$." + list, e.Field);
        Assert.Contains($"more than the cap of {cap}", e.Message);
    }

    [Fact]
    public void A_long_description_is_refused_but_one_at_the_cap_loads()
    {
        // 120 characters is the last length that loads.
        var atCap = new string('a', 120);
        Assert.Equal(atCap, LevelFileReader.Parse("lvl1-2.json", Valid.Replace("\"d\"", $"\"{atCap}\"")).description);
        // The text is 1 << 20 = 1048576 characters long. Comparing the whole message also proves
        // that it gives the length and does not repeat the text.
        var e = Assert.Throws<LevelFileException>(() => LevelFileReader.Parse("lvl1-2.json", Valid.Replace("\"d\"", $"\"{new string('a', 1 << 20)}\"")));
        Assert.Equal("lvl1-2.json: $.description: is 1048576 characters long, more than the cap of 120", e.Message);
    }

    [Fact]
    public void A_huge_unknown_name_is_shown_shortened()
    {
        // The unknown property name is about a million characters long and would flood the menu's
        // banner if it were quoted whole. The message must still begin with the start of the name,
        // so that the reader can find it in the file.
        var e = Assert.Throws<LevelFileException>(() => LevelFileReader.Parse("lvl1-2.json", Valid.Replace("\"endZoneY\": 80", $"\"endZoneY\": 80, \"{new string('w', 1 << 20)}\": 1")));
        Assert.True(e.Message.Length < 400, $"the message is {e.Message.Length} characters long");
        Assert.StartsWith("lvl1-2.json: $.www", e.Message);
    }

    [Fact]
    public void A_file_of_many_megabytes_is_refused_before_it_is_parsed()
    {
        // The random part goes into the folder and not the file name, since the name has to stay
        // lvl1-2.json to agree with the stage and level inside.
        var path = Path.Combine(Path.GetTempPath(), "endzone-big-level-" + Guid.NewGuid().ToString("N"), "lvl1-2.json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        try
        {
            // 5 << 20 is 5242880 characters, more than the cap of 4194304 bytes. The description
            // is also far over its own cap of 120, so a report on "$" and not on $.description
            // shows that the size of the file is checked first.
            File.WriteAllText(path, Valid.Replace("\"d\"", $"\"{new string('a', 5 << 20)}\""));
            var e = Assert.Throws<LevelFileException>(() => LevelFileReader.Read(path));
            Assert.Equal("$", e.Field);
            Assert.Contains("more than the cap of 4194304 bytes", e.Message);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }

    [Fact]
    public void A_long_crowded_field_within_the_limits_loads()
    {
        // The numbers are spread to stay on the field: x runs from -8 to 8 and y from 10 to 364,
        // short of the end zone at 400. The 60 zombies are well below their cap of 200.
        var zombies = string.Join(",", Enumerable.Range(0, 60).Select(i => $"{{ \"x\": {i % 17 - 8}, \"y\": {10 + i * 6}, \"moveSpeed\": 2.5, \"damage\": 30 }}"));
        // Here x runs from -4 to 4 and y from 12 to 363, and level cycles through 0, 1 and 2, the
        // three kinds there are.
        var pickups = string.Join(",", Enumerable.Range(0, 40).Select(i => $"{{ \"x\": {i % 9 - 4}, \"y\": {12 + i * 9}, \"level\": {i % 3} }}"));
        // The wall is as wide as the field, 24, which is wider than the default field of 20 and
        // still has to load.
        var json = Valid.Replace("\"endZoneY\": 80", $"\"endZoneY\": 400, \"fieldWidth\": 24, \"zombies\": [{zombies}], \"pickups\": [{pickups}], \"walls\": [{{ \"x\": 0, \"y\": 200, \"width\": 24, \"height\": 1 }}]");

        var level = LevelFileReader.Parse("lvl1-2.json", json);

        Assert.Equal(60, level.zombies.Length);
        Assert.Equal(400, level.endZoneY);
    }

    [Fact]
    public void A_missing_file_is_reported_not_thrown_raw()
    {
        // The folder is missing as well as the file. Assert.Throws takes only the exact type, so
        // an IO exception that came through unwrapped would fail the test.
        var e = Assert.Throws<LevelFileException>(() => LevelFileReader.Read(Path.Combine(Path.GetTempPath(), "no-such-dir", "lvl1-9.json")));
        Assert.Contains("cannot be read", e.Message);
    }

    /// <summary>
    /// Climbs from the folder of the test binaries towards the root and returns the first
    /// content/levels it meets, so the tests do not depend on the working directory or on how deep
    /// the build output lies. A copy beside the binaries would win over one higher up. Past the
    /// root Parent is null, the loop ends, and the exception names where the search began.
    /// </summary>
    internal static string ContentDir()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "levels");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("content/levels not found above " + AppContext.BaseDirectory);
    }
}
