using System.Collections.Frozen;
using System.Globalization;

namespace EndzoneDash.Game.Sound;

/// <summary>
/// One sound cue of the game: the name it is played by, how its clip is made (frames per second in, samples out),
/// whether it plays as a loop, its loudness (the RMS its loudest 300 ms are set to) and its channels.
/// </summary>
public sealed record Cue(string Name, Func<int, float[]> Synthesise, bool Loop, float Volume, int Channels = 1);

/// <summary>
/// Every sound cue of the game, in one table: the constants are the only place a cue's name is written, and
/// <see cref="Table"/> holds one row per cue. The bank builds its clips from the rows; a name without a row is a
/// mistake the audio facade reports.
/// </summary>
public static class Cues
{
    public const string Theme = "theme";
    public const string StadiumAmbience = "stadium_ambience";
    public const string ButtonPress = "button_press";
    public const string Countdown = "countdown";
    public const string CountdownEnd = "countdown_end";
    public const string RunningGrass = "running_grass";
    public const string WalkingMud = "walking_mud";
    public const string RunningHard = "running_hard";
    public const string Breathing = "breathing";
    public const string Munch = "munch";
    public const string Powerup = "powerup";
    public const string GetHit = "get_hit";
    public const string GetHit2 = "get_hit_2";
    public const string Squish = "squish";
    public const string Success = "success";
    public const string Applause = "applause";
    public const string Fail = "fail";
    public const string DisappointedCrowd = "disappointed_crowd";
    public const string Heartbeat = "heartbeat";
    public const string Locked = "locked";

    /// <summary>How many zombie growls there are: the cues "zombie-1" to "zombie-24" (<see cref="Growl"/>).</summary>
    public const int GrowlCount = ZombieVoices.Count;

    private const string GrowlPrefix = "zombie-";

    private const float GrowlVolume = 0.12f;

    // Built once, so picking a growl allocates no string.
    private static readonly string[] GrowlNames = BuildGrowlNames();

    // Volumes are set against each other by what plays together: the bed and footsteps sit under everything, a hit or
    // the fanfare must cut through them, and a growl stays below a hit so a tackle is never masked by the zombie that
    // made it.
    private static readonly Cue[] Rows =
    [
        new(Theme, ThemeMusic.Render, Loop: true, 0.17f, Channels: 2),
        new(StadiumAmbience, CrowdSounds.StadiumAmbience, Loop: true, 0.06f),
        new(ButtonPress, SignalSounds.ButtonPress, Loop: false, 0.1f),
        new(Countdown, SignalSounds.Countdown, Loop: false, 0.15f),
        new(CountdownEnd, SignalSounds.Whistle, Loop: false, 0.15f),
        new(RunningGrass, BodySounds.RunningGrass, Loop: true, 0.08f),
        new(WalkingMud, BodySounds.WalkingMud, Loop: true, 0.09f),
        new(RunningHard, BodySounds.RunningHard, Loop: true, 0.1f),
        new(Breathing, BodySounds.Breathing, Loop: true, 0.055f),
        new(Munch, BodySounds.Munch, Loop: false, 0.11f),
        new(Powerup, SignalSounds.PowerUp, Loop: false, 0.12f),
        new(GetHit, BodySounds.GetHit, Loop: false, 0.18f),
        new(GetHit2, BodySounds.GetHit2, Loop: false, 0.18f),
        new(Squish, BodySounds.Squish, Loop: false, 0.16f),
        new(Success, SignalSounds.Success, Loop: false, 0.17f),
        new(Applause, CrowdSounds.Applause, Loop: false, 0.11f),
        new(Fail, SignalSounds.Fail, Loop: false, 0.15f),
        new(DisappointedCrowd, CrowdSounds.DisappointedCrowd, Loop: false, 0.09f),
        // Both are set by how loud they are heard, not by their plain level: most of a heartbeat and of the locked
        // knock lies below 200 Hz, where the ear is least sensitive. Weighted for hearing (A), the heartbeat sits level
        // with the footsteps it plays over (about -30 dBFS), and the knock a few dB under the button press it stands in for.
        new(Heartbeat, WarningSounds.Heartbeat, Loop: true, 0.155f),
        new(Locked, WarningSounds.Locked, Loop: false, 0.17f),
        .. GrowlRows(),
    ];

    private static readonly FrozenDictionary<string, Cue> ByName = Rows.ToFrozenDictionary(c => c.Name, StringComparer.Ordinal);

    /// <summary>Every cue, in a fixed order: the named cues, then the growls "zombie-1" … "zombie-24".</summary>
    public static IReadOnlyList<Cue> Table { get; } = Array.AsReadOnly(Rows);

    /// <summary>The name of growl <paramref name="number"/> (1 to <see cref="GrowlCount"/>), such as "zombie-7".</summary>
    public static string Growl(int number)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(number, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(number, GrowlCount);
        return GrowlNames[number - 1];
    }

    /// <summary>The row of cue <paramref name="name"/>; false for a name the game has no cue of.</summary>
    public static bool TryGet(string? name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Cue? cue)
    {
        cue = null;
        return name is not null && ByName.TryGetValue(name, out cue);
    }

    /// <summary>Whether the game has a cue of that name.</summary>
    public static bool IsKnown(string? name) => name is not null && ByName.ContainsKey(name);

    private static IEnumerable<Cue> GrowlRows()
    {
        for (var n = 1; n <= GrowlCount; n++)
        {
            var number = n;
            yield return new Cue(GrowlNames[n - 1], sr => ZombieVoices.Growl(number, sr), Loop: false, GrowlVolume);
        }
    }

    private static string[] BuildGrowlNames()
    {
        var names = new string[GrowlCount];
        for (var n = 1; n <= GrowlCount; n++) names[n - 1] = GrowlPrefix + n.ToString(CultureInfo.InvariantCulture);
        return names;
    }
}
