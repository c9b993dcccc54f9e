using System.Globalization;
using EndzoneDash.Game.Campaign;
using EndzoneDash.Platform.Diagnostics;
using EndzoneDash.Platform.Storage;

namespace EndzoneDash.Game.Common;

/// <summary>
/// Every saved key the game reads, with the values its reader expects, checked once when a game starts: a value out of
/// range (an edited or damaged file: level −5 unlocked, skin 99, a best time of NaN, "Music": 5) is brought back to what
/// its reader would make of it, or dropped so the reader takes its default, and the whole repair is logged in one
/// line. The readers then never see such a value. The audio service's own keys (volumes and switches) are read and
/// kept in range by the audio service itself.
/// </summary>
public static class SavedValues
{
    private enum Rule
    {
        // 0 or 1; the readers take any other number as 1 (a switch that is on, a level beaten, a milestone reached).
        Flag,

        // 1 or absent: the wardrobe takes any number but -1 as owned, and only 0 as "to be unlocked".
        Owned,

        // A whole number from Min to Max, brought into it.
        Clamped,

        // A whole number from Min to Max, or dropped.
        InRange,

        // A run time in seconds: finite and above 0, or dropped.
        Time,

        // A finite number from -Max to Max, or dropped.
        Finite,
    }

    private readonly record struct Known(string Key, Rule Rule, int Min = 0, int Max = 0);

    private static readonly Known[] Keys = BuildKeys();

    private static Known[] BuildKeys()
    {
        var keys = new List<Known>
        {
            new(SoundToggle.MusicKey, Rule.Flag),
            new(SoundToggle.SfxKey, Rule.Flag),
            new(PrefKeys.Control, Rule.InRange, 0, 2), // 0 joystick left, 1 right, 2 tilt
            new(PrefKeys.SelectedSkin, Rule.InRange, 0, GameData.numSkins - 1),
            new(PrefKeys.HighScore, Rule.Clamped, 0, int.MaxValue),
            new(PrefKeys.Achieve25, Rule.Flag),
            new(PrefKeys.Achieve50, Rule.Flag),
            new(PrefKeys.Achieve75, Rule.Flag),
            new(PrefKeys.Achieve100, Rule.Flag),
            new(PrefKeys.RotX, Rule.Finite, Max: 100),
            new(PrefKeys.RotY, Rule.Finite, Max: 100),
            new(PrefKeys.RotZ, Rule.Finite, Max: 100),
        };
        for (var n = 1; n < GameData.numSkins; n++) keys.Add(new(PrefKeys.Skin(n), Rule.Owned));
        for (var s = 1; s <= GameData.numStages; s++)
        {
            var levels = GameData.stageLevelAmounts[s - 1];
            // The next level to play; one past the last once the stage is done.
            keys.Add(new(LevelId.StageProgressKey(s), Rule.Clamped, 1, levels + 1));
            for (var l = 1; l <= levels; l++)
            {
                var level = new LevelId(s, l);
                keys.Add(new(level.BeatenKey, Rule.Flag));
                keys.Add(new(level.BestTimeKey, Rule.Time));
            }
        }
        return [.. keys];
    }

    /// <summary>The keys checked, for tests and tools.</summary>
    public static IEnumerable<string> KeyNames => Keys.Select(k => k.Key);

    /// <summary>
    /// Brings every known key of <paramref name="prefs"/> back into its range and logs what changed in one warning;
    /// returns how many values were changed or dropped.
    /// </summary>
    public static int Check(PreferenceStore prefs, Log log)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        ArgumentNullException.ThrowIfNull(log);
        List<string>? fixes = null;
        foreach (var known in Keys)
        {
            if (!prefs.HasKey(known.Key)) continue;
            var fix = known.Rule is Rule.Time or Rule.Finite ? CheckFloat(prefs, known) : CheckInt(prefs, known);
            if (fix is not null) (fixes ??= []).Add(fix);
        }
        if (fixes is null) return 0;
        log.Warning($"saved values out of range: {string.Join(", ", fixes)}");
        return fixes.Count;
    }

    private static string? CheckInt(PreferenceStore prefs, Known known)
    {
        // A key of another kind is not this reader's value: GetInt gives its default for it, as it always has.
        const int Absent = int.MinValue;
        var v = prefs.GetInt(known.Key, Absent);
        if (v == Absent && prefs.GetInt(known.Key, Absent + 1) == Absent + 1) return null;
        int? fixedTo = known.Rule switch
        {
            Rule.Flag => v is 0 or 1 ? v : 1,
            Rule.Owned => v == 1 ? v : null,
            Rule.Clamped => Math.Clamp(v, known.Min, known.Max),
            _ => v >= known.Min && v <= known.Max ? v : null,
        };
        if (fixedTo == v) return null;
        var was = v.ToString(CultureInfo.InvariantCulture);
        if (fixedTo is not { } to)
        {
            prefs.DeleteKey(known.Key);
            return $"{known.Key} {was} dropped";
        }
        prefs.SetInt(known.Key, to);
        return $"{known.Key} {was} -> {to.ToString(CultureInfo.InvariantCulture)}";
    }

    private static string? CheckFloat(PreferenceStore prefs, Known known)
    {
        var v = prefs.GetFloat(known.Key, float.NaN);
        if (float.IsNaN(v) && !float.IsNaN(prefs.GetFloat(known.Key, 0f))) return null; // held as another kind
        var ok = known.Rule == Rule.Time ? float.IsFinite(v) && v > 0 : float.IsFinite(v) && MathF.Abs(v) <= known.Max;
        if (ok) return null;
        prefs.DeleteKey(known.Key);
        return $"{known.Key} {v.ToString(CultureInfo.InvariantCulture)} dropped";
    }
}
