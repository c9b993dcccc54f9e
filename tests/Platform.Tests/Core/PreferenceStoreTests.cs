using EndzoneDash.Platform.Diagnostics;
using EndzoneDash.Platform.Storage;

namespace EndzoneDash.Platform.Tests.Core;

public class PreferenceStoreTests
{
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
        var log = Log.InMemory();
        var store = new PreferenceStore(dir.Path, log);
        Set(store, key, value);
        store.Save();

        var reloaded = new PreferenceStore(dir.Path, log);
        Assert.True(reloaded.HasKey(key));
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
        Assert.False(File.Exists(Path.Combine(dir.Path, "prefs.json.tmp")));
    }

    [Theory]
    [InlineData("{ \"ints\": { \"Music\": 0 ")]          // cut off mid-write
    [InlineData("not json at all")]
    [InlineData("{ \"ints\": { \"Music\": \"zero\" } }")] // wrong type
    [InlineData("[1, 2, 3]")]
    [InlineData("null")]
    public void A_damaged_file_is_kept_aside_with_one_warning_and_play_starts_from_defaults(string content)
    {
        using var dir = TempDir.Create();
        var path = Path.Combine(dir.Path, "prefs.json");
        File.WriteAllText(path, content);
        var log = Log.InMemory();

        var store = new PreferenceStore(dir.Path, log);

        Assert.Equal(1, store.GetInt("Music", 1));
        Assert.Single(log.Lines, l => l.StartsWith("warning:") && l.Contains("prefs.json.bad"));
        Assert.Equal(content, File.ReadAllText(path + ".bad"));
        Assert.False(File.Exists(path));

        store.SetInt("Music", 0);
        store.Save();
        Assert.Equal(0, new PreferenceStore(dir.Path, log).GetInt("Music", 1));
    }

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
