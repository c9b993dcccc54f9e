namespace EndzoneDash.Platform.Animation;

/// <summary>Finding the keyframes around a time, shared by every track.</summary>
internal static class KeyTimes
{
    /// <summary>
    /// The last key at or before <paramref name="t"/> (the first key before the start) and how far <paramref name="t"/>
    /// lies towards the next key, 0..1 (0 past the last key).
    /// </summary>
    public static int Locate(float[] times, float t, out float fraction)
    {
        fraction = 0;
        var last = times.Length - 1;
        if (t <= times[0]) return 0;
        if (t >= times[last]) return last;
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (times[mid] <= t) lo = mid;
            else hi = mid;
        }
        var span = times[hi] - times[lo];
        fraction = span > 0 ? (t - times[lo]) / span : 0;
        return lo;
    }

    /// <summary>
    /// The index <see cref="Locate"/> returns for <paramref name="t"/>. Keys evenly spaced from 0 by
    /// <paramref name="evenStep"/> (see <see cref="EvenStep"/>) are found by division and a check of the neighbours,
    /// without a search: a crowd's walk cycles, each at its own point, made the search's branches a guess every time.
    /// </summary>
    public static int LastAtOrBefore(float[] times, float t, float evenStep)
    {
        var last = times.Length - 1;
        if (t <= times[0]) return 0;
        if (t >= times[last]) return last;
        if (evenStep > 0)
        {
            // Rounding may put the guess one off at a key's exact time; the neighbours settle it.
            var k = Math.Clamp((int)(t / evenStep), 0, last);
            while (k < last && times[k + 1] <= t) k++;
            while (k > 0 && times[k] > t) k--;
            return k;
        }
        return Locate(times, t, out _);
    }

    /// <summary>The spacing of keys at exactly 0, s, 2s, … (as a frame sequence makes them), else 0.</summary>
    public static float EvenStep(float[] times)
    {
        if (times.Length < 2 || times[0] != 0 || !(times[1] > 0)) return 0;
        var step = times[1];
        for (var i = 2; i < times.Length; i++)
        {
            if (times[i] != i * step) return 0;
        }
        return step;
    }

    /// <summary>Checks a key list when a track is made: at least one key, finite times from 0 on, in order.</summary>
    public static float[] Validate(string what, string path, float[] times)
    {
        if (times.Length == 0) throw new ArgumentException($"The {what} track on '{path}' needs at least one key.");
        var result = times;
        for (var i = 0; i < result.Length; i++)
        {
            var t = result[i];
            if (!float.IsFinite(t) || t < 0)
                throw new ArgumentOutOfRangeException(nameof(times), t, $"Key {i} of the {what} track on '{path}' has a time that is negative or not a number.");
            if (i > 0 && t < result[i - 1])
                throw new ArgumentException($"Keys of the {what} track on '{path}' must be in time order (key {i} at {t} s comes before key {i - 1}).");
        }
        return result;
    }
}
