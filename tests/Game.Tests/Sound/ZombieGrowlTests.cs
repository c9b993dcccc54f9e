/*
 * Holds the 24 growls to being usable and distinct, by length, spectral centroid and pitch. The
 * clips are measured once, on first use, and the three tests share the results.
 */
namespace EndzoneDash.Game.Tests.Sound;

public class ZombieGrowlTests
{
    private static readonly Lazy<(string Name, double Seconds, double Centroid, double Pitch)[]> _features = new(() =>
        Enumerable.Range(1, 24).Select(n =>
        {
            var clip = BuiltBank.Get($"zombie-{n}");
            return ($"zombie-{n}", clip.Duration, ClipMeasures.SpectralCentroid(clip), ClipMeasures.Pitch(clip));
        }).ToArray());

    [Fact]
    public void Every_growl_lasts_between_six_tenths_and_two_seconds()
        => Assert.All(_features.Value, f => Assert.InRange(f.Seconds, 0.6, 2.0));

    [Fact]
    public void No_two_growls_sound_alike()
    {
        // Distance in octave-like units of length, brightness and pitch; 0.25 is about a fifth of an octave apart in
        // one of them, or a smaller step in several at once.
        var f = _features.Value;
        var closest = double.MaxValue;
        var pair = "";
        for (var a = 0; a < f.Length; a++)
        {
            // Starting past a compares each pair once and no growl with itself: 276 pairs for 24.
            for (var b = a + 1; b < f.Length; b++)
            {
                // Log ratios put seconds and hertz on one scale. With equal centroid and pitch,
                // 1.0 s against 1.2 s gives 0.263 and passes, while 1.1 s gives 0.138 and fails.
                var d = Math.Sqrt(Sq(Math.Log2(f[a].Seconds / f[b].Seconds)) + Sq(Math.Log2(f[a].Centroid / f[b].Centroid)) + Sq(Math.Log2(f[a].Pitch / f[b].Pitch)));
                if (d < closest) (closest, pair) = (d, $"{f[a].Name} and {f[b].Name}");
            }
        }
        Assert.True(closest >= 0.25, $"{pair} are only {closest:F3} apart");
    }

    [Fact]
    public void The_growls_span_low_and_high_voices_and_dark_and_bright_throats()
    {
        var f = _features.Value;
        Assert.True(f.Max(x => x.Pitch) / f.Min(x => x.Pitch) > 2.0);
        Assert.True(f.Max(x => x.Centroid) / f.Min(x => x.Centroid) > 1.6);
        // Lengths may only range from 0.6 to 2.0 s, so this asks for most of that 1.4 s span.
        Assert.True(f.Max(x => x.Seconds) - f.Min(x => x.Seconds) > 1.0);
    }

    private static double Sq(double x) => x * x;
}
