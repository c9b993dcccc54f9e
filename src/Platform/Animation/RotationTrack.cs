using EndzoneDash.Platform.Core;

namespace EndzoneDash.Platform.Animation;

/// <summary>The target's local rotation in degrees, blended linearly between keys (720 spins twice).</summary>
public sealed class RotationTrack : AnimationTrack
{
    private readonly float[] _times;
    private readonly float[] _degrees;

    /// <summary>Creates the track for the object at <paramref name="path"/>; keys in time order.</summary>
    public RotationTrack(string path, params ReadOnlySpan<(float Time, float Degrees)> keys) : base(path)
    {
        var times = new float[keys.Length];
        _degrees = new float[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            times[i] = keys[i].Time;
            _degrees[i] = keys[i].Degrees;
        }
        _times = KeyTimes.Validate(Kind, path, times);
    }

    /// <inheritdoc/>
    public override string Kind => "rotation";

    internal override float LastKeyTime => _times[^1];

    internal override TrackBinding Bind(SceneObject target, string where) => new Binding(this, target.Transform);

    private sealed class Binding(RotationTrack track, Transform target) : TrackBinding
    {
        public override void Apply(float time)
        {
            var i = KeyTimes.Locate(track._times, time, out var f);
            var d = track._degrees;
            target.LocalRotation = f > 0 ? d[i] + (d[i + 1] - d[i]) * f : d[i];
        }
    }
}
