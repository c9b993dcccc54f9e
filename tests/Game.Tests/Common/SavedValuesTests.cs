using EndzoneDash.Game.Campaign;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Diagnostics;
using EndzoneDash.Platform.Storage;

namespace EndzoneDash.Game.Tests.Common;

// Values a damaged or hand-edited prefs.json can hold, each brought back to what its reader makes of it (or dropped
// for the reader's default) once, at the start, in one line of the log.
public class SavedValuesTests
{
    public static TheoryData<string, object, object?> OutOfRange => new()
    {
        { "1-curLevel", -5, 1 },
        { "1-curLevel", int.MaxValue, 11 },
        { "2-curLevel", 0, 1 },
        { "2-curLevel", 99, 31 },
        { "SelectedSkin", 99, null },
        { "SelectedSkin", -1, null },
        { "Control", 7, null },
        { "Music", 5, 1 },
        { "SFX", -3, 1 },
        { "hiscore", -40, 0 },
        { "achieve50", 2, 1 },
        { "1-4", 9, 1 },
        { "Skin1", 0, null },
        { "Skin2", -1, null },
        { "1-3-best", -1f, null },
        { "1-3-best", float.NaN, null },
        { "2-30-best", float.PositiveInfinity, null },
        { "1-1-best", 0f, null },
        { "rotX", float.NaN, null },
        { "rotZ", 1e30f, null },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_value_out_of_range_is_brought_back_or_dropped_and_logged_once(string key, object saved, object? expected)
    {
        var prefs = new PreferenceStore(null, Log.InMemory());
        prefs.SetInt("1-1", 1); // a value in range beside it stays as it is
        if (saved is int i) prefs.SetInt(key, i);
        else prefs.SetFloat(key, (float)saved);
        var log = Log.InMemory();

        Assert.Equal(1, SavedValues.Check(prefs, log));

        if (expected is null) Assert.False(prefs.HasKey(key));
        else Assert.Equal((int)expected, prefs.GetInt(key, -12345));
        Assert.Equal(1, prefs.GetInt("1-1"));
        var line = Assert.Single(log.Lines);
        Assert.StartsWith($"warning: saved values out of range: {key} ", line);
        Assert.Equal(0, SavedValues.Check(prefs, Log.InMemory()));
    }

    [Fact]
    public void Values_in_range_are_left_alone_and_several_repairs_share_one_line()
    {
        var prefs = new PreferenceStore(null, Log.InMemory());
        foreach (var (k, v) in new[] { ("Music", 0), ("SFX", 1), ("Control", 2), ("SelectedSkin", 2), ("1-curLevel", 11), ("2-curLevel", 1), ("hiscore", 57), ("Skin1", 1) })
            prefs.SetInt(k, v);
        prefs.SetFloat(new LevelId(1, 3).BestTimeKey, 41.2f);
        prefs.SetFloat("rotY", -0.7f);
        Assert.Equal(0, SavedValues.Check(prefs, Log.InMemory()));

        prefs.SetInt("Music", 5);
        prefs.SetInt("SelectedSkin", 99);
        prefs.SetFloat(new LevelId(1, 3).BestTimeKey, float.NaN);
        var log = Log.InMemory();
        Assert.Equal(3, SavedValues.Check(prefs, log));
        Assert.Equal("warning: saved values out of range: Music 5 -> 1, SelectedSkin 99 dropped, 1-3-best NaN dropped", Assert.Single(log.Lines));
    }

    [Fact]
    public void Every_key_the_game_reads_is_checked()
    {
        var keys = typeof(PrefKeys).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
            .Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).ToHashSet(StringComparer.Ordinal);
        // Read once and never kept in a range: whether a first start or a review request was seen.
        keys.ExceptWith([PrefKeys.FirstLoad, PrefKeys.RatingPromptShown]);
        // The settings screen's own choices, each read into its list of choices by its reader.
        keys.ExceptWith([PrefKeys.Ghost, PrefKeys.ReducedMotion, PrefKeys.GameSpeed, PrefKeys.Fullscreen, PrefKeys.WindowSize, PrefKeys.FrameRate, PrefKeys.TextSize]);
        for (var n = 1; n < GameData.numSkins; n++) keys.Add(PrefKeys.Skin(n));
        for (var stage = 1; stage <= GameData.numStages; stage++)
        {
            keys.Add(LevelId.StageProgressKey(stage));
            for (var level = 1; level <= GameData.stageLevelAmounts[stage - 1]; level++)
                keys.UnionWith([new LevelId(stage, level).BeatenKey, new LevelId(stage, level).BestTimeKey]);
        }

        Assert.Empty(keys.Except(SavedValues.KeyNames));
    }
}
