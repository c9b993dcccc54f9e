/*
 * Synthesises the runner's and the zombie's clips as mono sample arrays, given the frames per
 * second `sr`. Loops draw one step or breath at a time into a scratch buffer through a private
 * helper, which returns the number of samples it wrote, and then lay that part in a wrapping
 * track. One-shots fill an output array directly and fade its edges last, once the layers are
 * mixed. No state outlives a call: filters, phases and the random generator are locals, and each
 * clip starts from a fixed seed. Adding or reordering a random draw therefore changes what every
 * later draw in that clip is used for.
 */
using System.Runtime.CompilerServices;

namespace EndzoneDash.Game.Sound;

/// <summary>The runner's body: footstep loops per ground, panting, eating, being hit; and a zombie bursting.</summary>
internal static class BodySounds
{
    /// <summary>Cleats on turf: a low thump under a bright, crackly scuff of grass. Eight steps, seamless.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] RunningGrass(int sr)
    {
        const float stride = 0.34f;
        // Eight strides of 0.34 s give a loop of 2.72 s. The jitter below can put the first step
        // slightly before frame 0, and the last step's tail may run past the end, so both rely on
        // the track wrapping.
        var track = new Track((int)(8 * stride * sr), 1, wraps: true);
        var random = new SynthRandom(0x62A55);
        var scratch = new float[sr];
        for (var k = 0; k < 8; k++)
        {
            var n = Footfall(scratch, sr, 70f, 0.045f, 0.6f, random.Range(2600f, 4400f), 0.05f, 0.9f, ref random);
            // Left and right feet do not land alike.
            track.Add((int)((k * stride + random.Range(-0.008f, 0.008f)) * sr), scratch.AsSpan(0, n), k % 2 == 0 ? 1f : 0.8f);
        }
        return track.Samples;
    }

    /// <summary>Sprinting on a boost pad: harder, faster strikes and a whoosh of air that swells with each stride.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] RunningHard(int sr)
    {
        const float stride = 0.26f;
        var track = new Track((int)(10 * stride * sr), 1, wraps: true);
        var random = new SynthRandom(0x4A2D);
        var scratch = new float[sr];
        for (var k = 0; k < 10; k++)
        {
            var n = Footfall(scratch, sr, 95f, 0.06f, 1f, random.Range(3500f, 5000f), 0.035f, 0.8f, ref random);
            track.Add((int)(k * stride * sr), scratch.AsSpan(0, n), k % 2 == 0 ? 1f : 0.85f);
        }
        // Overlapping windowed gusts, one per pair of steps; being laid in the wrapping track, they loop cleanly.
        var gust = (int)(4 * stride * sr);
        // A gust lasts four strides (1.04 s) and a new one starts every two (0.52 s), so two sound
        // at a time. Five starts 0.52 s apart fill the 2.6 s loop exactly; changing the count or
        // the spacing alone would leave a gap or a bump at the seam.
        var air = new float[gust];
        for (var k = 0; k < 5; k++)
        {
            var bp = new Svf();
            for (var i = 0; i < gust; i++)
            {
                var x = (float)i / gust;
                if ((i & 31) == 0) bp.Set(500f + 2200f * MathF.Sin(MathF.PI * x), 1.4f, sr);
                // Squared below, the sine becomes a window whose half-overlapped copies sum to
                // one: sin² at x = 0.25 is 0.5, and the neighbouring gust at x = 0.75 adds the
                // other 0.5. The wind's envelope stays level while its tone sweeps from 500 to
                // 2700 Hz and back.
                var w = MathF.Sin(MathF.PI * x);
                air[i] = 0.5f * bp.Band(random.Bipolar()) * w * w;
            }
            track.Add((int)(k * 2 * stride * sr), air);
        }
        return track.Samples;
    }

    /// <summary>Slogging through mud: slower steps that squelch down, then pop with suction as the boot pulls free.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] WalkingMud(int sr)
    {
        const float stride = 0.5f;
        var track = new Track((int)(6 * stride * sr), 1, wraps: true);
        var random = new SynthRandom(0x3D0D);
        var scratch = new float[sr];
        for (var k = 0; k < 6; k++)
        {
            var n = Squelch(scratch, sr, random.Range(0.9f, 1.15f), ref random);
            track.Add((int)((k * stride + random.Range(-0.01f, 0.01f)) * sr), scratch.AsSpan(0, n), k % 2 == 0 ? 1f : 0.85f);
        }
        return track.Samples;
    }

