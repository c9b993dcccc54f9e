using System.Runtime.CompilerServices;

namespace EndzoneDash.Game.Sound;

/// <summary>
/// Single notes and drum hits rendered into a scratch span; each returns the number of samples written. The band of
/// the theme and the fanfares are built from these.
/// </summary>
internal static class Instruments
{
    /// <summary>Equal-power pan: -1 left … 1 right.</summary>
    public static (float Left, float Right) Pan(float pan)
    {
        var a = (pan + 1f) * 0.25f * MathF.PI;
        return (MathF.Cos(a), MathF.Sin(a));
    }

    /// <summary>Bass drum: a sine that drops from a punchy 160 Hz to 50 Hz, with a soft beater click.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static int Kick(Span<float> dst, float sr, float velocity, ref SynthRandom random)
    {
        var n = Length(dst, sr, 0.38f);
        var phase = 0f;
        var click = new Svf();
        click.Set(3000f, 0.7f, sr);
        for (var i = 0; i < n; i++)
        {
            var t = i / sr;
            var f = 50f + 110f * MathF.Exp(-t / 0.035f);
            phase = Osc.Advance(phase, f / sr);
            var body = Osc.Sine(phase) * Dsp.AttackDecay(t, 0.002f, 0.13f);
            var tick = click.Low(random.Bipolar()) * MathF.Exp(-t / 0.004f);
            dst[i] = velocity * MathF.Tanh(1.6f * body + 0.6f * tick);
        }
        return Finish(dst, sr, n);
    }

