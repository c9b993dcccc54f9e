using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Diagnostics;
using EndzoneDash.Platform.Storage;

namespace EndzoneDash.Platform.Audio;

/// <summary>
/// The process-wide audio service: a playlist of named clips, one music track with cross-fades, any number of sound
/// effects (one-shots and loops), on/off switches and volumes, and its four saved settings. It survives scene loads.
/// <para>
/// Everything runs on the game's one thread: the output pulls <see cref="Mix"/> from the main loop (the window host
/// pumps it between frames), and the engine calls the end-of-frame check, so no state here needs a lock.
/// </para>
/// </summary>
/// <remarks>
/// A coordinator: it keeps the cue log and the clock, and mixes what its collaborators hold: the playlist
/// (<see cref="ClipRegistry"/>), the effects (<see cref="EffectVoices"/>), the music (<see cref="MusicTrack"/>) and the saved settings
/// (<see cref="AudioSettings"/>).
/// </remarks>
public sealed class AudioService : IAudioSource, IFrameSystem
{
    /// <summary>Frames per second of the mixed output.</summary>
    public const int OutputSampleRate = 44100;

    private readonly IAudioOutput? _output;
    private readonly ClipRegistry _clips = new();
    private readonly AudioSettings _settings;
    private readonly EffectVoices _effects = new();
    private readonly MusicTrack _music = new();
    private PeakLimiter _limiter = new(OutputSampleRate, releaseSeconds: 0.15f);
    private double _advanceCarry;
    private double _time;
    private bool _shutDown;

