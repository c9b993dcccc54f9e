using System.Numerics;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Platform.Animation;

/// <summary>
/// The target's local position (x, y; z is left alone), blended linearly between keys. On an object whose component
/// places it (<see cref="IAnchoredPositionTarget"/>, such as an interface layout rectangle) the track moves that
/// position instead of the transform.
/// </summary>
public sealed class PositionTrack : AnimationTrack
{
    private readonly float[] _times;
    private readonly Vector2[] _positions;

    /// <summary>Creates the track for the object at <paramref name="path"/>; keys in time order.</summary>
    public PositionTrack(string path, params ReadOnlySpan<(float Time, Vector2 Position)> keys) : base(path)
    {
        var times = new float[keys.Length];
        _positions = new Vector2[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            times[i] = keys[i].Time;
            _positions[i] = keys[i].Position;
        }
        _times = KeyTimes.Validate(Kind, path, times);
    }

    /// <inheritdoc/>
    public override string Kind => "position";

    internal override float LastKeyTime => _times[^1];

    internal override TrackBinding Bind(SceneObject target, string where)
    {
        var anchored = target.GetComponent<IAnchoredPositionTarget>();
        return anchored is not null ? new AnchoredBinding(this, anchored) : new TransformBinding(this, target.Transform);
    }

    private Vector2 Evaluate(float time)
    {
        var i = KeyTimes.Locate(_times, time, out var f);
        return f > 0 ? Vector2.Lerp(_positions[i], _positions[i + 1], f) : _positions[i];
    }

    private sealed class TransformBinding(PositionTrack track, Transform target) : TrackBinding
    {
        public override void Apply(float time)
        {
            var p = track.Evaluate(time);
            target.LocalPosition = new Vector3(p.X, p.Y, target.LocalPosition.Z);
        }
    }

    private sealed class AnchoredBinding(PositionTrack track, IAnchoredPositionTarget target) : TrackBinding
    {
        public override void Apply(float time) => target.AnchoredPosition = track.Evaluate(time);
    }
}
