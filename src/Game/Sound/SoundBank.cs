using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Audio;
using EndzoneDash.Platform.Diagnostics;

namespace EndzoneDash.Game.Sound;

/// <summary>
/// Every sound of the game, synthesised at start-up. One clip per cue, named exactly as the cue the game plays.
/// </summary>
public static class SoundBank
{
    /// <summary>Frames per second of every clip.</summary>
    public const int SampleRate = 44100;

    /// <summary>
    /// Changes whenever any clip would come out differently, so a cache written by an older build is not reused.
    /// </summary>
    public const int Version = 1;

    /// <summary>Key of the disk cache: <see cref="Version"/> with this build's identity (<see cref="BuildKey"/>).</summary>
    public static int CacheVersion { get; } = BuildKey.Of(Version);

    /// <summary>Cues that are played as loops; their last frame leads seamlessly into their first.</summary>
    public static IReadOnlyList<string> LoopCues { get; } =
        ["theme", "stadium_ambience", "running_grass", "walking_mud", "running_hard", "breathing"];

    // Loudness per cue, as the RMS of the clip's loudest 300 ms. Set against each other by what plays together:
    // the bed and footsteps sit under everything, a hit or the fanfare must cut through them, and a growl stays
    // below a hit so a tackle is never masked by the zombie that made it.
    private static readonly (string Cue, float Level)[] Levels =
    [
        ("theme", 0.17f), ("stadium_ambience", 0.06f), ("button_press", 0.1f), ("countdown", 0.15f),
        ("countdown_end", 0.15f), ("running_grass", 0.08f), ("walking_mud", 0.09f), ("running_hard", 0.1f),
        ("breathing", 0.055f), ("munch", 0.11f), ("powerup", 0.12f), ("get_hit", 0.18f), ("get_hit_2", 0.18f),
        ("squish", 0.16f), ("success", 0.17f), ("applause", 0.11f), ("fail", 0.15f), ("disappointed_crowd", 0.09f),
    ];

    private const float GrowlLevel = 0.12f;

    /// <summary>The name of every cue, in a fixed order: the named cues, then "zombie-1" … "zombie-24".</summary>
    public static IReadOnlyList<string> CueNames { get; } = BuildNames();

    /// <summary>Synthesises every clip; clips are independent and build in parallel. The result is in <see cref="CueNames"/> order.</summary>
    public static IReadOnlyList<AudioClip> BuildAll()
    {
        var clips = new AudioClip[CueNames.Count];
        // Handed out one at a time, longest first, so the theme does not end up queued behind a batch of growls.
        var order = new int[clips.Length];
        for (var i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) => CostRank(CueNames[a]).CompareTo(CostRank(CueNames[b])));
        var partitioner = System.Collections.Concurrent.Partitioner.Create(order, loadBalance: true);
        Parallel.ForEach(partitioner, i => clips[i] = Build(CueNames[i]));
        return clips;
    }

    /// <summary>
    /// The clips from the cache in <paramref name="dataDirectory"/> when it holds this version's full set; otherwise
    /// builds them and rewrites the cache. A cache that cannot be read or written costs a rebuild, never the start.
    /// </summary>
    public static IReadOnlyList<AudioClip> LoadOrBuild(string dataDirectory, Log? log = null) => LoadOrBuild(dataDirectory, log is null ? null : log.Warning);

    /// <summary>As <see cref="LoadOrBuild(string, Log?)"/>, handing each warning to <paramref name="warn"/> (for a start that has no log yet).</summary>
    public static IReadOnlyList<AudioClip> LoadOrBuild(string dataDirectory, Action<string>? warn)
    {
        var cache = new SoundCache(dataDirectory, CacheVersion);
        if (cache.TryLoad(out var cached, out var unreadable) && HoldsEveryCue(cached)) return cached;
        if (unreadable is not null) warn?.Invoke($"Sound cache {cache.FilePath} cannot be used ({unreadable}); rebuilding it.");
        else if (File.Exists(cache.FilePath)) warn?.Invoke($"Sound cache {cache.FilePath} is damaged or incomplete; rebuilding it.");
        var clips = BuildAll();
        try
        {
            cache.Save(clips);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn?.Invoke($"Could not write the sound cache {cache.FilePath}: {e.Message}");
        }
        return clips;
    }

    private static bool HoldsEveryCue(IReadOnlyList<AudioClip> clips)
    {
        if (clips.Count != CueNames.Count) return false;
        for (var i = 0; i < clips.Count; i++)
            if (clips[i].Name != CueNames[i] || clips[i].SampleRate != SampleRate || clips[i].FrameCount == 0) return false;
        return true;
    }

    /// <summary>Synthesises one clip by cue name.</summary>
    public static AudioClip Build(string cue)
    {
        ArgumentNullException.ThrowIfNull(cue);
        const int sr = SampleRate;
        var channels = cue == "theme" ? 2 : 1;
        var samples = cue switch
        {
            "theme" => ThemeMusic.Render(sr),
            "stadium_ambience" => CrowdSounds.StadiumAmbience(sr),
            "button_press" => SignalSounds.ButtonPress(sr),
            "countdown" => SignalSounds.Countdown(sr),
            "countdown_end" => SignalSounds.Whistle(sr),
            "running_grass" => BodySounds.RunningGrass(sr),
            "walking_mud" => BodySounds.WalkingMud(sr),
            "running_hard" => BodySounds.RunningHard(sr),
            "breathing" => BodySounds.Breathing(sr),
            "munch" => BodySounds.Munch(sr),
            "powerup" => SignalSounds.PowerUp(sr),
            "get_hit" => BodySounds.GetHit(sr),
            "get_hit_2" => BodySounds.GetHit2(sr),
            "squish" => BodySounds.Squish(sr),
            "success" => SignalSounds.Success(sr),
            "applause" => CrowdSounds.Applause(sr),
            "fail" => SignalSounds.Fail(sr),
            "disappointed_crowd" => CrowdSounds.DisappointedCrowd(sr),
            _ when TryGrowlNumber(cue, out var n) => ZombieVoices.Growl(n, sr),
            _ => throw new ArgumentException($"No sound is made for the cue \"{cue}\".", nameof(cue)),
        };
        Dsp.SetLevel(samples, (int)(0.3f * sr) * channels, LevelOf(cue));
        return new AudioClip(cue, sr, channels, samples);
    }

    private static int CostRank(string cue) => cue switch
    {
        "theme" => 0,
        "stadium_ambience" => 1,
        "disappointed_crowd" => 2,
        _ => 3,
    };

    private static float LevelOf(string cue)
    {
        foreach (var (name, level) in Levels)
            if (name == cue) return level;
        return GrowlLevel;
    }

    private static bool TryGrowlNumber(string cue, out int number)
    {
        number = 0;
        return cue.StartsWith("zombie-", StringComparison.Ordinal)
               && int.TryParse(cue.AsSpan(7), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out number)
               && number is >= 1 and <= ZombieVoices.Count
               && cue == "zombie-" + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static string[] BuildNames()
    {
        var names = new List<string>();
        foreach (var (cue, _) in Levels) names.Add(cue);
        for (var n = 1; n <= ZombieVoices.Count; n++) names.Add("zombie-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return [.. names];
    }
}