    internal AudioService(PreferenceStore prefs, Log log, IAudioOutput? output)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        ArgumentNullException.ThrowIfNull(log);
        _output = output;
        _settings = new AudioSettings(prefs, log);
        output?.Connect(this);
    }

    /// <summary>Whether music is heard. Off mutes the running music; it keeps its place and is heard again when on.</summary>
    public bool MusicOn
    {
        get => _settings.MusicOn;
        set => _settings.MusicOn = value;
    }

    /// <summary>
    /// Whether sound effects are heard. Off mutes every effect playing and every effect started while off (they still
    /// run, end and call back); turning it on again makes the ones still playing heard.
    /// </summary>
    public bool EffectsOn
    {
        get => _settings.EffectsOn;
        set => _settings.EffectsOn = value;
    }

    /// <summary>Music volume, 0 to 1 (values outside are clamped).</summary>
    public float MusicVolume
    {
        get => _settings.MusicVolume;
        set => _settings.MusicVolume = value;
    }

    /// <summary>Sound-effect volume, 0 to 1 (values outside are clamped). One effect's gain is this × its factor.</summary>
    public float EffectsVolume
    {
        get => _settings.EffectsVolume;
        set => _settings.EffectsVolume = value;
    }

    /// <summary>The most recent cue requests (effects, loops and music), for tests and diagnostics.</summary>
    public CueLog Cues { get; } = new();

    /// <summary>Real seconds of frames the service has been through (the sum of the frame times it was given).</summary>
    public double Time => _time;

    /// <summary>Output frames the sounds have advanced by, mixed by a device or skipped over in silence.</summary>
    public long FramesAdvanced { get; private set; }

    /// <summary>Number of sound effects held: playing, paused, or ended and waiting for the end-of-frame check.</summary>
    public int EffectCount => _effects.Count;

    /// <summary>Name of the current music, or null when none plays.</summary>
    public string? CurrentMusic => _music.Current;

    /// <summary>Adds a clip to the playlist; a clip of the same name is replaced (sounds already playing keep theirs).</summary>
    public void AddClip(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips.Add(clip);
    }

    /// <summary>
    /// Adds <paramref name="clips"/> when they are ready, at the end of the first frame after they are, so a start
    /// need not wait for sounds its first frames do not play. Until then an effect of a clip not yet here plays nothing,
    /// and music asked for waits for its clip (the last request wins) and starts when it comes. <paramref name="then"/>
    /// runs on the engine's thread once they are added.
    /// </summary>
    public void AddClipsWhenReady(Task<IReadOnlyList<AudioClip>> clips, Action? then = null)
    {
        ArgumentNullException.ThrowIfNull(clips);
        FinishAddingClips();
        _clips.Expect(clips, then);
        if (clips.IsCompleted) FinishAddingClips();
    }

    /// <summary>Whether clips handed to <see cref="AddClipsWhenReady"/> are still on their way.</summary>
    public bool ClipsPending => _clips.Pending;

    /// <summary>Waits for the clips on their way, if any, and adds them now.</summary>
    public void FinishAddingClips()
    {
        if (_clips.AddArrived() && _clips.TakeWaitingMusic() is { } music) PlayMusic(music.Name, 0f, music.VolumeFactor);
    }

    /// <summary>Finds a clip by exact name.</summary>
    public bool TryGetClip(string name, [NotNullWhen(true)] out AudioClip? clip)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _clips.TryGet(name, out clip);
    }

    /// <summary>Whether the playlist holds a clip of exactly this name.</summary>
    public bool HasClip(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _clips.Contains(name);
    }

    void IFrameSystem.RunFrame(Clock clock) => EndOfFrame(clock.UnscaledDelta);

    /// <summary>
    /// Plays <paramref name="name"/> once. <paramref name="position"/> is kept for the caller's sake; the mix is
    /// centred. <paramref name="onEnd"/> runs once, in the end-of-frame check after the sound ran out or was ended by
    /// <see cref="EndFirst"/> or <see cref="End"/>. An unknown name plays nothing, returns an invalid handle and never
    /// calls back. Muted effects still run, end and call back.
    /// </summary>
    public VoiceHandle PlayEffect(string name, Vector2 position, float volumeFactor = 1f, float pitch = 1f, Action? onEnd = null)
        => StartEffect(name, volumeFactor, pitch, loop: false, onEnd);

    /// <summary>
    /// Plays <paramref name="name"/> looping without end until <see cref="EndFirst"/>, <see cref="End"/> or
    /// <see cref="StopAllEffects"/>; every call starts a further instance. <paramref name="onEnd"/> runs when it is
    /// ended by name or handle.
    /// </summary>
    public VoiceHandle PlayLoop(string name, Vector2 position, float volumeFactor = 1f, float pitch = 1f, Action? onEnd = null)
        => StartEffect(name, volumeFactor, pitch, loop: true, onEnd);

    /// <summary>
    /// Ends the first-started effect of clip <paramref name="name"/> (looping or not) that has not ended yet: it falls
    /// silent at once and is discarded, with its callback, in this frame's end-of-frame check. A name that is not
    /// playing is ignored. Two calls in one frame end two sounds of that name.
    /// </summary>
    public void EndFirst(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        _effects.EndFirst(name);
    }

    /// <summary>Ends the effect of <paramref name="handle"/> as <see cref="EndFirst"/> would; a stale handle is ignored.</summary>
    public void End(VoiceHandle handle) => _effects.End(handle);

    /// <summary>Whether the effect of <paramref name="handle"/> is still sounding (playing or paused, not ended).</summary>
    public bool IsPlaying(VoiceHandle handle) => _effects.IsPlaying(handle);

    /// <summary>Number of effects of clip <paramref name="name"/> still sounding (playing or paused, not ended).</summary>
    public int CountPlaying(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _effects.CountPlaying(name);
    }

    /// <summary>
    /// Stops and discards every effect, loops included; the music goes on. No callbacks run: a stop-all clears the
    /// stage for a new scene, and the callbacks belong to objects of the scene being left.
    /// </summary>
    public void StopAllEffects() => _effects.Clear();

    /// <summary>Pauses every effect that is playing; each holds its place. Effects started afterwards play.</summary>
    public void PauseEffects() => _effects.Pause();

    /// <summary>Resumes every paused effect where it stopped.</summary>
    public void ResumeEffects() => _effects.Resume();

    /// <summary>
    /// Makes <paramref name="name"/> the music, looping, at the music volume × <paramref name="volumeFactor"/>. The
    /// current music fades out while the new one fades in, both linearly over <paramref name="crossFadeSeconds"/>;
    /// with no current music, or no fade time, the new music starts at full level at once. When that clip already is
    /// the current music nothing changes at all (no restart, no new factor). An unknown name changes nothing.
    /// </summary>
    public void PlayMusic(string name, float crossFadeSeconds = 0f, float volumeFactor = 1f)
    {
        ArgumentNullException.ThrowIfNull(name);
        var found = _clips.TryGet(name, out var clip);
        _clips.MusicWaiting = !found && _clips.Pending && !_shutDown ? (name, volumeFactor) : null;
        var same = _music.IsCurrent(name);
        Cues.Add(new CueRecord(name, _time, volumeFactor, Loop: true, IsMusic: true, Played: found && !same && !_shutDown));
        if (!found || same || _shutDown) return;
        _music.Play(clip!, crossFadeSeconds, volumeFactor);
    }

    /// <summary>Stops the music (and any track fading out) at once.</summary>
    public void StopMusic()
    {
        _clips.MusicWaiting = null;
        _music.Stop();
    }

    /// <inheritdoc/>
    /// <remarks>Allocates nothing. Paused effects hold their place; muted sounds advance in silence.</remarks>
    public void Mix(Span<float> stereoOut)
    {
        if (stereoOut.Length % 2 != 0) throw new ArgumentException("A stereo buffer holds whole frames (pairs of samples).", nameof(stereoOut));
        stereoOut.Clear();
        if (_shutDown) return;
        _effects.Render(stereoOut, _settings.EffectsGain);
        _music.Render(stereoOut, _settings.MusicGain);
        _limiter.Process(stereoOut);
        FramesAdvanced += stereoOut.Length / 2;
    }

    /// <summary>
    /// Moves every sound on by <paramref name="seconds"/> of output without producing any, exactly as mixing that
    /// many frames would (fractions of a frame carry over to the next call). Used when no device pulls samples.
    /// </summary>
    internal void Advance(double seconds)
    {
        if (_shutDown || !double.IsFinite(seconds) || seconds <= 0) return;
        _advanceCarry += seconds * OutputSampleRate;
        // The small allowance keeps 0.7 s from coming out as 30869.99... frames.
        var whole = Math.Floor(_advanceCarry + 1e-6);
        _advanceCarry = Math.Max(0, _advanceCarry - whole);
        var frames = (long)whole;
        while (frames > 0)
        {
            var chunk = (int)Math.Min(frames, 1 << 20);
            _effects.Skip(chunk);
            _music.Skip(chunk);
            FramesAdvanced += chunk;
            frames -= chunk;
        }
    }

    /// <summary>
    /// The engine's end-of-frame check: without a device pulling samples, moves every sound on by the frame's real
    /// time; then discards the effects that ended (ran out, or were ended by name) and runs their callbacks in the
    /// order the effects were started. A callback may start new sounds.
    /// </summary>
    internal void EndOfFrame(double realSeconds)
    {
        if (_shutDown) return;
        if (_clips.Ready) FinishAddingClips();
        if (!double.IsFinite(realSeconds) || realSeconds < 0) realSeconds = 0;
        if (_output is not { PullsSamples: true }) Advance(realSeconds);
        _time += realSeconds;
        _effects.DiscardEnded();
    }

    /// <summary>
    /// Writes the four sound settings now, as the shutdown does, and saves the store: a volume the player has just set
    /// is then not lost to a crash.
    /// </summary>
    public void SaveSettings()
    {
        if (!_shutDown) _settings.Save();
    }

    /// <summary>
    /// Writes "SFXVol", "BGMVol", "SFXMute", "BGMMute" in that order from the current state (the mute keys hold the on
    /// state: 1 on, 0 off), flushes the store, and silences everything. Later calls do nothing. The output stays its
    /// creator's to dispose.
    /// </summary>
    internal void Shutdown()
    {
        if (_shutDown) return;
        _shutDown = true;
        _settings.Save();
        _effects.Clear();
        _music.Stop();
    }

    private VoiceHandle StartEffect(string name, float volumeFactor, float pitch, bool loop, Action? onEnd)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!float.IsFinite(pitch) || pitch <= 0f) throw new ArgumentOutOfRangeException(nameof(pitch), pitch, "Pitch must be a positive number.");
        var found = _clips.TryGet(name, out var clip);
        Cues.Add(new CueRecord(name, _time, volumeFactor, loop, IsMusic: false, Played: found && !_shutDown));
        if (!found || _shutDown) return default;
        return _effects.Start(clip!, volumeFactor, pitch, loop, onEnd);
    }
}
