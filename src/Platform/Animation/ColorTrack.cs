using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Platform.Animation;

/// <summary>The target's tint, blended linearly between keys.</summary>
public sealed class ColorTrack : AnimationTrack
{
    private readonly float[] _times;
    private readonly Color[] _colors;

    /// <summary>Creates the track for the object at <paramref name="path"/>; keys in time order.</summary>
    public ColorTrack(string path, params ReadOnlySpan<(float Time, Color Color)> keys) : base(path)
    {
        var times = new float[keys.Length];
        _colors = new Color[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            times[i] = keys[i].Time;
            _colors[i] = keys[i].Color;
        }
        _times = KeyTimes.Validate(Kind, path, times);
    }

    /// <inheritdoc/>
    public override string Kind => "colour";

    internal override float LastKeyTime => _times[^1];

    internal override TrackBinding Bind(SceneObject target, string where) =>
        new Binding(this, RequireComponent<IColorTarget>(target, Kind, Path, where));

    private sealed class Binding(ColorTrack track, IColorTarget target) : TrackBinding
    {
        public override void Apply(float time)
        {
            var i = KeyTimes.Locate(track._times, time, out var f);
            var c = track._colors;
            target.Color = f > 0 ? Color.Lerp(c[i], c[i + 1], f) : c[i];
        }
    }
}
