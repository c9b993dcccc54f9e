namespace EndzoneDash.Platform.Audio;

/// <summary>
/// A named sound in memory, kept as 16-bit samples (half the size of floats; the mixer reads them directly), interleaved
/// when stereo. Built from floats in -1..1, which are clamped and rounded. The audio service finds clips by exact name.
/// </summary>
public sealed class AudioClip
{
    private const float Full = short.MaxValue;
    private readonly short[] _pcm;
    private float[]? _decoded;

    /// <summary>Stores float samples in -1..1 (clamped) as 16-bit; <paramref name="samples"/> length must be a multiple of <paramref name="channels"/>.</summary>
    public AudioClip(string name, int sampleRate, int channels, float[] samples)
        : this(name, sampleRate, channels, Encode(samples))
    {
    }

    /// <summary>Wraps 16-bit samples; <paramref name="pcm"/> length must be a multiple of <paramref name="channels"/>.</summary>
    public AudioClip(string name, int sampleRate, int channels, short[] pcm)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has one or two channels.");
        ArgumentNullException.ThrowIfNull(pcm);
        if (pcm.Length % channels != 0) throw new ArgumentException("The sample count is not a whole number of frames.", nameof(pcm));
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        _pcm = pcm;
    }

    /// <summary>Name the clip is played by.</summary>
    public string Name { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>1 (mono) or 2 (stereo, interleaved left, right).</summary>
    public int Channels { get; }

    /// <summary>The samples as stored, full scale ±32767.</summary>
    public ReadOnlySpan<short> Pcm => _pcm;

    /// <summary>
    /// The samples as floats in -1..1, decoded at the first call and kept from then on (for tools and measurements;
    /// playing a clip never needs them).
    /// </summary>
    public float[] Samples => _decoded ??= Decode(_pcm);

    /// <summary>Number of frames (samples per channel).</summary>
    public int FrameCount => _pcm.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public double Duration => (double)FrameCount / SampleRate;

    /// <summary>Scale from a stored sample to -1..1.</summary>
    internal const float SampleScale = 1f / Full;

    internal short[] PcmArray => _pcm;

    private static short[] Encode(float[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = samples[i];
            pcm[i] = (short)MathF.Round(Math.Clamp(float.IsNaN(s) ? 0f : s, -1f, 1f) * Full);
        }
        return pcm;
    }

    private static float[] Decode(short[] pcm)
    {
        var samples = new float[pcm.Length];
        for (var i = 0; i < pcm.Length; i++) samples[i] = pcm[i] * SampleScale;
        return samples;
    }
}
