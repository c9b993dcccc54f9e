using EndzoneDash.Platform.Audio;

namespace EndzoneDash.Game.Tests.Sound;

/// <summary>What an ear (or a meter) notices about a clip, measured from its samples alone.</summary>
public static class ClipMeasures
{
    public static double Rms(AudioClip clip)
    {
        double sum = 0;
        foreach (var s in clip.Samples) sum += (double)s * s;
        return Math.Sqrt(sum / clip.Samples.Length);
    }

    /// <summary>RMS of a range of the samples.</summary>
    public static double Rms(AudioClip clip, Range range)
    {
        var part = clip.Samples.AsSpan()[range];
        double sum = 0;
        foreach (var s in part) sum += (double)s * s;
        return Math.Sqrt(sum / part.Length);
    }

    public static double Peak(AudioClip clip)
    {
        double peak = 0;
        foreach (var s in clip.Samples) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    /// <summary>RMS of the loudest 300 ms, the level a short effect is heard at.</summary>
    public static double ShortTermLevel(AudioClip clip)
    {
        var window = (int)(0.3 * clip.SampleRate) * clip.Channels;
        var s = clip.Samples;
        if (s.Length <= window) return Rms(clip);
        double sum = 0, best;
        for (var i = 0; i < window; i++) sum += (double)s[i] * s[i];
        best = sum;
        for (var i = window; i < s.Length; i++)
        {
            sum += (double)s[i] * s[i] - (double)s[i - window] * s[i - window];
            best = Math.Max(best, sum);
        }
        return Math.Sqrt(best / window);
    }

    /// <summary>
    /// <see cref="ShortTermLevel"/> as the ear weighs it (the A curve, 0 dB at 1 kHz): a thud made mostly of low
    /// frequencies sounds far quieter than its plain level says, a click or a chirp louder.
    /// </summary>
    public static double HeardLevel(AudioClip clip)
    {
        var sr = clip.SampleRate;
        var mono = Mono(clip);
        var gain = 1.0 / Math.Sqrt(Power(AWeighted(Tone(1000, sr), sr)[(sr / 2)..]) / 0.5);
        var weighted = AWeighted(mono, sr);
        for (var i = 0; i < weighted.Length; i++) weighted[i] *= gain;
        return ShortTermLevel(new AudioClip(clip.Name, sr, 1, Array.ConvertAll(weighted, x => (float)x)));
    }

    private static double[] Mono(AudioClip clip)
    {
        var ch = clip.Channels;
        var mono = new double[clip.FrameCount];
        for (var i = 0; i < mono.Length; i++)
        {
            double sum = 0;
            for (var c = 0; c < ch; c++) sum += clip.Samples[i * ch + c];
            mono[i] = sum / ch;
        }
        return mono;
    }

    private static double[] Tone(double hz, int sr)
    {
        var tone = new double[sr];
        for (var i = 0; i < sr; i++) tone[i] = Math.Sin(2 * Math.PI * hz * i / sr);
        return tone;
    }

    private static double Power(ReadOnlySpan<double> s)
    {
        double sum = 0;
        foreach (var x in s) sum += x * x;
        return sum / s.Length;
    }

    // The A curve's poles (20.6 Hz and 12.2 kHz twice, 107.7 Hz and 737.9 Hz once) as first-order sections through
    // the bilinear transform: four high passes and two low passes.
    private static double[] AWeighted(double[] input, int sr)
    {
        var c = 2.0 * sr;
        var s = (double[])input.Clone();
        foreach (var hz in (ReadOnlySpan<double>)[20.598997, 20.598997, 107.65265, 737.86223])
        {
            var w = 2 * Math.PI * hz;
            Section(s, c / (c + w), -c / (c + w), (w - c) / (c + w));
        }
        var w4 = 2 * Math.PI * 12194.217;
        for (var k = 0; k < 2; k++) Section(s, w4 / (c + w4), w4 / (c + w4), (w4 - c) / (c + w4));
        return s;
    }

    private static void Section(double[] s, double b0, double b1, double a1)
    {
        double x1 = 0, y1 = 0;
        for (var i = 0; i < s.Length; i++)
        {
            var x = s[i];
            var y = b0 * x + b1 * x1 - a1 * y1;
            x1 = x;
            y1 = y;
            s[i] = y;
        }
    }

    /// <summary>
    /// The jump from the last frame back to the first, divided by the 99.5th percentile of the jumps between
    /// neighbouring frames inside the clip (worst channel). Around 1 or less the seam cannot be heard as a click.
    /// </summary>
    public static double SeamRatio(AudioClip clip)
    {
        var ch = clip.Channels;
        var n = clip.FrameCount;
        var steps = new float[(n - 1) * ch];
        for (var i = 1; i < n; i++)
            for (var c = 0; c < ch; c++)
                steps[(i - 1) * ch + c] = Math.Abs(clip.Samples[i * ch + c] - clip.Samples[(i - 1) * ch + c]);
        Array.Sort(steps);
        var typical = Math.Max(steps[(int)(steps.Length * 0.995)], 1e-6f);
        double seam = 0;
        for (var c = 0; c < ch; c++) seam = Math.Max(seam, Math.Abs(clip.Samples[c] - clip.Samples[(n - 1) * ch + c]));
        return seam / typical;
    }

    /// <summary>Energy-weighted mean frequency (Hz) over 2048-sample frames of the mono clip.</summary>
    public static double SpectralCentroid(AudioClip clip)
    {
        const int size = 2048;
        var re = new double[size];
        var im = new double[size];
        double weighted = 0, total = 0;
        for (var start = 0; start + size <= clip.Samples.Length; start += size / 2)
        {
            for (var i = 0; i < size; i++)
            {
                var hann = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (size - 1));
                re[i] = clip.Samples[start + i] * hann;
                im[i] = 0;
            }
            Fft(re, im);
            for (var k = 1; k < size / 2; k++)
            {
                var power = re[k] * re[k] + im[k] * im[k];
                weighted += power * k * clip.SampleRate / size;
                total += power;
            }
        }
        return total > 0 ? weighted / total : 0;
    }

