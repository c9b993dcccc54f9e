namespace EndzoneDash.Platform.Audio;

public sealed partial class AudioService
{
    private Voice _music;
    private Voice _fading;

    /// <summary>Name of the current music, or null when none plays.</summary>
    public string? CurrentMusic => _music.Clip?.Name;

    /// <summary>
    /// Makes <paramref name="name"/> the music, looping, at the music volume × <paramref name="volumeFactor"/>. The
    /// current music fades out while the new one fades in, both linearly over <paramref name="crossFadeSeconds"/>;
    /// with no current music, or no fade time, the new music starts at full level at once. When that clip already is
    /// the current music nothing changes at all (no restart, no new factor). An unknown name changes nothing.
    /// </summary>
    public void PlayMusic(string name, float crossFadeSeconds = 0f, float volumeFactor = 1f)
    {
        ArgumentNullException.ThrowIfNull(name);
        var found = _clips.TryGetValue(name, out var clip);
        var same = _music.Clip is not null && string.Equals(_music.Clip.Name, name, StringComparison.Ordinal);
        Cues.Add(new CueRecord(name, _time, volumeFactor, Loop: true, IsMusic: true, Played: found && !same && !_shutDown));
        if (!found || same || _shutDown) return;

        var next = new Voice
        {
            Clip = clip,
            Step = Voice.StepFor(clip!, 1f, OutputSampleRate),
            Factor = float.IsFinite(volumeFactor) ? Math.Max(volumeFactor, 0f) : 0f,
            Level = 1f,
            LevelTarget = 1f,
            Loop = true,
        };
        var fadeFrames = float.IsFinite(crossFadeSeconds) ? crossFadeSeconds * OutputSampleRate : 0f;
        if (_music.Clip is null || fadeFrames < 1f)
        {
            _fading = default;
            _music = next;
            return;
        }

        // A track still fading out from an earlier change is dropped; the one being replaced fades from where it is.
        _fading = _music;
        _fading.LevelTarget = 0f;
        _fading.LevelStep = -_fading.Level / fadeFrames;
        next.Level = 0f;
        next.LevelStep = 1f / fadeFrames;
        _music = next;
    }

    /// <summary>Stops the music (and any track fading out) at once.</summary>
    public void StopMusic()
    {
        _music = default;
        _fading = default;
    }
}
