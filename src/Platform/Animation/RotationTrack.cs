/*
 * Turns an object by keyed degrees: Bind pairs the track with the target's transform, and each
 * Apply evaluates the keys and overwrites the local rotation.
 */
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Platform.Animation;

/// <summary>The target's local rotation in degrees, blended linearly between keys (720 spins twice).</summary>
public sealed class RotationTrack(string path, params ReadOnlySpan<(float Time, float Degrees)> keys) : KeyedTrack<float>(path, keys)
{
    /// <inheritdoc/>
    public override string Kind => "rotation";

    /// <inheritdoc/>
    protected override float Blend(float a, float b, float f) => a + (b - a) * f;

    internal override TrackBinding Bind(SceneObject target, string where) => new Binding(this, target.Transform);

    private sealed class Binding(RotationTrack track, Transform target) : TrackBinding
    {
        /// <summary>
        /// Degrees blend as plain numbers, not along the shortest arc: halfway from 350 to 10 gives
        /// 180, not 0.
        /// </summary>
        public override void Apply(float time) => target.LocalRotation = track.Evaluate(time);
    }
}
