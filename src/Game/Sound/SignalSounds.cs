/*
 * Renders one-shot cues as float buffers at the sample rate the caller passes. The tuned notes and
 * the drum come from Instruments, which writes each into a scratch buffer that AddAt then mixes
 * into the output at its start time; the other cues run their own oscillator and filter loops
 * straight into the output. Buffers, filters, phases and noise generators are locals and the seeds
 * are constants, so the methods share no state of their own and can be called in any order. Summed
 * voices are not limited here and may pass ±1, so levelling is left to the caller.
 */
using System.Runtime.CompilerServices;

namespace EndzoneDash.Game.Sound;

/// <summary>Musical and signalling cues: the power-up sparkle, the win fanfare, the sad trombone, beeps, whistle, click.</summary>
internal static class SignalSounds
{
    /// <summary>A rising arpeggio of bells over a sweep, glitter thickening towards the top.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] PowerUp(int sr)
    {
        var output = new float[(int)(0.95f * sr)];
        // One second holds a whole 0.9 s bell; a shorter buffer would make Glock cut the note. It
        // is reused without clearing, because Glock overwrites the first n samples and only those
        // are mixed.
        var scratch = new float[sr];
        var random = new SynthRandom(0x90E5);
        ReadOnlySpan<int> arpeggio = [72, 76, 79, 84, 88, 91, 96];
        for (var k = 0; k < arpeggio.Length; k++)
        {
            var n = Instruments.Glock(scratch, sr, arpeggio[k], 0.5f + 0.05f * k);
            AddAt(output, (int)(k * 0.055f * sr), scratch.AsSpan(0, n));
        }
        var bp = new Svf();
        var phase = 0f;
        for (var i = 0; i < (int)(0.6f * sr); i++)
        {
            var t = (float)i / sr;
            // Retuned every 16 samples to save work, and at i = 0, so the filter is set before its
            // first use. The centre climbs exponentially from 400 to 4000 Hz while the saw climbs
            // two octaves from 220 to 880 Hz; halfway, at 0.3 s, they stand near 1265 and 440 Hz.
            if ((i & 15) == 0) bp.Set(400f * MathF.Pow(10f, t / 0.6f), 3f, sr);
            var f = 220f * MathF.Pow(4f, t / 0.6f);
            phase = Osc.Advance(phase, f / sr);
            // The half sine is zero at both ends of the 0.6 s, so the sweep enters and leaves
            // without a click under the ringing bells.
            output[i] += 0.35f * bp.Band(Osc.Saw(phase, f / sr)) * MathF.Sin(MathF.PI * t / 0.6f);
        }
        for (var s = 0; s < 28; s++)
        {
            // The square root pushes the start times late, which thickens the glitter: a draw of
            // 0.25 becomes 0.5 and lands at 0.495 s instead of 0.3075 s.
            var at = (int)(MathF.Sqrt(random.Next()) * 0.75f * sr + 0.12f * sr);
            var f = random.Range(3000f, 7000f);
            for (var i = 0; i < (int)(0.06f * sr) && at + i < output.Length; i++)
            {
                var t = (float)i / sr;
                output[at + i] += 0.12f * MathF.Sin(MathF.Tau * f * t) * Dsp.AttackDecay(t, 0.001f, 0.015f);
            }
        }
        Dsp.FadeEdges(output, sr, 0.001f, 0.1f);
        return output;
    }

    /// <summary>"Ta-ta-ta-taaa": a brass triplet pickup into a held major chord with timpani and glockenspiel.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Success(int sr)
    {
        var output = new float[(int)(1.9f * sr)];
        // Two seconds, because the held chord notes (1.14 s) and the timpani (1.2 s) would be cut
        // in a one-second buffer.
        var scratch = new float[2 * sr];
        var random = new SynthRandom(0x5CC5);
        const float triplet = 0.12f;
        for (var k = 0; k < 3; k++)
        {
            foreach (var note in (ReadOnlySpan<int>)[67, 72])
            {
                // Sounds for 0.09 s plus a 0.09 s tail, so each pickup rings 0.06 s into the next
                // step.
                var n = Instruments.Brass(scratch, sr, note, triplet * 0.75f, 0.5f, 1.2f);
                AddAt(output, (int)(k * triplet * sr), scratch.AsSpan(0, n));
            }
        }
        var chordAt = (int)(3 * triplet * sr);
        foreach (var note in (ReadOnlySpan<int>)[60, 64, 67, 72, 76])
        {
            var n = Instruments.Brass(scratch, sr, note, 1.05f, 0.42f, 1.3f);
            AddAt(output, chordAt, scratch.AsSpan(0, n));
        }
        var drum = Instruments.Timpani(scratch, sr, 36, 0.9f, ref random);
        AddAt(output, chordAt, scratch.AsSpan(0, drum));
        foreach (var (note, delay) in (ReadOnlySpan<(int, float)>)[(84, 0f), (88, 0.07f), (91, 0.14f), (96, 0.21f)])
        {
            var n = Instruments.Glock(scratch, sr, note, 0.3f);
            AddAt(output, chordAt + (int)(delay * sr), scratch.AsSpan(0, n));
        }
        Dsp.FadeEdges(output, sr, 0.001f, 0.15f);
        return output;
    }

