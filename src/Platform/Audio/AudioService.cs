using System.Diagnostics.CodeAnalysis;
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
public sealed partial class AudioService : IAudioSource, IFrameSystem
{
    /// <summary>Frames per second of the mixed output.</summary>
    public const int OutputSampleRate = 44100;

    internal const string EffectsVolumeKey = "SFXVol";
    internal const string MusicVolumeKey = "BGMVol";
    internal const string EffectsOnKey = "SFXMute";
    internal const string MusicOnKey = "BGMMute";

    private readonly PreferenceStore _prefs;
    private readonly Log _log;
    private readonly IAudioOutput? _output;
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;
    private double _time;
    private bool _shutDown;

    internal AudioService(PreferenceStore prefs, Log log, IAudioOutput? output)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        ArgumentNullException.ThrowIfNull(log);
        _prefs = prefs;
        _log = log;
        _output = output;
        _voices = new Voice[InitialVoiceCapacity];
        _ended = new EndedVoice[InitialVoiceCapacity];
        // One service per running game, made with its engine: the game's first and only read of the saved keys.
        ReadSavedKeys();
        output?.Connect(this);
    }

    /// <summary>Whether music is heard. Off mutes the running music; it keeps its place and is heard again when on.</summary>
    public bool MusicOn { get; set; } = true;

    /// <summary>
    /// Whether sound effects are heard. Off mutes every effect playing and every effect started while off (they still
    /// run, end and call back); turning it on again makes the ones still playing heard.
    /// </summary>
    public bool EffectsOn { get; set; } = true;

    /// <summary>Music volume, 0 to 1 (values outside are clamped).</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set => _musicVolume = ClampVolume(value);
    }

    /// <summary>Sound-effect volume, 0 to 1 (values outside are clamped). One effect's gain is this × its factor.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set => _effectsVolume = ClampVolume(value);
    }

    /// <summary>The most recent cue requests (effects, loops and music), for tests and diagnostics.</summary>
    public CueLog Cues { get; } = new();

    /// <summary>Real seconds of frames the service has been through (the sum of the frame times it was given).</summary>
    public double Time => _time;

    /// <summary>Output frames the sounds have advanced by, mixed by a device or skipped over in silence.</summary>
    public long FramesAdvanced { get; private set; }

    /// <summary>Adds a clip to the playlist; a clip of the same name is replaced (sounds already playing keep theirs).</summary>
    public void AddClip(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips[clip.Name] = clip;
    }

    /// <summary>Finds a clip by exact name.</summary>
    public bool TryGetClip(string name, [NotNullWhen(true)] out AudioClip? clip)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _clips.TryGetValue(name, out clip);
    }

    /// <summary>Whether the playlist holds a clip of exactly this name.</summary>
    public bool HasClip(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _clips.ContainsKey(name);
    }

    void IFrameSystem.RunFrame(Clock clock) => EndOfFrame(clock.UnscaledDelta);

    /// <summary>
    /// The engine's end-of-frame check: without a device pulling samples, moves every sound on by the frame's real
    /// time; then discards the effects that ended (ran out, or were ended by name) and runs their callbacks in the
    /// order the effects were started. A callback may start new sounds.
    /// </summary>
    internal void EndOfFrame(double realSeconds)
    {
        if (_shutDown) return;
        if (!double.IsFinite(realSeconds) || realSeconds < 0) realSeconds = 0;
        if (_output is not { PullsSamples: true }) Advance(realSeconds);
        _time += realSeconds;
        DiscardEnded();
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
        _prefs.SetFloat(EffectsVolumeKey, _effectsVolume);
        _prefs.SetFloat(MusicVolumeKey, _musicVolume);
        _prefs.SetInt(EffectsOnKey, EffectsOn ? 1 : 0);
        _prefs.SetInt(MusicOnKey, MusicOn ? 1 : 0);
        _prefs.Save();
        ClearEffects();
        _music = default;
        _fading = default;
    }

    private void ReadSavedKeys()
    {
        if (_prefs.HasKey(EffectsVolumeKey)) _effectsVolume = ReadVolume(EffectsVolumeKey);
        if (_prefs.HasKey(MusicVolumeKey)) _musicVolume = ReadVolume(MusicVolumeKey);
        if (_prefs.HasKey(EffectsOnKey)) EffectsOn = _prefs.GetInt(EffectsOnKey, 1) != 0;
        if (_prefs.HasKey(MusicOnKey)) MusicOn = _prefs.GetInt(MusicOnKey, 1) != 0;
    }

    private float ReadVolume(string key)
    {
        var v = _prefs.GetFloat(key, 1f);
        if (float.IsNaN(v))
        {
            // A hand-edited file can hold NaN; it would silence or garble the mix, so fall back to full volume.
            _log.Warning($"saved {key} is not a number; using 1");
            return 1f;
        }
        return Math.Clamp(v, 0f, 1f);
    }

    private static float ClampVolume(float value)
    {
        if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A volume must be a number.");
        return Math.Clamp(value, 0f, 1f);
    }
}
