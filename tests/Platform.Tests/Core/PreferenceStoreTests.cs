/*
 * Tests the settings store against real files in temporary folders: values written, saved and read
 * back, damaged files repaired, and saves that cannot land. Most tests prepare prefs.json, open a
 * store on the folder, and then check the values, the files left behind and the lines in an
 * in-memory log. The constructor reads and repairs the file, the setters change values in memory,
 * and Save brings them to disk. Where a test opens a second store on the same folder, it closes
 * the first one beforehand.
 */
using EndzoneDash.Platform.Diagnostics;
using EndzoneDash.Platform.Storage;

namespace EndzoneDash.Platform.Tests.Core;

public class PreferenceStoreTests
{
    /// <summary>
    /// Picked for what a text format can lose: the int limit, floats with no exact binary form,
    /// NaN, for which JSON has no number, and quotes and letters outside ASCII. The floats must
    /// come back bit for bit, since they are compared without tolerance.
    /// </summary>
    public static TheoryData<string, object> Values => new()
    {
        { "Music", 0 },
        { "1-curLevel", int.MaxValue },
        { "hiscore", -7 },
        { "rotX", 0.1f },
        { "rotZ", -0.98765432f },
        { "BGMVol", float.NaN },
        { "name", "Ünïcødé \"quoted\"" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Every_kind_of_value_survives_a_save_and_a_reload(string key, object value)
    {
        using var dir = TempDir.Create();
        // Both stores share this log, so the final check covers the save as well as the reload.
        var log = Log.InMemory();
        using (var store = new PreferenceStore(dir.Path, log))
        {
            Set(store, key, value);
            store.Save();
        }

        using var reloaded = new PreferenceStore(dir.Path, log);
        Assert.True(reloaded.HasKey(key));
        // The boxed type picks the getter. The defaults differ from every value in the rows, so a
        // value that was lost cannot pass as one that was read. NaN passes because Assert.Equal
        // compares with Equals, under which NaN equals itself.
        switch (value)
        {
            case int i: Assert.Equal(i, reloaded.GetInt(key, 12345)); break;
            case float f: Assert.Equal(f, reloaded.GetFloat(key, 12345f)); break;
            case string s: Assert.Equal(s, reloaded.GetString(key, "default")); break;
        }
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Missing_keys_and_keys_of_another_kind_read_the_default()
    {
        var store = new PreferenceStore(null, Log.InMemory());
        Assert.Equal(-1, store.GetInt("Control", -1));
        store.SetFloat("x", 2.5f);
        Assert.Equal(9, store.GetInt("x", 9));
        // A key has one kind at a time: this int replaces the float 2.5, so GetFloat below falls
        // back to its default.
        store.SetInt("x", 3);
        Assert.Equal(1f, store.GetFloat("x", 1f));
        Assert.Equal(3, store.GetInt("x"));
    }

    [Fact]
    public void The_file_has_one_section_per_kind()
    {
        using var dir = TempDir.Create();
        var store = new PreferenceStore(dir.Path, Log.InMemory());
        store.SetInt("1-1", 1);
        store.SetFloat("SFXVol", 0.5f);
        store.SetString("s", "v");
        store.Save();
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(dir.Path, "prefs.json")));
        Assert.Equal(1, doc.RootElement.GetProperty("ints").GetProperty("1-1").GetInt32());
        Assert.Equal(0.5f, doc.RootElement.GetProperty("floats").GetProperty("SFXVol").GetSingle());
        Assert.Equal("v", doc.RootElement.GetProperty("strings").GetProperty("s").GetString());
        // A save goes through this temporary file and a rename, so one left behind would mean that
        // the rename did not happen.
        Assert.False(File.Exists(Path.Combine(dir.Path, "prefs.json.tmp")));
    }

    /// <summary>
    /// Text that parses but is not an object, such as [1, 2, 3] or null, counts as damage just like
    /// text that does not parse.
    /// </summary>
    [Theory]
    [InlineData("{ \"ints\": { \"Music\": 0 ")]          // cut off mid-write
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("null")]
    [InlineData("")]
    [InlineData("{ \"ints\": [[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[ }")]
    public void A_damaged_file_is_kept_aside_with_one_warning_and_play_starts_from_defaults(string content)
    {
        using var dir = TempDir.Create();
        var path = Path.Combine(dir.Path, "prefs.json");
        File.WriteAllText(path, content);
        var log = Log.InMemory();

        using (var store = new PreferenceStore(dir.Path, log))
        {
            // The default here is 1 and the value set below is 0, so the final read of 0 can only
            // come from the new file.
            Assert.Equal(1, store.GetInt("Music", 1));
            Assert.Single(log.Lines, l => l.StartsWith("warning:") && l.Contains("prefs.json.bad-1"));
            Assert.Equal(content, File.ReadAllText(path + ".bad-1"));
            // The damaged file has been moved rather than copied, so until the first save there is
            // no settings file.
            Assert.False(File.Exists(path));

            store.SetInt("Music", 0);
            store.Save();
        }
        using var again = new PreferenceStore(dir.Path, log);
        Assert.Equal(0, again.GetInt("Music", 1));
    }

