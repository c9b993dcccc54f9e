/*
 * Switches a target's sprite at key times: Bind requires an ISpriteTarget on the object, and each
 * Apply looks up the key in force and hands over its sprite.
 */
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Platform.Animation;

/// <summary>Sprite frames: from each key's time on, the target shows that key's sprite (no blending).</summary>
public sealed class SpriteTrack(string path, params ReadOnlySpan<(float Time, Sprite? Sprite)> keys) : KeyedTrack<Sprite?>(path, keys)
{
    /// <inheritdoc/>
    public override string Kind => "sprite";

    /// <inheritdoc/>
    protected override Sprite? Blend(Sprite? a, Sprite? b, float f) => a;

    internal override TrackBinding Bind(SceneObject target, string where) =>
        new Binding(this, RequireComponent<ISpriteTarget>(target, Kind, Path, where));

    private sealed class Binding(SpriteTrack track, ISpriteTarget target) : TrackBinding
    {
        public override void Apply(float time)
        {
            // Held never calls Blend; it agrees with Evaluate only because Blend here returns the
            // earlier key.
            var sprite = track.Held(time);
            // Compares references so that the setter runs only when the sprite changes; a null key
            // sets null.
            if (!ReferenceEquals(target.Sprite, sprite)) target.Sprite = sprite;
        }
    }
}
