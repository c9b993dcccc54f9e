using EndzoneDash.Platform.Core;

namespace EndzoneDash.Platform.Animation;

/// <summary>Shows or hides the target object: from each key's time on, the object has that key's active flag.</summary>
public sealed class ActiveTrack(string path, params ReadOnlySpan<(float Time, bool Active)> keys) : KeyedTrack<bool>(path, keys)
{
    /// <inheritdoc/>
    public override string Kind => "active";

    /// <inheritdoc/>
    protected override bool Blend(bool a, bool b, float f) => a;

    internal override TrackBinding Bind(SceneObject target, string where) => new Binding(this, target);

    private sealed class Binding(ActiveTrack track, SceneObject target) : TrackBinding
    {
        public override void Apply(float time)
        {
            var active = track.Evaluate(time);
            if (target.ActiveSelf != active && !target.IsDestroyed) target.SetActive(active);
        }
    }
}