    // One wrong entry beside real progress costs that entry alone.
    public static TheoryData<string, string> WrongEntries => new()
    {
        { "\"ints\": { \"1-1\": 1, \"SelectedSkin\": \"x\", \"1-curLevel\": 2 }", "ints.SelectedSkin (\"x\" is not a whole number)" },
        { "\"ints\": { \"1-1\": 1, \"SelectedSkin\": 1.5, \"1-curLevel\": 2 }", "ints.SelectedSkin (1.5 is not a whole number)" },
        { "\"ints\": { \"1-1\": 1, \"SelectedSkin\": 99999999999, \"1-curLevel\": 2 }", "ints.SelectedSkin (99999999999 is not a whole number)" },
        { "\"ints\": { \"1-1\": 1, \"SelectedSkin\": null, \"1-curLevel\": 2 }", "ints.SelectedSkin (null is not a whole number)" },
        { "\"ints\": { \"1-1\": 1, \"SelectedSkin\": {}, \"1-curLevel\": 2 }, \"floats\": { \"rotX\": \"left\" }", "ints.SelectedSkin ({} is not a whole number), floats.rotX (\"left\" is not a number)" },
        { "\"ints\": { \"1-1\": 1, \"1-curLevel\": 2 }, \"floats\": 7", "floats (not an object)" },
        { "\"ints\": { \"1-1\": 1, \"1-curLevel\": 2 }, \"strings\": { \"s\": 3 }", "strings.s (3 is not a text)" },
        { "\"ints\": { \"1-1\": 1, \"1-curLevel\": 2 }, \"extra\": true", "extra (not a section of settings)" },
    };

    [Theory]
    [MemberData(nameof(WrongEntries))]
    public void A_wrong_entry_is_dropped_with_one_warning_naming_it_and_every_other_entry_is_kept(string sections, string dropped)
    {
        using var dir = TempDir.Create();
        var path = Path.Combine(dir.Path, "prefs.json");
        var content = "{ " + sections + " }";
        File.WriteAllText(path, content);
        var log = Log.InMemory();

        using (var store = new PreferenceStore(dir.Path, log))
        {
            Assert.Equal(1, store.GetInt("1-1"));
            Assert.Equal(2, store.GetInt("1-curLevel"));
            // Reads 0 both where the row's bad entry was dropped and where the row has no such
            // key.
            Assert.Equal(0, store.GetInt("SelectedSkin"));
        }
        // One line even for the row with two bad entries, which are listed in it with a comma
        // between them.
        var warning = Assert.Single(log.Lines);
        // The text stops before the part that depends on how many entries were kept; the end of
        // the line is checked separately.
        Assert.StartsWith($"warning: settings file {path} is damaged: dropped {dropped}; kept the other ", warning);
        Assert.EndsWith("; kept the original as prefs.json.bad-1", warning);
        Assert.Equal(content, File.ReadAllText(path + ".bad-1"));
        // The file on disk is already the repaired one, so the next start is quiet.
        var again = Log.InMemory();
        using (var next = new PreferenceStore(dir.Path, again)) Assert.Equal(2, next.GetInt("1-curLevel"));
        Assert.Empty(again.Lines);
    }

