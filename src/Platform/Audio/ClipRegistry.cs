using System.Diagnostics.CodeAnalysis;

namespace EndzoneDash.Platform.Audio;

/// <summary>
/// The audio service's playlist: the named clips it holds, a batch of clips still being loaded that joins them once
/// it is ready, and the music asked for before its clip was here, which starts when the batch comes.
/// </summary>
internal sealed class ClipRegistry
{
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private Task<IReadOnlyList<AudioClip>>? _arriving;
    private Action? _arrived;

    /// <summary>The music asked for while its clip was on its way (the last request wins), or null.</summary>
    public (string Name, float VolumeFactor)? MusicWaiting { get; set; }

    /// <summary>Whether a batch is still on its way (not yet added, ready or not).</summary>
    public bool Pending => _arriving is not null;

    /// <summary>Whether the batch on its way is ready to be added.</summary>
    public bool Ready => _arriving is { IsCompleted: true };

    /// <summary>Adds a clip; a clip of the same name is replaced.</summary>
    public void Add(AudioClip clip) => _clips[clip.Name] = clip;

    public bool TryGet(string name, [NotNullWhen(true)] out AudioClip? clip) => _clips.TryGetValue(name, out clip);

    public bool Contains(string name) => _clips.ContainsKey(name);

    /// <summary>Makes <paramref name="clips"/> the batch on its way; the caller has added any earlier one first.</summary>
    public void Expect(Task<IReadOnlyList<AudioClip>> clips, Action? then)
    {
        _arriving = clips;
        _arrived = then;
    }

    /// <summary>
    /// Waits for the batch on its way and adds it, then runs its callback; false when none was on its way. The batch
    /// is forgotten before its clips are added, so the callback may expect the next one.
    /// </summary>
    public bool AddArrived()
    {
        if (_arriving is not { } arriving) return false;
        _arriving = null;
        foreach (var clip in arriving.GetAwaiter().GetResult()) Add(clip);
        var then = _arrived;
        _arrived = null;
        then?.Invoke();
        return true;
    }

    /// <summary>The music waiting for its clip, forgotten as it is handed over, or null.</summary>
    public (string Name, float VolumeFactor)? TakeWaitingMusic()
    {
        var music = MusicWaiting;
        MusicWaiting = null;
        return music;
    }
}
