using EndzoneDash.Platform.Storage;

namespace EndzoneDash.Game.Editor;

/// <summary>
/// The fastest win of each custom level, in the preference store under a key of its own ("custom-best-Name", a float
/// of seconds), apart from the campaign's keys. Saving a level again forgets its best: the layout it was run on may be
/// gone.
/// </summary>
public static class CustomBestTimes
{
    /// <summary>The key of a custom level's best time.</summary>
    public static string Key(string name) => KeyPrefix + name;

    // Its own form, not a level's "S-L-best": a custom level's name could look like a campaign signature.
    private const string KeyPrefix = "custom-best-";

    /// <summary>The level's best time in seconds, or null when it was never won.</summary>
    public static float? Get(PreferenceStore prefs, string name)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        var key = Key(name);
        if (!prefs.HasKey(key)) return null;
        var t = prefs.GetFloat(key, float.NaN);
        return float.IsFinite(t) && t > 0 ? t : null;
    }

    /// <summary>Records a win; true when it is the new best, with <paramref name="beatOld"/> telling whether there was one before.</summary>
    public static bool RecordWin(PreferenceStore prefs, string name, float seconds, out bool beatOld)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        beatOld = false;
        if (!float.IsFinite(seconds) || seconds <= 0) return false;
        var old = Get(prefs, name);
        if (old is { } o && seconds >= o) return false;
        prefs.SetFloat(Key(name), seconds);
        beatOld = old is not null;
        return true;
    }

    /// <summary>Forgets the level's best time.</summary>
    public static void Forget(PreferenceStore prefs, string name)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        if (prefs.HasKey(Key(name))) prefs.DeleteKey(Key(name));
    }
}
