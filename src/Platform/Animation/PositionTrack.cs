using System.Numerics;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Platform.Animation;

/// <summary>
/// The target's local position (x, y; z is left alone), blended linearly between keys. On an object whose component
/// places it (<see cref="IAnchoredPositionTarget"/>, such as an interface layout rectangle) the track moves that
/// position instead of the transform.
/// </summary>
public sealed class PositionTrack(string path, params ReadOnlySpan<(float Time, Vector2 Position)> keys) : KeyedTrack<Vector2>(path, keys)
{
    /// <inheritdoc/>
    public override string Kind => "position";

    /// <inheritdoc/>
    protected override Vector2 Blend(Vector2 a, Vector2 b, float f) => Vector2.Lerp(a, b, f);

    internal override TrackBinding Bind(SceneObject target, string where)
    {
        var anchored = target.GetComponent<IAnchoredPositionTarget>();
        return anchored is not null ? new AnchoredBinding(this, anchored) : new TransformBinding(this, target.Transform);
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
