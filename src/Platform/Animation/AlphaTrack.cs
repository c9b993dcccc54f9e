using EndzoneDash.Platform.Core;

namespace EndzoneDash.Platform.Animation;

/// <summary>Only the alpha of the target's tint, blended linearly between keys; the colour channels stay as they are.</summary>
public sealed class AlphaTrack(string path, params ReadOnlySpan<(float Time, float Alpha)> keys) : KeyedTrack<float>(path, keys)
{
    /// <inheritdoc/>
    public override string Kind => "alpha";

    /// <inheritdoc/>
    protected override float Blend(float a, float b, float f) => a + (b - a) * f;

    internal override TrackBinding Bind(SceneObject target, string where) =>
        new Binding(this, RequireComponent<IColorTarget>(target, Kind, Path, where));

    private sealed class Binding(AlphaTrack track, IColorTarget target) : TrackBinding
    {
        public override void Apply(float time) => target.Color = target.Color.WithAlpha(track.Evaluate(time));
    }
}