    /// <summary>The sad trombone: four sliding notes down, each "wah", the last one wobbling out.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Fail(int sr)
    {
        ReadOnlySpan<(float Note, float Length)> notes = [(58f, 0.34f), (57f, 0.34f), (56f, 0.34f), (55f, 1.1f)];
        var total = 0f;
        foreach (var (_, length) in notes) total += length;
        // The lengths add up to 2.12 s; the extra 0.15 s stays silent and keeps the running index
        // i inside the buffer.
        var output = new float[(int)((total + 0.15f) * sr)];
        var lp = new Svf();
        float p0 = 0f, p1 = 0.5f;
        var pitch = notes[0].Note;
        // Counts across the whole clip while j restarts with each note. Pitch, phases and filter
        // also carry over, so a new note slides on from the last one.
        var i = 0;
        for (var k = 0; k < notes.Length; k++)
        {
            var (note, length) = notes[k];
            var last = k == notes.Length - 1;
            for (var j = 0; j < (int)(length * sr); j++, i++)
            {
                var t = (float)j / sr;
                // Slide into each note the way a slide does, then open and close the plunger mute.
                pitch += (note - pitch) * 0.004f;
                var vibrato = last ? 0.35f * MathF.Sin(MathF.Tau * 5.5f * t) * Math.Clamp(t * 3f, 0f, 1f) : 0f;
                // Drives the cutoff between 1.3 and 6.3 times the pitch. The early notes open and
                // close once in 90% of their length, with Min holding the mute shut afterwards;
                // the last one repeats 2.6 times a second.
                var wah = last ? 0.5f - 0.5f * MathF.Cos(MathF.Tau * 2.6f * t) : MathF.Sin(MathF.PI * Math.Min(t / (length * 0.9f), 1f));
                var f = Dsp.NoteHz(pitch + vibrato);
                if ((j & 15) == 0) lp.Set(f * (1.3f + 5f * wah), 2.2f, sr);
                p0 = Osc.Advance(p0, f / sr);
                p1 = Osc.Advance(p1, f * 1.003f / sr);
                var tone = 0.5f * (Osc.Saw(p0, f / sr) + Osc.Saw(p1, f / sr));
                // Both gates reach zero exactly at the note's end, for example 0.29 + 0.05 = 0.34
                // s, so the next attack starts from silence.
                var gap = last ? Instruments.Gate(t, 0.02f, length - 0.35f, 0.35f) : Instruments.Gate(t, 0.02f, length - 0.05f, 0.05f);
                output[i] = 0.9f * lp.Low(tone) * gap;
            }
        }
        Dsp.FadeEdges(output, sr, 0.002f, 0.05f);
        return output;
    }

    /// <summary>A scoreboard beep, one per count.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Countdown(int sr)
    {
        var output = new float[(int)(0.24f * sr)];
        for (var i = 0; i < output.Length; i++)
        {
            var t = (float)i / sr;
            var x = MathF.Sin(MathF.Tau * 880f * t) + 0.2f * MathF.Sin(MathF.Tau * 1760f * t) + 0.08f * MathF.Sin(MathF.Tau * 2640f * t);
            // The gate starts at zero and is back there at 0.22 s, before the 0.24 s buffer ends,
            // so no edge fade is needed.
            output[i] = x * Instruments.Gate(t, 0.004f, 0.16f, 0.06f);
        }
        return output;
    }

    /// <summary>The referee's pea whistle: a shrill tone warbled by the rattling pea, with breath in it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Whistle(int sr)
    {
        var output = new float[(int)(0.85f * sr)];
        var random = new SynthRandom(0x3415);
        var breath = new Svf();
        breath.Set(2900f, 6f, sr);
        var rattle = new Svf();
        rattle.Set(30f, 2f, sr);
        var phase = 0f;
        for (var i = 0; i < output.Length; i++)
        {
            var t = (float)i / sr;
            // The pea bounces at roughly 30 Hz, not quite regularly.
            var pea = MathF.Sin(MathF.Tau * 31f * t) + 0.5f * 40f * rattle.Band(random.Bipolar());
            // The same pea value bends pitch and, below, loudness: its sine part alone swings the
            // tone by ±140 Hz and its level between 0.6 and 1.0.
            var f = 2900f + 140f * pea + 60f * MathF.Exp(-t / 0.05f);
            phase = Osc.Advance(phase, f / sr);
            // The overtone must stay a whole multiple of the phase, or it would jump each time
            // Advance wraps.
            var tone = (Osc.Sine(phase) + 0.12f * MathF.Sin(2f * MathF.Tau * phase)) * (0.8f + 0.2f * pea);
            var env = Instruments.Gate(t, 0.015f, 0.72f, 0.1f);
            output[i] = env * (0.8f * tone + 0.7f * breath.Band(random.Bipolar()));
        }
        return output;
    }

    /// <summary>A soft, short button click: a tick and a small wooden knock.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] ButtonPress(int sr)
    {
        var output = new float[(int)(0.07f * sr)];
        var random = new SynthRandom(0xC11C);
        var tick = new Svf();
        tick.Set(2600f, 1.5f, sr);
        for (var i = 0; i < output.Length; i++)
        {
            var t = (float)i / sr;
            var x = 0.8f * tick.Band(random.Bipolar()) * Dsp.AttackDecay(t, 0.0004f, 0.003f)
                    + 0.45f * MathF.Sin(MathF.Tau * 1150f * t) * Dsp.AttackDecay(t, 0.0008f, 0.012f)
                    + 0.5f * MathF.Sin(MathF.Tau * 320f * t) * Dsp.AttackDecay(t, 0.001f, 0.014f);
            output[i] = x;
        }
        Dsp.FadeEdges(output, sr, 0.0003f, 0.02f);
        return output;
    }

    /// <summary>
    /// Adds rather than overwrites, so sounds may overlap, and drops whatever runs past the end:
    /// the last bell of PowerUp starts at 0.33 s and is cut at 0.95 s. The start index must not be
    /// negative.
    /// </summary>
    private static void AddAt(float[] output, int at, ReadOnlySpan<float> sound)
    {
        for (var i = 0; i < sound.Length && at + i < output.Length; i++) output[at + i] += sound[i];
    }
}