    /// <summary>Fundamental (Hz) of the loudest half-second by autocorrelation, searched over 40–400 Hz.</summary>
    public static double Pitch(AudioClip clip)
    {
        var sr = clip.SampleRate;
        var s = clip.Samples;
        var window = Math.Min(s.Length, sr / 2);
        var bestStart = 0;
        double bestEnergy = -1, energy = 0;
        for (var i = 0; i < s.Length; i++)
        {
            energy += (double)s[i] * s[i];
            if (i >= window) energy -= (double)s[i - window] * s[i - window];
            if (i >= window - 1 && energy > bestEnergy) { bestEnergy = energy; bestStart = i - window + 1; }
        }
        var minLag = sr / 400;
        var maxLag = sr / 40;
        double bestScore = double.MinValue;
        var bestLag = minLag;
        for (var lag = minLag; lag <= maxLag; lag++)
        {
            double sum = 0, norm = 0;
            for (var i = bestStart; i + lag < bestStart + window; i++)
            {
                sum += (double)s[i] * s[i + lag];
                norm += (double)s[i + lag] * s[i + lag];
            }
            var score = sum / Math.Sqrt(norm + 1e-12);
            if (score > bestScore) { bestScore = score; bestLag = lag; }
        }
        return (double)sr / bestLag;
    }

    private static void Fft(double[] re, double[] im)
    {
        var n = re.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) { (re[i], re[j]) = (re[j], re[i]); (im[i], im[j]) = (im[j], im[i]); }
        }
        for (var len = 2; len <= n; len <<= 1)
        {
            var angle = -2 * Math.PI / len;
            for (var i = 0; i < n; i += len)
            {
                for (var k = 0; k < len / 2; k++)
                {
                    var wr = Math.Cos(angle * k);
                    var wi = Math.Sin(angle * k);
                    var ur = re[i + k];
                    var ui = im[i + k];
                    var vr = re[i + k + len / 2] * wr - im[i + k + len / 2] * wi;
                    var vi = re[i + k + len / 2] * wi + im[i + k + len / 2] * wr;
                    re[i + k] = ur + vr;
                    im[i + k] = ui + vi;
                    re[i + k + len / 2] = ur - vr;
                    im[i + k + len / 2] = ui - vi;
                }
            }
        }
    }
}
