using System.Runtime.CompilerServices;

namespace EndzoneDash.Game.Sound;

/// <summary>The stands: the ambience bed with its chants, the applause and the groan after a loss.</summary>
internal static class CrowdSounds
{
    /// <summary>Loop length of the ambience in seconds; swells use whole cycles of it so they meet at the seam.</summary>
    public const float AmbienceSeconds = 24f;

    /// <summary>A seamless crowd bed: murmur in three vowel bands that swell, a distant "let's go" chant and claps.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] StadiumAmbience(int sr)
    {
        var frames = (int)(AmbienceSeconds * sr);
        var fade = sr;
        var raw = new float[frames + fade];
        var random = new SynthRandom(0xA3B1);
        Span<Svf> bands = stackalloc Svf[3];
        Span<Svf> wobble = stackalloc Svf[3];
        ReadOnlySpan<float> centres = [420f, 900f, 1900f];
        ReadOnlySpan<float> weights = [1f, 0.6f, 0.25f];
        // The slow movements (swell, chatter) change far below audio rate, so they are updated once per block.
        const int block = 32;
        for (var b = 0; b < 3; b++)
        {
            bands[b].Set(centres[b], 1.2f, sr);
            wobble[b].Set(3f + b, 0.7f, (float)sr / block);
        }
        var low = new Svf();
        low.Set(260f, 0.7f, sr);
        Span<float> chatter = stackalloc float[3];
        var swell = 1f;
        for (var i = 0; i < raw.Length; i++)
        {
            if (i % block == 0)
            {
                var cycle = (float)i / sr / AmbienceSeconds * MathF.Tau;
                // Whole cycles over the loop: the crowd rises and settles twice, with a slower tide under it.
                swell = 1f + 0.3f * MathF.Sin(2f * cycle) + 0.15f * MathF.Sin(3f * cycle + 1.3f) + 0.1f * MathF.Sin(cycle + 0.4f);
                // Each band's loudness flickers at a syllable rate: the chatter of many voices.
                for (var b = 0; b < 3; b++) chatter[b] = 1f + 2.5f * wobble[b].Low(random.Bipolar());
            }
            var x = 0f;
            for (var b = 0; b < 3; b++) x += weights[b] * chatter[b] * bands[b].Band(random.Bipolar());
            x += 0.5f * low.Low(random.Bipolar());
            raw[i] = 0.5f * x * swell;
        }

        var track = new Track(frames, 1, wraps: true);
        Dsp.FoldLoop(raw, 1, frames, fade, track.Samples);
        var chant = Chant(sr, ref random);
        track.Add((int)(5.5f * sr), chant, 0.8f);
        track.Add((int)(16.8f * sr), chant, 0.7f);
        // Scattered rhythmic clapping from one section of the stands.
        var clap = CrowdClap(sr, 25, ref random);
        for (var k = 0; k < 6; k++) track.Add((int)((11.2f + 0.5f * k) * sr), clap, 0.35f);
        return track.Samples;
    }

    /// <summary>"Let's go!" clap-clap, twice, sung by a distant section.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Chant(int sr, ref SynthRandom random)
    {
        var beat = 0.42f;
        var length = (int)(8 * beat * sr + 0.6f * sr);
        var output = new float[length];
        var clap = CrowdClap(sr, 40, ref random);
        for (var rep = 0; rep < 2; rep++)
        {
            var start = rep * 4 * beat;
            Syllable(output, sr, start, 0.3f, 200f, 530f, 1840f, 530f, 1840f, ref random);
            Syllable(output, sr, start + beat, 0.45f, 180f, 700f, 1200f, 500f, 850f, ref random);
            for (var c = 2; c < 4; c++)
            {
                var at = (int)((start + c * beat) * sr);
                for (var i = 0; i < clap.Length && at + i < length; i++) output[at + i] += 0.7f * clap[i];
            }
        }
        // Far away: the stands' highs do not carry.
        var lp = new Svf();
        lp.Set(2400f, 0.7f, sr);
        for (var i = 0; i < length; i++) output[i] = lp.Low(output[i]);
        Dsp.FadeEdges(output, sr, 0.01f, 0.1f);
        return output;
    }

