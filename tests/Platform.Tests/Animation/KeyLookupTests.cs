using EndzoneDash.Platform.Animation;

namespace EndzoneDash.Platform.Tests.Animation;

/// <summary>
/// Frame sequences find their key by division rather than by search; at every time, key times and the floats either
/// side of them included, that must be the key the search finds.
/// </summary>
public class KeyLookupTests
{
    [Theory]
    [InlineData(0.1f, 8)]
    [InlineData(0.07f, 11)]
    [InlineData(0.2f, 4)]
    [InlineData(1f / 3f, 7)]
    [InlineData(0.0125f, 64)]
    [InlineData(0.1f, 2)]
    public void Evenly_spaced_keys_are_found_as_the_search_finds_them(float step, int count)
    {
        var times = new float[count];
        for (var i = 0; i < count; i++) times[i] = i * step;
        var even = KeyTimes.EvenStep(times);
        Assert.Equal(step, even);

        var probes = new List<float> { -1f, -0f, float.Epsilon, times[^1] + 5 };
        foreach (var key in times) probes.AddRange([MathF.BitDecrement(key), key, MathF.BitIncrement(key)]);
        for (var t = -0.05f; t < times[^1] + 0.1f; t += step / 7.3f) probes.Add(t);
        foreach (var t in probes)
        {
            Assert.True(KeyTimes.Locate(times, t, out _) == KeyTimes.LastAtOrBefore(times, t, even), $"t = {t:R}");
        }
    }

    [Fact]
    public void Many_spacings_at_their_key_times_and_next_to_them_agree_with_the_search()
    {
        // Division may land a hair below a key's time for some spacings and above it for others: both ways are hit.
        for (var n = 1; n <= 300; n++)
        {
            var step = n * 0.00371f;
            var times = new float[40];
            for (var i = 0; i < times.Length; i++) times[i] = i * step;
            var even = KeyTimes.EvenStep(times);
            foreach (var key in times)
            {
                foreach (var t in (ReadOnlySpan<float>)[MathF.BitDecrement(key), key, MathF.BitIncrement(key)])
                {
                    Assert.True(KeyTimes.Locate(times, t, out _) == KeyTimes.LastAtOrBefore(times, t, even), $"step {step:R}, t = {t:R}");
                }
            }
        }
    }

    [Theory]
    [InlineData(new[] { 0f })]
    [InlineData(new[] { 0.1f, 0.2f, 0.3f })]     // not from 0
    [InlineData(new[] { 0f, 0.1f, 0.25f })]      // uneven
    [InlineData(new[] { 0f, 0f, 0.1f })]         // a repeated time
    [InlineData(new[] { 0f, 0.1f, 0.2f, 0.2f })]
    public void Other_key_lists_are_searched(float[] times)
    {
        Assert.Equal(0f, KeyTimes.EvenStep(times));
        foreach (var t in new[] { -1f, 0f, 0.05f, 0.1f, 0.15f, 0.2f, 0.25f, 0.3f, 1f })
        {
            Assert.Equal(KeyTimes.Locate(times, t, out _), KeyTimes.LastAtOrBefore(times, t, 0));
        }
    }
}
