using System.Runtime.CompilerServices;

namespace EndzoneDash.Game.Sound;

/// <summary>Shared shaping steps every clip goes through: pitch maths, envelopes, edge fades, loop seams, levels.</summary>
internal static class Dsp
{
    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float NoteHz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>Attack-then-exponential-decay envelope at time <paramref name="t"/> seconds.</summary>
    public static float AttackDecay(float t, float attack, float decay)
    {
        if (t < 0f) return 0f;
        if (t < attack) return t / attack;
        return MathF.Exp(-(t - attack) / decay);
    }

    /// <summary>Raised-cosine fade from 0 to 1 as <paramref name="x"/> goes 0..1.</summary>
    public static float SmoothStep(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return 0.5f - 0.5f * MathF.Cos(x * MathF.PI);
    }

    /// <summary>Fades the first and last frames of a one-shot to silence so it starts and ends without a click.</summary>
    public static void FadeEdges(Span<float> mono, float sampleRate, float fadeIn, float fadeOut)
    {
        var nIn = Math.Min((int)(fadeIn * sampleRate), mono.Length / 2);
        var nOut = Math.Min((int)(fadeOut * sampleRate), mono.Length / 2);
        for (var i = 0; i < nIn; i++) mono[i] *= SmoothStep((float)i / nIn);
        for (var i = 0; i < nOut; i++) mono[mono.Length - 1 - i] *= SmoothStep((float)i / nOut);
    }

    /// <summary>
    /// Folds a render of <c>frames + fade</c> frames into a loop of <paramref name="frames"/> in <paramref name="loop"/>
    /// (a long bed's own track, so it needs no third buffer): the overhang past the
    /// loop end is cross-faded into the head, so the last frame leads into the first exactly as it led into the
    /// overhang. For material that is not periodic by construction (noise beds).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void FoldLoop(float[] raw, int channels, int frames, int fade, float[] loop)
    {
        if (raw.Length < (frames + fade) * channels) throw new ArgumentException("The render is shorter than loop plus fade.", nameof(raw));
        if (loop.Length < frames * channels) throw new ArgumentException("The loop buffer is shorter than the loop.", nameof(loop));
        Array.Copy(raw, loop, frames * channels);
        for (var i = 0; i < fade; i++)
        {
            // Equal-power weights: the two halves are uncorrelated noise, so this keeps the level steady.
            var w = MathF.Sin(0.5f * MathF.PI * (i + 0.5f) / fade);
            var v = MathF.Cos(0.5f * MathF.PI * (i + 0.5f) / fade);
            for (var c = 0; c < channels; c++)
                loop[i * channels + c] = raw[i * channels + c] * w + raw[(frames + i) * channels + c] * v;
        }
    }

    /// <summary>Root mean square over all samples.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Rms(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty) return 0f;
        double sum = 0;
        foreach (var s in samples) sum += s * s;
        return (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>Largest absolute sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>
    /// Loudness as a listener judges a short effect: the RMS of the loudest window of <paramref name="window"/>
    /// samples (the whole clip when shorter), so a short click and a long bed can be set against each other.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float LoudestWindowRms(ReadOnlySpan<float> samples, int window)
    {
        if (samples.Length <= window) return Rms(samples);
        double sum = 0;
        for (var i = 0; i < window; i++) sum += samples[i] * samples[i];
        var best = sum;
        for (var i = window; i < samples.Length; i++)
        {
            sum += samples[i] * samples[i] - samples[i - window] * samples[i - window];
            if (sum > best) best = sum;
        }
        return (float)Math.Sqrt(Math.Max(best, 0) / window);
    }

    /// <summary>
    /// Scales a clip so its loudest-window RMS meets <paramref name="targetRms"/>, then rounds off any peak above the
    /// knee so nothing reaches full scale. The limiter is memoryless and smooth, so a seamless loop stays seamless.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void SetLevel(Span<float> samples, int window, float targetRms)
    {
        var level = LoudestWindowRms(samples, window);
        if (level <= 1e-9f) return;
        var gain = targetRms / level;
        const float knee = 0.8f, ceiling = 0.97f;
        for (var i = 0; i < samples.Length; i++)
        {
            var x = samples[i] * gain;
            var a = MathF.Abs(x);
            if (a > knee) x = MathF.CopySign(knee + (ceiling - knee) * MathF.Tanh((a - knee) / (ceiling - knee)), x);
            samples[i] = x;
        }
    }
}
