/*
 * Animates an object's x and y scale: Bind pairs the track with the target's transform, and each
 * Apply evaluates the keys and writes the result there.
 */
using System.Numerics;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Platform.Animation;

/// <summary>The target's local scale (x, y; z is left alone), blended linearly between keys.</summary>
public sealed class ScaleTrack(string path, params ReadOnlySpan<(float Time, Vector2 Scale)> keys) : KeyedTrack<Vector2>(path, keys)
{
    /// <inheritdoc/>
    public override string Kind => "scale";

    /// <inheritdoc/>
    protected override Vector2 Blend(Vector2 a, Vector2 b, float f) => Vector2.Lerp(a, b, f);

    internal override TrackBinding Bind(SceneObject target, string where) => new Binding(this, target.Transform);

    private sealed class Binding(ScaleTrack track, Transform target) : TrackBinding
    {
        public override void Apply(float time)
        {
            var s = track.Evaluate(time);
            // Z is read back from the target on each call, so a z scale set elsewhere is kept,
            // while x and y are overwritten.
            target.LocalScale = new Vector3(s.X, s.Y, target.LocalScale.Z);
        }
    }
}
