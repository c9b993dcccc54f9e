using EndzoneDash.Platform.Diagnostics;
using EndzoneDash.Platform.Storage;

namespace EndzoneDash.Platform.Audio;

/// <summary>
/// The player's four sound settings (music and effects, each on or off and a volume) and their saved keys: read once
/// when the audio service is made, written back when it shuts down.
/// </summary>
internal sealed class AudioSettings
{
    internal const string EffectsVolumeKey = "SFXVol";
    internal const string MusicVolumeKey = "BGMVol";
    internal const string EffectsOnKey = "SFXMute";
    internal const string MusicOnKey = "BGMMute";

    private readonly PreferenceStore _prefs;
    private readonly Log _log;
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;

    public AudioSettings(PreferenceStore prefs, Log log)
    {
        _prefs = prefs;
        _log = log;
        // One service per running game, made with its engine: the game's first and only read of the saved keys.
        if (_prefs.HasKey(EffectsVolumeKey)) _effectsVolume = ReadVolume(EffectsVolumeKey);
        if (_prefs.HasKey(MusicVolumeKey)) _musicVolume = ReadVolume(MusicVolumeKey);
        if (_prefs.HasKey(EffectsOnKey)) EffectsOn = _prefs.GetInt(EffectsOnKey, 1) != 0;
        if (_prefs.HasKey(MusicOnKey)) MusicOn = _prefs.GetInt(MusicOnKey, 1) != 0;
    }

    public bool MusicOn { get; set; } = true;

    public bool EffectsOn { get; set; } = true;

    public float MusicVolume
    {
        get => _musicVolume;
        set => _musicVolume = ClampVolume(value);
    }

    public float EffectsVolume
    {
        get => _effectsVolume;
        set => _effectsVolume = ClampVolume(value);
    }

    /// <summary>What the music is mixed at: its volume, or silence while it is off.</summary>
    public float MusicGain => MusicOn ? _musicVolume : 0f;

    /// <summary>What every effect is mixed at before its own factor: the effects volume, or silence while they are off.</summary>
    public float EffectsGain => EffectsOn ? _effectsVolume : 0f;

    /// <summary>
    /// Writes "SFXVol", "BGMVol", "SFXMute", "BGMMute" in that order (the mute keys hold the on state: 1 on, 0 off) and
    /// flushes the store.
    /// </summary>
    public void Save()
    {
        _prefs.SetFloat(EffectsVolumeKey, _effectsVolume);
        _prefs.SetFloat(MusicVolumeKey, _musicVolume);
        _prefs.SetInt(EffectsOnKey, EffectsOn ? 1 : 0);
        _prefs.SetInt(MusicOnKey, MusicOn ? 1 : 0);
        _prefs.Save();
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
