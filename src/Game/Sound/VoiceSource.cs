namespace EndzoneDash.Game.Sound;

/// <summary>
/// The buzz of a throat: a softened pulse train with pitch jitter, and a roughness that drops every other cycle
/// (the subharmonic rattle of a growl or a strained grunt).
/// </summary>
internal struct VoiceSource(ulong seed)
{
    private SynthRandom _random = new(seed);
    private float _phase, _jitter, _smooth, _cycleGain = 1f;
    private bool _odd;

    /// <summary>Next sample at <paramref name="pitch"/> Hz; <paramref name="jitter"/> 0..0.1 wanders the pitch, <paramref name="roughness"/> 0..1 adds the rattle.</summary>
    public float Next(float pitch, float sampleRate, float jitter, float roughness)
    {
        _jitter += (_random.Bipolar() - _jitter) * 0.002f;
        var step = pitch * (1f + jitter * 6f * _jitter) / sampleRate;
        _phase += step;
        if (_phase >= 1f)
        {
            _phase -= 1f;
            _odd = !_odd;
            _cycleGain = _odd ? 1f - 0.7f * roughness * _random.Range(0.6f, 1f) : 1f;
        }
        // A glottal pulse: a quick close after a slower open, then a first-order softening.
        var pulse = _phase < 0.6f ? MathF.Sin(MathF.PI * _phase / 0.6f) : -0.4f * MathF.Sin(MathF.PI * (_phase - 0.6f) / 0.4f);
        var dpulse = pulse * _cycleGain;
        _smooth += (dpulse - _smooth) * 0.5f;
        return dpulse - _smooth * 0.6f;
    }
}
