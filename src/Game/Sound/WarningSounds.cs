using System.Runtime.CompilerServices;

namespace EndzoneDash.Game.Sound;

/// <summary>Cues that warn rather than reward: a tired runner's heartbeat, and the dull thud of a press that is refused.</summary>
internal static class WarningSounds
{
    // A racing pulse: fast enough to read as strain, slow enough that lub and dub stay apart.
    private const float BeatsPerMinute = 112f;

    /// <summary>"Lub-dub" four times, a thick low thump with a softer, higher second sound; seamless.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Heartbeat(int sr)
    {
        const float cycle = 60f / BeatsPerMinute;
        var track = new Track((int)(4 * cycle * sr), 1, wraps: true);
        var random = new SynthRandom(0x4EA7);
        var scratch = new float[sr / 2];
        for (var k = 0; k < 4; k++)
        {
            var n = Thump(scratch, sr, 72f, 0.07f, ref random);
            track.Add((int)(k * cycle * sr), scratch.AsSpan(0, n));
            n = Thump(scratch, sr, 105f, 0.05f, ref random);
            track.Add((int)((k * cycle + 0.15f) * sr), scratch.AsSpan(0, n), 0.7f);
        }
        return track.Samples;
    }

    /// <summary>A refused press: a dull knock and two short low buzzes, "bzz-bzz".</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Locked(int sr)
    {
        var output = new float[(int)(0.26f * sr)];
        var random = new SynthRandom(0x10CC);
        var knock = new Svf();
        knock.Set(700f, 0.7f, sr);
        var buzz = new Svf();
        buzz.Set(1600f, 0.9f, sr);
        float thud = 0f, tone = 0f;
        const float buzzHz = 118f;
        for (var i = 0; i < output.Length; i++)
        {
            var t = (float)i / sr;
            thud = Osc.Advance(thud, (95f + 90f * MathF.Exp(-t / 0.012f)) / sr);
            var body = Osc.Sine(thud) * Dsp.AttackDecay(t, 0.001f, 0.04f) + 0.6f * knock.Low(random.Bipolar()) * Dsp.AttackDecay(t, 0.0005f, 0.01f);
            tone = Osc.Advance(tone, buzzHz / sr);
            var gate = Burst(t - 0.03f, 0.045f, 0.012f) + 0.85f * Burst(t - 0.13f, 0.06f, 0.03f);
            var hum = buzz.Low(Osc.Pulse(tone, buzzHz / sr, 0.3f)) * gate;
            output[i] = 0.8f * MathF.Tanh(1.4f * body) + 0.9f * hum;
        }
        Dsp.FadeEdges(output, sr, 0.0005f, 0.03f);
        return output;
    }

    private static float Burst(float t, float hold, float release) => t <= 0f ? 0f : Instruments.Gate(t, 0.004f, hold, release);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int Thump(Span<float> dst, int sr, float hz, float decay, ref SynthRandom random)
    {
        var n = Math.Min(dst.Length, (int)(0.3f * sr));
        var thick = new Svf();
        thick.Set(900f, 0.8f, sr);
        var phase = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / sr;
            // The pitch sags as the beat lands. A heart is mostly below what a small speaker plays, so the
            // overtones and the muffled knock over it carry the beat there.
            phase = Osc.Advance(phase, hz * (1f + 0.5f * MathF.Exp(-t / 0.02f)) / sr);
            var env = Dsp.AttackDecay(t, 0.006f, decay);
            var body = (Osc.Sine(phase) + 0.5f * MathF.Sin(2f * MathF.Tau * phase) + 0.25f * MathF.Sin(3f * MathF.Tau * phase)) * env;
            var knock = thick.Low(random.Bipolar()) * Dsp.AttackDecay(t, 0.002f, 0.04f);
            dst[i] = MathF.Tanh(4f * body) + 2.4f * knock;
        }
        Dsp.FadeEdges(dst[..n], sr, 0.0005f, 0.03f);
        return n;
    }
}