    [Fact]
    public void Thousands_of_bad_entries_are_named_ten_at_a_time()
    {
        using var dir = TempDir.Create();
        // Makes k0 to k4999, all of them texts in the section for whole numbers.
        var bad = string.Join(", ", Enumerable.Range(0, 5000).Select(i => $"\"k{i}\": \"x\""));
        File.WriteAllText(Path.Combine(dir.Path, "prefs.json"), $"{{ \"ints\": {{ \"1-1\": 1, {bad} }} }}");
        var log = Log.InMemory();

        var store = new PreferenceStore(dir.Path, log);

        Assert.Equal(1, store.GetInt("1-1"));
        var warning = Assert.Single(log.Lines);
        // The first ten, k0 to k9, are named, and 5000 - 10 = 4990 are only counted. "entry" is
        // singular because 1-1 is the one good entry.
        Assert.Contains("ints.k9 (\"x\" is not a whole number) and 4990 more; kept the other entry", warning);
        Assert.True(warning.Length < 1000, $"the warning is {warning.Length} characters long");
    }

    [Fact]
    public void Each_damage_keeps_its_own_copy_and_only_the_last_few_are_kept()
    {
        using var dir = TempDir.Create();
        var path = Path.Combine(dir.Path, "prefs.json");
        // Two more damages than the store keeps, so the copies numbered 1 and 2 must be gone at
        // the end. With a limit of 3, for example, five damages would leave copies 3, 4 and 5.
        for (var i = 1; i <= PreferenceStore.KeptCopies + 2; i++)
        {
            File.WriteAllText(path, $"damage {i}");
            // The empty body is enough, because the constructor already moves the damaged file
            // aside.
            using (new PreferenceStore(dir.Path, Log.InMemory())) { }
        }

        var kept = Directory.GetFiles(dir.Path, "prefs.json.bad-*").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(PreferenceStore.KeptCopies, kept.Length);
        // Numbers go on rising after old copies are removed, so copy i still holds the text of
        // damage i.
        for (var i = 3; i <= PreferenceStore.KeptCopies + 2; i++) Assert.Equal($"damage {i}", File.ReadAllText($"{path}.bad-{i}"));
        Assert.False(File.Exists(path + ".bad-2"));
    }

    /// <summary>
    /// The flag tells whether the first save has to write. Deleting a key that is not there changes
    /// nothing, so it must not count as a change.
    /// </summary>
    public static TheoryData<string, bool> Changes => new()
    {
        { "nothing", false },
        { "set a new key", true },
        { "set a key to another kind", true },
        { "delete a key", true },
        { "delete a missing key", false },
    };

    // Every scene load saves, so a save with nothing new must leave the file as it was read.
    [Theory]
    [MemberData(nameof(Changes))]
    public void A_save_writes_only_when_the_store_holds_something_the_file_does_not(string change, bool writes)
    {
        using var dir = TempDir.Create();
        var path = Path.Combine(dir.Path, PreferenceStore.FileName);
        const string Written = """{"ints": {"1-1": 1}, "floats": {}, "strings": {}}""";
        File.WriteAllText(path, Written);
        var store = new PreferenceStore(dir.Path, Log.InMemory());
        switch (change)
        {
            case "set a new key": store.SetInt("1-2", 1); break;
            // The value is still one, but it moves from the ints section to the floats section, so
            // the file is out of date.
            case "set a key to another kind": store.SetFloat("1-1", 1f); break;
            case "delete a key": store.DeleteKey("1-1"); break;
            case "delete a missing key": store.DeleteKey("1-2"); break;
        }

        store.Save();
        // The second save has nothing new in any row, so the count stays at 1 even where the first
        // one wrote.
        store.Save();

        Assert.Equal(writes ? 1 : 0, store.SaveCount);
        Assert.Equal(!writes, File.ReadAllText(path) == Written);
    }

    [Fact]
    public void A_store_with_no_file_writes_one_on_its_first_save()
    {
        using var dir = TempDir.Create();
        var store = new PreferenceStore(dir.Path, Log.InMemory());
        // Nothing has been set, yet this save writes, because there is no file to match the store;
        // the second finds one and does nothing.
        store.Save();
        store.Save();

        Assert.Equal(1, store.SaveCount);
        Assert.True(File.Exists(Path.Combine(dir.Path, PreferenceStore.FileName)));
    }

