/*
 * Animates an object's tint: Bind finds the colour component once, and the returned binding writes
 * the track's colour to it on every Apply.
 */
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Platform.Animation;

/// <summary>The target's tint, blended linearly between keys.</summary>
public sealed class ColorTrack(string path, params ReadOnlySpan<(float Time, Color Color)> keys) : KeyedTrack<Color>(path, keys)
{
    /// <inheritdoc/>
    public override string Kind => "colour";

    /// <inheritdoc/>
    protected override Color Blend(Color a, Color b, float f) => Color.Lerp(a, b, f);

    /// <summary>
    /// Throws if the target has no IColorTarget, so playback needs no check.
    /// </summary>
    internal override TrackBinding Bind(SceneObject target, string where) =>
        new Binding(this, RequireComponent<IColorTarget>(target, Kind, Path, where));

    private sealed class Binding(ColorTrack track, IColorTarget target) : TrackBinding
    {
        /// <summary>
        /// Replaces the whole colour, alpha included, overwriting any tint set elsewhere.
        /// </summary>
        public override void Apply(float time) => target.Color = track.Evaluate(time);
    }
}
