using System.Runtime.CompilerServices;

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

    /// <summary>
    /// Renders the loop in stereo. The sections of the band render one after another, each mixed into the drums' track
    /// as it is done: a track is 11 MB of floats, and five of them alive at once (four sections rendered side by side and
    /// a separate mix) were the largest part of a first start's memory, for a few tens of milliseconds saved while
    /// every other cue was synthesising on the other cores anyway. The sum is the one the separate mix gave.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Render(int sampleRate)
    {
        var frames = Frames(sampleRate);
        var mix = new Track(frames, 2, wraps: true);
        var section = new Track(frames, 2, wraps: true);
        RenderDrums(mix, sampleRate);
        mix.Scale(0.9f);
        RenderBass(section, sampleRate);
        mix.Mix(section, 0.75f);
        section.Clear();
        RenderChords(section, sampleRate);
        mix.Mix(section, 0.32f);
        section.Clear();
        RenderLead(section, sampleRate);
        mix.Mix(section, 0.42f);
        return mix.Samples;
    }

    private static int StepFrame(int bar, float step, int sampleRate)
        => (int)MathF.Round((bar * StepsPerBar + step) * 15f / Bpm * sampleRate);

    private static float StepSeconds => 15f / Bpm;

    // A drum machine's way: each kind of hit is rendered in a few takes once and replayed, so the 16 bars cost
    // little more than one; alternating takes keeps a repeated hit from sounding frozen.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RenderDrums(Track track, int sr)
    {
        var random = new SynthRandom(0xD2);
        var kick = Takes(2, sr / 2, (dst, take) => Instruments.Kick(dst, sr, 1f, ref random));
        var snare = Takes(4, sr / 2, (dst, take) => Instruments.Snare(dst, sr, 1f, ref random));
        var hat = Takes(4, sr / 4, (dst, take) => Instruments.HiHat(dst, sr, 1f, open: false, ref random));
        var openHat = Takes(1, sr, (dst, take) => Instruments.HiHat(dst, sr, 1f, open: true, ref random));
        var clap = Takes(2, sr / 4, (dst, take) => Instruments.Clap(dst, sr, 1f, take == 0 ? 1250f : 1400f, ref random));
        var crash = Takes(1, 2 * sr, (dst, take) => Instruments.Crash(dst, sr, 1f, ref random));
        var kickSteps = new[] { 0, 6, 8, 11 };
        var hits = 0;
        for (var bar = 0; bar < Bars; bar++)
        {
            var fill = bar % 8 == 7;
            foreach (var s in kickSteps)
            {
                if (fill && s == 11) continue;
                Hit(track, kick, hits++, StepFrame(bar, s, sr), s == 0 ? 1f : 0.85f, 0f);
            }
            for (var s = 0; s < StepsPerBar; s++)
            {
                var accent = s % 4 == 0 ? 0.5f : s % 2 == 0 ? 0.35f : 0.16f;
                if (s == 14 && !fill) Hit(track, openHat, 0, StepFrame(bar, s, sr), 0.4f, 0.35f);
                else Hit(track, hat, hits++, StepFrame(bar, s, sr), accent, 0.35f);
            }
            foreach (var (s, velocity) in (ReadOnlySpan<(float, float)>)[(4, 1f), (12, 1f), (7, 0.22f), (15, 0.25f)])
                Hit(track, snare, hits++, StepFrame(bar, s, sr), velocity, 0.1f);
            if (fill)
            {
                // A marching-band roll into the next phrase: 32nd notes swelling over the last beat.
                for (var k = 0; k < 8; k++) Hit(track, snare, hits++, StepFrame(bar, 12 + k * 0.5f, sr), 0.35f + 0.08f * k, 0.1f);
            }
            foreach (var s in (ReadOnlySpan<int>)[4, 12])
                Hit(track, clap, hits++, StepFrame(bar, s, sr) + (int)(0.004f * sr), 0.55f, -0.25f);
            if (bar % 8 == 0) Hit(track, crash, 0, StepFrame(bar, 0, sr), 0.35f, -0.4f);
        }
    }

    private delegate int TakeRenderer(Span<float> dst, int take);

    private static float[][] Takes(int count, int maxFrames, TakeRenderer render)
    {
        var takes = new float[count][];
        var scratch = new float[maxFrames];
        for (var k = 0; k < count; k++) takes[k] = scratch.AsSpan(0, render(scratch, k)).ToArray();
        return takes;
    }

    private static void Hit(Track track, float[][] takes, int index, int at, float velocity, float pan)
    {
        var (l, r) = Instruments.Pan(pan);
        track.Add(at, takes[index % takes.Length], velocity * l, velocity * r);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    private static void RenderBass(Track track, int sr)
    {
        var notes = new NoteCache(sr, (dst, note, seconds) => Instruments.Bass(dst, sr, note, seconds, 1f));
        for (var bar = 0; bar < Bars; bar++)
        {
            var root = BassRoot(Chords[bar].Root);
            foreach (var (step, interval, length) in BassRiff)
                track.Add(StepFrame(bar, step, sr), notes.Get(root + interval, length * 0.85f), step == 0 ? 1f : 0.85f);
            // Chromatic approach from a semitone below the next bar's root.
            var next = BassRoot(Chords[(bar + 1) % Bars].Root);
            track.Add(StepFrame(bar, 14, sr), notes.Get(next - 1, 1.6f), 0.8f);
        }
    }

    // Roots folded into A1..G#2 so the riff sits in one register and never leaps an octave between bars.
    private static int BassRoot(int root)
    {
        while (root >= 45) root -= 12;
        return root;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    private static void RenderChords(Track track, int sr)
    {
        var notes = new NoteCache(sr, (dst, note, seconds) => Instruments.Brass(dst, sr, note, seconds, 0.5f, 0.8f));
        // Off-beat horn stabs, the funk half of the band; the long one on the "and" of three.
        var stabs = new (int Step, float Length)[] { (2, 0.8f), (7, 0.8f), (10, 2.6f) };
        Span<int> voicing = stackalloc int[3];
        for (var bar = 0; bar < Bars; bar++)
        {
            var (root, minor) = Chords[bar];
            // Close voicing kept between E4 and D#5 so the chord never jumps around.
            voicing[0] = root + 12;
            voicing[1] = root + 12 + (minor ? 3 : 4);
            voicing[2] = root + 19;
            for (var k = 0; k < voicing.Length; k++)
                while (voicing[k] < 64) voicing[k] += 12;
            foreach (var (step, length) in stabs)
            {
                for (var k = 0; k < voicing.Length; k++)
                {
                    var (l, r) = Instruments.Pan(-0.5f + 0.5f * k);
                    track.Add(StepFrame(bar, step, sr), notes.Get(voicing[k], length), l, r);
                }
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    private static void RenderLead(Track track, int sr)
    {
        var lead = new NoteCache(sr, (dst, note, seconds) => Instruments.Lead(dst, sr, note, seconds, 0.8f));
        var glock = new NoteCache(sr, (dst, note, _) => Instruments.Glock(dst, sr, note, 0.28f));
        var echo = StepFrame(0, 3, sr);
        var (el, er) = Instruments.Pan(-0.7f);
        var (gl, gr) = Instruments.Pan(0.5f);
        for (var bar = 0; bar < Bars; bar++)
        {
            foreach (var (step, note, length) in Melody[bar])
            {
                var sound = lead.Get(note, length * 0.9f);
                var at = StepFrame(bar, step, sr);
                track.Add(at, sound, 0.8f, 0.8f);
                // A dotted-eighth echo on each side gives the hook a stadium's width.
                track.Add(at + echo, sound, 0.22f * el, 0.22f * er);
                track.Add(at + 2 * echo, sound, 0.1f * er, 0.1f * el);
                // The glockenspiel doubles the lift an octave up, the marching band's sparkle.
                if (bar >= 8) track.Add(at, glock.Get(note + 12, 0f), gl, gr);
            }
        }
    }

    private delegate int NoteRenderer(Span<float> dst, int note, float seconds);

    // Melodies repeat; a note of the same pitch and length is rendered once.
    private sealed class NoteCache(int sampleRate, NoteRenderer render)
    {
        private readonly Dictionary<(int, float), float[]> _notes = [];
        private readonly float[] _scratch = new float[2 * sampleRate];

        public float[] Get(int note, float lengthInSteps)
        {
            if (!_notes.TryGetValue((note, lengthInSteps), out var sound))
            {
                var n = render(_scratch, note, lengthInSteps * StepSeconds);
                _notes[(note, lengthInSteps)] = sound = _scratch.AsSpan(0, n).ToArray();
            }
            return sound;
        }
    }
}