    // Many voices on one vowel glide: the buzz of every voice is summed first, then shaped by one vocal tract.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Syllable(float[] output, int sr, float start, float duration, float pitch,
        float f1From, float f2From, float f1To, float f2To, ref SynthRandom random)
    {
        const int voices = 14;
        Span<float> phase = stackalloc float[voices];
        Span<float> detune = stackalloc float[voices];
        for (var v = 0; v < voices; v++)
        {
            phase[v] = random.Next();
            detune[v] = random.Range(0.85f, 1.25f);
        }
        var tract = new Formants();
        var at = (int)(start * sr);
        var n = (int)((duration + 0.12f) * sr);
        for (var i = 0; i < n && at + i < output.Length; i++)
        {
            var t = (float)i / sr;
            var k = Math.Clamp(t / duration, 0f, 1f);
            if ((i & 31) == 0) tract.Set(f1From + (f1To - f1From) * k, f2From + (f2To - f2From) * k, 2600f, 5f, sr);
            var buzz = 0f;
            for (var v = 0; v < voices; v++)
            {
                var step = pitch * detune[v] * (1f - 0.05f * k) / sr;
                phase[v] = Osc.Advance(phase[v], step);
                buzz += Osc.Saw(phase[v], step);
            }
            var env = Instruments.Gate(t, 0.05f, duration, 0.12f);
            output[at + i] += 0.12f * env * tract.Process(buzz + 0.8f * random.Bipolar());
        }
    }

    /// <summary>One clap of a whole section: <paramref name="hands"/> claps smeared over a few tens of milliseconds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] CrowdClap(int sr, int hands, ref SynthRandom random)
    {
        var output = new float[(int)(0.12f * sr)];
        var single = new float[(int)(0.05f * sr)];
        for (var h = 0; h < hands; h++)
        {
            var at = (int)(random.Range(0f, 0.04f) * sr);
            var n = SingleClap(single, sr, random.Range(900f, 2400f), random.Range(0.005f, 0.012f), ref random);
            for (var i = 0; i < n && at + i < output.Length; i++) output[at + i] += single[i] / MathF.Sqrt(hands);
        }
        Dsp.FadeEdges(output, sr, 0.001f, 0.01f);
        return output;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    private static int SingleClap(Span<float> dst, int sr, float centre, float decay, ref SynthRandom random)
    {
        var bp = new Svf();
        bp.Set(centre, 1.8f, sr);
        var n = Math.Min(dst.Length, (int)(decay * 6f * sr));
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / sr;
            dst[i] = bp.Band(random.Bipolar()) * Dsp.AttackDecay(t, 0.0005f, decay) * (1f - (float)i / n);
        }
        return n;
    }

    /// <summary>Applause: claps thickening fast, a cheer on top, thinning out over the last seconds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Applause(int sr)
    {
        const float seconds = 3.6f;
        var output = new float[(int)(seconds * sr)];
        var random = new SynthRandom(0xAB1A);
        var single = new float[(int)(0.05f * sr)];
        var t = 0f;
        while (t < seconds - 0.1f)
        {
            var density = 220f * Math.Clamp(t / 0.25f, 0f, 1f) * (t < 1.8f ? 1f : MathF.Exp(-(t - 1.8f) / 0.7f)) + 8f;
            t += -MathF.Log(1f - random.Next() * 0.999f) / density;
            var at = (int)(t * sr);
            var n = SingleClap(single, sr, random.Range(800f, 2600f), random.Range(0.005f, 0.014f), ref random);
            var gain = random.Range(0.5f, 1f) * 0.25f;
            for (var i = 0; i < n && at + i < output.Length; i++) output[at + i] += gain * single[i];
        }
        // A "yeah!" from the stands and a couple of whistles over the clapping.
        var tract = new Formants();
        var hp = new Svf();
        hp.Set(300f, 0.7f, sr);
        for (var i = 0; i < output.Length; i++)
        {
            var s = (float)i / sr;
            if ((i & 31) == 0) tract.Set(700f - 150f * Math.Clamp(s, 0f, 1f), 1700f - 500f * Math.Clamp(s, 0f, 1f), 2700f, 3f, sr);
            var cheer = tract.Process(random.Bipolar()) * Dsp.AttackDecay(s, 0.15f, 0.9f);
            output[i] += 0.22f * hp.High(cheer);
            output[i] += 0.05f * Whistle(s - 0.35f, 2600f) + 0.04f * Whistle(s - 1.1f, 3100f);
        }
        Dsp.FadeEdges(output, sr, 0.005f, 0.3f);
        return output;
    }

    // A fan's two-finger whistle: a rising then falling glide.
    private static float Whistle(float t, float pitch)
    {
        if (t < 0f || t > 0.7f) return 0f;
        var glide = pitch * (1f + 0.18f * MathF.Sin(MathF.PI * t / 0.7f));
        return MathF.Sin(MathF.Tau * glide * t) * MathF.Sin(MathF.PI * t / 0.7f);
    }

    /// <summary>The stands' "awww": many voices sliding down on a darkening vowel.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] DisappointedCrowd(int sr)
    {
        const float seconds = 2.4f;
        const int voices = 18;
        var output = new float[(int)(seconds * sr)];
        var random = new SynthRandom(0xD15A);
        Span<float> phase = stackalloc float[voices];
        Span<float> pitch = stackalloc float[voices];
        Span<float> onset = stackalloc float[voices];
        for (var v = 0; v < voices; v++)
        {
            phase[v] = random.Next();
            pitch[v] = random.Range(150f, 320f);
            onset[v] = random.Range(0f, 0.2f);
        }
        var tract = new Formants();
        var lp = new Svf();
        lp.Set(3000f, 0.7f, sr);
        for (var i = 0; i < output.Length; i++)
        {
            var t = (float)i / sr;
            var k = t / seconds;
            if ((i & 31) == 0) tract.Set(720f - 200f * k, 1150f - 350f * k, 2500f, 4f, sr);
            var buzz = 0f;
            for (var v = 0; v < voices; v++)
            {
                var local = t - onset[v];
                if (local < 0f) continue;
                // A small lift at the start, then the long slide of disappointment.
                var contour = 1f + 0.06f * MathF.Sin(MathF.PI * Math.Min(local / 0.35f, 1f)) - 0.28f * Dsp.SmoothStep((local - 0.2f) / 1.8f);
                var step = pitch[v] * contour / sr;
                phase[v] = Osc.Advance(phase[v], step);
                buzz += Osc.Saw(phase[v], step) * Math.Min(local / 0.12f, 1f);
            }
            var env = Instruments.Gate(t, 0.15f, 0.8f, seconds - 0.8f);
            output[i] = 0.1f * env * lp.Low(tract.Process(buzz + 1.2f * random.Bipolar()));
        }
        Dsp.FadeEdges(output, sr, 0.005f, 0.05f);
        return output;
    }
}
