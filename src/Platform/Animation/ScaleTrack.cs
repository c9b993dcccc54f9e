using System.Numerics;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Platform.Animation;

/// <summary>The target's local scale (x, y; z is left alone), blended linearly between keys.</summary>
public sealed class ScaleTrack : AnimationTrack
{
    private readonly float[] _times;
    private readonly Vector2[] _scales;

    /// <summary>Creates the track for the object at <paramref name="path"/>; keys in time order.</summary>
    public ScaleTrack(string path, params ReadOnlySpan<(float Time, Vector2 Scale)> keys) : base(path)
    {
        var times = new float[keys.Length];
        _scales = new Vector2[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            times[i] = keys[i].Time;
            _scales[i] = keys[i].Scale;
        }
        _times = KeyTimes.Validate(Kind, path, times);
    }

    /// <inheritdoc/>
    public override string Kind => "scale";

    internal override float LastKeyTime => _times[^1];

    internal override TrackBinding Bind(SceneObject target, string where) => new Binding(this, target.Transform);

    private sealed class Binding(ScaleTrack track, Transform target) : TrackBinding
    {
        public override void Apply(float time)
        {
            var i = KeyTimes.Locate(track._times, time, out var f);
            var s = f > 0 ? Vector2.Lerp(track._scales[i], track._scales[i + 1], f) : track._scales[i];
            target.LocalScale = new Vector3(s.X, s.Y, target.LocalScale.Z);
        }
    }
}