    /// <summary>Snare: a short drum-head tone under a bright rattle of the wires.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static int Snare(Span<float> dst, float sr, float velocity, ref SynthRandom random)
    {
        var n = Length(dst, sr, 0.25f);
        var hp = new Svf();
        hp.Set(1800f, 0.8f, sr);
        float p1 = 0f, p2 = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / sr;
            p1 = Osc.Advance(p1, 185f / sr);
            p2 = Osc.Advance(p2, 332f / sr);
            var head = (Osc.Sine(p1) + 0.5f * Osc.Sine(p2)) * Dsp.AttackDecay(t, 0.001f, 0.045f);
            var wires = hp.High(random.Bipolar()) * Dsp.AttackDecay(t, 0.001f, 0.075f);
            dst[i] = velocity * (0.55f * head + 0.8f * wires);
        }
        return Finish(dst, sr, n);
    }

    /// <summary>Hi-hat, closed or open: high-passed noise.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static int HiHat(Span<float> dst, float sr, float velocity, bool open, ref SynthRandom random)
    {
        var decay = open ? 0.16f : 0.028f;
        var n = Length(dst, sr, decay * 5f);
        var hp = new Svf();
        hp.Set(7500f, 0.9f, sr);
        var bp = new Svf();
        bp.Set(10500f, 2f, sr);
        for (var i = 0; i < n; i++)
        {
            var t = i / sr;
            var x = random.Bipolar();
            dst[i] = velocity * (0.7f * hp.High(x) + 0.5f * bp.Band(x)) * Dsp.AttackDecay(t, 0.0008f, decay);
        }
        return Finish(dst, sr, n);
    }

    /// <summary>Hand clap: three quick bursts and a short room tail, like a few hands a hair apart.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static int Clap(Span<float> dst, float sr, float velocity, float centre, ref SynthRandom random)
    {
        var n = Length(dst, sr, 0.2f);
        var bp = new Svf();
        bp.Set(centre, 1.6f, sr);
        for (var i = 0; i < n; i++)
        {
            var t = i / sr;
            var env = 0f;
            for (var k = 0; k < 3; k++) env += Dsp.AttackDecay(t - k * 0.009f, 0.0006f, 0.006f);
            env += 0.5f * Dsp.AttackDecay(t - 0.025f, 0.002f, 0.06f);
            dst[i] = velocity * 1.6f * bp.Band(random.Bipolar()) * env;
        }
        return Finish(dst, sr, n);
    }

    /// <summary>Crash cymbal: a long wash of bright noise.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static int Crash(Span<float> dst, float sr, float velocity, ref SynthRandom random)
    {
        var n = Length(dst, sr, 1.9f);
        var hp = new Svf();
        hp.Set(4200f, 0.7f, sr);
        var bp = new Svf();
        bp.Set(6800f, 3f, sr);
        for (var i = 0; i < n; i++)
        {
            var t = i / sr;
            var x = random.Bipolar();
            dst[i] = velocity * (0.6f * hp.High(x) + 0.4f * bp.Band(x)) * Dsp.AttackDecay(t, 0.002f, 0.5f);
        }
        return Finish(dst, sr, n);
    }

    /// <summary>Synth bass: saw and pulse through a low-pass that snaps shut, for a rubbery funk pluck.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static int Bass(Span<float> dst, float sr, float midi, float duration, float velocity)
    {
        var n = Length(dst, sr, duration + 0.04f);
        var f = Dsp.NoteHz(midi);
        var lp = new Svf();
        float phase = 0f, phase2 = 0.3f;
        for (var i = 0; i < n; i++)
        {
            var t = i / sr;
            if ((i & 15) == 0) lp.Set(180f + 1700f * MathF.Exp(-t / 0.07f), 2.2f, sr);
            phase = Osc.Advance(phase, f / sr);
            phase2 = Osc.Advance(phase2, f / sr);
            var x = 0.6f * Osc.Saw(phase, f / sr) + 0.4f * Osc.Pulse(phase, f / sr, 0.5f) + 0.5f * Osc.Sine(phase2);
            dst[i] = velocity * lp.Low(x) * Gate(t, 0.003f, duration, 0.035f);
        }
        return Finish(dst, sr, n);
    }

    /// <summary>Brass voice: three slightly detuned saws with a filter that blares open at the attack.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static int Brass(Span<float> dst, float sr, float midi, float duration, float velocity, float brightness = 1f)
    {
        var n = Length(dst, sr, duration + 0.09f);
        var f = Dsp.NoteHz(midi);
        var lp = new Svf();
        float p0 = 0f, p1 = 0.33f, p2 = 0.66f;
        for (var i = 0; i < n; i++)
        {
            var t = i / sr;
            var blare = 1f - MathF.Exp(-t / 0.035f);
            if ((i & 15) == 0) lp.Set(f * (1.2f + brightness * (2.5f * blare + 1.5f * MathF.Exp(-t / 0.3f))), 1.1f, sr);
            var vib = 1f + 0.003f * MathF.Sin(MathF.Tau * 5.2f * t) * Math.Clamp((t - 0.2f) * 4f, 0f, 1f);
            var fv = f * vib;
            p0 = Osc.Advance(p0, fv / sr);
            p1 = Osc.Advance(p1, fv * 1.004f / sr);
            p2 = Osc.Advance(p2, fv * 0.996f / sr);
            var x = (Osc.Saw(p0, fv / sr) + Osc.Saw(p1, fv / sr) + Osc.Saw(p2, fv / sr)) / 3f;
            dst[i] = velocity * lp.Low(x) * Gate(t, 0.018f, duration, 0.08f);
        }
        return Finish(dst, sr, n);
    }

    /// <summary>The hook's lead: a reedy pulse with a delayed vibrato.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static int Lead(Span<float> dst, float sr, float midi, float duration, float velocity)
    {
        var n = Length(dst, sr, duration + 0.07f);
        var f = Dsp.NoteHz(midi);
        var lp = new Svf();
        var phase = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / sr;
            if ((i & 15) == 0) lp.Set(f * 4f + 2500f * MathF.Exp(-t / 0.09f), 1.3f, sr);
            var vib = 1f + 0.006f * MathF.Sin(MathF.Tau * 5.6f * t) * Math.Clamp((t - 0.16f) * 5f, 0f, 1f);
            var step = f * vib / sr;
            phase = Osc.Advance(phase, step);
            var x = 0.65f * Osc.Pulse(phase, step, 0.3f) + 0.35f * Osc.Saw(phase, step);
            dst[i] = velocity * lp.Low(x) * Gate(t, 0.006f, duration, 0.06f);
        }
        return Finish(dst, sr, n);
    }

    /// <summary>Glockenspiel: a struck bar's inharmonic partials ringing away.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static int Glock(Span<float> dst, float sr, float midi, float velocity)
    {
        var n = Length(dst, sr, 0.9f);
        var f = Dsp.NoteHz(midi);
        for (var i = 0; i < n; i++)
        {
            var t = i / sr;
            var x = MathF.Sin(MathF.Tau * f * t) * MathF.Exp(-t / 0.35f)
                    + 0.35f * MathF.Sin(MathF.Tau * f * 2.76f * t) * MathF.Exp(-t / 0.12f)
                    + 0.15f * MathF.Sin(MathF.Tau * f * 5.4f * t) * MathF.Exp(-t / 0.05f);
            dst[i] = velocity * x * Math.Clamp(t / 0.001f, 0f, 1f);
        }
        return Finish(dst, sr, n);
    }

    /// <summary>Timpani: a low drum with a slight pitch settle.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static int Timpani(Span<float> dst, float sr, float midi, float velocity, ref SynthRandom random)
    {
        var n = Length(dst, sr, 1.2f);
        var f = Dsp.NoteHz(midi);
        var lp = new Svf();
        lp.Set(900f, 0.7f, sr);
        float phase = 0f, overtone = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / sr;
            var fi = f * (1f + 0.06f * MathF.Exp(-t / 0.05f));
            phase = Osc.Advance(phase, fi / sr);
            overtone = Osc.Advance(overtone, fi * 1.5f / sr);
            var x = (Osc.Sine(phase) + 0.3f * Osc.Sine(overtone)) * Dsp.AttackDecay(t, 0.002f, 0.35f);
            x += 0.4f * lp.Low(random.Bipolar()) * MathF.Exp(-t / 0.03f);
            dst[i] = velocity * x;
        }
        return Finish(dst, sr, n);
    }

    /// <summary>Sustained-note gate: linear attack, hold, cosine release to exactly zero.</summary>
    public static float Gate(float t, float attack, float hold, float release)
    {
        if (t < attack) return t / attack;
        if (t < hold) return 1f;
        return 1f - Dsp.SmoothStep((t - hold) / release);
    }

    private static int Length(Span<float> dst, float sr, float seconds) => Math.Min(dst.Length, (int)(seconds * sr));

    // A few milliseconds to zero so a decay that has not quite died out cannot click when cut.
    private static int Finish(Span<float> dst, float sr, int n)
    {
        var tail = Math.Min(n, (int)(0.004f * sr));
        for (var i = 0; i < tail; i++) dst[n - 1 - i] *= (float)i / tail;
        return n;
    }
}
