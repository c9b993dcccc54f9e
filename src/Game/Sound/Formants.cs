namespace EndzoneDash.Game.Sound;

/// <summary>
/// A vocal tract in three resonances. Fed with a buzz it says a vowel; the vowel can glide by moving the formants
/// every block. Used for crowds, grunts, breaths and growls.
/// </summary>
internal struct Formants
{
    private Svf _f1, _f2, _f3;
    private float _g2, _g3;

    /// <summary>Sets the three formant frequencies (Hz), the bandwidth Q and the levels of the second and third.</summary>
    public void Set(float f1, float f2, float f3, float q, float sampleRate, float gain2 = 0.6f, float gain3 = 0.25f)
    {
        _f1.Set(f1, q, sampleRate);
        _f2.Set(f2, q * 1.3f, sampleRate);
        _f3.Set(f3, q * 1.6f, sampleRate);
        _g2 = gain2;
        _g3 = gain3;
    }

    /// <summary>Filters one sample.</summary>
    public float Process(float x) => _f1.Band(x) + _g2 * _f2.Band(x) + _g3 * _f3.Band(x);
}
