using System.Runtime.CompilerServices;

namespace EndzoneDash.Game.Sound;

/// <summary>
/// The 24 zombie growls. Length, pitch and throat size of growl n come from a low-discrepancy sequence, so no two
/// growls sit close together in what the ear tells apart first; vowel, contour, rattle and wobble come from a
/// generator seeded by n. Both are fixed, so a growl sounds the same every run.
/// </summary>
internal static class ZombieVoices
{
    /// <summary>Number of growls.</summary>
    public const int Count = 24;

    // Vowel formants (F1, F2, F3): "uh", "ah", "oo", "aa" (cat), "er", "oh".
    private static readonly (float F1, float F2, float F3)[] Vowels =
    [
        (640f, 1190f, 2390f), (730f, 1090f, 2440f), (300f, 870f, 2240f), (660f, 1720f, 2410f), (490f, 1350f, 1690f), (570f, 840f, 2410f),
    ];

    /// <summary>Design values of growl <paramref name="number"/> (1…24).</summary>
    public static GrowlDesign Design(int number)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(number, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(number, Count);
        // The plastic number's powers spread points evenly in three dimensions.
        const double g = 1.2207440846057596;
        var k = number - 1;
        var u1 = Frac(0.5 + k / g);
        var u2 = Frac(0.5 + k / (g * g));
        var u3 = Frac(0.5 + k / (g * g * g));
        var random = new SynthRandom(0x2033BEE + (ulong)number * 7919UL);
        return new GrowlDesign(
            Seconds: 0.6f + 1.4f * (float)u1,
            Pitch: 55f * MathF.Pow(2f, 1.7f * (float)u2),
            Throat: 0.7f + 0.65f * (float)u3,
            VowelFrom: random.Range(0, Vowels.Length),
            VowelTo: random.Range(0, Vowels.Length),
            Contour: (GrowlContour)random.Range(0, 4),
            Roughness: random.Range(0.15f, 1f),
            VibratoRate: random.Range(2.5f, 9f),
            VibratoDepth: random.Range(0f, 0.05f),
            Breath: random.Range(0.05f, 0.4f),
            Pulses: random.Range(1, 4),
            Seed: random.NextULong());
    }

    /// <summary>Renders growl <paramref name="number"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Growl(int number, int sr)
    {
        var d = Design(number);
        var output = new float[(int)(d.Seconds * sr)];
        var voice = new VoiceSource(d.Seed);
        var random = new SynthRandom(d.Seed ^ 0x5EED);
        var tract = new Formants();
        var flutter = new Svf();
        flutter.Set(40f, 0.8f, sr);
        // Rotting throats are dark: the rasp of the overdrive is kept below a few kilohertz.
        var dark = new Svf();
        dark.Set(2800f * d.Throat, 0.8f, sr);
        var (a1, a2, a3) = Vowels[d.VowelFrom];
        var (b1, b2, b3) = Vowels[d.VowelTo];
        for (var i = 0; i < output.Length; i++)
        {
            var t = (float)i / sr;
            var x = t / d.Seconds;
            if ((i & 31) == 0)
            {
                var m = Dsp.SmoothStep(x);
                tract.Set(d.Throat * (a1 + (b1 - a1) * m), d.Throat * (a2 + (b2 - a2) * m), d.Throat * (a3 + (b3 - a3) * m), 4f, sr, 0.7f, 0.35f);
            }
            var contour = d.Contour switch
            {
                GrowlContour.Falling => 1.15f - 0.35f * x,
                GrowlContour.Rising => 0.85f + 0.3f * x,
                GrowlContour.Arch => 0.9f + 0.3f * MathF.Sin(MathF.PI * x),
                _ => 1f + 0.12f * MathF.Sin(MathF.Tau * 1.5f * x),
            };
            var pitch = d.Pitch * contour * (1f + d.VibratoDepth * MathF.Sin(MathF.Tau * d.VibratoRate * t));
            var noise = random.Bipolar();
            // A slow random flutter of the throat gives the gargle; breath noise rides on the buzz.
            var gargle = 1f + 6f * d.Roughness * flutter.Band(noise);
            var buzz = voice.Next(pitch, sr, 0.02f + 0.05f * d.Roughness, d.Roughness) * gargle + d.Breath * noise;
            var syllables = d.Pulses == 1 ? 1f : 0.55f + 0.45f * MathF.Abs(MathF.Sin(MathF.PI * d.Pulses * x));
            var env = Dsp.SmoothStep(x / 0.12f) * (1f - Dsp.SmoothStep((x - 0.55f) / 0.45f)) * syllables;
            output[i] = env * dark.Low(MathF.Tanh((1.2f + 2f * d.Roughness) * tract.Process(buzz)));
        }
        Dsp.FadeEdges(output, sr, 0.005f, 0.02f);
        return output;
    }

    private static double Frac(double v) => v - Math.Floor(v);
}

/// <summary>Pitch shape of a growl over its length.</summary>
internal enum GrowlContour { Falling, Rising, Arch, Wobble }

/// <summary>What makes one growl differ from another.</summary>
internal readonly record struct GrowlDesign(float Seconds, float Pitch, float Throat, int VowelFrom, int VowelTo,
    GrowlContour Contour, float Roughness, float VibratoRate, float VibratoDepth, float Breath, int Pulses, ulong Seed);
