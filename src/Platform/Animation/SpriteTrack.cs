using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Platform.Animation;

/// <summary>Sprite frames: from each key's time on, the target shows that key's sprite (no blending).</summary>
public sealed class SpriteTrack : AnimationTrack
{
    private readonly float[] _times;
    private readonly Sprite?[] _sprites;

    /// <summary>Creates the track for the object at <paramref name="path"/>; keys in time order.</summary>
    public SpriteTrack(string path, params ReadOnlySpan<(float Time, Sprite? Sprite)> keys) : base(path)
    {
        var times = new float[keys.Length];
        _sprites = new Sprite?[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            times[i] = keys[i].Time;
            _sprites[i] = keys[i].Sprite;
        }
        _times = KeyTimes.Validate(Kind, path, times);
    }

    /// <inheritdoc/>
    public override string Kind => "sprite";

    internal override float LastKeyTime => _times[^1];

    internal override TrackBinding Bind(SceneObject target, string where) =>
        new Binding(this, RequireComponent<ISpriteTarget>(target, Kind, Path, where));

    private sealed class Binding(SpriteTrack track, ISpriteTarget target) : TrackBinding
    {
        public override void Apply(float time)
        {
            var sprite = track._sprites[KeyTimes.Locate(track._times, time, out _)];
            if (!ReferenceEquals(target.Sprite, sprite)) target.Sprite = sprite;
        }
    }
}
