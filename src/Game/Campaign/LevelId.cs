using System.Globalization;

namespace EndzoneDash.Game.Campaign;

/// <summary>The written forms of a level's identity; <see cref="LevelId.Format"/> writes them, <see cref="LevelId.TryParse"/> reads them.</summary>
public enum LevelIdForm
{
    /// <summary>The scene name, "lvl1-3".</summary>
    SceneName,

    /// <summary>The signature "1-3": how the menu names a level, and the saved key that says it was beaten.</summary>
    Signature,

    /// <summary>The saved key of the level's best time, "1-3-best".</summary>
    BestTimeKey,

    /// <summary>The level file, "lvl1-3.json".</summary>
    FileName,

    /// <summary>The level's stored routes, "lvl1-3.route.json".</summary>
    RouteFileName,

    /// <summary>A recorded run of the level, "lvl1-3.ghost".</summary>
    GhostFileName,
}

/// <summary>
/// A campaign level: its stage and its number within the stage, both from 1. Every name the game gives a level (scene,
/// saved keys, files) is written and read here, so they cannot drift apart. Stage and level have at most two digits,
/// as the scene names always had. The training level plays as level 0 of stage 1 and keeps its best time under
/// "1-0-best", so 0 can be written too; no name with a 0 reads back as a level.
/// </summary>
public readonly record struct LevelId : IComparable<LevelId>
{
    /// <summary>The highest stage or level number a name can carry.</summary>
    public const int MaxNumber = 99;

    /// <summary>What every level's scene name and file name starts with.</summary>
    public const string ScenePrefix = "lvl";

    /// <summary>The pattern that lists the level files of a folder; what it finds still has to parse.</summary>
    public const string FileSearchPattern = ScenePrefix + "*.json";

    public LevelId(int stage, int level)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(stage);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(stage, MaxNumber);
        ArgumentOutOfRangeException.ThrowIfNegative(level);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(level, MaxNumber);
        Stage = stage;
        Level = level;
    }

    /// <summary>The stage, from 1.</summary>
    public int Stage { get; }

    /// <summary>The level within its stage, from 1 (0 for the training level).</summary>
    public int Level { get; }

    /// <summary>The scene name, such as "lvl1-3".</summary>
    public string SceneName => Format(LevelIdForm.SceneName);

    /// <summary>The signature, such as "1-3".</summary>
    public string Signature => Format(LevelIdForm.Signature);

    /// <summary>The saved key that is 1 once the level is beaten: its signature, "1-3".</summary>
    public string BeatenKey => Format(LevelIdForm.Signature);

    /// <summary>The saved key of the level's best time, such as "1-3-best".</summary>
    public string BestTimeKey => Format(LevelIdForm.BestTimeKey);

    /// <summary>The level file's name, such as "lvl1-3.json".</summary>
    public string FileName => Format(LevelIdForm.FileName);

    /// <summary>The route file's name, such as "lvl1-3.route.json".</summary>
    public string RouteFileName => Format(LevelIdForm.RouteFileName);

    /// <summary>The name of a recorded run's file, such as "lvl1-3.ghost".</summary>
    public string GhostFileName => Format(LevelIdForm.GhostFileName);

    /// <summary>
    /// The saved key of a stage's progress, such as "1-curLevel": the number of the level the stage opens on next.
    /// </summary>
    public static string StageProgressKey(int stage) => stage.ToString(CultureInfo.InvariantCulture) + "-curLevel";

    /// <summary>This level written in <paramref name="form"/>, always in the invariant culture.</summary>
    public string Format(LevelIdForm form)
    {
        var (prefix, suffix) = Affixes(form);
        return string.Create(CultureInfo.InvariantCulture, $"{prefix}{Stage}-{Level}{suffix}");
    }

    /// <summary>
    /// Reads a level written in <paramref name="form"/>; false for anything else (null, other forms, signs, spaces,
    /// leading zeros, 0, numbers past <see cref="MaxNumber"/>).
    /// </summary>
    public static bool TryParse(string? text, LevelIdForm form, out LevelId id)
    {
        id = default;
        if (text is null) return false;
        var (prefix, suffix) = Affixes(form);
        var span = text.AsSpan();
        if (!span.StartsWith(prefix, StringComparison.Ordinal) || !span.EndsWith(suffix, StringComparison.Ordinal)) return false;
        if (span.Length < prefix.Length + suffix.Length) return false;
        span = span[prefix.Length..^suffix.Length];
        var dash = span.IndexOf('-');
        if (dash < 0 || !TryNumber(span[..dash], out var stage) || !TryNumber(span[(dash + 1)..], out var level)) return false;
        id = new LevelId(stage, level);
        return true;
    }

    /// <summary>Playing order: by stage, then by level.</summary>
    public int CompareTo(LevelId other) => Stage != other.Stage ? Stage.CompareTo(other.Stage) : Level.CompareTo(other.Level);

    /// <summary>The signature, so a level reads as "1-3" in messages and test names.</summary>
    public override string ToString() => Signature;

    // One or two digits, no leading zero: the only spelling Format writes, so every name has exactly one reading.
    private static bool TryNumber(ReadOnlySpan<char> digits, out int value)
    {
        value = 0;
        if (digits.Length is 0 or > 2 || digits[0] == '0') return false;
        foreach (var c in digits)
        {
            if (c is < '0' or > '9') return false;
            value = value * 10 + (c - '0');
        }
        return true;
    }

    private static (string Prefix, string Suffix) Affixes(LevelIdForm form) => form switch
    {
        LevelIdForm.SceneName => (ScenePrefix, ""),
        LevelIdForm.Signature => ("", ""),
        LevelIdForm.BestTimeKey => ("", "-best"),
        LevelIdForm.FileName => (ScenePrefix, ".json"),
        LevelIdForm.RouteFileName => (ScenePrefix, ".route.json"),
        LevelIdForm.GhostFileName => (ScenePrefix, ".ghost"),
        _ => throw new ArgumentOutOfRangeException(nameof(form), form, "not a form of a level's name"),
    };
}
