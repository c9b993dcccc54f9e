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
    public const int Version = 2;

    /// <summary>Key of the disk cache: <see cref="Version"/> with this build's identity (<see cref="BuildKey"/>).</summary>
    public static int CacheVersion { get; } = BuildKey.Of(Version);

    /// <summary>Cues that are played as loops; their last frame leads seamlessly into their first.</summary>
    public static IReadOnlyList<string> LoopCues { get; } = Array.AsReadOnly(Cues.Table.Where(c => c.Loop).Select(c => c.Name).ToArray());

    /// <summary>The name of every cue, in the order of <see cref="Cues.Table"/>.</summary>
    public static IReadOnlyList<string> CueNames { get; } = Array.AsReadOnly(Cues.Table.Select(c => c.Name).ToArray());

    // About 24 s of mono: the theme and the stadium bed.
    private const int LongCueSamples = 1 << 20;

    /// <summary>Synthesises every clip; clips are independent and build in parallel. The result is in <see cref="CueNames"/> order.</summary>
    public static IReadOnlyList<AudioClip> BuildAll() => BuildAll(-1);

    /// <summary>As <see cref="BuildAll()"/>, on at most <paramref name="workers"/> cores (-1: every core); the clips are the same.</summary>
    public static IReadOnlyList<AudioClip> BuildAll(int workers)
    {
        var clips = new AudioClip[CueNames.Count];
        // Handed out one at a time, longest first, so the theme does not end up queued behind a batch of growls.
        var order = new int[clips.Length];
        for (var i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) => CostRank(CueNames[a]).CompareTo(CostRank(CueNames[b])));
        var partitioner = System.Collections.Concurrent.Partitioner.Create(order, loadBalance: true);
        Parallel.ForEach(partitioner, new ParallelOptions { MaxDegreeOfParallelism = workers }, i =>
        {
            clips[i] = Build(CueNames[i]);
            // A long cue leaves several times its clip in float buffers (the theme over 40 MB): large objects the
            // collector would keep until well after start-up, under the art that a first start draws at the same
            // time. They go back as soon as the cue is done; the pause is a few milliseconds, on a start that synthesises.
            if (clips[i].Pcm.Length >= LongCueSamples) GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: false);
        });
        return clips;
    }

    /// <summary>
    /// The clips from the cache in <paramref name="dataDirectory"/> when it holds this version's full set; otherwise
    /// builds them and rewrites the cache. A cache that cannot be read or written costs a rebuild, never the start.
    /// </summary>
    public static IReadOnlyList<AudioClip> LoadOrBuild(string dataDirectory, Log? log = null) => LoadOrBuild(dataDirectory, log is null ? null : log.Warning);

    /// <summary>As <see cref="LoadOrBuild(string, Log?)"/>, handing each warning to <paramref name="warn"/> (for a start that has no log yet).</summary>
    public static IReadOnlyList<AudioClip> LoadOrBuild(string dataDirectory, Action<string>? warn) => LoadOrBuild(dataDirectory, warn, out _);

    /// <summary>As <see cref="LoadOrBuild(string, Action{string}?)"/>; <paramref name="synthesised"/> says the cache could not be used and the clips were built.</summary>
    public static IReadOnlyList<AudioClip> LoadOrBuild(string dataDirectory, Action<string>? warn, out bool synthesised) =>
        LoadOrBuild(dataDirectory, warn, out synthesised, null);

    /// <summary>
    /// As <see cref="LoadOrBuild(string, Action{string}?, out bool)"/>; a synthesis (not a cache read) first waits for
    /// <paramref name="synthesiseAfter"/> and then runs on one core, when there is one to wait for.
    /// </summary>
    public static IReadOnlyList<AudioClip> LoadOrBuild(string dataDirectory, Action<string>? warn, out bool synthesised, Task? synthesiseAfter)
    {
        synthesised = false;
        var cache = new SoundCache(dataDirectory, CacheVersion);
        if (cache.TryLoad(out var cached, out var unreadable) && HoldsEveryCue(cached)) return cached;
        synthesised = true;
        if (unreadable is not null) warn?.Invoke($"Sound cache {cache.FilePath} cannot be used ({unreadable}); rebuilding it.");
        else if (File.Exists(cache.FilePath)) warn?.Invoke($"Sound cache {cache.FilePath} is damaged or incomplete; rebuilding it.");
        IReadOnlyList<AudioClip> clips;
        if (synthesiseAfter is null) clips = BuildAll();
        else
        {
            synthesiseAfter.GetAwaiter().GetResult();
            // Held behind a window's first frame, the synthesis has no frame to hurry for, and on every core at once its
            // cues' float buffers stack up over the menu (some 210 MB at the peak against 192 MB on one core).
            clips = BuildAll(1);
        }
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
        if (!Cues.TryGet(cue, out var row)) throw new ArgumentException($"No sound is made for the cue \"{cue}\".", nameof(cue));
        const int sr = SampleRate;
        var samples = row.Synthesise(sr);
        Dsp.SetLevel(samples, (int)(0.3f * sr) * row.Channels, row.Volume);
        return new AudioClip(cue, sr, row.Channels, samples);
    }

    private static int CostRank(string cue) => cue switch
    {
        Cues.Theme => 0,
        Cues.StadiumAmbience => 1,
        Cues.DisappointedCrowd => 2,
        _ => 3,
    };
}