    // A save whose rename cannot land (the settings path taken by a folder after the start; a full disk fails the same
    // way, a step earlier) warns once until a save works again, keeps every value and leaves no temporary file.
    [Fact]
    public void A_save_that_cannot_be_written_warns_once_until_one_works_again()
    {
        using var dir = TempDir.Create();
        var path = Path.Combine(dir.Path, "prefs.json");
        var log = Log.InMemory();
        using var store = new PreferenceStore(dir.Path, log);
        store.SetInt("1-1", 1);
        store.Save();
        File.Delete(path);
        // The folder is given a child so that it is not empty, and a file cannot be renamed over
        // it.
        Directory.CreateDirectory(Path.Combine(path, "in the way"));

        store.SetInt("1-2", 1);
        for (var i = 0; i < 3; i++) store.Save();

        Assert.Single(log.Lines, l => l.StartsWith($"warning: cannot save settings to {path}: ", StringComparison.Ordinal));
        Assert.Equal(1, store.GetInt("1-2"));
        // GetFiles leaves folders out, so the blocked path is not listed; the lock file alone may
        // remain, with no temporary file beside it.
        Assert.Equal([Path.Combine(dir.Path, DataFolderLock.FileName)], Directory.GetFiles(dir.Path));

        // Once the way is clear the save goes through, and a later failure is said again.
        Directory.Delete(path, recursive: true);
        // No value is set in between: the failed saves must have left 1-2 marked as unsaved, or
        // this call would write nothing.
        store.Save();
        Assert.Contains("\"1-2\": 1", File.ReadAllText(path), StringComparison.Ordinal);
        File.Delete(path);
        Directory.CreateDirectory(Path.Combine(path, "in the way"));
        store.SetInt("1-3", 1);
        store.Save();
        // Two in total: the save that worked ended the silence, so the new failure is reported.
        Assert.Equal(2, log.Lines.Count(l => l.StartsWith("warning: cannot save settings", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_settings_path_that_is_a_folder_is_said_once_at_start()
    {
        using var dir = TempDir.Create();
        // The folder is there before the store opens, so the constructor finds the problem and the
        // warning comes before any save.
        Directory.CreateDirectory(Path.Combine(dir.Path, "prefs.json"));
        var log = Log.InMemory();

        using var store = new PreferenceStore(dir.Path, log);
        Assert.False(store.CanSave);
        Assert.Equal($"warning: settings cannot be saved: {Path.Combine(dir.Path, "prefs.json")} is a folder, not a file; progress will not be kept this run", Assert.Single(log.Lines));

        store.SetInt("1-1", 1);
        for (var i = 0; i < 3; i++) store.Save();
        // Still the one line from the start: with CanSave false, the three saves add no warning of
        // their own.
        Assert.Single(log.Lines);
        Assert.True(Directory.Exists(Path.Combine(dir.Path, "prefs.json")));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_said_once_at_start()
    {
        // /sys refuses new files even to root, unlike a folder without write permission.
        const string readOnly = "/sys/kernel";
        // Where this path does not exist, as on systems other than Linux, the test returns here
        // and passes without checking anything.
        if (!Directory.Exists(readOnly) || File.Exists(Path.Combine(readOnly, "prefs.json"))) return;
        var log = Log.InMemory();

        var store = new PreferenceStore(readOnly, log);
        store.SetInt("1-1", 1);
        store.Save();
        store.Save();

        Assert.False(store.CanSave);
        var line = Assert.Single(log.Lines);
        // Only the two ends of the line are compared, because the reason between the brackets
        // depends on the system.
        Assert.StartsWith($"warning: settings cannot be saved: {readOnly} cannot be written (", line);
        Assert.EndsWith("); progress will not be kept this run", line);
    }

    /// <summary>
    /// The boxed type chooses the setter, so a row must hold an int, a float or a string. A double,
    /// such as 0.1 without its f, would match no case and store nothing.
    /// </summary>
    private static void Set(PreferenceStore store, string key, object value)
    {
        switch (value)
        {
            case int i: store.SetInt(key, i); break;
            case float f: store.SetFloat(key, f); break;
            case string s: store.SetString(key, s); break;
        }
    }
}