    /// <summary>
    /// Renders one step of at most 0.22 s as a sine thump plus filtered noise, and returns the
    /// samples written. Only that first part of `dst` is valid for the caller. The generator comes
    /// by ref so its sequence runs on from step to step.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    private static int Footfall(Span<float> dst, int sr, float thumpHz, float thumpDecay, float thumpLevel,
        float scuffHz, float scuffDecay, float scuffLevel, ref SynthRandom random)
    {
        var n = Math.Min(dst.Length, (int)(0.22f * sr));
        var bp = new Svf();
        bp.Set(scuffHz, 0.9f, sr);
        var phase = 0f;
        var grain = 1f;
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / sr;
            // The thump starts at 1.6 times its pitch and settles within a few hundredths of a
            // second: 70 Hz begins at 112 Hz. Phase is accumulated rather than computed from t, so
            // the falling pitch causes no jumps in the wave.
            phase = Osc.Advance(phase, thumpHz * (1f + 0.6f * MathF.Exp(-t / 0.01f)) / sr);
            var thump = Osc.Sine(phase) * Dsp.AttackDecay(t, 0.002f, thumpDecay);
            // Blades snapping: the noise is gated by a fresh random level every millisecond or so.
            if (i % 40 == 0) grain = random.Next() < 0.55f ? random.Range(0.4f, 1f) : 0.1f;
            // The second envelope is a half-level brush 40 ms after the strike. It needs no test
            // of its own, because `AttackDecay` returns 0 for negative time.
            var scuff = bp.Band(random.Bipolar()) * grain * (Dsp.AttackDecay(t, 0.004f, scuffDecay) + 0.5f * Dsp.AttackDecay(t - 0.04f, 0.004f, scuffDecay));
            dst[i] = thumpLevel * thump + scuffLevel * scuff;
        }
        Dsp.FadeEdges(dst[..n], sr, 0.0005f, 0.01f);
        return n;
    }

    /// <summary>
    /// Renders one mud step and returns its length in samples: thud and squish at once, suction
    /// from 0.24 s. At 0.42 s it ends before the next step, which comes at least 0.48 s later even
    /// with the caller's jitter.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    private static int Squelch(Span<float> dst, int sr, float pitch, ref SynthRandom random)
    {
        var n = Math.Min(dst.Length, (int)(0.42f * sr));
        var wet = new Svf();
        var pop = new Svf();
        var phase = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / sr;
            if ((i & 15) == 0)
            {
                wet.Set(pitch * (260f + 900f * Dsp.SmoothStep(t / 0.14f)), 6f, sr);
                pop.Set(pitch * (400f + 1400f * Dsp.SmoothStep((t - 0.24f) / 0.04f)), 9f, sr);
            }
            phase = Osc.Advance(phase, 58f / sr);
            var thud = Osc.Sine(phase) * Dsp.AttackDecay(t, 0.004f, 0.05f);
            var squish = wet.Band(random.Bipolar()) * Dsp.AttackDecay(t, 0.01f, 0.07f);
            // A 5 ms pulse strikes the filter at 0.24 s to make the pop, with faint noise beneath
            // it. The noise runs through the filter from the start but stays unheard until the
            // envelope opens at that same moment.
            var suction = pop.Band(random.Bipolar() * 0.3f + (t is > 0.24f and < 0.245f ? 1f : 0f)) * Dsp.AttackDecay(t - 0.24f, 0.003f, 0.03f);
            dst[i] = 0.7f * thud + 1.1f * squish + 0.9f * suction;
        }
        Dsp.FadeEdges(dst[..n], sr, 0.001f, 0.02f);
        return n;
    }

    /// <summary>Panting: four breaths in and out through an open mouth, seamless.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Breathing(int sr)
    {
        const float cycle = 0.72f;
        var track = new Track((int)(4 * cycle * sr), 1, wraps: true);
        var random = new SynthRandom(0xB4EA);
        var scratch = new float[sr];
        for (var k = 0; k < 4; k++)
        {
            // One jitter moves both halves of a breath, so the 0.26 s inhale always ends 40 ms
            // before the exhale at +0.3 s. The exhale ends at 0.66 s of the 0.72 s cycle.
            var at = k * cycle + random.Range(-0.01f, 0.01f);
            var n = Breath(scratch, sr, 0.26f, 1200f, 2300f, 0.55f, ref random);
            track.Add((int)(at * sr), scratch.AsSpan(0, n));
            n = Breath(scratch, sr, 0.36f, 750f, 1250f, 1f, ref random);
            track.Add((int)((at + 0.3f) * sr), scratch.AsSpan(0, n));
        }
        return track.Samples;
    }

    /// <summary>
    /// Shapes noise with fixed formants into one breath and returns its length. No edge fade is
    /// needed, since the envelope starts at zero and falls almost to zero by the last sample.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    private static int Breath(Span<float> dst, int sr, float duration, float f1, float f2, float level, ref SynthRandom random)
    {
        var n = Math.Min(dst.Length, (int)(duration * sr));
        var tract = new Formants();
        tract.Set(f1, f2, 2700f, 2.5f, sr, 0.8f, 0.5f);
        for (var i = 0; i < n; i++)
        {
            // Stays below 1, which keeps the sine under the 1.5 power from going negative and
            // yielding NaN. The inner power of 0.6 moves the peak to x ≈ 0.31, about 0.08 s into a
            // 0.26 s inhale.
            var x = (float)i / n;
            // Breath swells quickly and trails off.
            var env = MathF.Pow(MathF.Sin(MathF.PI * MathF.Pow(x, 0.6f)), 1.5f);
            dst[i] = level * env * tract.Process(random.Bipolar());
        }
        return n;
    }

    /// <summary>Three crunchy bites and a wet chew.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Munch(int sr)
    {
        var output = new float[(int)(0.75f * sr)];
        var random = new SynthRandom(0x3C3);
        ReadOnlySpan<float> bites = [0f, 0.22f, 0.44f];
        for (var b = 0; b < bites.Length; b++)
        {
            var start = (int)((bites[b] + 0.01f) * sr);
            var crunch = new Svf();
            crunch.Set(random.Range(1800f, 3200f), 1.2f, sr);
            var chew = new Svf();
            chew.Set(random.Range(350f, 500f), 5f, sr);
            var grain = 0f;
            // Bites last 0.2 s and start 0.22 s apart, so they do not overlap; the last ends near
            // 0.65 s, before the closing fade begins at 0.7 s.
            for (var i = 0; i < (int)(0.2f * sr) && start + i < output.Length; i++)
            {
                var t = (float)i / sr;
                if (i % 30 == 0) grain = random.Next() < 0.4f ? random.Range(0.3f, 1f) : 0f;
                var c = crunch.Band(random.Bipolar()) * grain * Dsp.AttackDecay(t, 0.002f, 0.05f);
                var w = chew.Band(random.Bipolar()) * Dsp.AttackDecay(t - 0.03f, 0.02f, 0.06f);
                output[start + i] += (1f - 0.2f * b) * (1.2f * c + 0.8f * w);
            }
        }
        Dsp.FadeEdges(output, sr, 0.002f, 0.05f);
        return output;
    }

    /// <summary>A tackle: pads and helmet thump, then an "uhh!" forced out of the runner.</summary>
    public static float[] GetHit(int sr) => Hit(sr, seed: 0x417, impacts: 1, thudHz: 105f, gruntPitch: 128f,
        f1: 640f, f2: 1190f, f1End: 600f, f2End: 1100f, gruntLength: 0.3f);

    /// <summary>A harder double impact and a higher, clipped "oof".</summary>
    public static float[] GetHit2(int sr) => Hit(sr, seed: 0x418, impacts: 2, thudHz: 140f, gruntPitch: 172f,
        f1: 450f, f2: 1000f, f1End: 320f, f2End: 800f, gruntLength: 0.2f);

    /// <summary>
    /// Shared by both tackles: sums the impacts into one envelope, drives thud and clack with it,
    /// then adds a voiced grunt through a gliding vowel.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    private static float[] Hit(int sr, ulong seed, int impacts, float thudHz, float gruntPitch, float f1, float f2,
        float f1End, float f2End, float gruntLength)
    {
        var output = new float[(int)(0.6f * sr)];
        var random = new SynthRandom(seed);
        var body = new Svf();
        body.Set(900f, 0.8f, sr);
        var clack = new Svf();
        clack.Set(thudHz * 15f, 7f, sr);
        var voice = new VoiceSource(seed);
        var tract = new Formants();
        var phase = 0f;
        // The grunt waits for the last blow: 35 ms for one impact, 70 ms for two, where the second
        // lands at 40 ms.
        var gruntStart = 0.035f * impacts;
        for (var i = 0; i < output.Length; i++)
        {
            var t = (float)i / sr;
            var hit = 0f;
            for (var k = 0; k < impacts; k++)
            {
                var local = t - k * 0.04f;
                if (local < 0f) continue;
                // Blows add up, each 0.3 weaker than the one before. Just after the second lands,
                // the first has decayed to about 0.56 and the second adds 0.7, giving about 1.26.
                hit += (1f - 0.3f * k) * Dsp.AttackDecay(local, 0.001f, 0.07f);
            }
            phase = Osc.Advance(phase, thudHz * (0.45f + 0.55f * MathF.Exp(-t / 0.05f)) / sr);
            var noise = random.Bipolar();
            // Squaring the envelope halves the clack's decay time, from 70 to 35 ms, so it reads
            // as a short knock on top of the longer thud.
            var impact = hit * (Osc.Sine(phase) + 0.8f * body.Low(noise)) + 0.5f * clack.Band(noise) * hit * hit;

            var g = t - gruntStart;
            var grunt = 0f;
            if (g > 0f)
            {
                var k = Math.Clamp(g / gruntLength, 0f, 1f);
                if ((i & 31) == 0) tract.Set(f1 + (f1End - f1) * k, f2 + (f2End - f2) * k, 2500f, 5f, sr);
                var pitch = gruntPitch * (1.08f - 0.25f * k);
                var env = Instruments.Gate(g, 0.02f, gruntLength * 0.5f, gruntLength * 0.8f);
                grunt = env * tract.Process(voice.Next(pitch, sr, 0.03f, 0.35f) + 0.25f * noise);
            }
            // Only the impact is saturated. The grunt is added afterwards, so a loud blow does not
            // squash the voice.
            output[i] = MathF.Tanh(1.2f * impact) + 1.4f * grunt;
        }
        Dsp.FadeEdges(output, sr, 0.0005f, 0.04f);
        return output;
    }

    /// <summary>A zombie bursting: a wet pop, a splatter sliding down in pitch and droplets landing after.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Squish(int sr)
    {
        var output = new float[(int)(0.6f * sr)];
        var random = new SynthRandom(0x5015);
        var splat = new Svf();
        var low = new Svf();
        low.Set(400f, 0.8f, sr);
        var phase = 0f;
        for (var i = 0; i < output.Length; i++)
        {
            var t = (float)i / sr;
            if ((i & 15) == 0) splat.Set(300f + 2600f * MathF.Exp(-t / 0.06f), 4f, sr);
            var noise = random.Bipolar();
            phase = Osc.Advance(phase, (70f + 60f * MathF.Exp(-t / 0.02f)) / sr);
            var pop = Osc.Sine(phase) * Dsp.AttackDecay(t, 0.001f, 0.05f) + 0.8f * low.Low(noise) * Dsp.AttackDecay(t, 0.001f, 0.03f);
            output[i] = pop + 1.4f * splat.Band(noise) * Dsp.AttackDecay(t, 0.003f, 0.11f);
        }
        // Droplets are mixed over the finished splat, each a rising chirp: one from 600 Hz with a
        // factor of 2 reaches 1200 Hz after 20 ms, when its envelope is already below a tenth. The
        // latest ends by 0.46 s, ahead of the closing fade.
        for (var d = 0; d < 14; d++)
        {
            var at = (int)(random.Range(0.04f, 0.42f) * sr);
            var from = random.Range(500f, 900f);
            var to = from * random.Range(1.6f, 2.6f);
            var level = random.Range(0.15f, 0.4f);
            var p = 0f;
            for (var i = 0; i < (int)(0.04f * sr) && at + i < output.Length; i++)
            {
                var t = (float)i / sr;
                p = Osc.Advance(p, (from + (to - from) * Math.Min(t / 0.02f, 1f)) / sr);
                output[at + i] += level * Osc.Sine(p) * Dsp.AttackDecay(t, 0.001f, 0.008f);
            }
        }
        Dsp.FadeEdges(output, sr, 0.0005f, 0.05f);
        return output;
    }
}
