namespace EndzoneDash.Platform.Audio;

/// <summary>
/// Keeps the mixed sum under full scale. The gain drops at once to what the loudest sample of a frame needs (so no
/// sample ever passes the ceiling) and recovers smoothly, which is gentler on the ear than clipping every peak.
/// </summary>
internal struct PeakLimiter
{
    /// <summary>Highest magnitude the limiter lets through.</summary>
    public const float Ceiling = 0.98f;

    private readonly float _release;
    private float _gain;

    /// <summary>A limiter at unity gain that recovers with a time constant of <paramref name="releaseSeconds"/>.</summary>
    public PeakLimiter(int sampleRate, float releaseSeconds)
    {
        _release = 1f - MathF.Exp(-1f / (releaseSeconds * sampleRate));
        _gain = 1f;
    }

    /// <summary>Limits interleaved stereo frames in place.</summary>
    public void Process(Span<float> stereo)
    {
        var g = _gain;
        for (var i = 0; i + 1 < stereo.Length; i += 2)
        {
            var l = stereo[i];
            var r = stereo[i + 1];
            var peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            g += (1f - g) * _release;
            if (!(peak * g <= Ceiling))
            {
                if (!float.IsFinite(peak))
                {
                    // A broken clip must not send garbage to the speakers.
                    stereo[i] = 0f;
                    stereo[i + 1] = 0f;
                    continue;
                }
                g = Ceiling / peak;
            }
            stereo[i] = l * g;
            stereo[i + 1] = r * g;
        }
        _gain = g;
    }
}
