namespace EndzoneDash.Platform.Animation;

/// <summary>
/// A track of values at key times: each kind of track says only how two neighbouring keys blend and what it writes
/// to. Between keys the value is the blend; before the first key it is the first, past the last the last.
/// </summary>
/// <typeparam name="T">The animated value.</typeparam>
public abstract class KeyedTrack<T> : AnimationTrack
{
    private readonly float[] _times;
    private readonly T[] _values;
    private readonly float _evenStep;   // the keys' spacing when they are evenly spaced from 0 (a sequence of frames), else 0

    /// <summary>Creates the track for the object at <paramref name="path"/>; keys in time order.</summary>
    protected KeyedTrack(string path, ReadOnlySpan<(float Time, T Value)> keys) : base(path)
    {
        var times = new float[keys.Length];
        _values = new T[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            times[i] = keys[i].Time;
            _values[i] = keys[i].Value;
        }
        // Kind is a constant of the derived class, safe to read before its constructor body.
        _times = KeyTimes.Validate(Kind, path, times);
        _evenStep = KeyTimes.EvenStep(_times);
    }

    internal override float LastKeyTime => _times[^1];

    /// <summary>The value a fraction <paramref name="f"/> (0..1, exclusive of 0) of the way from key <paramref name="a"/> to <paramref name="b"/>.</summary>
    protected abstract T Blend(T a, T b, float f);

    /// <summary>The track's value at <paramref name="time"/> seconds into the clip.</summary>
    protected T Evaluate(float time)
    {
        var i = KeyTimes.Locate(_times, time, out var f);
        return f > 0 ? Blend(_values[i], _values[i + 1], f) : _values[i];
    }

    /// <summary>
    /// The value of the last key at or before <paramref name="time"/> (the first before the start): what
    /// <see cref="Evaluate"/> gives for a track whose blend keeps the earlier key, found without the blend.
    /// </summary>
    protected T Held(float time) => _values[KeyTimes.LastAtOrBefore(_times, time, _evenStep)];
}
