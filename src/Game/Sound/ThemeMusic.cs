namespace EndzoneDash.Game.Sound;

/// <summary>
/// The title music: 16 bars of marching-band funk at 120 beats per minute (32 s). Every note is laid into a wrapping
/// track, so tails that ring past the last bar sound under the first and the loop has no seam.
/// </summary>
internal static class ThemeMusic
{
    private const float Bpm = 120f;
    private const int Bars = 16;
    private const int StepsPerBar = 16;

    // Chord per bar: root note (MIDI) and whether it is minor. Verse I–vi–IV–V twice, then a lift that climbs back.
    private static readonly (int Root, bool Minor)[] Chords =
    [
        (48, false), (45, true), (41, false), (43, false), (48, false), (45, true), (41, false), (43, false),
        (41, false), (43, false), (40, true), (45, true), (38, true), (43, false), (48, false), (43, false),
    ];

    // The hook, per bar: (step, MIDI note, length in steps).
    private static readonly (int Step, int Note, int Length)[][] Melody =
    [
        [(0, 67, 2), (2, 72, 2), (4, 76, 2), (6, 79, 3), (10, 76, 2), (12, 79, 2), (14, 81, 2)],
        [(0, 79, 3), (3, 76, 1), (4, 72, 2), (6, 76, 2), (8, 69, 4), (14, 72, 1), (15, 74, 1)],
        [(0, 77, 2), (2, 81, 2), (4, 84, 2), (6, 81, 2), (8, 77, 2), (10, 81, 1), (11, 79, 1), (12, 77, 2), (14, 76, 2)],
        [(0, 74, 3), (3, 79, 3), (6, 77, 2), (8, 74, 2), (10, 71, 2), (12, 67, 4)],
        [(0, 67, 2), (2, 72, 2), (4, 76, 2), (6, 79, 3), (10, 76, 2), (12, 79, 2), (14, 81, 2)],
        [(0, 79, 3), (3, 76, 1), (4, 72, 2), (6, 76, 2), (8, 69, 4), (14, 72, 1), (15, 74, 1)],
        [(0, 81, 2), (2, 84, 2), (4, 81, 2), (6, 77, 2), (8, 79, 2), (10, 81, 2), (12, 83, 2), (14, 86, 2)],
        [(0, 86, 4), (4, 83, 2), (6, 79, 2)],
        [(0, 81, 4), (4, 84, 2), (6, 81, 2), (8, 77, 4), (12, 81, 2), (14, 84, 2)],
        [(0, 83, 4), (4, 86, 2), (6, 83, 2), (8, 79, 4), (12, 83, 2), (14, 86, 2)],
        [(0, 88, 3), (3, 86, 1), (4, 83, 2), (6, 79, 2), (8, 76, 4), (12, 79, 2), (14, 83, 2)],
        [(0, 84, 3), (3, 83, 1), (4, 81, 2), (6, 76, 2), (8, 81, 4)],
        [(0, 77, 2), (2, 81, 2), (4, 86, 2), (6, 84, 2), (8, 81, 2), (10, 77, 2), (12, 74, 4)],
        [(0, 79, 2), (2, 83, 2), (4, 86, 2), (6, 89, 2), (8, 86, 2), (10, 83, 2), (12, 79, 4)],
        [(0, 88, 4), (4, 86, 1), (5, 84, 1), (6, 86, 2), (8, 76, 2), (10, 79, 6)],
        [(2, 79, 1), (3, 79, 1), (4, 81, 2), (6, 83, 2), (8, 86, 2), (10, 83, 2), (12, 71, 2), (14, 74, 2)],
    ];

    // Bass riff per bar: (step, semitones above the root, length in steps); the last note walks into the next root.
    private static readonly (int Step, int Interval, int Length)[] BassRiff =
        [(0, 0, 2), (3, 0, 1), (6, 12, 1), (8, 0, 2), (10, 7, 1), (11, 12, 1)];

    /// <summary>Length of the loop in frames.</summary>
    public static int Frames(int sampleRate) => (int)(Bars * 4 * 60f / Bpm * sampleRate);

    /// <summary>Renders the loop in stereo; the four sections of the band render in parallel.</summary>
    public static float[] Render(int sampleRate)
    {
        var frames = Frames(sampleRate);
        var drums = new Track(frames, 2, wraps: true);
        var bass = new Track(frames, 2, wraps: true);
        var chords = new Track(frames, 2, wraps: true);
        var lead = new Track(frames, 2, wraps: true);
        Parallel.Invoke(
            () => RenderDrums(drums, sampleRate),
            () => RenderBass(bass, sampleRate),
            () => RenderChords(chords, sampleRate),
            () => RenderLead(lead, sampleRate));
        var mix = new Track(frames, 2, wraps: true);
        mix.Mix(drums, 0.9f);
        mix.Mix(bass, 0.75f);
        mix.Mix(chords, 0.32f);
        mix.Mix(lead, 0.42f);
        return mix.Samples;
    }

    private static int StepFrame(int bar, float step, int sampleRate)
        => (int)MathF.Round((bar * StepsPerBar + step) * 15f / Bpm * sampleRate);

    private static float StepSeconds => 15f / Bpm;

