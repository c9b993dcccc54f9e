namespace EndzoneDash.Platform.Audio;

public sealed partial class AudioService
{
    private PeakLimiter _limiter = new(OutputSampleRate, releaseSeconds: 0.15f);
    private double _advanceCarry;

    /// <inheritdoc/>
    /// <remarks>Allocates nothing. Paused effects hold their place; muted sounds advance in silence.</remarks>
    public void Mix(Span<float> stereoOut)
    {
        if (stereoOut.Length % 2 != 0) throw new ArgumentException("A stereo buffer holds whole frames (pairs of samples).", nameof(stereoOut));
        stereoOut.Clear();
        if (_shutDown) return;

        var effectsGain = EffectsOn ? _effectsVolume : 0f;
        for (var i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (v.Clip is not null) VoiceRenderer.Render(ref v, stereoOut, effectsGain * v.Factor);
        }

        var musicGain = MusicOn ? _musicVolume : 0f;
        if (_music.Clip is not null) VoiceRenderer.Render(ref _music, stereoOut, musicGain * _music.Factor);
        if (_fading.Clip is not null)
        {
            VoiceRenderer.Render(ref _fading, stereoOut, musicGain * _fading.Factor);
            if (_fading.LevelStep == 0f) _fading = default;
        }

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
            for (var i = 0; i < _voices.Length; i++)
                if (_voices[i].Clip is not null) VoiceRenderer.Skip(ref _voices[i], chunk);
            if (_music.Clip is not null) VoiceRenderer.Skip(ref _music, chunk);
            if (_fading.Clip is not null)
            {
                VoiceRenderer.Skip(ref _fading, chunk);
                if (_fading.LevelStep == 0f) _fading = default;
            }
            FramesAdvanced += chunk;
            frames -= chunk;
        }
    }
}
