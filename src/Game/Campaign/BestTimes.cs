using EndzoneDash.Platform.Storage;

namespace EndzoneDash.Game.Campaign;

/// <summary>
/// The fastest winning run of every campaign level, kept in the preference store under a key of its own per level
/// ("1-3-best", a float of seconds) beside the progress keys, which it never touches; and the medals those times earn.
/// </summary>
public static class BestTimes
{
    /// <summary>The medal names, from the best: index 0 gold, 1 silver, 2 bronze.</summary>
    public static readonly ImmutableArray<string> MedalNames = ["Gold", "Silver", "Bronze"];

    /// <summary>The level's best time in seconds, or null when it was never won (or the saved value is no time).</summary>
    public static float? Get(PreferenceStore prefs, int stage, int level)
    {
        var key = new LevelId(stage, level).BestTimeKey;
        if (!prefs.HasKey(key)) return null;
        var t = prefs.GetFloat(key, float.NaN);
        return IsTime(t) ? t : null;
    }

    /// <summary>
    /// Records the time of a won run; true when it is saved as the best (a first win, or faster than the best before),
    /// and <paramref name="beatOld"/> tells whether a best from before was beaten. A slower run, or a time that is no
    /// number of seconds, writes nothing.
    /// </summary>
    public static bool RecordWin(PreferenceStore prefs, int stage, int level, float seconds, out bool beatOld)
    {
        beatOld = false;
        if (!IsTime(seconds)) return false;
        var old = Get(prefs, stage, level);
        if (old is { } o && seconds >= o) return false;
        prefs.SetFloat(new LevelId(stage, level).BestTimeKey, seconds);
        beatOld = old is not null;
        return true;
    }

    /// <summary>How many medals (0 to 3) a best time earns against a level's [gold, silver, bronze] times.</summary>
    public static int Medals(float? best, float[]? medalTimes)
    {
        if (best is not { } b || medalTimes is not { Length: 3 }) return 0;
        if (b <= medalTimes[0]) return 3;
        if (b <= medalTimes[1]) return 2;
        return b <= medalTimes[2] ? 1 : 0;
    }

    /// <summary>How many medals a level's saved best time earns: what a level button of the menu shows.</summary>
    public static int Medals(PreferenceStore prefs, int stage, int level, float[]? medalTimes) =>
        Medals(Get(prefs, stage, level), medalTimes);

    private static bool IsTime(float t) => float.IsFinite(t) && t > 0;
}