    private static void RenderDrums(Track track, int sr)
    {
        var scratch = new float[2 * sr];
        var random = new SynthRandom(0xD2);
        var kickSteps = new[] { 0, 6, 8, 11 };
        for (var bar = 0; bar < Bars; bar++)
        {
            var fill = bar % 8 == 7;
            foreach (var s in kickSteps)
            {
                if (fill && s == 11) continue;
                var n = Instruments.Kick(scratch, sr, s == 0 ? 1f : 0.85f, ref random);
                track.Add(StepFrame(bar, s, sr), scratch.AsSpan(0, n));
            }
            for (var s = 0; s < StepsPerBar; s++)
            {
                var accent = s % 4 == 0 ? 0.5f : s % 2 == 0 ? 0.35f : 0.16f;
                var open = s == 14 && !fill;
                var n = Instruments.HiHat(scratch, sr, open ? 0.4f : accent, open, ref random);
                var (l, r) = Instruments.Pan(0.35f);
                track.Add(StepFrame(bar, s, sr), scratch.AsSpan(0, n), l, r);
            }
            Snare(track, scratch, sr, bar, 4, 1f, ref random);
            Snare(track, scratch, sr, bar, 12, 1f, ref random);
            Snare(track, scratch, sr, bar, 7, 0.22f, ref random);
            Snare(track, scratch, sr, bar, 15, 0.25f, ref random);
            if (fill)
            {
                // A marching-band roll into the next phrase: 32nd notes swelling over the last beat.
                for (var k = 0; k < 8; k++) Snare(track, scratch, sr, bar, 12 + k * 0.5f, 0.35f + 0.08f * k, ref random);
            }
            foreach (var s in new[] { 4, 12 })
            {
                var n = Instruments.Clap(scratch, sr, 0.55f, 1300f, ref random);
                var (l, r) = Instruments.Pan(-0.25f);
                track.Add(StepFrame(bar, s, sr) + (int)(0.004f * sr), scratch.AsSpan(0, n), l, r);
            }
            if (bar % 8 == 0)
            {
                var n = Instruments.Crash(scratch, sr, 0.35f, ref random);
                var (l, r) = Instruments.Pan(-0.4f);
                track.Add(StepFrame(bar, 0, sr), scratch.AsSpan(0, n), l, r);
            }
        }
    }

    private static void Snare(Track track, float[] scratch, int sr, int bar, float step, float velocity, ref SynthRandom random)
    {
        var n = Instruments.Snare(scratch, sr, velocity, ref random);
        var (l, r) = Instruments.Pan(0.1f);
        track.Add(StepFrame(bar, step, sr), scratch.AsSpan(0, n), l, r);
    }

    private static void RenderBass(Track track, int sr)
    {
        var scratch = new float[sr];
        for (var bar = 0; bar < Bars; bar++)
        {
            var root = BassRoot(Chords[bar].Root);
            foreach (var (step, interval, length) in BassRiff)
            {
                var n = Instruments.Bass(scratch, sr, root + interval, length * StepSeconds * 0.85f, step == 0 ? 1f : 0.85f);
                track.Add(StepFrame(bar, step, sr), scratch.AsSpan(0, n));
            }
            // Chromatic approach from a semitone below the next bar's root.
            var next = BassRoot(Chords[(bar + 1) % Bars].Root);
            var walk = Instruments.Bass(scratch, sr, next - 1, StepSeconds * 1.6f, 0.8f);
            track.Add(StepFrame(bar, 14, sr), scratch.AsSpan(0, walk));
        }
    }

    // Roots folded into A1..G#2 so the riff sits in one register and never leaps an octave between bars.
    private static int BassRoot(int root)
    {
        while (root >= 45) root -= 12;
        return root;
    }

    private static void RenderChords(Track track, int sr)
    {
        var scratch = new float[sr];
        // Off-beat horn stabs, the funk half of the band; the long one on the "and" of three.
        var stabs = new (int Step, float Length)[] { (2, 0.8f), (7, 0.8f), (10, 2.6f) };
        for (var bar = 0; bar < Bars; bar++)
        {
            var (root, minor) = Chords[bar];
            var third = minor ? 3 : 4;
            // Close voicing kept between E4 and D5 so the chord never jumps around.
            Span<int> notes = [root + 12, root + 12 + third, root + 19];
            for (var k = 0; k < notes.Length; k++)
                while (notes[k] < 64) notes[k] += 12;
            foreach (var (step, length) in stabs)
            {
                for (var k = 0; k < notes.Length; k++)
                {
                    var n = Instruments.Brass(scratch, sr, notes[k], length * StepSeconds, 0.5f, 0.8f);
                    var (l, r) = Instruments.Pan(-0.5f + 0.5f * k);
                    track.Add(StepFrame(bar, step, sr), scratch.AsSpan(0, n), l, r);
                }
            }
        }
    }

    private static void RenderLead(Track track, int sr)
    {
        var scratch = new float[2 * sr];
        var echo = StepFrame(0, 3, sr);
        for (var bar = 0; bar < Bars; bar++)
        {
            foreach (var (step, note, length) in Melody[bar])
            {
                var n = Instruments.Lead(scratch, sr, note, length * StepSeconds * 0.9f, 0.8f);
                var at = StepFrame(bar, step, sr);
                track.Add(at, scratch.AsSpan(0, n), 0.8f, 0.8f);
                // A dotted-eighth echo on each side gives the hook a stadium's width.
                var (l, r) = Instruments.Pan(-0.7f);
                track.Add(at + echo, scratch.AsSpan(0, n), 0.22f * l, 0.22f * r);
                track.Add(at + 2 * echo, scratch.AsSpan(0, n), 0.1f * r, 0.1f * l);
                if (bar >= 8)
                {
                    // The glockenspiel doubles the lift an octave up, the marching band's sparkle.
                    var g = Instruments.Glock(scratch, sr, note + 12, 0.28f);
                    var (gl, gr) = Instruments.Pan(0.5f);
                    track.Add(at, scratch.AsSpan(0, g), gl, gr);
                }
            }
        }
    }
}
