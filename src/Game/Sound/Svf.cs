namespace EndzoneDash.Game.Sound;

/// <summary>
/// A state-variable filter in trapezoidal form: stays stable and quiet while its cutoff is swept every sample, which
/// the wah, the squelch and the formant glides need.
/// </summary>
internal struct Svf
{
    private float _ic1, _ic2, _a1, _a2, _a3, _k;

    /// <summary>Sets cutoff (Hz) and resonance (Q, 0.5 gentle … 20 ringing).</summary>
    public void Set(float cutoff, float q, float sampleRate)
    {
        var f = Math.Clamp(cutoff, 10f, sampleRate * 0.45f);
        var g = MathF.Tan(MathF.PI * f / sampleRate);
        _k = 1f / q;
        _a1 = 1f / (1f + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    /// <summary>Advances one sample; returns the low-pass output and gives band- and high-pass.</summary>
    public float Process(float x, out float band, out float high)
    {
        var v3 = x - _ic2;
        var v1 = _a1 * _ic1 + _a2 * v3;
        var v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        band = v1;
        high = x - _k * v1 - v2;
        return v2;
    }

    /// <summary>Low-pass of one sample.</summary>
    public float Low(float x) => Process(x, out _, out _);

    /// <summary>Band-pass of one sample (peak gain 1 at the cutoff for any Q after scaling by 1/Q).</summary>
    public float Band(float x)
    {
        Process(x, out var band, out _);
        return band * _k;
    }

    /// <summary>High-pass of one sample.</summary>
    public float High(float x)
    {
        Process(x, out _, out var high);
        return high;
    }
}
