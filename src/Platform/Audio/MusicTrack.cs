namespace EndzoneDash.Platform.Audio;

/// <summary>
/// The one music track, looping, and the track it replaced while that one fades out: a change cross-fades the two
/// linearly, and the old track is dropped once silent.
/// </summary>
internal sealed class MusicTrack
{
    private Voice _music;
    private Voice _fading;

    /// <summary>Name of the current music, or null when none plays.</summary>
    public string? Current => _music.Clip?.Name;

    /// <summary>Whether clip <paramref name="name"/> is the current music.</summary>
    public bool IsCurrent(string name) => _music.Clip is not null && string.Equals(_music.Clip.Name, name, StringComparison.Ordinal);

    /// <summary>
    /// Makes <paramref name="clip"/> the music, fading the current one out over <paramref name="crossFadeSeconds"/>
    /// while it fades in; with no current music, or no fade time, it starts at full level at once.
    /// </summary>
    public void Play(AudioClip clip, float crossFadeSeconds, float volumeFactor)
    {
        var next = new Voice
        {
            Clip = clip,
            Step = Voice.StepFor(clip, 1f, AudioService.OutputSampleRate),
            Factor = float.IsFinite(volumeFactor) ? Math.Max(volumeFactor, 0f) : 0f,
            Level = 1f,
            LevelTarget = 1f,
            Loop = true,
        };
        var fadeFrames = float.IsFinite(crossFadeSeconds) ? crossFadeSeconds * AudioService.OutputSampleRate : 0f;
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

    /// <summary>Stops the music and any track fading out, at once.</summary>
    public void Stop()
    {
        _music = default;
        _fading = default;
    }

    /// <summary>Adds the music, and the track fading out, into <paramref name="stereo"/> at <paramref name="gain"/> × its factor.</summary>
    public void Render(Span<float> stereo, float gain)
    {
        if (_music.Clip is not null) VoiceRenderer.Render(ref _music, stereo, gain * _music.Factor);
        if (_fading.Clip is not null)
        {
            VoiceRenderer.Render(ref _fading, stereo, gain * _fading.Factor);
            if (_fading.LevelStep == 0f) _fading = default;
        }
    }

    /// <summary>Moves both tracks on by <paramref name="frames"/> output frames in silence.</summary>
    public void Skip(int frames)
    {
        if (_music.Clip is not null) VoiceRenderer.Skip(ref _music, frames);
        if (_fading.Clip is not null)
        {
            VoiceRenderer.Skip(ref _fading, frames);
            if (_fading.LevelStep == 0f) _fading = default;
        }
    }
}
